/*
 * Calls the static managers directly on a GameTestHost, with no home screen built, so a failure
 * here lies in the managers and not in the screen. Each test starts the host first, then writes
 * the static data it needs, makes the call and reads back a returned value, a count of offered
 * pop-ups or the changed record.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Home;

/// <summary>What the home screen uses of the economy: the race's pace letter, the task pop-up trigger and the skins' daily counts.</summary>
[Collection("Engine")]
public sealed class HomeSeamTests
{
    /// <summary>
    /// The flag picks the field: true reads playRank, false reads tempPlayRank. In both, 1 gives A,
    /// 2 gives B and 3 gives C, and the values outside that range tried here, 0 and 7, give B.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "A", "C")]
    [InlineData(2, 1, "B", "A")]
    [InlineData(3, 0, "C", "B")]
    [InlineData(0, 7, "B", "B")]
    public void The_pace_letter_is_that_of_the_running_race_or_of_the_last_measurement(int playRank, int tempPlayRank, string running, string measured)
    {
        using var host = GameTestHost.Start();
        LevelRaceMananger.levelRaceData.playRank = playRank;
        LevelRaceMananger.levelRaceData.tempPlayRank = tempPlayRank;
        Assert.Equal(running, LevelRaceMananger.GetRobot(true));
        Assert.Equal(measured, LevelRaceMananger.GetRobot(false));
    }

    [Theory]
    // pending progress, over-layer, a run going on, fired
    [InlineData(2, false, false, true)]
    [InlineData(0, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(2, false, true, false)]
    public void The_task_trigger_fires_the_home_pop_ups_only_with_progress_pending_and_nothing_holding_them(int pending, bool overLayer,
        bool running, bool fired)
    {
        using var host = GameTestHost.Start();
        var guide = GuideManager.Instance;
        int offered = 0;
        guide.RegisterGuideAction(GuideTrigger.LEVEL_LIST, new CountingAction(() => offered++));
        Prefs.SetInt(TaskSystemManager.TaskSystemAddCountKey, pending);
        if (overLayer) guide.AddOverLayer(GuideTrigger.LEVEL_LIST);
        // Starting a run does not itself ask the registered action, as the row with a run going on
        // still expects 0 offers.
        if (running) guide.StartGuide(GuideTrigger.LEVEL_LIST);

        TaskSystemManager.TriggerGuide();

        Assert.Equal(fired ? 1 : 0, offered);
    }

    [Fact]
    public void The_skin_records_daily_counts_start_again_on_a_new_day_only()
    {
        // One minute before midnight, so the two-minute advance below crosses into 16 June, day
        // 167 of 2026 (151 days up to the end of May plus 16).
        using var host = GameTestHost.Start(new DateTime(2026, 6, 15, 23, 59, 0));
        var record = SkinManager.skinUserData;
        Assert.Equal(-1, SkinManager.newSkinType);
        Assert.Empty(SkinManager.levelSkinDataDic);
        // This first call moves the record to the current day; the counts written after it
        // therefore belong to today, and the second call must keep them.
        SkinManager.RefreshDay();
        (record.skinClickCount, record.unlockSkinCount) = (4, 2);
        SkinManager.RefreshDay();
        Assert.Equal((4, 2), (record.skinClickCount, record.unlockSkinCount));

        host.Clock.Advance(TimeSpan.FromMinutes(2));
        SkinManager.RefreshDay();
        Assert.Equal((0, 0), (record.skinClickCount, record.unlockSkinCount));
        Assert.Equal(167, record.currentDay);
    }

    /// <summary>
    /// Runs the given callback on each question and answers false, so the test counts the offers
    /// without a guide being started by them.
    /// </summary>
    private sealed class CountingAction(Action offered) : IGuideAction
    {
        public bool ShouldGuide(object[] args)
        {
            offered();
            return false;
        }

        public bool Recursion() => true;

        public int Priority() => 1;

        public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

        public void OnGuideCompleted()
        {
        }
    }
}
