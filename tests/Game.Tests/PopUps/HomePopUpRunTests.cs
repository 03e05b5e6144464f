/*
 * Drives home arrivals through PopUpStage and checks in which order the pop-up actions are asked,
 * which window opens and whether the run goes on. Start sets the player's level, applies the
 * test's settings and plays a first arrival; Arrive plays another, and Offered holds the
 * priorities asked in the latest one. A due action may hold the run until its window closes, with
 * Guiding true and Offered stopped at its priority, or end the run outright. State lives in static
 * managers and Prefs, so settings needed by the first arrival go in through Start's callback.
 */
using Engine;

namespace Game.Tests.PopUps;

/// <summary>Home arrivals with every home pop-up registered, on the virtual clock, through the race windows and the stand-ins of the others.</summary>
[Collection("Engine")]
public sealed class HomePopUpRunTests
{
    /// <summary>
    /// The priorities asked when the run stops at the given one, itself included: Until(190) is
    /// just 190, the first in the order. A priority missing from the order gives the whole order
    /// plus that number, so such an expectation cannot match.
    /// </summary>
    private static int[] Until(int priority) => PopUpStage.Order.TakeWhile(p => p != priority).Append(priority).ToArray();

    [Fact]
    public void With_nothing_due_every_action_is_asked_once_from_the_highest_priority_down()
    {
        using var stage = PopUpStage.Start(3);
        Assert.Equal(PopUpStage.Order, stage.Offered);
        Assert.False(stage.Guiding);

        stage.Arrive();
        Assert.Equal(PopUpStage.Order, stage.Offered);
    }

    [Fact]
    public void A_won_race_ends_the_run_at_once_and_opens_its_standings_leaving_the_week_sign_in_race_and_failure_alone()
    {
        using var stage = PopUpStage.Start(20, () =>
        {
            // Quiet goes first, so the settings after it hold whatever it set. The sign-in and a
            // lost race are made ready too, so a run that went on past the won race would leave
            // traces.
            PopUpStage.Quiet();
            WeekSignGuideAction.ignoreOnce = false;
            LevelRaceMananger.levelRaceData.LevelRaceState = EnumLevelRaceState.End;
            Prefs.SetInt(VictorySteps.RaceLevelVictoryKey, 1);
            LevelRaceMananger.guideFail = true;
        });

        Assert.Equal(Until(100), stage.Offered);
        Assert.False(stage.Guiding);
        // Guiding false with the order cut at 100 means the run ended, not that it waits. The
        // missing keys and the flag still set show that the lower actions were not reached.
        Assert.False(Prefs.HasKey(WeekSignManager.KeyLastWeek));
        Assert.False(Prefs.HasKey(LevelRaceStartAction.LevelRaceOpenKey));
        Assert.True(LevelRaceMananger.guideFail);
        stage.AwaitOpen(WindowUIConfig.UI_RaceDialog);
        Assert.True(Assert.IsType<UIRaceData>(PopUpStage.DataOf(WindowUIConfig.UI_RaceDialog)).isWin);
        Assert.False(PopUpStage.IsOpen(WindowUIConfig.UI_DailyRewards));

        // Its prize taken, the race is settled; the next arrival reaches the lower pop-ups.
        stage.Logic<UIRaceLogic>(WindowUIConfig.UI_RaceDialog).OnContinue();
        stage.Logic<UIRaceVictoryLogic>(WindowUIConfig.UI_RaceVictoryDialog).OnOk();
        stage.Close(WindowUIConfig.UI_GetBox);
        Assert.Equal(0, Prefs.GetInt(VictorySteps.RaceLevelVictoryKey, 0));
        Assert.Equal(EnumLevelRaceState.NoStart, LevelRaceMananger.levelRaceData.LevelRaceState);
        stage.Arrive();
        // The settled race no longer claims the run, so it comes down to the sign-in at 60, which
        // has stored the current week.
        Assert.Equal(Until(60), stage.Offered);
        Assert.Equal(WeekSignManager.WeekOfYear(WallClock.LocalNow), Prefs.GetInt(WeekSignManager.KeyLastWeek, 0));
    }

    [Fact]
    public void Back_from_a_won_reward_level_the_loading_screen_closes_then_the_box_opens_and_its_close_lets_the_run_go_on()
    {
        using var stage = PopUpStage.Start(15, PopUpStage.Quiet);
        Prefs.SetInt(VictorySteps.OpenBoxLevelKey, 14);
        WindowUIManager.Instance.OpenLoadUI(null);
        stage.Engine.StepFor(0.6, 0.01);

        stage.Arrive();
        Assert.True(stage.Engine.StepUntil(() => !WindowUIManager.Instance.isLoad, 2, 0.01));
        Assert.False(PopUpStage.IsOpen(WindowUIConfig.UI_GetBox));
        // Only 190, the top priority, has been asked: the run stands there while the loading
        // screen closes, and asks on down to 120 afterwards.
        Assert.Equal(new[] { 190 }, stage.Offered);

        stage.AwaitOpen(WindowUIConfig.UI_GetBox);
        Assert.Equal(0, Prefs.GetInt(VictorySteps.OpenBoxLevelKey, -1));
        Assert.True(Assert.IsType<UIGetBoxData>(PopUpStage.DataOf(WindowUIConfig.UI_GetBox)).isLevelBox);
        Assert.Equal(Until(120), stage.Offered);
        Assert.True(stage.Guiding);

        stage.Close(WindowUIConfig.UI_GetBox);
        Assert.Equal(PopUpStage.Order, stage.Offered);
        Assert.False(stage.Guiding);
    }

