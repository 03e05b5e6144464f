using AdMediation.Core.Engine.Client;
using AdMediation.Plugins.Core;
using Foundation.IO;

namespace AdMediation.Plugins.Protocol;

/// <summary>Makes the native side's objects for one build target; found by type name at start-up.</summary>
public interface INativeClientFactory
{
    Target Target { get; }

    ILogAdapter[] BuildLogAdapters(string baseTag, string separator);

    IDeviceMirror BuildDeviceMirror();

    CommandBridge BuildCommandBridge();

    IPluginManager BuildPluginManager();

    IPlatformInitializer BuildPlatformInitializer();

    IAdClientBridge BuildAdClientBridge(BaseAdClient adClient);
}
