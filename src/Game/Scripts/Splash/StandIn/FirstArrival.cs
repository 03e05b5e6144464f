using Engine;

/// <summary>What the first scene does when it is entered: close the loading screen and, the first time, lift the splash.</summary>
public static class FirstArrival
{
    /// <summary>Closes the loading screen; on the first arrival after start-up reports the loading time and removes the launcher.</summary>
    public static void Arrive()
    {
        WindowUIManager.Instance.CloseLoadUI(null);
        var launcher = Launcher.LauncherGO;
        if (launcher is null || !launcher) return;
        Launcher.SendTime();
        EngineObject.Destroy(launcher);
        Launcher.LauncherGO = null;
    }
}
