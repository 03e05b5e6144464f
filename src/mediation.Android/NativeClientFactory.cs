/*
 * Builds the Android versions of the objects the mediation core works through: logging, device
 * facts, commands, plug-in and platform start, and ad clients. Each build method first confirms
 * that the app is running on Android, then returns a new object, and nothing is cached here.
 */
using AdMediation.Core.Engine.Client;
using AdMediation.Plugins.Core;
using AdMediation.Plugins.Protocol;
using Engine;
using Foundation.IO;

namespace AdMediation.Plugins.Android;

/// <summary>The native side of an Android build; found by its type name at start-up. Each build call checks the platform.</summary>
public sealed class NativeClientFactory : INativeClientFactory
{
    public Target Target => Target.Android;

    public ILogAdapter[] BuildLogAdapters(string baseTag, string separator)
    {
        CheckAndroid(nameof(BuildLogAdapters));
        return new ILogAdapter[] { new LogCatAdapter2(baseTag, separator) };
    }

    /// <summary>
    /// The new mirror asks the plug-in for the device info in its constructor, so the facts date
    /// from this call.
    /// </summary>
    public IDeviceMirror BuildDeviceMirror()
    {
        CheckAndroid(nameof(BuildDeviceMirror));
        return new DeviceMirror();
    }

    public CommandBridge BuildCommandBridge()
    {
        CheckAndroid(nameof(BuildCommandBridge));
        return new CommandBridgeImpl();
    }

    public IPluginManager BuildPluginManager()
    {
        CheckAndroid(nameof(BuildPluginManager));
        return new PluginManager();
    }

    public IPlatformInitializer BuildPlatformInitializer()
    {
        CheckAndroid(nameof(BuildPlatformInitializer));
        return new PlatformInitializer();
    }

    /// <summary>
    /// Building the bridge also creates the client on the plug-in, so this needs the main thread
    /// and a supported ad format.
    /// </summary>
    public IAdClientBridge BuildAdClientBridge(BaseAdClient adClient)
    {
        CheckAndroid(nameof(BuildAdClientBridge));
        return new AndroidAdClientBridge(adClient);
    }

    /// <summary>
    /// Looks at the running platform, not the build target, so it throws before any Java class is
    /// touched elsewhere. The name passed in goes into the message.
    /// </summary>
    private static void CheckAndroid(string name)
    {
        if (Application.Platform != RuntimePlatform.Android)
            throw new InvalidOperationException("Called " + name + " on non-Android runtime");
    }
}
