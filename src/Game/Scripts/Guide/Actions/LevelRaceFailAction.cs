/// <summary>The result of a lost race waiting since start-up; the run ends with it.</summary>
public sealed class LevelRaceFailAction : IGuideAction
{
    /// <summary>Reads the one-shot flag and clears it.</summary>
    public bool ShouldGuide(object[] args)
    {
        bool due = LevelRaceMananger.guideFail;
        LevelRaceMananger.guideFail = false;
        return due;
    }

    public bool Recursion() => false;

    public int Priority() => 40;

    public void StartGuide(Action<bool> completedGuide, object[] args)
    {
        completedGuide(true);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RaceFinishDialog);
    }

    public void OnGuideCompleted()
    {
    }
}
