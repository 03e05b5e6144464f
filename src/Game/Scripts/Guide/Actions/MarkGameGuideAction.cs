using Engine;

/// <summary>The rate-us request after the seventh level, once: the window marks itself shown when it opens.</summary>
public sealed class MarkGameGuideAction : IGuideAction
{
    /// <summary>Set to 1 by the rate-us window when it opens.</summary>
    public const string OpenMarkGameKey = "OpenMarkGame";

    public const int AskLevel = 7;

    public bool ShouldGuide(object[] args) =>
        GameManager.Role.TopestLevel == AskLevel && Prefs.GetInt(OpenMarkGameKey, 0) == 0;

    public bool Recursion() => true;

    public int Priority() => 110;

    public void StartGuide(Action<bool> completedGuide, object[] args) =>
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_MarkGameDialog, new LogicData { action = () => completedGuide(true) });

    public void OnGuideCompleted()
    {
    }
}
