using AdMediation.Aider;
using AdMediation.Core.Storage;
using AdMediation.Extension.Analytics;
using Engine;
using MediationTests.Support;

namespace MediationTests.Killed;

/// <summary>The record over the real ad events: the loaders, the event handler and the simulated plug-in's pause and resume commands.</summary>
[Collection("Engine")]
public sealed class KilledAdEndToEndTests
{
    private static (string Key, string Value)[] Record() =>
        FullscreenAdKilledHelper.TransformJsonToEvents(AdPrefs.FullscreenAdKilledInfo).Select(p => (p.Key, FakeAnalysis.ValueText(p))).ToArray();

    [Theory]
    [InlineData(true, "reward_ad_show", "2")]
    [InlineData(false, "interstitial_ad_show", "1")]
    public void The_pause_of_a_shown_page_records_that_shows_event_and_its_later_notices_leave_it_alone(bool rewarded, string showEvent, string format)
    {
        using var rig = ShowRig.Start();
        rig.Fill();

        if (rewarded) rig.Reward.Trigger("OutOfMove", null);
        else rig.Interstitial.Trigger("level_end", null, null, default);
        rig.Settle(() => AdPrefs.FullscreenAdKilledInfo.Length > 0);
        var show = Assert.Single(rig.Analysis.EventsOf(showEvent));
        var first = Record();
        Assert.Equal(("ad_format", format), first[0]);
        Assert.Equal(show, first.Skip(3));

        // The impression comes after the show; a second pause still writes the show's record.
        rig.Host.Step(0.5);
        rig.Settle(() => rig.Analysis.EventsOf(showEvent.Replace("_show", "_impression", StringComparison.Ordinal)).Count > 0);
        NativeCommands.Send(rig.Host, "am://cmd/app_paused");
        Assert.Equal(show, Record().Skip(3));
        Assert.NotEqual(first[1], Record()[1]);

        rig.Host.Engine.StepFor(6);
        rig.Close();
        rig.Settle(() => Application.IsFocused);
        Assert.False(FullScreenLoader.IsFullscreenAdDisplaying);
        Assert.Equal("", AdPrefs.FullscreenAdKilledInfo);

        // In the background with no full-screen ad up: nothing is written.
        rig.Host.Engine.SetFocus(false);
        rig.Host.Step();
        Assert.True(rig.Host.Engine.StepUntil(() => AndroidBridgeJournal.Plugin.PendingCallbacks == 0));
        Assert.Equal("", AdPrefs.FullscreenAdKilledInfo);
    }
}
