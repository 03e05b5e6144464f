/*
 * Counts the taps that reach a game object lying under the immediate-mode box. The box takes part
 * in the event system's raycast as a hit tester, and it reports a hit only while something open
 * intercepts touches, such as an alert or a page that asks for it. The tests change what is open,
 * tap an empty place and compare the count, and two of them also read the raycast results
 * directly.
 */
using System.Numerics;
using Engine;
using Engine.Retained;
using UDB;
using Udb.Tests.Support;

namespace Udb.Tests;

/// <summary>The box's hit test: which taps reach the game under the immediate-mode windows.</summary>
[Collection("Engine")]
public sealed class LegacySwallowTests
{
    private static GameTaps Game() => new GameObject("Board").AddComponent<GameTaps>();

    [Fact]
    public void The_collapsed_badge_lets_taps_through_and_an_intercepting_page_keeps_them_from_the_game()
    {
        using var legacy = new LegacyBox(typeof(LegacyTwoPages));
        var main = legacy.RunDiscovered();
        var game = Game();
        legacy.TapEmpty();
        Assert.Equal(1, game.Taps);
        legacy.TapBadge(); // the badge itself does not intercept either
        Assert.Equal(2, game.Taps);

        // The window is now expanded on First, which intercepts, so the tap that follows must
        // leave the count at 2.
        Assert.True(main.InterceptTouchEvent);
        legacy.TapEmpty();
        Assert.Equal(2, game.Taps);
        var hits = new List<RaycastResult>();
        // The raycast covers the game object too, yet a single hit is expected, and it must come
        // from the box.
        EventSystem.current.RaycastAll(new PointerEventData(EventSystem.current) { position = new Vector2(10, 10) }, hits);
        var hit = Assert.Single(hits);
        Assert.Equal((legacy.Box.gameObject, 10000, 0, 0f), (hit.gameObject, hit.sortingOrder, hit.depth, hit.distance));
        Assert.Same(legacy.Box, hit.hitTester);

        legacy.Probe.Click("Second"); // a page that does not intercept
        // The window's value follows the selected page, so changing pages is enough to let taps
        // through again.
        Assert.False(main.InterceptTouchEvent);
        legacy.TapEmpty();
        Assert.Equal(3, game.Taps);
    }

    [Fact]
    public void An_open_alert_keeps_every_tap_from_the_game_until_the_last_one_closes()
    {
        using var legacy = new LegacyBox();
        var game = Game();
        legacy.Host.StepFor(0.3);
        // This window alone would let the tap pass, so a count of zero can only be due to the
        // alert.
        DebugBox.OpenPanel<LegacyTwoPages.Second>(); // a window that does not intercept
        ObsoleteDebugBox.Alert("one", MessageType.Info);
        legacy.Host.Step();
        legacy.TapEmpty();
        Assert.Equal(0, game.Taps);

        legacy.Probe.Click(MessageSlice.DefaultMenu);
        legacy.Host.Step();
        Assert.Null(legacy.Box.FindWindow<AlertWindow>());
        legacy.TapEmpty();
        Assert.Equal(1, game.Taps);
    }

    [Fact]
    public void A_message_opened_from_an_intercepting_page_is_drawn_above_it_and_takes_the_tap()
    {
        using var legacy = new LegacyBox(typeof(LegacyTwoPages));
        var main = legacy.RunDiscovered();
        legacy.TapBadge();
        var page = (LegacyPage)main.Selected!;
        bool answered = false;
        // The press handler runs inside the legacy page, but the message it opens is a
        // retained-mode MessageController, so two kinds of interface overlap here.
        page.OnPress = () => DebugBox.Message(new MessageSlice(MessageType.Warning, "删除存档?", "删除", () => answered = true));
        legacy.Probe.Click("act First");
        var dialog = EngineObject.FindObjectOfType<MessageController>()!;
        Assert.NotNull(dialog);
        legacy.Host.StepFor(0.6);
        Assert.True(dialog.Document!.panelSettings!.sortingOrder >= Engine.Retained.PanelPainter.OverlaySortingOrder);

        var probe = legacy.Debug.Probe(dialog);
        var button = probe.FindByText("删除");
        // The probe gives the button's centre in panel coordinates, while the event system expects
        // screen coordinates.
        var screen = probe.panel.PanelToScreen(probe.CentreOf(button));
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new PointerEventData(EventSystem.current) { position = screen }, hits);
        // The first hit is the topmost one. The cast gives null when that hit does not belong to
        // the box, which means the dialog lies above the intercepting page.
        Assert.Null(hits[0].hitTester as ObsoleteDebugBox);
        probe.Click(button);
        legacy.Host.Step();
        Assert.True(answered);
        // The click answered the dialog only: the page below is still expanded and drawn.
        Assert.True(main.IsExpand);
        Assert.True(legacy.Shows("page First"));
    }
}
