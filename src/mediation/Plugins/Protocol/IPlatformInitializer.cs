using AdMediation.Platforms;

namespace AdMediation.Plugins.Protocol;

/// <summary>Starts one ad network on the native side. Main thread; the answer may come on another thread.</summary>
public interface IPlatformInitializer
{
    void Initialize(PlatformInfo platformInfo, IInitializedCallback callback);
}
