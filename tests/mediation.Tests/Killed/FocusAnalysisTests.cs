/*
 * Tests when the focus event is sent for a full-screen ad show and what it carries. Each test
 * starts a ShowRig, fills both caches, triggers a show through a loader, and moves the engine's
 * focus by stepping frames or by calling SetFocus. The analysis double then lists the events sent.
 * The event comes with a focus gain and says whether the show had taken the focus before.
 */
using AdMediation.Core.Utils;
using Engine;
using Platform.AdPlugin;

namespace MediationTests.Killed;

/// <summary>The focus event of a full-screen show, through the loaders and the simulated plug-in's focus sequence.</summary>
[Collection("Engine")]
public sealed class FocusAnalysisTests
{
    private const string Focused = FocusAnalysisUtils.FocusedEventName;

    [Fact]
    public void A_shown_page_takes_the_focus_and_its_close_gives_it_back_once_per_show()
    {
        using var rig = ShowRig.Start();
        rig.Fill();

        var rewarded = new List<string>();
        rig.Reward.Trigger("OutOfMove", r => rewarded.Add(r.ToString()));
        rig.Host.Engine.StepFor(1);
        Assert.False(Application.IsFocused);
        // The page holds the focus now, yet nothing is sent: the event waits for the focus to come
        // back.
        Assert.Empty(rig.Analysis.EventsOf(Focused));
        rig.Host.Engine.StepFor(6);
        rig.Close();
        rig.Settle(() => Application.IsFocused);

        Assert.Equal(new[] { new[] { ("ad_style", "2"), ("switch_to_ad_activity", "True") } }, rig.Analysis.EventsOf(Focused));

        // A second show, of the other format, makes its own watcher; the first one is gone.
        rig.Host.Engine.StepFor(6);
        rig.Interstitial.Trigger("level_end", _ => { }, null, default);
        rig.Host.Engine.StepFor(1);
        rig.Close();
        rig.Settle(() => Application.IsFocused);
        // One more loss and gain with no show open. A watcher left over from either show would add
        // a third event to the list below.
        rig.Host.Engine.SetFocus(false);
        rig.Host.Engine.SetFocus(true);

        Assert.Equal(new[] { "ShowAndRewarded" }, rewarded);
        Assert.Equal(new[]
        {
            new[] { ("ad_style", "2"), ("switch_to_ad_activity", "True") },
            new[] { ("ad_style", "1"), ("switch_to_ad_activity", "True") },
        }, rig.Analysis.EventsOf(Focused));
    }

    [Fact]
    public void A_show_that_never_takes_the_focus_reports_false_at_the_next_focus_gain()
    {
        using var rig = ShowRig.Start(showsFail: true);
        rig.Fill();

        var results = new List<string>();
        rig.Reward.Trigger("OutOfMove", r => results.Add(r.ToString()));
        rig.Settle(() => results.Count > 0);
        rig.Host.Engine.StepFor(2);
        Assert.True(Application.IsFocused);
        Assert.Null(AdCanvas.Page);
        Assert.Empty(rig.Analysis.EventsOf(Focused));

        // The app never lost the focus, so the test moves it by hand. These calls hold more than
        // one chance to report, and the single expected event shows that the watcher stops after
        // its first.
        rig.Host.Engine.SetFocus(true);
        rig.Host.Engine.SetFocus(false);
        rig.Host.Engine.SetFocus(true);

        Assert.Equal(new[] { new[] { ("ad_style", "2"), ("switch_to_ad_activity", "False") } }, rig.Analysis.EventsOf(Focused));
    }
}
