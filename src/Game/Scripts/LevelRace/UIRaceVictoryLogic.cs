using Engine;

/// <summary>"UI-RaceVictoryDialog": the prize of a won race; its OK settles the race, grants the prize and opens its box.</summary>
public class UIRaceVictoryLogic : LogicBase
{
    public const float InputLockSeconds = 0.8f;

    public const string RewardScene = "race";

    /// <summary>The player's place, 0 for the first, within the prize table.</summary>
    public int rank;

    public Button? OKBtn;

    /// <summary>Box pictures; entry i stands for box type i + 1.</summary>
    public GameObject?[] boxs = Array.Empty<GameObject?>();

    private bool _closing;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        // A place past the table (a damaged opener) takes the last prize, as the standings do.
        rank = Math.Clamp(data is UIRaceVictoryData v ? v.rank : 0, 0, LevelRaceMananger.raceRewards.Length - 1);
        OKBtn?.onClick.AddListener(OnOk);
        for (int i = 0; i < boxs.Length; i++) RaceWindowLock.Show(boxs[i], i + 1 == BoxType);
        AudioManager.Default?.OnRaceVic();
    }

    /// <summary>The prize's box picture: 3 for the first place, 1 for the third.</summary>
    public int BoxType => 3 - rank;

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        StartRoutine(RaceWindowLock.Hold(InputLockSeconds));
    }

    public void OnOk()
    {
        if (_closing) return;
        _closing = true;
        CloseWindow();
        var d = LevelRaceMananger.levelRaceData;
        int minutes = (int)((d.endTime - d.startTime) / TimeSpan.TicksPerMinute);
        Analytics.SendRaceVictoryPV(d.raceVictoryCount, minutes, rank + 1, LevelRaceMananger.GetRobot(true));
        Prefs.SetInt(VictorySteps.RaceLevelVictoryKey, 0);
        LevelRaceMananger.SetState(EnumLevelRaceState.NoStart);
        d.endTime = WallClock.LocalNow.Ticks;
        var rewards = LevelRaceMananger.GetReward(rank);
        d.VictoryCount++;
        _ = LevelRaceMananger.SaveUserData();
        Reward.GetReward(rewards, RewardScene);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_GetBox, new UIGetBoxData
        {
            isLevelBox = false, isLevelRace = true, boxType = BoxType, raceTime = minutes, raceRank = rank, rewardDatas = rewards,
        });
    }
}
