/*
 * Runs sessions out of moves and follows what the player can do next: pay, watch an ad, or give up
 * and then retry, skip or go home. OutOfMoves plays up to an open revive offer whose opening lock
 * is over, and GaveUp goes on from there to the failure window. The tests call the dialogs'
 * handlers directly, step the engine and check the role's wallet and levels, the session, the
 * windows on show and the events sent. AdScript decides how an ad answers and has to be started
 * before the handler that asks for one.
 */
using Engine;
using Game.Tests.LevelModel;
using Game.Tests.Support;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>The revive offers and the failure window over scripted sessions.</summary>
[Collection("Engine")]
public class ReviveDialogTests
{
    private const int LifeCost = 100;

    /// <summary>
    /// With the defaults, level 10 lies below the highest level 30, so it counts as a replay. Tests
    /// about raising the highest level pass equal numbers instead.
    /// </summary>
    private static SessionFixture OutOfMoves(int levelId = 10, int topest = 30)
    {
        var board = new TestBoard().Row(5, 0, 11);
        // One move and two cars in the same row: tapping the first spends the move with the other
        // still on the board, so the level is lost and not won.
        board.Level.moves = 1;
        int a = board.Car(5, 3, Front).ID;
        board.Car(5, 7, Front);
        var f = SessionFixture.Start(board.Level, levelId);
        // Until the return no caller holds the fixture in a using, so a failure during this set-up
        // has to dispose it here before it is passed on.
        try
        {
            // The price has to be set before the tap, because the offer that the tap leads to
            // shows it.
            GameConfig.gameSettings!.LifeCost = LifeCost;
            GameManager.Role.TopestLevel = topest;
            ShopTemplates.Register();
            f.Tap(a);
            Assert.True(f.StepUntil(() => Window<UIOutOfMoveDialogLogic>(WindowUIConfig.UI_OutOfMoveDialog) != null, 5));
            // Past the opening lock.
            f.StepUntil(() => !WindowUIManager.Instance.isLock, 2);
            return f;
        }
        catch
        {
            f.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Gives null when the window root has no child of that name, so it also serves as the wait
    /// condition for a window still to open.
    /// </summary>
    internal static T? Window<T>(string name) where T : LogicBase
    {
        var go = WindowUIManager.Instance.root.transform.Find(name);
        return go?.gameObject.GetComponent<T>();
    }

    /// <summary>
    /// Looks the window up anew on each read. Once the offer has closed there may be nothing to
    /// find, so a test that goes on using it keeps its own reference.
    /// </summary>
    private static UIOutOfMoveDialogLogic Dialog => Window<UIOutOfMoveDialogLogic>(WindowUIConfig.UI_OutOfMoveDialog)!;

    /// <summary>
    /// Builds its own session because OutOfMoves steps past the very lock that is measured here.
    /// </summary>
    [Fact]
    public void The_offer_locks_input_a_second_shows_the_price_and_wallet_and_reports_itself()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = 1;
        int a = board.Car(5, 3, Front).ID;
        board.Car(5, 7, Front);
        using var f = SessionFixture.Start(board.Level, 10);
        GameConfig.gameSettings!.LifeCost = LifeCost;
        GameManager.Role.GoldAmount = 345;
        f.Tap(a);
        Assert.True(f.StepUntil(() => WindowUIManager.Instance.isLock && Window<UIOutOfMoveDialogLogic>(WindowUIConfig.UI_OutOfMoveDialog) != null, 5));
        // Locked through the opening and one second after it, then free.
        f.StepUntil(() => false, 1f);
        // Still locked one second after the lock was first seen, free at most 0.6 seconds later:
        // the opening itself plus the extra second lie between 1 and 1.6 seconds.
        Assert.True(WindowUIManager.Instance.isLock);
        Assert.True(f.StepUntil(() => !WindowUIManager.Instance.isLock, 0.6f));

        Assert.Equal("100", Dialog.coinCountTxt!.text);
        Assert.Equal("345", Dialog.coinTxt!.text);
        Assert.Single(f.Host.Sent, e => e.Name == "revive_pv");
    }

    [Theory]
    [InlineData(100, true, 0)] // exactly the price: paid, revived, nothing left
    [InlineData(250, true, 150)]
    [InlineData(99, false, 99)] // short: the shop opens and the dialog stays
    public void Playing_on_pays_the_price_and_revives_with_five_moves_or_opens_the_shop(int wallet, bool revived, int left)
    {
        using var f = OutOfMoves();
        // Set while the offer is already open, so PlayOn has to compare the price with the balance
        // at the moment of the press: 250 − 100 leaves 150, while 99 stays untouched.
        GameManager.Role.GoldAmount = wallet;

        Dialog.PlayOn();
        // Thirty frames give the windows time to finish opening or closing before IsShow is read.
        f.Step(30);

        Assert.Equal(left, GameManager.Role.GoldAmount);
        Assert.Equal(!revived, WindowUIManager.Instance.IsShow(WindowUIConfig.UI_OutOfMoveDialog));
        Assert.Equal(!revived, WindowUIManager.Instance.IsShow(WindowUIConfig.UI_Shop));
        if (revived)
        {
            Assert.Equal(5, f.Session.moveCount);
            Assert.Equal(1, f.Session.reviveCount);
            Assert.Equal(GameStateEnum.Start, f.Session.State);
            Assert.Single(f.Host.Sent, e => e.Name == "coin_use" && e.Parameters.Contains("5moves"));
            return;
        }

        // Being short of coins leaves the session ended, with the offer waiting behind the shop.
        Assert.Equal(GameStateEnum.End, f.Session.State);
        Assert.DoesNotContain(f.Host.Sent, e => e.Name == "coin_use");
        // The player buys coins in the shop: the wallet shows the new balance when it closes.
        GameManager.Role.GoldAmount = 500;
        var shop = Window<UIShopLogic>(WindowUIConfig.UI_Shop)!;
        // Closed through its button, as a player would do it, since the offer refreshes its wallet
        // when the shop closes.
        shop.closeBtn!.onClick.Invoke();
        f.Step(30);
        Assert.Equal("500", Dialog.coinTxt!.text);
    }

    /// <summary>
    /// An ad that fills or fails answers at once, so 2 seconds are enough. A silent one never
    /// answers, and the loading window has to give up by itself within 6.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(AdAnswer.Fills, true, 2f)]
    [InlineData(AdAnswer.ShowFails, false, 2f)]
    [InlineData(AdAnswer.NoAnswer, false, 6.5f)]
    public void The_free_revive_runs_on_the_ad_and_a_failed_or_silent_ad_keeps_the_offer(AdAnswer answer,
        bool revived, float wait)
    {
        using var f = OutOfMoves();
        AdScript.Start(reward: answer);

        Dialog.OnFree();
        f.Step();
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading));
        f.StepUntil(() => !WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading), wait);
        f.Step(30);

        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading));
        Assert.Equal(!revived, WindowUIManager.Instance.IsShow(WindowUIConfig.UI_OutOfMoveDialog));
        // The session stands at 0 moves when the offer opens, so a revive gives exactly 5 and a
        // failed ad leaves 0.
        Assert.Equal(revived ? 5 : 0, f.Session.moveCount);
        Assert.Equal(!revived, WindowUIManager.Instance.isShowToast);
    }

    [Fact]
    public void A_second_answer_or_tap_after_the_ad_revive_changes_nothing_more()
    {
        using var f = OutOfMoves();
        var script = AdScript.Start(reward: AdAnswer.Fills);
        // With no closing time the ad page stays up until the test closes it, which leaves room
        // for a tap while the ad is still running.
        script.CloseAfter = null;
        GameManager.Role.GoldAmount = 1000;
        // Kept in a local because the last two calls go to the dialog after the revive has been
        // granted.
        var dialog = Dialog;

        dialog.OnFree();
        dialog.PlayOn(); // waiting for the ad: no coins spent
        // ClosePage returns true only when it closed a page, so it is tried on each step until the
        // ad is up.
        Assert.True(f.StepUntil(() => AdScript.ClosePage(), 2));
        f.StepUntil(() => f.Session.moveCount == 5, 2);
        // No page is left, so the ad cannot answer a second time.
        Assert.False(AdScript.ClosePage());
        dialog.PlayOn();
        dialog.OnClose();
        f.Step(3);

        Assert.Equal(1000, GameManager.Role.GoldAmount);
        Assert.Equal(5, f.Session.moveCount);
        Assert.Equal(1, f.Session.reviveCount);
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_FailedDialog));
    }

    [Fact]
    public void Giving_up_opens_the_failure_window_which_closes_the_offer_and_counts_the_race_loss()
    {
        using var f = OutOfMoves();
        // A running race that started just now with 3 wins in a row: the loss must set the wins
        // back to 0 and count one failure.
        LevelRaceMananger.levelRaceData.LevelRaceState = EnumLevelRaceState.Progress;
        LevelRaceMananger.levelRaceData.startTime = WallClock.LocalNow.Ticks;
        LevelRaceMananger.levelRaceData.VictoryLevelCount = 3;

        Dialog.OnClose();
        f.Step(30);

        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_OutOfMoveDialog));
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_FailedDialog));
        Assert.Single(f.Host.Sent, e => e.Name == "failed_pv" && e.Parameters.Contains("outofmoves"));
        Assert.Equal(0, LevelRaceMananger.levelRaceData.VictoryLevelCount);
        Assert.Equal(1, LevelRaceMananger.levelRaceData.RaceLevelFailCount);
    }

    /// <summary>
    /// Needs an open offer, as OutOfMoves leaves it. OnClose brings up the failure window, and its
    /// opening lock is waited out before the window is handed back.
    /// </summary>
    private static UIFailedDialogLogic GaveUp(SessionFixture f)
    {
        Window<UIOutOfMoveDialogLogic>(WindowUIConfig.UI_OutOfMoveDialog)!.OnClose();
        f.StepUntil(() => !WindowUIManager.Instance.isLock, 2);
        return Window<UIFailedDialogLogic>(WindowUIConfig.UI_FailedDialog)!;
    }

    [Fact]
    public void Retry_from_the_failure_window_plays_the_same_level_again()
    {
        using var f = OutOfMoves();
        GaveUp(f).OnRetry();

        Assert.True(f.StepUntil(() => f.Board.Builds == 2, 2));
        // The level's own single move again, so the retry restored the full budget and not the
        // spent one.
        Assert.Equal(1, f.Session.moveCount);
        Assert.Equal(GameStateEnum.Start, f.Session.State);
        Assert.Equal(10, GameManager.Role.currentLevelId);
        Assert.Single(f.Host.Sent, e => e.Name == "time_statistics" && e.Parameters.Contains("failed"));
    }

    [Fact]
    public void Closing_the_failure_window_goes_home()
    {
        using var f = OutOfMoves();
        GaveUp(f).OnClose();
        f.Step();

        Assert.True(WindowUIManager.Instance.isLoad);
        Assert.Equal(GameStateEnum.None, f.Session.State);
    }

    [Theory]
    [InlineData(12, 12, true)] // the highest level: raised, marked, counted
    [InlineData(10, 12, false)] // a replayed level: nothing changes
    public void Skipping_after_a_loss_raises_only_the_highest_level_and_goes_home(int levelId, int topest, bool raised)
    {
        using var f = OutOfMoves(levelId, topest);
        var failed = GaveUp(f);
        // Started after giving up and before OnSkip, which asks for the ad. With the default
        // answer the skip goes through.
        AdScript.Start();

        failed.OnSkip();
        f.StepUntil(() => !WindowUIManager.Instance.IsShow(WindowUIConfig.UI_FailedDialog), 2);

        Assert.Equal(raised ? topest + 1 : topest, GameManager.Role.TopestLevel);
        // The stored mark and the task count go together with the raise; skipping a replayed level
        // leaves both alone.
        Assert.Equal(raised ? 1 : 0, Prefs.GetInt(UIFailedDialogLogic.FailSkipTempKey));
        Assert.Equal(raised, f.Host.TaskCounts.Contains((TaskTypeEnum.Level, 1, false)));
        Assert.True(WindowUIManager.Instance.isLoad);
    }

    [Fact]
    public void A_failed_skip_ad_keeps_the_failure_window_with_the_toast()
    {
        // At 12 of 12 a paid skip would raise the highest level to 13, so the unchanged 12 at the
        // end shows that the failed ad gave nothing.
        using var f = OutOfMoves(12, 12);
        var failed = GaveUp(f);
        AdScript.Start(reward: AdAnswer.ShowFails);

        failed.OnSkip();
        f.Step();
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading));
        f.StepUntil(() => !WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading), 2);
        f.Step(3);

        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_FailedDialog));
        Assert.True(WindowUIManager.Instance.isShowToast);
        Assert.Equal(12, GameManager.Role.TopestLevel);
    }

    [Fact]
    public void The_failure_window_without_its_record_is_refused_with_an_error()
    {
        using var f = OutOfMoves();
        // Opened with no data argument, unlike the way through the offer, where the event reports
        // a reason such as outofmoves. The window must neither stay nor report itself.
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_FailedDialog);
        f.Step(30);

        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_FailedDialog));
        Assert.Contains(f.Host.Logs, l => l.Type == LogType.Error && l.Message.Contains("UIFailedDialog"));
        Assert.DoesNotContain(f.Host.Sent, e => e.Name == "failed_pv");
    }
}
