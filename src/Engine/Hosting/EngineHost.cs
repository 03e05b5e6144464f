using System.Diagnostics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Boots the engine on the calling thread (which becomes the main thread) and steps its frames. One host runs
/// at a time; disposing it resets every engine static, so tests can boot a fresh one each.
/// </summary>
public sealed class EngineHost : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly SynchronizationContext? _previousContext;
    private readonly string? _ownedDataDir;
    private StartupHooks? _hooks;
    private bool _disposed;
    private bool _quitDone;

    public static EngineHost? Current { get; private set; }

    public EngineOptions Options { get; }

    public EngineSyncContext MainContext { get; }

    /// <summary>The clock when it is a manual one (headless tests); frame steps advance it.</summary>
    public ManualClock? ManualClock => Options.Clock as ManualClock;

    public IEngineBackend? Backend { get; set; }

    private EngineHost(EngineOptions options, string? ownedDataDir)
    {
        if (Current != null) throw new InvalidOperationException("an engine host is already running; dispose it first");
        Screen.SetReferenceDensity(options.ReferenceDpi, options.ReferenceShortSide); // checks them before anything is taken
        Options = options;
        _ownedDataDir = ownedDataDir;
        Current = this;

        _previousContext = SynchronizationContext.Current;
        MainContext = new EngineSyncContext(Environment.CurrentManagedThreadId);
        SynchronizationContext.SetSynchronizationContext(MainContext);

        Time.Start(options.Clock);
        WallClock.Provider = options.Clock;
        GameRandom.Reseed(options.RandomSeed);

        Directory.CreateDirectory(options.DataDir);
        Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
        Application.TemporaryCachePath = Path.Combine(Application.PersistentDataPath, "cache");
        Application.Identifier = options.Identifier;
        Application.Version = options.Version;
        Application.VersionCode = options.VersionCode;
        Application.CompanyName = options.CompanyName;
        Application.IsDebugBuild = options.Debug;
        Application.Platform = options.Platform;
        Application.SystemLanguage = options.SystemLanguage;
        Application.CommandLineArgs = options.Arguments;
        Application.AbsoluteUrl = options.LaunchUrl ?? "";
        Resources.ContentRoot = options.ContentRoot.Length > 0
            ? Path.GetFullPath(options.ContentRoot)
            : EngineOptions.FindContentRoot(AppContext.BaseDirectory);
        Prefs.Initialize(Path.Combine(Application.PersistentDataPath, "prefs.json"));
    }

    /// <summary>Boots with the given options: start-up phases in their order, then the first scene.</summary>
    public static EngineHost Boot(EngineOptions options)
    {
        var host = new EngineHost(options, null);
        host.RunStartup();
        return host;
    }

    /// <summary>
    /// A host for tests: a manual clock, a fresh temporary data folder (deleted on dispose) unless one is given,
    /// no start-up hooks unless <paramref name="configure"/> names assemblies, and an empty "Splash" scene unless
    /// one is registered.
    /// </summary>
    public static EngineHost StartHeadless(string? dataDir = null, Action<EngineOptions>? configure = null)
    {
        string? owned = null;
        if (dataDir == null)
        {
            owned = Path.Combine(Path.GetTempPath(), "parkora-test-" + Guid.NewGuid().ToString("N"));
            dataDir = owned;
        }
        var options = new EngineOptions
        {
            DataDir = dataDir,
            Clock = new ManualClock(new DateTimeOffset(2026, 6, 15, 10, 0, 0, TimeSpan.Zero)),
            StartupAssemblies = Array.Empty<Assembly>(),
        };
        configure?.Invoke(options);
        var host = new EngineHost(options, owned);
        host.RunStartup();
        return host;
    }

    private void RunStartup()
    {
        Application.IsPlaying = true;
        if (!Options.RunStartup) return;
        _hooks = new StartupHooks(Options.StartupAssemblies ?? ApplicationAssemblies());
        _hooks.Run(LoadPhase.SubsystemRegistration);
        _hooks.Run(LoadPhase.AfterAssembliesLoaded);
        _hooks.Run(LoadPhase.BeforeSplashScreen);
        if (!SceneManager.IsRegistered(Options.FirstScene)) SceneManager.Register(Options.FirstScene, 0, () => { });
        var first = SceneManager.BeginFirstScene(Options.FirstScene);
        _hooks.Run(LoadPhase.BeforeSceneLoad);
        SceneManager.FinishFirstScene(first);
        _hooks.Run(LoadPhase.AfterSceneLoad);
    }

    /// <summary>The entry assembly and every assembly it references, transitively, outside the framework and test runners.</summary>
    public static IReadOnlyList<Assembly> ApplicationAssemblies()
    {
        var found = new Dictionary<string, Assembly>();
        var entry = Assembly.GetEntryAssembly();
        var queue = new Queue<Assembly>();
        if (entry != null) queue.Enqueue(entry);
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies()) queue.Enqueue(a);
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            var name = a.GetName().Name ?? "";
            if (a.IsDynamic || IsFramework(name) || !found.TryAdd(name, a)) continue;
            foreach (var r in a.GetReferencedAssemblies())
            {
                if (IsFramework(r.Name ?? "") || found.ContainsKey(r.Name ?? "")) continue;
                try
                {
                    queue.Enqueue(Assembly.Load(r));
                }
                catch (Exception)
                {
                    // A reference that cannot load has no hooks we could run.
                }
            }
        }
        return found.Values.ToList();
    }

    private static bool IsFramework(string name) =>
        name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name.StartsWith("xunit", StringComparison.Ordinal) || name.StartsWith("testhost", StringComparison.Ordinal)
        || name is "mscorlib" or "netstandard" or "Raylib-cs";

    /// <summary>
    /// Runs one frame of <paramref name="seconds"/>: input, updates, routines, tweens and clips, physics with
    /// its triggers, layout, late updates, the immediate-mode GUI passes, end-of-frame waits, the main-thread pump, render.
    /// </summary>
    public void Step(double seconds = DefaultFrameSeconds)
    {
        CheckThread();
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        ManualClock?.Advance(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));
        Time.BeginFrame(seconds);

        Backend?.PollInput();
        Input.BeginFrame();
        AsyncOperations.AdvanceAll();
        FrameHooks.Run(FramePhase.Input);

        World.RunStarts();
        World.RunUpdates();
        FrameHooks.Run(FramePhase.Update);
        World.ProcessDestroys();

        RoutineScheduler.ResumeFrameWaits();
        FrameHooks.Run(FramePhase.Routines);

        FrameHooks.Run(FramePhase.Animation);

        World.RunFixedUpdates();
        FrameHooks.Run(FramePhase.Physics);
        RoutineScheduler.ResumePhysicsStep();

        FrameHooks.Run(FramePhase.Layout);

        World.RunLateUpdates();
        FrameHooks.Run(FramePhase.LateUpdate);
        World.ProcessDestroys();
        Immediate.ImmediatePasses.Run();
        World.ProcessDestroys();

        RoutineScheduler.ResumeEndOfFrame();
        FrameHooks.Run(FramePhase.EndOfFrame);

        MainContext.Pump();
        FrameHooks.Run(FramePhase.Pump);
        World.ProcessDestroys();
        World.Compact();

        FrameHooks.Run(FramePhase.Render);
        Backend?.Render();

        // The frame's changes reach the disk now, at most once a second.
        Prefs.SaveChangesAtFrameEnd(Time.RealtimeSinceStartupDouble);
    }

    public void StepFrames(int frames, double seconds = DefaultFrameSeconds)
    {
        for (int i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of time have passed.</summary>
    public void StepFor(double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        StepFrames(Math.Max(frames, 0), frameSeconds);
    }

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 10, double frameSeconds = DefaultFrameSeconds)
    {
        double passed = 0;
        while (!condition())
        {
            if (passed >= maxSeconds) return false;
            Step(frameSeconds);
            passed += frameSeconds;
        }
        return true;
    }

    /// <summary>
    /// Runs frames at the target frame rate on the real clock until the app quits, the window closes or
    /// <paramref name="maxFrames"/> frames have run. With a manual clock, frames are stepped without waiting.
    /// </summary>
    public void Run(int? maxFrames = null)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!Application.QuitRequested && Backend?.CloseRequested != true && (maxFrames == null || frames < maxFrames))
        {
            double target = Application.TargetFrameRate > 0 ? 1.0 / Application.TargetFrameRate : DefaultFrameSeconds;
            if (ManualClock != null)
            {
                Step(target);
            }
            else
            {
                double now = watch.Elapsed.TotalSeconds;
                double wait = target - (now - last);
                if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait));
                now = watch.Elapsed.TotalSeconds;
                Step(Options.FixedFrameTime ? target : Math.Min(now - last, 0.25));
                last = now;
            }
            frames++;
        }
        Quit();
    }

    /// <summary>
    /// The application goes to the background (true) or comes back (false). Going to the background saves the
    /// preference store's changes, as a phone may end a paused app without a word.
    /// </summary>
    public void SetPaused(bool paused)
    {
        CheckThread();
        Application.IsPaused = paused;
        World.Broadcast(b => b.CallPause(paused));
        if (paused) Prefs.SaveChanges();
    }

    /// <summary>The application gains (true) or loses (false) focus; losing it saves the preference store's changes.</summary>
    public void SetFocus(bool focus)
    {
        CheckThread();
        Application.RaiseFocus(focus);
        World.Broadcast(b => b.CallFocus(focus));
        if (!focus) Prefs.SaveChanges();
    }

    /// <summary>How long a quit waits for the libraries' background writes before it gives up on them.</summary>
    public static readonly TimeSpan QuitWaitLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Quits once: raises the quit notices, waits for the background writes registered with
    /// <see cref="FrameHooks.AddQuitWait"/> (pumping the main thread, where they finish) and saves the preference store.
    /// </summary>
    public void Quit()
    {
        CheckThread();
        if (_quitDone) return;
        _quitDone = true;
        Application.RaiseQuitting();
        World.Broadcast(b => b.CallQuit());
        Prefs.Save();
        WaitForQuitWork();
        // A quit handler or a finishing write may have changed a value after the first save.
        Prefs.SaveChanges();
    }

    private void WaitForQuitWork()
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            MainContext.Pump();
            var pending = FrameHooks.PendingQuitWork();
            if (pending.Count == 0) return;
            if (watch.Elapsed >= QuitWaitLimit)
            {
                EngineLog.Error($"Quit: {pending.Count} background write(s) still running after {QuitWaitLimit.TotalSeconds} s; quitting without them.");
                return;
            }
            Task.WaitAny(pending.ToArray(), TimeSpan.FromMilliseconds(5));
        }
    }

    private void CheckThread()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(EngineHost));
        if (!MainContext.IsMainThread) throw new InvalidOperationException("the engine is stepped from its main thread only");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Backend?.Dispose();
        Backend = null;
        ResetStatics();
        MainContext.Clear();
        if (SynchronizationContext.Current == MainContext) SynchronizationContext.SetSynchronizationContext(_previousContext);
        Current = null;
        if (_ownedDataDir != null)
        {
            try
            {
                Directory.Delete(_ownedDataDir, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open by a worker: the temporary folder is left for the OS to clean.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private static void ResetStatics()
    {
        FrameHooks.RunResets();
        World.Reset();
        RoutineScheduler.Reset();
        AsyncOperations.Reset();
        SceneManager.Reset();
        SceneManager.ClearRegistry();
        AssetStore.Reset();
        Resources.Reset();
        Input.Reset();
        Screen.Reset();
        Time.Reset();
        WallClock.Reset();
        Application.Reset();
        GameRandom.Reset();
        LayerMask.ResetNames();
        Prefs.Reset();
        SaveFailures.Reset();
        EngineLog.Reset();
    }
}
