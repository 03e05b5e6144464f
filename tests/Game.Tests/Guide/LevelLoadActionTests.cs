/*
 * Fires the home trigger and follows LevelLoadAction as it removes whatever covers the home screen
 * and then lets the run go on. Start registers the shipped pop-ups plus NextAction, a probe under
 * them that records the banner count, scene name, lock and load state when it is offered. The
 * tests step the engine to either side of each delay, so a probe that has not been offered yet
 * proves that the run is still being held.
 */
using Engine;
using Game.Tests.Framework;
using Game.Tests.Windows;

namespace Game.Tests.Guide;

/// <summary>
/// The first home pop-up, by firing the home trigger directly with every pop-up registered and a probe just under
/// them: over the splash cover (the first arrival) and over the loading screen (a later one).
/// </summary>
[Collection("Engine")]
public sealed class LevelLoadActionTests
{
    /// <summary>
    /// Steps of 10 ms are fine enough to tell 0.08 s from the tenth of a second at which the cover
    /// goes.
    /// </summary>
    private const double Frame = 0.01;

    private static WindowUIManager M => WindowUIManager.Instance;

    /// <summary>The next action down the run: notes what the screen looked like when it was offered.</summary>
    private sealed class NextAction(List<string> banners) : IGuideAction
    {
        /// <summary>
        /// Null until the run reaches the probe, which is how the tests tell that the load action
        /// still holds it.
        /// </summary>
        public string? Offered;

        public bool ShouldGuide(object[] args)
        {
            // Taken at the moment of the offer, because the banner count and scene name change
            // once the run completes and could not be read afterwards.
            Offered = $"banners={banners.Count} scene={GameManager.sceneName} lock={M.isLock} load={M.isLoad}";
            return false;
        }

        public bool Recursion() => true;

        /// <summary>
        /// The lowest priority among the shipped home pop-ups is 40, so 30 puts the probe last.
        /// </summary>
        public int Priority() => 30;

        public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

        public void OnGuideCompleted()
        {
        }
    }

    private sealed record Run(NextAction Next, List<string> Banners, GameTestHost Host) : IDisposable
    {
        /// <summary>
        /// The banner event and the launcher cover are static, so both are released here; a handler
        /// left behind would go on collecting banners from later tests.
        /// </summary>
        public void Dispose()
        {
            AdManager.BannerRequested -= Banners.Add;
            Launcher.LauncherGO = null;
            Host.Dispose();
        }
    }

    /// <summary>
    /// Sets up the conditions for a banner request (banner display on, ads not bought off) and a
    /// scene name of "loading", so that a later "home" can only have been written by the run.
    /// </summary>
    private static Run Start()
    {
        var host = WindowFixture.Start();
        var banners = new List<string>();
        AdManager.BannerRequested += banners.Add;
        GuideComponent.BannerAdShow = true;
        PurchaseManager.Instance.haveFreeAD = false;
        LevelGuideRegistry.RegisterLevelGuide();
        var next = new NextAction(banners);
        GuideManager.Instance.RegisterGuideAction(GuideTrigger.LEVEL_LIST, next);
        GameManager.sceneName = "loading";
        return new Run(next, banners, host);
    }

    private static void Fire() => GuideManager.Instance.TriggerGuide(GuideTrigger.LEVEL_LIST, null, []);

    [Fact]
    public void The_first_arrival_lifts_the_splash_cover_after_a_tenth_of_a_second_and_then_goes_on()
    {
        using var run = Start();
        var cover = new GameObject("Launcher");
        Launcher.LauncherGO = cover;

        Fire();
        Assert.True(GuideManager.Instance.Guiding(GuideTrigger.LEVEL_LIST));
        // Just short of the tenth of a second: the cover is still up, nothing has been reported
        // and the run waits.
        run.Host.Engine.StepFor(0.08, Frame);
        Assert.Null(run.Next.Offered);
        Assert.Same(cover, Launcher.LauncherGO);
        Assert.DoesNotContain(run.Host.Sent, s => s.Name == "time_statistics");

        // Brings the total to 0.13 s, past the delay.
        run.Host.Engine.StepFor(0.05, Frame);
        Assert.Null(Launcher.LauncherGO);
        // An engine object converts to false once destroyed, even though the local variable still
        // refers to it; so this checks the destruction, not just the cleared field.
        Assert.False(cover);
        // "loading_game" also contains "loading", so it has to be ruled out separately.
        Assert.Single(run.Host.Sent, s => s.Name == "time_statistics" && s.Parameters.Contains("loading") && !s.Parameters.Contains("loading_game"));
        // The next pop-up was offered before the banner was asked for and before the scene became home.
        Assert.Equal("banners=0 scene=loading lock=False load=False", run.Next.Offered);
        Assert.Equal(["Level"], run.Banners);
        Assert.Equal("home", GameManager.sceneName);
        Assert.False(GuideManager.Instance.Guiding(GuideTrigger.LEVEL_LIST));

        // More time must not produce a second report.
        run.Host.Engine.StepFor(0.5, Frame);
        Assert.Single(run.Host.Sent, s => s.Name == "time_statistics");
    }

    [Fact]
    public void A_later_arrival_closes_the_loading_screen_then_holds_taps_for_0_4_s()
    {
        using var run = Start();
        M.OpenLoadUI(null);
        // Gives the loading screen time to open fully before the trigger asks for it to be closed.
        run.Host.Engine.StepFor(0.6, Frame);

        Fire();
        Assert.True(run.Host.Engine.StepUntil(() => !M.isLoad, 2, Frame));
        // The lock outlasts the loading screen. From here 0.35 s is still inside the 0.4 s hold,
        // and the further 0.1 s reaches 0.45 s, past it.
        Assert.True(M.isLock);
        Assert.Null(run.Next.Offered);
        run.Host.Engine.StepFor(0.35, Frame);
        Assert.True(M.isLock);
        Assert.Null(run.Next.Offered);

        run.Host.Engine.StepFor(0.1, Frame);
        Assert.Equal("banners=0 scene=loading lock=False load=False", run.Next.Offered);
        Assert.Equal(["Level"], run.Banners);
        Assert.Equal("home", GameManager.sceneName);
        Assert.False(M.isLock);
        Assert.False(GuideManager.Instance.Guiding(GuideTrigger.LEVEL_LIST));
    }

    [Fact]
    public void With_neither_the_cover_nor_the_loading_screen_up_it_is_not_due()
    {
        using var run = Start();
        var action = new LevelLoadAction();
        Assert.False(action.ShouldGuide([]));

        // A cover already destroyed counts as gone.
        var cover = new GameObject("Launcher");
        Launcher.LauncherGO = cover;
        Assert.True(action.ShouldGuide([]));
        // LauncherGO still holds a reference to the destroyed object, so the action must test
        // whether the object is alive, not whether the field is null.
        EngineObject.DestroyImmediate(cover);
        Assert.False(action.ShouldGuide([]));

        // The run passes the load action by and still reaches the probe. No banner is requested
        // and the scene name stays "loading", so both changes depend on the load action having
        // run.
        Fire();
        Assert.Equal("banners=0 scene=loading lock=False load=False", run.Next.Offered);
        Assert.Empty(run.Banners);
        Assert.Equal("loading", GameManager.sceneName);
    }
}
