/*
 * Follows the immediate-mode alert window through what it draws. Messages pushed to
 * ObsoleteDebugBox are shown one at a time, the newest first, with a short gap after each close,
 * so the tests step the host's clock past that gap before looking for the next text. The probe
 * finds drawn controls by text or window id and sends clicks and drags to them.
 */
using System.Numerics;
using Engine;
using Engine.Immediate;
using UDB;
using Udb.Tests.Support;

namespace Udb.Tests;

/// <summary>The immediate-mode box's alert window on the virtual clock: the stack, the gap after a close, the colours, failing actions.</summary>
[Collection("Engine")]
public sealed class LegacyAlertTests
{
    /// <summary>
    /// Gives null both when no box exists and when the box has no alert window, so it can be called
    /// before anything has been opened.
    /// </summary>
    private static AlertWindow? Open() => ObsoleteDebugBox.Get()?.FindWindow<AlertWindow>();

    private static ImmediateDrawn Text(LegacyBox legacy, string text) => legacy.Probe.Find(text);

    [Theory]
    [InlineData("")]
    [InlineData("  \t\n")]
    public void A_blank_alert_opens_no_window(string text)
    {
        using var legacy = new LegacyBox();
        ObsoleteDebugBox.Alert(text, MessageType.Error);
        Assert.Null(Open());
        legacy.Host.StepFor(0.5);
        Assert.DoesNotContain(legacy.Probe.drawn, d => d.windowId == AlertsManager.StartWindowId);
        // A null message is dropped in the same way as blank text.
        ObsoleteDebugBox.Message(null);
        legacy.Host.Step();
        Assert.Null(Open());
    }

    [Fact]
    public void The_newest_alert_shows_first_then_after_a_gap_the_older_one_at_the_first_place_even_when_dragged()
    {
        using var legacy = new LegacyBox();
        legacy.Host.StepFor(0.3);
        ObsoleteDebugBox.Alert("older", MessageType.Info);
        ObsoleteDebugBox.Alert("newer", MessageType.Info);
        legacy.Host.Step();
        Assert.True(legacy.Shows("newer"));
        Assert.False(legacy.Shows("older"));

        var title = legacy.Probe.drawn.Single(d => d.kind == ImmediateDrawKind.Window && d.windowId == AlertsManager.StartWindowId);
        // The grip lies 10 right and 8 down from the window's top left corner on screen, a point
        // where the window can be dragged.
        var grip = new Vector2(title.screenRect.x + 10, title.screenRect.y + 8);
        legacy.Probe.Drag(grip, grip + new Vector2(-150, 200));
        Assert.NotEqual(AlertsManager.DefaultRect.position, Open()!.Manager.AlertRect.position);

        legacy.Probe.Click(MessageSlice.DefaultMenu);
        // The place is reset by the close itself, before the older alert is drawn.
        Assert.Equal(AlertsManager.DefaultRect.position, Open()!.Manager.AlertRect.position);
        // The gap is tested from both sides: 0.15 seconds after the close nothing is drawn, and
        // after 0.1 more, 0.25 in total, the older alert is there.
        legacy.Host.StepFor(0.15);
        Assert.False(legacy.Shows("older"));
        Assert.DoesNotContain(legacy.Probe.drawn, d => d.windowId == AlertsManager.StartWindowId);
        legacy.Host.StepFor(0.1);
        Assert.True(legacy.Shows("older"));
        var window = legacy.Probe.drawn.Single(d => d.kind == ImmediateDrawKind.Window && d.windowId == AlertsManager.StartWindowId);
        // The rect is in design units, so these numbers do not depend on the screen size, unlike
        // screenRect.
        Assert.Equal((100f, 400f), (window.rect.x, window.rect.y));
    }

    [Theory]
    [InlineData(MessageType.Info, 1, 1, 1)]
    [InlineData(MessageType.Warning, 1, 0.92156863, 0.015686275)]
    [InlineData(MessageType.Error, 1, 0, 0)]
    [InlineData(MessageType.None, 1, 1, 1)]
    public void Each_type_writes_its_text_in_its_colour(MessageType type, double r, double g, double b)
    {
        using var legacy = new LegacyBox();
        legacy.Host.StepFor(0.3);
        // The type is part of the text, so the probe finds exactly the line whose colour is
        // checked.
        ObsoleteDebugBox.Alert("text of " + type, type);
        legacy.Host.Step();
        var colour = Text(legacy, "text of " + type).look.textColor;
        Assert.Equal(new Color((float)r, (float)g, (float)b, 1), colour);
    }

    [Fact]
    public void A_failing_action_does_not_break_the_dialog_and_the_next_message_shows()
    {
        using var legacy = new LegacyBox();
        legacy.Host.StepFor(0.3);
        bool ran = false;
        ObsoleteDebugBox.Message(new MessageSlice(MessageType.Info, "second", "好", () => ran = true));
        // This message is pushed last and so shows first: the texts name the order of display, not
        // of the calls.
        ObsoleteDebugBox.Message(new MessageSlice(MessageType.Error, "first", "坏", () => throw new InvalidOperationException("boom")).AddMenu("也好", null));
        legacy.Host.Step();
        Assert.True(legacy.Shows("也好"));
        legacy.Probe.Click("坏");
        legacy.Host.StepFor(0.3);
        Assert.True(legacy.Shows("second"));
        legacy.Probe.Click("好");
        Assert.True(ran);
        legacy.Host.StepFor(0.3);
        Assert.Null(Open());
        // The exception ends up in the log instead of reaching the click, which is why the test
        // could go on to the second message.
        Assert.Contains("boom", legacy.Debug.Log.ToString());
    }
}
