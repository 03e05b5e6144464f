using Engine;

/// <summary>
/// The first home pop-up: lifts the splash cover on the first arrival after start-up, or closes the loading
/// screen on a later one, and only then lets the other pop-ups show. The banner and the scene name follow the
/// done report, so the next pop-up starts before them.
/// </summary>
public sealed class LevelLoadAction : IGuideAction
{
    public const float CoverDelay = 0.1f;
    public const float SettleLock = 0.4f;

    public bool ShouldGuide(object[] args) => WindowUIManager.Instance.isLoad || LauncherUp;

    public bool Recursion() => true;

    public int Priority() => 190;

    public void StartGuide(Action<bool> completedGuide, object[] args)
    {
        if (LauncherUp)
        {
            Handler.Delay(CoverDelay, () =>
            {
                Launcher.SendTime();
                ResourceLoad.Instance.RemoveGameObject(Launcher.LauncherGO);
                Launcher.LauncherGO = null;
                Arrived(completedGuide);
            });
            return;
        }

        WindowUIManager.Instance.CloseLoadUI(() =>
        {
            var windows = WindowUIManager.Instance;
            // Taps stay off while the uncovered screen settles.
            windows.Lock();
            Handler.Delay(SettleLock, () =>
            {
                windows.UnLock();
                Arrived(completedGuide);
            });
        });
    }

    public void OnGuideCompleted()
    {
    }

    private static bool LauncherUp => Launcher.LauncherGO is { } launcher && launcher;

    private static void Arrived(Action<bool> completedGuide)
    {
        completedGuide(true);
        AdManager.ShowBanner("Level");
        GameManager.sceneName = "home";
    }
}
