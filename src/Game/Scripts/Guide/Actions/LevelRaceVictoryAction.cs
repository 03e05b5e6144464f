/*
 * Opens the race window as won while the race state is End and the stored flag is 1; neither is
 * cleared here.
 */
using Engine;

/// <summary>The standings of a won race; the run ends with it.</summary>
public sealed class LevelRaceVictoryAction : IGuideAction
{
    public bool ShouldGuide(object[] args) =>
        LevelRaceMananger.levelRaceData.LevelRaceState == EnumLevelRaceState.End
        && Prefs.GetInt(VictorySteps.RaceLevelVictoryKey, 0) == 1;

    public bool Recursion() => false;

    public int Priority() => 100;

    public void StartGuide(Action<bool> completedGuide, object[] args)
    {
        // Completion is reported before opening, so it does not wait for the window to close.
        completedGuide(true);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RaceDialog, new UIRaceData { isWin = true });
    }

    public void OnGuideCompleted()
    {
    }
}
