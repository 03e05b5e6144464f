/*
 * Exercises static engine services through their public calls, each test under a fresh headless
 * host. Where a service depends on the platform, the test plugs in a delegate or listens to an
 * event: the clipboard writer, the memory source, the identifier source and the resolution
 * request. This lets it supply fixed values or a failure and check what the service then reports.
 */
namespace Engine.Tests.App;

/// <summary>The device facts the debug pages read: screen modes, quality levels, clipboard, memory counters, unloading.</summary>
[Collection("Engine")]
public class DeviceFactsTests
{
    [Fact]
    public void Setting_a_resolution_switches_full_screen_resizes_and_asks_the_window()
    {
        using var host = EngineHost.StartHeadless();
        var asked = new List<(int, int, bool)>();
        Screen.resolutionRequested += (w, h, f) => asked.Add((w, h, f));
        Assert.False(Screen.FullScreen);
        Assert.Equal("1080 x 1920 @ 60Hz", Screen.CurrentResolution.ToString());

        Screen.SetResolution(720, 1280, true);

        Assert.True(Screen.FullScreen);
        Assert.Equal((720, 1280), (Screen.Width, Screen.Height));
        // Exactly one request goes out, with the same size and mode that Screen now reports.
        Assert.Equal(new[] { (720, 1280, true) }, asked);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(-1, 0)]
    [InlineData(6, 5)]
    [InlineData(99, 5)]
    public void A_quality_level_stays_within_the_six_named_levels(int set, int level)
    {
        using var host = EngineHost.StartHeadless();
        Assert.Equal(6, QualitySettings.names.Count);
        // Out-of-range levels are clamped to 0 through 5 rather than refused: −1 becomes 0 and 99
        // becomes 5.
        QualitySettings.SetQualityLevel(set);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void The_clipboard_keeps_the_text_and_hands_it_to_the_window_and_a_failing_window_only_logs()
    {
        using var host = EngineHost.StartHeadless();
        EngineLog.Output = null;
        string? system = null;
        Clipboard.Writer = t => system = t;
        Clipboard.SetText("m\ns");
        Assert.Equal(("m\ns", "m\ns"), (Clipboard.Text, system));

        // The writer's exception must not reach the caller, and the new text must be kept even
        // though the window never received it.
        Clipboard.Writer = _ => throw new InvalidOperationException("no clipboard");
        Clipboard.SetText("x");
        Assert.Equal("x", Clipboard.Text);
    }

    [Fact]
    public void The_memory_counters_come_from_their_source_and_unused_never_goes_negative()
    {
        using var host = EngineHost.StartHeadless();
        // Before a source is set, the counter already reports real use.
        Assert.True(Profiler.GetMonoUsedSize() > 0);
        Profiler.Source = () => new MemoryCounters(5_000_000, 7_000_000, 3, 2);
        // Unused memory is reserved minus allocated: 5,000,000 − 7,000,000 would be −2,000,000, so
        // it is held at 0. The last two counters pass through as 3 and 2.
        Assert.Equal((5_000_000L, 7_000_000L, 0L, 3L, 2L), (Profiler.GetTotalReservedMemory(), Profiler.GetTotalAllocatedMemory(),
            Profiler.GetTotalUnusedReservedMemory(), Profiler.GetMonoHeapSize(), Profiler.GetMonoUsedSize()));
    }

    [Fact]
    public void Unloading_unused_assets_keeps_what_a_handle_holds_and_reloads_the_rest()
    {
        using var host = EngineHost.StartHeadless();
        int builtIn = 0;
        // The factory counts its runs, which shows whether the asset was built again after the
        // unload.
        Resources.Register("other", () =>
        {
            builtIn++;
            return new TextAsset("other", [2]);
        });
        Resources.Load("other");
        AssetStore.Register("held", () => new object());
        var held = AssetStore.LoadAsset<object>("held", out var handle);

        // Nothing holds a handle on "other", so its next load runs the factory a second time. The
        // open handle on "held" keeps that object, and the later load returns the same instance.
        Resources.UnloadUnusedAssets();

        Resources.Load("other");
        Assert.Equal(2, builtIn);
        Assert.Same(held, AssetStore.LoadAsset<object>("held", out var again));
        // Each load gave its own handle, so both are released.
        AssetStore.Release(handle);
        AssetStore.Release(again);
    }

    [Fact]
    public void The_device_says_handheld_and_a_failing_id_source_gives_none()
    {
        using var host = EngineHost.StartHeadless();
        EngineLog.Output = null;
        Assert.Equal(DeviceType.Handheld, DeviceInfo.DeviceType);
        Assert.Null(DeviceInfo.DeviceUniqueIdentifier);
        DeviceInfo.UniqueIdentifierSource = () => throw new InvalidOperationException("gone");
        // A throwing source gives null, as having no source does. The failure is not remembered:
        // the next source is asked and its "abc" is returned.
        Assert.Null(DeviceInfo.DeviceUniqueIdentifier);
        DeviceInfo.UniqueIdentifierSource = () => "abc";
        Assert.Equal("abc", DeviceInfo.DeviceUniqueIdentifier);
        Assert.Equal("Halyard", Application.CompanyName);
    }
}
