using Engine;

/// <summary>The home pop-up of a reward level's box just won ("OpenBoxLevel" holds the level's id).</summary>
public sealed class LevelOpenBoxAction : IGuideAction
{
    public bool ShouldGuide(object[] args) => Prefs.GetInt(VictorySteps.OpenBoxLevelKey, 0) > 0;

    public bool Recursion() => true;

    public int Priority() => 120;

    public void StartGuide(Action<bool> completedGuide, object[] args)
    {
        // Cleared first: the box is won once even when the app stops while its window is open.
        Prefs.SetInt(VictorySteps.OpenBoxLevelKey, 0);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_GetBox,
            new UIGetBoxData { isLevelBox = true, action = () => completedGuide(true) });
    }

    public void OnGuideCompleted()
    {
    }
}
