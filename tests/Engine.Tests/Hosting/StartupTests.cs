/*
 * Covers what the host sets up at start: the order of startup hooks around the first scene,
 * command line options, the application facts and the virtual clock. The probe's hooks append to a
 * static list as the host starts, and the first test compares that list with the expected phase
 * order. The other tests boot a host, or fill an EngineOptions directly, and read the engine's
 * static state while the host is alive.
 */
using Engine;

namespace Engine.Tests.Hosting;

/// <summary>
/// Hooks are declared in an order that differs from the phase order, so the recorded list shows
/// that the phase decides when each one runs. The two scene phases also record whether the scene's
/// root object exists yet.
/// </summary>
public static class StartupProbe
{
    /// <summary>
    /// Static, so entries outlive a host; a test must clear it before the start it wants to
    /// observe.
    /// </summary>
    public static readonly List<string> Calls = new();

    /// <summary>
    /// This hook is private and still expected in the list, so the host must find non-public
    /// methods too.
    /// </summary>
    [StartupHook(LoadPhase.BeforeSceneLoad)]
    private static void BeforeScene() => Calls.Add("BeforeSceneLoad:" + SceneManager.GetActiveScene().name + ":" + (GameObject.Find("SplashRoot") != null));

    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void AfterAssemblies() => Calls.Add("AfterAssembliesLoaded");

    [StartupHook(LoadPhase.BeforeSplashScreen)]
    public static void BeforeSplash() => Calls.Add("BeforeSplashScreen");

    [StartupHook(LoadPhase.AfterSceneLoad)]
    public static void AfterScene() => Calls.Add("AfterSceneLoad:" + (GameObject.Find("SplashRoot") != null));

    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Subsystems() => Calls.Add("SubsystemRegistration");

    /// <summary>
    /// Fails in the middle of the sequence; AfterSceneLoad is still expected in the list, so a
    /// throwing hook must not stop the start.
    /// </summary>
    [StartupHook(LoadPhase.BeforeSceneLoad)]
    public static void Throws() => throw new InvalidOperationException("hook failed");
}

[Collection("Engine")]
public sealed class StartupTests
{
    [Fact]
    public void Phases_run_in_engine_order_around_the_first_scene()
    {
        StartupProbe.Calls.Clear();
        SceneManager.Register("Splash", 0, () => new GameObject("SplashRoot"));
        var errors = new List<string>();
        using var host = EngineHost.StartHeadless(configure: o => o.StartupAssemblies = [typeof(StartupProbe).Assembly]);

        // Before the load the scene is already active under its name, but its builder has not run,
        // hence Splash with False; afterwards the root is found, hence True.
        Assert.Equal(
            ["SubsystemRegistration", "AfterAssembliesLoaded", "BeforeSplashScreen", "BeforeSceneLoad:Splash:False", "AfterSceneLoad:True"],
            StartupProbe.Calls);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Objects_made_before_the_scene_loads_belong_to_the_first_scene()
    {
        using var host = EngineHost.StartHeadless();
        var scene = SceneManager.GetActiveScene();
        Assert.Equal("Splash", scene.name);
        var go = new GameObject("x");
        Assert.Same(scene, go.scene);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("/tmp/a", false)]
    [InlineData(null, true)]
    [InlineData("  ", false)] // a blank folder is none
    public void Command_line_sets_data_folder_and_debug(string? dir, bool debug)
    {
        // The variable lookup answers null here, so without a usable folder the preset "default"
        // must survive.
        var o = new EngineOptions { DataDir = "default" }.ApplyCommandLine(dir, debug, _ => null);
        var given = string.IsNullOrWhiteSpace(dir) ? null : dir;
        Assert.Equal(given ?? "default", o.DataDir);
        Assert.Equal(debug, o.Debug);
        Assert.Equal(debug ? "com.halyard.parkora.test" : "com.halyard.parkora", o.Identifier);

        // Now the lookup answers for the data folder variable alone: a null or blank folder gives
        // "/env/dir", while "/tmp/a" stays "/tmp/a".
        var fromEnv = new EngineOptions().ApplyCommandLine(dir, debug, v => v == EngineOptions.DataDirVariable ? "/env/dir" : null);
        Assert.Equal(given ?? "/env/dir", fromEnv.DataDir); // the option wins over the variable
    }

    [Fact]
    public void Application_facts_are_those_of_the_android_player()
    {
        var dir = Path.Combine(Path.GetTempPath(), "parkora-facts-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = EngineHost.StartHeadless(dir);
            Assert.Equal(RuntimePlatform.Android, Application.Platform);
            Assert.False(Application.IsEditor);
            Assert.Equal(Path.GetFullPath(dir), Application.PersistentDataPath);
            Assert.True(Directory.Exists(dir));
            Assert.Equal("com.halyard.parkora", Application.Identifier);
            Application.OpenURL("https://example.invalid/privacy");
            Assert.Equal(["https://example.invalid/privacy"], Application.OpenedUrls);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Virtual_clock_moves_real_time_and_dates_with_frames()
    {
        using var host = EngineHost.StartHeadless();
        var start = WallClock.UtcNow;
        host.StepFor(2);
        Assert.InRange(Time.RealtimeSinceStartup, 2f, 2.05f);
        Assert.InRange((WallClock.UtcNow - start).TotalSeconds, 2, 2.05);
        // Two virtual seconds in 120 frames make 60 frames a second; the ranges above leave 0.05
        // s, three such frames, for rounding and start-up.
        Assert.Equal(120, Time.FrameCount);
        host.ManualClock!.SetUtcNow(new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero));
        Assert.Equal(2027, WallClock.LocalNow.Year);
        Assert.InRange(Time.RealtimeSinceStartup, 2f, 2.05f); // dates move alone
    }
}