    [Fact]
    public void The_rate_us_request_opens_once_at_seven_levels_and_never_again_after_it_opened()
    {
        using var stage = PopUpStage.Start(7, PopUpStage.Quiet);
        stage.AwaitOpen(WindowUIConfig.UI_MarkGameDialog);
        Assert.Equal(Until(110), stage.Offered);
        Assert.Equal(1, Prefs.GetInt(MarkGameGuideAction.OpenMarkGameKey, 0));

        var logic = WindowUIManager.Instance.windows[WindowUIConfig.UI_MarkGameDialog].GetComponent<UIMarkGameLogic>()!;
        // Waits for the input lock to go before the close button is invoked; once the window is
        // gone, the run must pick up below 110.
        Assert.True(stage.Engine.StepUntil(() => !WindowUIManager.Instance.isLock, 3));
        logic.closeBtn!.onClick.Invoke();
        Assert.True(stage.Engine.StepUntil(() => !PopUpStage.IsOpen(WindowUIConfig.UI_MarkGameDialog), 2));
        Assert.Equal(PopUpStage.Order, stage.Offered);

        stage.Arrive();
        stage.Engine.StepFrames(5);
        Assert.False(PopUpStage.IsOpen(WindowUIConfig.UI_MarkGameDialog));
        Assert.Equal(PopUpStage.Order, stage.Offered);
    }

    /// <summary>
    /// The case with 5 shows that the stored value is not merely compared with 1.
    /// </summary>
    [Theory]
    // topest, "OpenMarkGame" before: only exactly seven levels with the window never opened
    [InlineData(6, 0)]
    [InlineData(8, 0)]
    [InlineData(7, 1)]
    [InlineData(7, 5)]
    public void The_rate_us_request_is_not_due_at_another_level_or_once_shown(int topest, int opened)
    {
        using var stage = PopUpStage.Start(topest, () =>
        {
            PopUpStage.Quiet();
            Prefs.SetInt(MarkGameGuideAction.OpenMarkGameKey, opened);
        });
        stage.Engine.StepFrames(5);
        Assert.False(PopUpStage.IsOpen(WindowUIConfig.UI_MarkGameDialog));
        Assert.Equal(PopUpStage.Order, stage.Offered);
    }

    [Fact]
    public void Past_level_eight_the_tasks_unlock_and_the_banner_holds_taps_about_1_3_s_before_the_run_goes_on()
    {
        using var stage = PopUpStage.Start(8, () =>
        {
            PopUpStage.Quiet();
            TaskSystemManager.taskUserData.isUnLock = false;
        });
        Assert.True(TaskSystemManager.taskUserData.isUnLock);
        Assert.Equal(1, TaskSystemManager.taskUserData.allTaskCount);
        Assert.Equal(1, TaskSystemManager.Saves);
        Assert.Equal(Until(105), stage.Offered);
        Assert.True(WindowUIManager.Instance.isLock);

        // At 1.1 s the lock still holds and at 1.1 + 0.3 = 1.4 s it is gone, so the banner's end
        // is pinned between the two, with some room for the 0.01 s steps.
        stage.Engine.StepFor(1.1, 0.01);
        Assert.True(WindowUIManager.Instance.isLock);
        Assert.Equal(Until(105), stage.Offered);
        stage.Engine.StepFor(0.3, 0.01);
        Assert.False(WindowUIManager.Instance.isLock);
        Assert.Equal(PopUpStage.Order, stage.Offered);

        stage.Arrive();
        Assert.Equal(PopUpStage.Order, stage.Offered);
        Assert.Equal(1, TaskSystemManager.Saves);
    }

