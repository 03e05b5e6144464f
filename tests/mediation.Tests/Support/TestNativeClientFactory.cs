using AdMediation.Core;
using AdMediation.Core.Engine.Client;
using AdMediation.Plugins.Core;
using AdMediation.Plugins.Protocol;
using Foundation.IO;

namespace MediationTests.Support;

/// <summary>
/// The Android factory, except that ad clients get a <see cref="FakeAdClientBridge"/>; set in place of the
/// core's factory until the engine host resets.
/// </summary>
internal sealed class TestNativeClientFactory : INativeClientFactory
{
    private readonly AdMediation.Plugins.Android.NativeClientFactory _android = new();
    private readonly List<FakeAdClientBridge> _bridges = new();

    /// <summary>Whether the bridges it makes report their counterpart as made.</summary>
    public bool AdClientCreated { get; set; } = true;

    /// <summary>The bridges made, in order.</summary>
    public IReadOnlyList<FakeAdClientBridge> Bridges
    {
        get
        {
            lock (_bridges) return _bridges.ToArray();
        }
    }

    public Target Target => _android.Target;

    /// <summary>Puts a new factory in place of the core's and answers it.</summary>
    public static TestNativeClientFactory Install()
    {
        var made = new TestNativeClientFactory();
        Mediation.TestNativeClientFactory = made;
        return made;
    }

    /// <summary>The bridge made for the client.</summary>
    public FakeAdClientBridge BridgeOf(BaseAdClient client) => Bridges.Single(b => b.Client == client);

    public ILogAdapter[] BuildLogAdapters(string baseTag, string separator) => _android.BuildLogAdapters(baseTag, separator);

    public IDeviceMirror BuildDeviceMirror() => _android.BuildDeviceMirror();

    public CommandBridge BuildCommandBridge() => _android.BuildCommandBridge();

    public IPluginManager BuildPluginManager() => _android.BuildPluginManager();

    public IPlatformInitializer BuildPlatformInitializer() => _android.BuildPlatformInitializer();

    public IAdClientBridge BuildAdClientBridge(BaseAdClient adClient)
    {
        var bridge = new FakeAdClientBridge(adClient, AdClientCreated);
        lock (_bridges) _bridges.Add(bridge);
        return bridge;
    }
}
