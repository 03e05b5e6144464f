using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;

namespace Game.Tests.Splash;

/// <summary>
/// A headless start of the whole game from the splash scene: the game's own start-up hooks run (scenes,
/// templates, sounds, settings, bootstrap), with the start-up chain's statics reset around it.
/// </summary>
internal sealed class SplashHost : IDisposable
{
    private readonly GameTestHost _host;

    private SplashHost(GameTestHost host) => _host = host;

    public EngineHost Engine => _host.Engine;

    public List<(string Name, string Parameters)> Sent => _host.Sent;

    public List<(string Message, LogType Type)> Logs => _host.Logs;

    public List<string> EventNames => Sent.Select(s => s.Name).ToList();

    public Launcher Launcher => Launcher.LauncherGO!.GetComponent<Launcher>()!;

    /// <summary>The remote configuration and experiment packages of this start.</summary>
    public SplashServices Services { get; private set; } = null!;

    public static SplashHost Start(string? dataDir = null, Action? beforeBoot = null, Action<SplashServices>? services = null)
    {
        ResetAll();
        beforeBoot?.Invoke();
        var host = GameTestHost.Start(dataDir: dataDir, configure: o => o.StartupAssemblies = new[] { typeof(Launcher).Assembly });
        var registered = new SplashServices();
        services?.Invoke(registered);
        registered.Register();
        return new SplashHost(host) { Services = registered };
    }

    /// <summary>The active scene's name.</summary>
    public string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Steps frames until the condition holds; fails the test when it does not within the game time.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 10)
    {
        Assert.True(Engine.StepUntil(condition, maxSeconds), "condition not reached in " + maxSeconds + " s; scene " + ActiveScene
            + "; events " + string.Join(",", EventNames) + "; errors " + string.Join(" | ", Logs.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message)));
    }

    /// <summary>
    /// Steps frames, a millisecond of real time apart, until the condition holds: for waits that include work on
    /// the thread pool (the archive reads of the player records), which takes real time.
    /// </summary>
    public void WaitUntil(Func<bool> condition, double maxRealSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                Assert.Fail("condition not reached; scene " + ActiveScene + "; events " + string.Join(",", EventNames));
            Engine.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Steps frames without moving the clock, a millisecond of real time apart, until the condition holds: for a
    /// step that must land before some timer runs out but waits on the thread pool.
    /// </summary>
    public void WaitStill(Func<bool> condition, double maxRealSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                Assert.Fail("condition not reached; scene " + ActiveScene + "; events " + string.Join(",", EventNames));
            Engine.Step(0);
            Thread.Sleep(1);
        }
    }

    public UIPrivacyDialogLogic? PrivacyWindow =>
        WindowUIManager.Instance.windows.TryGetValue(WindowUIConfig.UI_PrivacyDialog, out var go) ? go.GetComponent<UIPrivacyDialogLogic>() : null;

    private static void ResetAll()
    {
        SettingsState.Reset();
        RemoteConfigModule.ResetForTests();
        SceneLoaderModule.Preload = ScenesExtension.OpenSceneInActive;
        Launcher.LauncherGO = null;
        Launcher.startTime = 0;
        AudioManager.ResetSwitchesForTests();
        PrivacyConsent.ResetForTests();
        PurchaseManager.Instance.ResetForTests();
        // The chain's level list outlives the host; later tests must not see it.
        LevelResources.levels.Clear();
    }

    public void Dispose()
    {
        _host.Dispose();
        ResetAll();
    }
}