    [Fact]
    public void Pending_task_progress_plays_on_the_banner_with_the_task_flag_set_until_its_action_ran()
    {
        // Null until the next action is asked. Assert.True fails on null, so an action that is
        // never asked cannot pass for a cleared flag.
        bool? flagWhenNextOffered = null;
        using var stage = PopUpStage.Start(20, () =>
        {
            PopUpStage.Quiet();
            Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, 3);
        });
        // The next pop-up is offered from inside the banner's action, before the flag is cleared.
        stage.OnOffered = (action, _) =>
        {
            if (action is TurnTableUnLockAction) flagWhenNextOffered = TaskAction.isTaskAction;
        };
        // OnOffered is attached only after Start has played its own arrival, so the count is set
        // again for the arrival that is watched.
        Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, 3);
        stage.Arrive();

        Assert.True(flagWhenNextOffered);
        Assert.False(TaskAction.isTaskAction);
        Assert.Equal(0, Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, -1));
        Assert.Equal(PopUpStage.Order, stage.Offered);
    }

    [Theory]
    // unlocked, pending: due only when both hold
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void Task_progress_is_not_played_while_locked_or_with_nothing_pending(bool unlocked, int pending)
    {
        bool offeredTask = false;
        using var stage = PopUpStage.Start(3, () => TaskSystemManager.taskUserData.isUnLock = unlocked);
        stage.OnOffered = (action, due) =>
        {
            if (action is TaskAction) offeredTask = due;
        };
        Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, pending);
        stage.Arrive();
        Assert.False(offeredTask);
        // Not being due must also leave the count alone: with the tasks locked, the 3 has to
        // survive or that progress would be lost.
        Assert.Equal(pending, Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, -1));
    }

    [Fact]
    public void At_level_nine_the_wheel_unlocks_and_is_saved_as_it_is_asked_its_marker_shows_and_the_run_goes_on_at_once()
    {
        (bool Unlocked, int Saves)? whenAnswered = null;
        // The callback is passed to Start, not attached later, because the wheel unlocks during
        // the first arrival. It reads the state as the action reports due, which proves that the
        // unlock and its save come first.
        using var stage = PopUpStage.Start(9, () =>
        {
            PopUpStage.Quiet();
            TurnTableManager.turnTableUserData.isUnLock = false;
        }, (action, due) =>
        {
            if (action is TurnTableUnLockAction && due) whenAnswered = (TurnTableManager.turnTableUserData.isUnLock, TurnTableManager.Saves);
        });

        Assert.Equal((true, 1), whenAnswered);
        Assert.True(stage.Home.Home.TurnTableHead!.activeSelf);
        Assert.Equal(PopUpStage.Order, stage.Offered);
        Assert.False(stage.Guiding);

        // Hidden by hand, so that the marker would show again if the second arrival unlocked the
        // wheel anew.
        stage.Home.Home.HideTurnTableHead();
        stage.Arrive();
        Assert.False(stage.Home.Home.TurnTableHead!.activeSelf);
        Assert.Equal(1, TurnTableManager.Saves);
    }

    [Fact]
    public void A_lost_race_waiting_since_start_up_ends_the_run_at_once_opens_its_result_and_is_read_once()
    {
        using var stage = PopUpStage.Start(3, () => LevelRaceMananger.guideFail = true);
        // The whole order is asked although this action ends the run, which places the lost race
        // last in it. Guiding is already false before the result window opens.
        Assert.Equal(PopUpStage.Order, stage.Offered);
        Assert.False(stage.Guiding);
        Assert.False(LevelRaceMananger.guideFail);
        stage.AwaitOpen(WindowUIConfig.UI_RaceFinishDialog);
        stage.Close(WindowUIConfig.UI_RaceFinishDialog);

        stage.Arrive();
        stage.Engine.StepFrames(5);
        Assert.False(PopUpStage.IsOpen(WindowUIConfig.UI_RaceFinishDialog));
    }

    [Fact]
    public void A_full_arrival_shows_the_sign_in_then_the_first_race_offer_then_the_lost_race_each_after_the_last_closed()
    {
        // Several pop-ups are ready at once, so the sequence of windows must come from the
        // priorities and from each close letting the run go on.
        using var stage = PopUpStage.Start(20, () =>
        {
            PopUpStage.Quiet();
            WeekSignGuideAction.ignoreOnce = false;
            LevelRaceMananger.levelRaceData.LevelRaceState = EnumLevelRaceState.NoOpen;
            LevelRaceMananger.guideFail = true;
        });
        stage.AwaitOpen(WindowUIConfig.UI_DailyRewards);
        Assert.Equal(Until(60), stage.Offered);

        stage.Close(WindowUIConfig.UI_DailyRewards);
        stage.AwaitOpen(WindowUIConfig.UI_RaceStartDialog);
        var offer = Assert.IsType<UIRaceStartData>(PopUpStage.DataOf(WindowUIConfig.UI_RaceStartDialog));
        Assert.True(offer.isAuto);
        Assert.True(offer.isDay);
        // Making the offer already moves the race from NoOpen to NoStart and sets the key, before
        // the window is closed.
        Assert.Equal(EnumLevelRaceState.NoStart, LevelRaceMananger.levelRaceData.LevelRaceState);
        Assert.Equal(1, Prefs.GetInt(LevelRaceStartAction.LevelRaceOpenKey, 0));

        stage.Close(WindowUIConfig.UI_RaceStartDialog);
        Assert.True(LevelRaceMananger.levelRaceData.dayStartClose);
        stage.AwaitOpen(WindowUIConfig.UI_RaceFinishDialog);
        // The lost race does not hold the run, so Guiding is false with its window still open.
        Assert.Equal(PopUpStage.Order, stage.Offered);
        Assert.False(stage.Guiding);
    }
}
