/*
 * Drives the hard level dialog through its play, skip and close buttons and checks the answer it
 * hands back: true for play, false for a rewarded skip, none for close. Run opens the dialog at
 * level id 11 and waits out the opening lock, collecting answers through the actionBool callback.
 * Ads are scripted with AdScript before the skip button is tapped. Settings, skin data and the
 * experiment group are static, so Run.Dispose resets them.
 */
using Engine;
using Foundation.Experiment;
using Game.Tests.Support;
using Game.Tests.Windows;

namespace Game.Tests.Home;

/// <summary>"UI-HardLevelStartDialog" from its template: play, skip by a rewarded ad, and close.</summary>
[Collection("Engine")]
public sealed class HardLevelDialogTests
{
    private sealed class Run : IDisposable
    {
        public readonly Framework.GameTestHost Host = WindowFixture.Start();
        public readonly List<bool> Answers = new();
        public UIHardLevelStartDialogLogic Dialog = null!;

        /// <summary>
        /// Group, settings, template and role are set before the window opens, since the dialog may
        /// read them while opening. The wait of 1.1 s after the show passes the one-second tap
        /// lock, so the tests start with an unlocked dialog.
        /// </summary>
        public Run(ExperimentGroup skins)
        {
            ExperimentModule.SkinGroup = skins;
            GameConfig.gameSettings = new global::GameSettings { HardLevelCoin = 60 };
            HardLevelDialogTemplates.Register();
            GameManager.Role.TopestLevel = 11;
            GameManager.Role.currentLevelId = 11;
            GameManager.Role.StartLevel = 11;
            WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_HardLevelStartDialog, new LogicData { actionBool = Answers.Add }, null);
            Host.Engine.StepFor(WindowFixture.ShowSeconds + 1.1);
            Dialog = WindowUIManager.Instance.windows[WindowUIConfig.UI_HardLevelStartDialog].GetComponent<UIHardLevelStartDialogLogic>()!;
        }

        public bool Open => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_HardLevelStartDialog);

        /// <summary>
        /// Clears the static state this run changed, then disposes the host; a skin or group left
        /// over would alter the next test's skip.
        /// </summary>
        public void Dispose()
        {
            SkinManager.skinDatas.Clear();
            GameConfig.gameSettings = null;
            ExperimentModule.SkinGroup = ExperimentGroup.Invalidate;
            Host.Dispose();
        }
    }

    [Fact]
    public void It_shows_the_hard_levels_coins_reports_itself_and_locks_taps_for_a_second_after_opening()
    {
        // Sets up its own host because Run waits until the lock is over, and this test has to see
        // it in place.
        var host = WindowFixture.Start();
        try
        {
            GameConfig.gameSettings = new global::GameSettings { HardLevelCoin = 60 };
            HardLevelDialogTemplates.Register();
            GameManager.Role.currentLevelId = 17;
            WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_HardLevelStartDialog, new LogicData(), null);
            // 0.1 s after the show the lock holds; one more second brings it to 1.1 s, when it has
            // been released.
            host.Engine.StepFor(WindowFixture.ShowSeconds + 0.1);
            Assert.True(WindowUIManager.Instance.isLock);
            host.Engine.StepFor(1.0);
            Assert.False(WindowUIManager.Instance.isLock);

            var dialog = WindowUIManager.Instance.windows[WindowUIConfig.UI_HardLevelStartDialog].GetComponent<UIHardLevelStartDialogLogic>()!;
            Assert.Equal("60", dialog.coinTxt!.text);
            // Filters by prefix first, so any second event starting with "game_hard" sent on
            // opening would fail the test.
            Assert.Equal("game_hard_pv", Assert.Single(host.Sent, e => e.Name.StartsWith("game_hard", StringComparison.Ordinal)).Name);
            // Reports count levels from one: level id 17 is sent as 18.
            Assert.Contains("levelid=18;", host.Sent.Single(e => e.Name == "game_hard_pv").Parameters);
        }
        finally
        {
            GameConfig.gameSettings = null;
            host.Dispose();
        }
    }

    [Fact]
    public void Play_closes_and_answers_true_and_a_second_tap_does_nothing()
    {
        using var run = new Run(ExperimentGroup.B);
        // Only the first tap counts. The second play tap and the close tap arrive while the dialog
        // is going away and must add no further answer.
        run.Dialog.playOnBtn!.onClick.Invoke();
        run.Dialog.playOnBtn.onClick.Invoke();
        run.Dialog.closeBtn!.onClick.Invoke();
        run.Host.Engine.StepFor(1);
        Assert.Equal([true], run.Answers);
        Assert.False(run.Open);
    }

    [Fact]
    public void Close_gives_no_answer()
    {
        using var run = new Run(ExperimentGroup.B);
        run.Dialog.closeBtn!.onClick.Invoke();
        run.Host.Engine.StepFor(1);
        // An empty list, not false: false is the answer of a rewarded skip, so the caller can tell
        // the two apart.
        Assert.Empty(run.Answers);
        Assert.False(run.Open);
    }

    [Fact]
    public void A_failed_ad_shows_the_toast_and_keeps_the_dialog()
    {
        using var run = new Run(ExperimentGroup.B);
        AdScript.Start(reward: AdAnswer.ShowFails);
        run.Dialog.skipBtn!.onClick.Invoke();
        // One frame is enough for the ad loading window to appear; the following second lets the
        // scripted failure arrive.
        run.Host.Engine.Step();
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading));
        run.Host.Engine.StepFor(1.0);

        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading));
        Assert.True(WindowUIManager.Instance.isShowToast);
        Assert.True(run.Open);
        Assert.Empty(run.Answers);
        // The click is reported even though the ad fails, with level id 11 sent as 12.
        Assert.Single(run.Host.Sent, e => e.Name == "game_hard_skip_click" && e.Parameters.StartsWith("start=1;", StringComparison.Ordinal) && e.Parameters.Contains("levelid=12;"));
    }

    [Theory]
    // group, whether the skin of level 12 is marked for its unlock
    [InlineData(ExperimentGroup.B, 12)]
    [InlineData(ExperimentGroup.A, 0)]
    public void A_rewarded_skip_marks_the_levels_skin_closes_answers_false_and_leaves_the_tool_tip_off(ExperimentGroup group, int unlock)
    {
        using var run = new Run(group);
        // The unlock level 12 matches level id 11 counted from one, so this is the skin of the
        // level being skipped. Group B marks it, while group A leaves the mark at 0.
        SkinManager.skinDatas.Add(new SkinData { id = "7", unlockLevel = 12, skinType = SkinTypeEnum.trail });
        // Starts at 1 so that the 0 expected later must have been written by the skip.
        Prefs.SetInt(Session.ShowToolTipKey, 1);
        var asked = new List<string>();
        AdScript.Start(reward: AdAnswer.Fills);
        AdScript.OnTrigger(asked.Add);

        run.Dialog.skipBtn!.onClick.Invoke();
        run.Dialog.playOnBtn!.onClick.Invoke(); // waiting for the ad: no play
        run.Host.Engine.StepFor(2);
        Assert.Equal([UIHardLevelStartDialogLogic.SkipScene], asked);

        Assert.Equal([false], run.Answers);
        Assert.False(run.Open);
        Assert.Equal(unlock, SkinManager.skinUserData.skinUnlockLevel);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(Session.ShowToolTipKey, -1));
        Assert.Equal(1, Prefs.GetInt(UIHardLevelStartDialogLogic.HardSkipTempKey, 0));
    }
}
