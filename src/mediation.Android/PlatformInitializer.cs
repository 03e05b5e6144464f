using AdMediation.Platforms;
using AdMediation.Plugins.Protocol;

namespace AdMediation.Plugins.Android;

/// <summary>Starts one network on the plug-in. Main thread; the answer comes on the plug-in's thread.</summary>
public sealed class PlatformInitializer : IPlatformInitializer
{
    public void Initialize(PlatformInfo platformInfo, IInitializedCallback callback) => AndroidAdBridge.Platform_Initialize(platformInfo, callback);
}
