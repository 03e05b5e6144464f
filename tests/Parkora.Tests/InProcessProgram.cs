using Engine;
using Engine.Desktop;

namespace Parkora.Tests;

/// <summary>
/// The program's own start-up (splash, privacy window, home, a level), run inside the test process in a real
/// window on a manual clock, with a probe around the window's drawing. Needs a display: see <see cref="WindowEnvironment"/>.
/// </summary>
internal static class InProcessProgram
{
    /// <summary>A data folder with the privacy consent given, so a run goes straight to the home screen.</summary>
    public static string AcceptedDataFolder(string parent, string name)
    {
        var dir = Path.Combine(parent, name);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\":{\"Privacy\":1},\"floats\":{},\"strings\":{}}");
        return dir;
    }

    /// <summary>
    /// Boots the program's start-up with its arguments in a window whose taps the test gives; the caller steps the
    /// host and disposes it.
    /// </summary>
    public static EngineHost BootTappable(string display, IReadOnlyList<string> args, out TapBackend backend)
    {
        NativeEnvironment.Set("DISPLAY", display);
        var command = CommandLine.Parse(args);
        LevelOption.Use(command.Level);
        var options = StartChecks.Prepare(command, args, _ => null, AppContext.BaseDirectory);
        options.Clock = new ManualClock(new DateTimeOffset(2026, 6, 15, 10, 0, 0, TimeSpan.Zero));
        options.StartupAssemblies = GameAssemblies.Load();
        Composition.RegisterScenes(command, options);
        var content = EngineOptions.FindContentRoot(AppContext.BaseDirectory);
        backend = new TapBackend(new RaylibBackend(Composition.WindowTitle, 540, 960, Path.Combine(content, "fonts")));
        var host = EngineHost.Boot(options);
        host.Backend = backend;
        return host;
    }

    /// <summary>Saves the next frame as <paramref name="name"/>.png in <paramref name="folder"/> (and in $UDB_SHOT_DIR when set) and reads it.</summary>
    public static PngImage Shoot(EngineHost host, TapBackend backend, string folder, string name)
    {
        var file = Path.Combine(folder, name + ".png");
        backend.Inner.ScreenshotFrame = backend.Inner.RenderedFrames + 1;
        backend.Inner.ScreenshotPath = file;
        host.Step();
        Assert.True(backend.Inner.ScreenshotTaken, "no screenshot " + name);
        if (Environment.GetEnvironmentVariable("UDB_SHOT_DIR") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(file, Path.Combine(keep, name + ".png"), overwrite: true);
        }
        return PngImage.Load(file);
    }

    /// <summary>Boots with the program's arguments, steps <paramref name="frames"/> frames, then hands the host and the probe to <paramref name="then"/>.</summary>
    public static void Run(string display, IReadOnlyList<string> args, int frames, Action<EngineHost, RenderProbe> then)
    {
        NativeEnvironment.Set("DISPLAY", display);
        var command = CommandLine.Parse(args);
        LevelOption.Use(command.Level);
        var options = StartChecks.Prepare(command, args, _ => null, AppContext.BaseDirectory);
        options.Clock = new ManualClock(new DateTimeOffset(2026, 6, 15, 10, 0, 0, TimeSpan.Zero));
        options.StartupAssemblies = GameAssemblies.Load();
        Composition.RegisterScenes(command, options);
        var backend = Composition.CreateBackend(command, options)!;
        var probe = new RenderProbe(backend);
        using var host = EngineHost.Boot(options);
        host.Backend = probe;
        host.StepFrames(frames);
        then(host, probe);
        host.Quit(); // as the program's run ends: the quit notices and the preference store's save
    }
}

/// <summary>The window backend with a count of the bytes its drawing allocates on the main thread.</summary>
internal sealed class RenderProbe(RaylibBackend inner) : IEngineBackend
{
    public RaylibBackend Inner => inner;

    /// <summary>Bytes allocated inside <see cref="Render"/> since the last <see cref="Reset"/>.</summary>
    public long RenderBytes { get; private set; }

    public int Frames { get; private set; }

    /// <summary>The frames (counted from the last <see cref="Reset"/>) whose drawing allocated, with their bytes: for a failure's message.</summary>
    public List<(int Frame, long Bytes)> AllocatingFrames { get; } = new();

    public void Reset()
    {
        RenderBytes = 0;
        Frames = 0;
        AllocatingFrames.Clear();
    }

    /// <summary>The allocating frames as text ("frame 3: 88 B, ..."), or "none".</summary>
    public string DescribeAllocations() =>
        AllocatingFrames.Count == 0 ? "none" : string.Join(", ", AllocatingFrames.Select(f => $"frame {f.Frame}: {f.Bytes} B"));

    public bool CloseRequested => inner.CloseRequested;

    public void PollInput() => inner.PollInput();

    public void Render()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        inner.Render();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        RenderBytes += bytes;
        if (bytes != 0) AllocatingFrames.Add((Frames, bytes));
        Frames++;
    }

    public void Dispose() => inner.Dispose();
}
