/*
 * Starts a SplashHost twice on one data folder, so the second start finds the progress left by the
 * first. WinLevel and Arrive are the steps the test chains: each waits until the game has reached
 * a given state before it acts or checks, so they must be called in the order the player would go
 * through them. The skin group is a static that outlives a host, which is why Dispose restores it
 * as well as deleting the folder.
 */
using Engine;
using Foundation.Experiment;
using Game.Tests.Splash;

namespace Game.Tests.Home;

/// <summary>
/// The whole game on the virtual clock: a first start plays levels 1 to 3 and goes home, a level played from
/// home comes back there, and a restart with progress opens at home; each arrival at home is uncovered by the
/// first home pop-up.
/// </summary>
[Collection("Engine")]
public sealed class HomeLoopTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps runs apart: a folder left by another run would bring its progress along
    /// and the first start would no longer be a first start.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-home-" + Guid.NewGuid().ToString("N"));

    public HomeLoopTests() => Directory.CreateDirectory(_dataDir);

    public void Dispose()
    {
        ExperimentModule.SkinGroup = ExperimentGroup.Invalidate;
        Framework.TempFolder.Delete(_dataDir);
    }

    private static void WinLevel(SplashHost t, int level)
    {
        // Level ids count from 0 while the level argument counts from 1, so level 1 waits for id
        // 0. The id check also keeps a session of the previous level from being won twice.
        t.WaitUntil(() => GameManager.Session is { } s && s && s.State == GameStateEnum.Start && GameManager.Role.currentLevelId == level - 1);
        ExperimentModule.SkinGroup = ExperimentGroup.A;
        GameManager.Session!.Victory();
        t.WaitUntil(() => WindowUIManager.Instance.windows.ContainsKey(WindowUIConfig.UI_VictoryDialog));
        t.Engine.StepFor(1.5);
        WindowUIManager.Instance.windows[WindowUIConfig.UI_VictoryDialog].GetComponent<UIVictoryDialogLogic>()!.OnClose();
    }

    private static void Arrive(SplashHost t)
    {
        t.WaitUntil(() => t.ActiveScene == "Home");
        // Pins the order of arrival: the Home scene becomes active first, and sceneName turns to
        // "home" only later.
        Assert.NotEqual("home", GameManager.sceneName);
        t.WaitUntil(() => GameManager.sceneName == "home");
        Assert.False(WindowUIManager.Instance.isLoad);
        Assert.Null(Launcher.LauncherGO);
        Assert.True(HomeUI.Ins is { } home && home && home.isActiveAndEnabled);
    }

    /// <summary>
    /// The home screen reports its own time_statistics with which=home, so the ending has to be
    /// compared as well as the event name.
    /// </summary>
    private static int CoverLifts(SplashHost t) => t.Sent.Count(e => e.Name == "time_statistics" && e.Parameters.EndsWith("which=loading", StringComparison.Ordinal));

    [Fact]
    public void Three_levels_won_lead_home_a_level_from_home_comes_back_and_a_restart_opens_at_home()
    {
        using (var t = SplashHost.Start(_dataDir))
        {
            t.Engine.StepFor(1.7);
            t.PrivacyWindow!.OnAccepted();
            t.WaitUntil(() => t.ActiveScene == "Playground");
            for (int level = 1; level <= 3; level++) WinLevel(t, level);
            Arrive(t);
            // Three wins give 3, which is also the zero-based id of the fourth level, the one
            // PlayLevel starts next.
            Assert.Equal(3, GameManager.Role.TopestLevel);
            Assert.Equal(1, CoverLifts(t));

            HomeUI.Ins!.PlayLevel(true);
            t.WaitUntil(() => t.ActiveScene == "Playground");
            WinLevel(t, 4);
            Arrive(t);
            Assert.Equal(4, GameManager.Role.TopestLevel);
            Assert.Equal(4, HomeUI.Ins!.scrollView!.GetCurrentItem().SelectMany(c => c.levelObjects)
                .OfType<LevelOperator>().Single(s => s.currentNode!.activeSelf).levelID);
            // Still 1: coming back from a level sends no second loading time.
            Assert.Equal(1, CoverLifts(t));
            t.Engine.Quit();
        }

        using var again = SplashHost.Start(_dataDir);
        again.WaitUntil(() => again.ActiveScene == "Home");
        Arrive(again);
        again.Engine.StepFor(1);
        Assert.Equal(1, CoverLifts(again));
        Assert.Equal(4, GameManager.Role.TopestLevel);
    }
}
