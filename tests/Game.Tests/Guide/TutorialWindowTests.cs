/*
 * Opens the tool overlay and the level card directly through WindowUIManager with hand-made data
 * records, bypassing the guide actions. Open registers the templates, opens the window and returns
 * its logic component; the tests then step past the pop-in and the input lock before looking at
 * the hand or tapping. Several tests tap more than once, because each window must run its action a
 * single time, and then wait until the window has gone.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;
using Game.Tests.PlaySession;

namespace Game.Tests.Guide;

/// <summary>The two tutorial windows opened directly: the tool overlay over a play screen, and both with bad records.</summary>
[Collection("Engine")]
public sealed class TutorialWindowTests
{
    private const float Frame = 1f / 60f;

    private static WindowUIManager M => WindowUIManager.Instance;

    /// <summary>
    /// The single frame between opening and the check lets the window come up. Data may be null,
    /// which the test of the missing record relies on.
    /// </summary>
    private static T Open<T>(EngineHost engine, string name, LogicData? data) where T : LogicBase
    {
        GuideDialogTemplates.Register();
        M.OpenWindow(name, data);
        engine.Step(Frame);
        Assert.True(M.IsShow(name));
        return M.windows[name].GetComponent<T>()!;
    }

    /// <summary>
    /// Time from opening until taps are accepted and the overlay's hand appears: the pop-in clip
    /// plus the overlay's own lock.
    /// </summary>
    private static float ShowAndLock => WindowClips.PopIn().length + UISkillGuideDialogLogic.OpenLock;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_copied_tool_button_sits_over_the_real_one_and_works_as_the_tool_then_the_overlay_goes(bool ufo)
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12);
        var s = f.Session;
        var button = (ufo ? s.UFOBtn : s.HintBtn)!;
        var calls = new List<string>();
        // The callback notes the state at the time it is called: the tool must already have acted,
        // and the overlay must still be open.
        var data = new UISkillGuideData
        {
            isUFO = ufo, btn = button.gameObject,
            action = () => calls.Add($"action saucer={s.isUFOState} hints={s.HintUseCount} open={M.IsShow(WindowUIConfig.UI_SkillGuideDialog)}"),
        };
        var overlay = Open<UISkillGuideDialogLogic>(f.Engine, WindowUIConfig.UI_SkillGuideDialog, data);

        var copy = overlay.copy!;
        Assert.Same(overlay.root, copy.transform.parent);
        // Index 2 places the copy directly after closeBtn1, which sits at index 1, so the dark
        // close area does not cover the button.
        Assert.Equal(2, copy.transform.GetSiblingIndex());
        // The two buttons have different parents, so their local positions cannot be compared;
        // their screen rectangles can.
        var (real, copied) = (((RectTransform)button.transform).ScreenRect, ((RectTransform)copy.transform).ScreenRect);
        Assert.Equal((real.x, real.y, real.width, real.height), (copied.x, copied.y, copied.width, copied.height));
        Assert.Equal((ufo, !ufo), (overlay.ufoicon!.activeSelf, overlay.hinticon!.activeSelf));
        Assert.Equal(ufo ? "UFO" : "HINT", overlay.nameTxt!.text);
        Assert.Equal(ufo ? "Tap a car to remove it from the map." : "Tap the hint item to highlight a car that can pass.", overlay.desTxt!.text);

        // The hand waits for the show and the second of locked input.
        var finger = ufo ? overlay.ufofinger! : overlay.hintfinger!;
        // Stops 0.1 s before the end of the wait; the next step goes 0.05 s beyond it. Neither
        // hand may show early, not even the one for the other tool.
        f.Engine.StepFor(ShowAndLock - 0.1, Frame);
        Assert.False(finger.activeSelf || overlay.ufofinger!.activeSelf || overlay.hintfinger!.activeSelf);
        Assert.True(M.isLock);
        f.Engine.StepFor(0.15, Frame);
        Assert.True(finger.activeSelf);
        Assert.False(M.isLock);

        // The second tap must neither use the tool again nor call the action again, so a single
        // entry is expected below.
        copy.onClick.Invoke();
        copy.onClick.Invoke();
        Assert.Equal([ufo ? "action saucer=True hints=0 open=True" : "action saucer=False hints=1 open=True"], calls);
        Assert.True(f.Engine.StepUntil(() => !M.IsShow(WindowUIConfig.UI_SkillGuideDialog), 2, Frame));
        // The saucer leaves the two hints alone, while the hint tool spends one, and only one
        // despite the double tap.
        Assert.Equal(ufo ? 2 : 1, GameManager.Role.HintCount);
    }

    [Fact]
    public void The_hand_is_raised_by_the_bottom_safe_inset()
    {
        var (board, _, _) = ToolsFixture.TwoFree();
        using var f = ToolsFixture.Start(board.Level, 12);
        var (plain, _) = HandY(f, inset: 0);
        try
        {
            var (raised, canvasInset) = HandY(f, inset: 100);
            // Guards the formula below: only an inset above 50 canvas units gives a rise that can
            // be measured.
            Assert.True(canvasInset > 50);
            // The hand rises by the part of the inset beyond 50, so a canvas inset of 80 would
            // lift it by 30. The last argument compares to three decimals.
            Assert.Equal(plain + canvasInset - 50, raised, 3);
        }
        finally
        {
            // Recomputes the static screen values from the real size, so the inset forced by the
            // test does not reach later tests.
            GameScreen.Compute(Screen.Width, Screen.Height);
        }
    }

    /// <summary>
    /// Opens the saucer overlay under the given inset, reads the hand's height once it shows, and
    /// closes the window completely so that the next call opens it afresh. The inset is set before
    /// opening so that the layout can take it into account.
    /// </summary>
    private static (float Y, float CanvasInset) HandY(SessionFixture f, float inset)
    {
        GameScreen.bottomSafeArea = inset;
        var overlay = Open<UISkillGuideDialogLogic>(f.Engine, WindowUIConfig.UI_SkillGuideDialog,
            new UISkillGuideData { isUFO = true, btn = GameManager.Session!.UFOBtn!.gameObject });
        f.Engine.StepFor(ShowAndLock + 0.1, Frame);
        float y = ((RectTransform)overlay.ufofinger!.transform).anchoredPosition.Y;
        // The inset is set in screen units but the hand is placed in canvas units, so the
        // converted value is returned for the comparison.
        float canvasInset = GameScreen.GetCanvasBottomSafeArea((RectTransform)overlay.transform);
        overlay.OnClose();
        Assert.True(f.Engine.StepUntil(() => !M.IsShow(WindowUIConfig.UI_SkillGuideDialog), 2, Frame));
        return (y, canvasInset);
    }

    [Fact]
    public void An_overlay_without_a_button_shows_no_copy_and_closes_from_its_dark_area_once()
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        host.Engine.Step(Frame);
        int actions = 0;
        // No btn in the record, so there is nothing to copy; the rest of the overlay must work as
        // usual.
        var overlay = Open<UISkillGuideDialogLogic>(host.Engine, WindowUIConfig.UI_SkillGuideDialog,
            new UISkillGuideData { isUFO = false, action = () => actions++ });

        Assert.Null(overlay.copy);
        Assert.Equal("closeBtn1", overlay.root!.GetChild(1).gameObject.name);
        host.Engine.StepFor(ShowAndLock + 0.1, Frame);
        Assert.True(overlay.hintfinger!.activeSelf);

        // Two different close buttons are tapped, and they must share one guard: the action counts
        // 1, not 2.
        overlay.closeBtn1!.onClick.Invoke();
        overlay.closeBtn!.onClick.Invoke();
        Assert.Equal(1, actions);
        Assert.True(host.Engine.StepUntil(() => !M.IsShow(WindowUIConfig.UI_SkillGuideDialog), 2, Frame));
        Assert.False(M.isLock);
    }

    /// <summary>
    /// The pictures have indexes 0 to 5, so 6 is the first one past the end and -1 the first one
    /// before the start.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_card_with_an_unknown_picture_shows_none_and_still_closes_once(int icon)
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        host.Engine.Step(Frame);
        int actions = 0;
        var card = Open<UILevelGuideDialogLogic>(host.Engine, WindowUIConfig.UI_LevelGuideDialog,
            new UILevelGuideDialogData { name = "Senior", des = "Text", icon = icon, action = () => actions++ });

        // Without this count an empty list would pass the next check.
        Assert.Equal(6, card.gos.Count);
        Assert.All(card.gos, g => Assert.False(g!.activeSelf));
        Assert.Equal(("Senior", "Text"), (card.nameTxt!.text, card.desTxt!.text));
        host.Engine.StepFor(ShowAndLock + 0.1, Frame);
        card.closeBtn!.onClick.Invoke();
        card.closeBtn.onClick.Invoke();
        Assert.Equal(1, actions);
        Assert.True(host.Engine.StepUntil(() => !M.IsShow(WindowUIConfig.UI_LevelGuideDialog), 2, Frame));
        Assert.False(M.isLock);
    }

    [Fact]
    public void A_card_opened_without_its_record_logs_it_and_closes_from_its_button()
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        host.Engine.Step(Frame);
        // With no record there is no text, picture or action to use; the window must still open,
        // log the error and close.
        var card = Open<UILevelGuideDialogLogic>(host.Engine, WindowUIConfig.UI_LevelGuideDialog, null);

        Assert.All(card.gos, g => Assert.False(g!.activeSelf));
        Assert.Contains(host.Logs, l => l.Message == "[UILevelGuideDialog] opened without its data record" && l.Type == LogType.Error);
        card.closeBtn!.onClick.Invoke();
        Assert.True(host.Engine.StepUntil(() => !M.IsShow(WindowUIConfig.UI_LevelGuideDialog), 2, Frame));
    }
}
