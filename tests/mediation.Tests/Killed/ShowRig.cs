using System.Text.Json.Nodes;
using AdMediation.Aider;
using AdMediation.Api.Loader;
using AdMediation.Core;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Killed;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The mediation started over the shipped configuration and the simulated networks (outside test mode), with a
/// rewarded and an interstitial loader of the game's placements and their caches filled.
/// </summary>
internal sealed class ShowRig : IDisposable
{
    private ShowRig(StartupHost startup) => Startup = startup;

    public StartupHost Startup { get; }

    public MediationHost Host => Startup.Host;

    public FakeAnalysis Analysis => Startup.Analysis;

    /// <summary>Started, with every network's shows failing when <paramref name="showsFail"/>.</summary>
    public static ShowRig Start(bool showsFail = false, string? dataDir = null)
    {
        var startup = StartupHost.Shipped(dataDir, showsFail ? FailingShows : null);
        var rig = new ShowRig(startup);
        try
        {
            startup.Run();
            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    private static string FailingShows(string plugin)
    {
        var json = JsonNode.Parse(plugin)!;
        foreach (var network in json["networks"]!.AsArray()) network!["show_fails"] = true;
        return json.ToJsonString();
    }

    public RewardLoader Reward { get; private set; } = null!;

    public InterstitialLoader Interstitial { get; private set; } = null!;

    /// <summary>Both loaders made and loaded until each format has an ad cached, then long enough for the foreground rule.</summary>
    public void Fill()
    {
        Reward = new RewardLoader("27520", autoLoad: true);
        Interstitial = new InterstitialLoader("27519", autoLoad: true);
        Reward.Load("OutOfMove");
        Interstitial.Load("level_end");
        Settle(() => AdCacheHolder.GetInstance(AdFormat.Reward).CachedCount() > 0 && AdCacheHolder.GetInstance(AdFormat.Interstitial).CachedCount() > 0);
        Host.Engine.StepFor(6);
    }

    /// <summary>Taps the full-screen page's close button.</summary>
    public void Close() => Taps.Tap(Host, Taps.Middle(AdCanvas.Page!, "CloseButton"));

    public void Settle(Func<bool> condition) => Startup.SettleLoads(condition);

    public void Dispose() => Startup.Dispose();
}
