using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Plugins.Android;
using Platform.AdPlugin;

namespace MediationTests.Support;

using Platform = AdMediation.Core.Platform;

/// <summary>The ad plug-in's simulated networks turned on for a test, with settings written as the shipped file writes them.</summary>
internal static class SimulatedNetworks
{
    public const int Seed = 4711;

    /// <summary>Turns the networks on with the file text's settings (the built-in ones for null) and a fixed seed.</summary>
    public static AndroidBridgeStandIn Use(string? json = null, int seed = Seed)
    {
        var (configuration, error) = AdPluginConfiguration.Parse(json ?? "{}", "test");
        Assert.Null(error);
        var plugin = AndroidBridgeJournal.Plugin;
        plugin.UseNetworks(new AdNetworks(configuration, new Random(seed)));
        return plugin;
    }

    /// <summary>One network's settings as a file text: every unit of it fills (unless told) and answers after the latency.</summary>
    public static string One(Platform platform, string settings = "") =>
        $$"""{"networks":[{"platform":{{(int)platform}},"fill":1,"latency_min_seconds":1,"latency_max_seconds":1{{(settings.Length > 0 ? "," + settings : "")}}}]}""";

    /// <summary>A recording client with its bridge to the plug-in.</summary>
    public static (RecordingAdClient Client, AndroidAdClientBridge Bridge) Client(AdFormat format, Platform platform)
    {
        var client = new RecordingAdClient(format, platform);
        return (client, new AndroidAdClientBridge(client));
    }

    public static string[] Methods(RecordingAdClient client) => client.Calls.Select(c => c.Method).ToArray();
}
