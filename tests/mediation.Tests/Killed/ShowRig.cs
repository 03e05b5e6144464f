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
    private static readonly Platform[] s_all = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    private ShowRig(StartupHost startup) => Startup = startup;

    public StartupHost Startup { get; }

    public MediationHost Host => Startup.Host;

    public FakeAnalysis Analysis => Startup.Analysis;

    /// <summary>Started, with every network's shows failing when <paramref name="showsFail"/>.</summary>
    public static ShowRig Start(bool showsFail = false, string? dataDir = null)
    {
        var startup = StartupHost.Start(s_all, dataDir: dataDir, configure: o => o.Identifier = EngineOptions.DefaultIdentifier);
        var rig = new ShowRig(startup);
        try
        {
            Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
            Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
            var plugin = JsonNode.Parse(Resources.Load<TextAsset>("config/ad_plugin")!.text)!;
            if (showsFail)
                foreach (var network in plugin["networks"]!.AsArray()) network!["show_fails"] = true;
            SimulatedNetworks.Use(plugin.ToJsonString());
            startup.Run();
            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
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

    public void Settle(Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            Host.Step(0.1);
            Thread.Sleep(1);
        }
    }

    public void Dispose() => Startup.Dispose();
}
