/*
 * Runs a rewarded and an interstitial ad from load to close, with the shipped configuration and
 * simulated networks, by tapping the close button on the ad page. Each test loads until the
 * format's holder has an ad, and only then calls Watch, which gathers display changes, focus,
 * pause and the trigger result into one list. The order in that list is what the tests check.
 */
using System.Numerics;
using AdMediation.Aider;
using AdMediation.Api.Loader;
using AdMediation.Core;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Api;

using Platform = AdMediation.Core.Platform;
using static MediationTests.Support.Taps;

/// <summary>The game's loaders over the shipped configuration and the simulated networks, outside test mode.</summary>
[Collection("Engine")]
public sealed class LoaderEndToEndTests
{
    [Fact]
    public void A_rewarded_ad_of_the_revive_placement_loads_shows_and_ends_rewarded()
    {
        using var host = StartupHost.StartShipped();
        var loader = new RewardLoader("27520", autoLoad: true);
        loader.Load("OutOfMove");
        host.SettleLoads(() => AdCacheHolder.GetInstance(AdFormat.Reward).CachedCount() > 0);
        var seen = Watch();

        var token = loader.TriggerWithProgress("OutOfMove", 6, null, r => seen.Add(r.ToString()));
        Assert.Equal(new[] { "displaying True" }, seen);
        // The ad runs for seven seconds before it is closed, which is enough for the reward
        // expected below.
        host.Host.Engine.StepFor(7);
        Tap(host.Host, Middle(AdCanvas.Page!, "CloseButton"));
        host.SettleLoads(() => seen.Contains("focus"));
        // The two extra seconds outlast the fallback wait after a regained focus, so a second
        // delivery would still land in the list.
        host.Host.Engine.StepFor(2);

        token.Cancel();
        // The result stands before "resume" and "focus", so it was delivered by the close itself
        // and not by the fallback that waits for the focus.
        Assert.Equal(new[] { "displaying True", "focus lost", "pause", "displaying False", "ShowAndRewarded", "resume", "focus" }, seen);
    }

    [Fact]
    public void An_interstitial_of_the_level_end_placement_shows_and_closes_with_success()
    {
        using var host = StartupHost.StartShipped();
        var loader = new InterstitialLoader("27519", autoLoad: true);
        loader.Load("level_end");
        host.SettleLoads(() => AdCacheHolder.GetInstance(AdFormat.Interstitial).CachedCount() > 0);
        // Long enough after the start that the return to the foreground refuses nothing.
        host.Host.Engine.StepFor(6);
        var seen = Watch();

        loader.Trigger("level_end", r => seen.Add(r.ToString()), null, default);
        host.Host.Engine.StepFor(1);
        Tap(host.Host, Middle(AdCanvas.Page!, "CloseButton"));
        host.SettleLoads(() => seen.Contains("focus"));
        // As with the rewarded ad, the extra time gives a duplicate result the chance to appear.
        host.Host.Engine.StepFor(2);

        Assert.Equal(new[] { "displaying True", "focus lost", "pause", "displaying False", "Success", "resume", "focus" }, seen);
    }

    private static List<string> Watch()
    {
        var seen = new List<string>();
        FullScreenLoader.OnFullscreenAdDisplayStateChanged += d => seen.Add("displaying " + d);
        Application.focusChanged += focus => seen.Add(focus ? "focus" : "focus lost");
        // Pause notices reach only components, so one is attached to a new object and given the
        // shared list, which keeps its entries in order with the others.
        new GameObject("Watcher").AddComponent<PauseWatcher>().Seen = seen;
        return seen;
    }

    /// <summary>
    /// Passes the engine's pause callback on to the list that Watch returns.
    /// </summary>
    private sealed class PauseWatcher : Behaviour
    {
        public List<string> Seen = new();

        protected override void OnApplicationPause(bool pause) => Seen.Add(pause ? "pause" : "resume");
    }
}
