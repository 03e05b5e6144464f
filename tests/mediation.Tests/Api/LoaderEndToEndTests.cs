using System.Numerics;
using AdMediation.Aider;
using AdMediation.Api.Loader;
using AdMediation.Core;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Api;

using Platform = AdMediation.Core.Platform;

/// <summary>The game's loaders over the shipped configuration and the simulated networks, outside test mode.</summary>
[Collection("Engine")]
public sealed class LoaderEndToEndTests
{
    private static readonly Platform[] s_all = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    [Fact]
    public void A_rewarded_ad_of_the_revive_placement_loads_shows_and_ends_rewarded()
    {
        using var host = Started();
        var loader = new RewardLoader("27520", autoLoad: true);
        loader.Load("OutOfMove");
        Settle(host, () => AdCacheHolder.GetInstance(AdFormat.Reward).CachedCount() > 0);
        var seen = Watch();

        var token = loader.TriggerWithProgress("OutOfMove", 6, null, r => seen.Add(r.ToString()));
        Assert.Equal(new[] { "displaying True" }, seen);
        host.Host.Engine.StepFor(7);
        Tap(host.Host, Middle(AdCanvas.Page!, "CloseButton"));
        Settle(host, () => seen.Contains("focus"));
        host.Host.Engine.StepFor(2);

        token.Cancel();
        Assert.Equal(new[] { "displaying True", "focus lost", "pause", "displaying False", "ShowAndRewarded", "resume", "focus" }, seen);
    }

    [Fact]
    public void An_interstitial_of_the_level_end_placement_shows_and_closes_with_success()
    {
        using var host = Started();
        var loader = new InterstitialLoader("27519", autoLoad: true);
        loader.Load("level_end");
        Settle(host, () => AdCacheHolder.GetInstance(AdFormat.Interstitial).CachedCount() > 0);
        // Long enough after the start that the return to the foreground refuses nothing.
        host.Host.Engine.StepFor(6);
        var seen = Watch();

        loader.Trigger("level_end", r => seen.Add(r.ToString()), null, default);
        host.Host.Engine.StepFor(1);
        Tap(host.Host, Middle(AdCanvas.Page!, "CloseButton"));
        Settle(host, () => seen.Contains("focus"));
        host.Host.Engine.StepFor(2);

        Assert.Equal(new[] { "displaying True", "focus lost", "pause", "displaying False", "Success", "resume", "focus" }, seen);
    }

    private static List<string> Watch()
    {
        var seen = new List<string>();
        FullScreenLoader.OnFullscreenAdDisplayStateChanged += d => seen.Add("displaying " + d);
        Application.focusChanged += focus => seen.Add(focus ? "focus" : "focus lost");
        new GameObject("Watcher").AddComponent<PauseWatcher>().Seen = seen;
        return seen;
    }

    private static StartupHost Started()
    {
        var host = StartupHost.Start(s_all, configure: o => o.Identifier = EngineOptions.DefaultIdentifier);
        Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
        Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
        SimulatedNetworks.Use(Resources.Load<TextAsset>("config/ad_plugin")!.text);
        host.Run();
        Assert.Equal(MediationState.Initialized, StartupHost.Mediation.State);
        Assert.False(StartupHost.Mediation.TestMode);
        return host;
    }

    // Loads wait on the networks' latencies (virtual) and on the fill-record workers (real time).
    private static void Settle(StartupHost host, Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            host.Host.Step(0.1);
            Thread.Sleep(1);
        }
    }

    private static Vector2 Middle(GameObject root, string name)
    {
        var rect = (RectTransform)root.GetComponentsInChildren<Transform>().Single(t => t.name == name);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    private static void Tap(MediationHost host, Vector2 at)
    {
        Input.SetPointer(at);
        Input.SetKey(KeyCode.Mouse0, true);
        host.Step();
        Input.SetKey(KeyCode.Mouse0, false);
        host.Step();
    }

    private sealed class PauseWatcher : Behaviour
    {
        public List<string> Seen = new();

        protected override void OnApplicationPause(bool pause) => Seen.Add(pause ? "pause" : "resume");
    }
}
