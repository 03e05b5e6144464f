/*
 * Exercises the static GameContext registry through its public calls: registering packages,
 * looking them up by type, initialising them and hosting an application. A test starts a headless
 * engine host, registers or passes in scripted packages from TestPackages, then checks statuses,
 * call counts and captured log lines. Registry state outlives any one object, so the host is held
 * in a using and its disposal empties the registry for the next test. Work that waits on a package
 * status moves on only when the test steps engine frames. Registration itself logs, which is why
 * tests that compare the whole log clear it first.
 */
using Engine;
using Foundation.GameServices;
using static GameServices.Tests.Packages.TestPackages;

namespace GameServices.Tests.Packages;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the engine host and the registry are shared static state.
/// </summary>
[Collection("Engine")]
public sealed class GameContextTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it, or its registrations would leak
    /// into the next test. The context is installed on the thread that runs the test, after the
    /// host is up.
    /// </summary>
    private static EngineHost StartHost()
    {
        var host = EngineHost.StartHeadless();
        MainThreadContext.Install();
        return host;
    }

    /// <summary>
    /// A sits in the first slot and B in the second. OtherAttribution derives from ScriptedModule,
    /// so both packages match either lookup type and only slot order decides which one is returned.
    /// </summary>
    [Fact]
    public void Registration_logs_and_a_repeated_id_replaces_in_place_while_a_cached_lookup_keeps_the_first()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var first = new ScriptedModule("A");
        var other = new OtherAttribution("B");
        GameContext.RegisterPackage(first);
        GameContext.RegisterPackage(other);
        // This first lookup is what fills the cache for IAttribution; without it the later lookup
        // would have nothing old to return.
        Assert.Same(first, GameContext.JustResolveAPI<IAttribution>());

        // Same id, new instance: had it been appended after B instead of taking A's slot, the
        // ScriptedModule lookup below would return B's package.
        var replacement = new ScriptedModule("A");
        GameContext.RegisterPackage(replacement);

        Assert.Same(first, GameContext.JustResolveAPI<IAttribution>()); // cached
        Assert.Same(replacement, GameContext.JustResolveAPI<ScriptedModule>()); // fresh lookup: A's slot comes first
        Assert.Contains(("[Game-Services]: 注册模块包[ScriptedModule].", LogType.Log), log.Lines);
        Assert.Contains(("[Game-Services]: 注册模块包[OtherAttribution].", LogType.Log), log.Lines);
    }

    /// <summary>
    /// B throws without ever calling Finish, so its InitializeFailed status comes from the base
    /// class handling the exception. C must still run after it.
    /// </summary>
    [Fact]
    public void Initialize_runs_every_package_once_in_order_and_a_failure_does_not_stop_it()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var order = new List<string>();
        var a = new ScriptedModule("A", m => { order.Add("A"); m.Finish(Status.Initialized); });
        var b = new ScriptedModule("B", _ => { order.Add("B"); throw new InvalidDataException("broken config"); });
        var c = new ScriptedModule("C", m => { order.Add("C"); m.Finish(Status.Initialized); });
        foreach (var p in new[] { a, b, c }) GameContext.RegisterPackage(p);

        // Two entry points are called in a row; the order list still holds three names, so the
        // second call repeats nothing, not even the failed B.
        GameContext.InitializeAutomatically();
        GameContext.Initialize();

        Assert.True(GameContext.IsInitialized);
        Assert.Equal(new[] { "A", "B", "C" }, order);
        Assert.Equal((Status.Initialized, Status.InitializeFailed, Status.Initialized), (a.CurrentStatus, b.CurrentStatus, c.CurrentStatus));
        Assert.Contains("[Game-Services]: AutoInitialized", log.Texts);
        // One failure leaves two entries: an error line under the package's own tag and the
        // exception itself with its message.
        Assert.Contains(("[B]: Initialize failed.", LogType.Error), log.Lines);
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("broken config"));
    }

    /// <summary>
    /// InitializeFailed is not a final state for InitAuto: the package runs again, whereas
    /// Initialized stops further runs. The call count goes 1, 2, then stays at 2.
    /// </summary>
    [Fact]
    public void A_failed_package_reports_failure_and_runs_again_on_the_next_InitAuto()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var package = new ScriptedModule("Flaky", _ => throw new IOException("disk"));
        GameContext.RegisterPackage(package);
        GameContext.Initialize();

        Assert.Equal(Status.InitializeFailed, package.CurrentStatus);
        // No frame is stepped here: a task read once the status is already final is complete at
        // once. Read again after the retry, the property yields Success, so the earlier result
        // does not stick.
        Assert.Equal(InitResult.Failure, Completed.Value(package.InitTask));

        package.OnInit = m => m.Finish(Status.Initialized);
        GameContext.InitAuto(package);
        Assert.Equal(2, package.InitCalls);
        Assert.Equal(Status.Initialized, package.CurrentStatus);
        Assert.Equal(InitResult.Success, Completed.Value(package.InitTask));

        GameContext.InitAuto(package); // initialised: runs no more
        Assert.Equal(2, package.InitCalls);
    }

    /// <summary>
    /// Finish passes an undefined status, which SetStatus rejects with an
    /// ArgumentOutOfRangeException naming the parameter "status"; the log check looks for that
    /// word. The package is not registered, as InitAuto takes any instance handed to it.
    /// </summary>
    [Fact]
    public void An_exception_escaping_the_entry_is_logged_by_InitAuto()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var package = new ScriptedModule("Bad", m => m.Finish((Status)9));
        GameContext.InitAuto(package);
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("status"));
        Assert.Equal(Status.InitializeFailed, package.CurrentStatus);
    }

    /// <summary>
    /// Each row turns off one switch and leaves the other on, so the warning shows which switch
    /// caused the refusal.
    /// </summary>
    public static TheoryData<bool, bool, string> Refusals => new()
    {
        { false, true, "[Game-Services]: [ScriptedModule] 未开启自动初始化. " },
        { true, false, "[Game-Services]: [ScriptedModule] 模块未启用. " },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void InitAuto_refuses_a_package_its_switches_keep_off(bool autoInit, bool enable, string warning)
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var package = new ScriptedModule("Off") { AutoInitValue = autoInit, EnableValue = enable };
        GameContext.InitAuto(package);
        // A null package is ignored without an exception or a log line, otherwise Assert.Single
        // below would find a second entry.
        GameContext.InitAuto(null);
        Assert.Equal(0, package.InitCalls);
        Assert.Equal((warning, LogType.Warning), Assert.Single(log.Lines));
    }

    /// <summary>
    /// A refusal must leave the package Idle rather than failed, so that a later Initialize on the
    /// main thread can still start it.
    /// </summary>
    [Fact]
    public void Initialisation_from_a_worker_thread_is_refused_and_can_happen_later()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var package = new ScriptedModule("Worker");
        GameContext.RegisterPackage(package);
        // Drops the registration line, so that the single entry expected later is the refusal.
        log.Clear();

        int workerId = Worker.Run(() =>
        {
            // Nothing is initialised yet, so this lookup also tries to start the package it finds,
            // and that attempt is what the worker thread is refused. The thread id is returned
            // because the error text contains it.
            GameContext.Resolve<IAttribution>();
            return Environment.CurrentManagedThreadId;
        });

        Assert.Equal(Status.Idle, package.CurrentStatus);
        Assert.Equal(($"[Game-Services]: [ScriptedModule] 未在主线程初始化或当前调用时机早于BeforeSplashScreen.当前线程Id:{workerId}. ", LogType.Error),
            Assert.Single(log.Lines));
        GameContext.Initialize();
        Assert.Equal(Status.Initialized, package.CurrentStatus);
    }

    /// <summary>
    /// Until Initialize has run, Resolve passes the package it finds through the automatic start,
    /// with its switches respected; afterwards it returns the package and does nothing else.
    /// </summary>
    [Fact]
    public void Resolve_before_Initialize_initialises_and_after_it_only_looks_up()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var early = new ScriptedModule("Early");
        var off = new OtherAttribution("Off") { AutoInitValue = false };
        GameContext.RegisterPackage(early);
        GameContext.RegisterPackage(off);
        log.Clear();

        Assert.Same(early, GameContext.Resolve<IAttribution>());
        Assert.Equal(Status.Initialized, early.CurrentStatus);
        // The lookup still succeeds for a package that may not start by itself: the caller gets
        // the instance, Idle, plus a warning.
        Assert.Same(off, GameContext.Resolve<OtherAttribution>());
        Assert.Equal(Status.Idle, off.CurrentStatus);
        Assert.Contains("[Game-Services]: [OtherAttribution] 未开启自动初始化. ", log.Texts);

        GameContext.Initialize();
        // Cleared after Initialize, so an empty log proves that the next Resolve did not attempt a
        // start, which would have warned again.
        log.Clear();
        Assert.Same(off, GameContext.Resolve<OtherAttribution>());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Guards the registration order: if a lookup inside the loop started its target, a package
    /// could run ahead of its turn.
    /// </summary>
    [Fact]
    public void A_lookup_made_during_the_loop_does_not_initialise_what_it_finds()
    {
        using var host = StartHost();
        var later = new OtherAttribution("Later");
        // Starts as a value the test does not expect, so the Idle check also proves that the
        // callback ran.
        Status seen = Status.Initialized;
        var first = new ScriptedModule("First", m =>
        {
            // The target's default script succeeds at once, so had this lookup started it, the
            // status read here would be Initialized instead of Idle.
            seen = GameContext.Resolve<OtherAttribution>()!.CurrentStatus;
            m.Finish(Status.Initialized);
        });
        GameContext.RegisterPackage(first);
        GameContext.RegisterPackage(later);

        GameContext.Initialize();
        Assert.Equal(Status.Idle, seen);
        Assert.Equal(Status.Initialized, later.CurrentStatus);
        Assert.Equal(1, later.InitCalls);
    }

    /// <summary>
    /// The registry is empty at first and Resolve returns null instead of throwing. Remembering
    /// that null would hide the extension registered afterwards.
    /// </summary>
    [Fact]
    public void A_miss_is_not_cached()
    {
        using var host = StartHost();
        Assert.Null(GameContext.Resolve<ICrash>());
        var extension = new ScriptedExtension("CrashModule", null);
        GameContext.RegisterPackage(extension);
        Assert.Same(extension, GameContext.JustResolveAPI<ICrash>());
    }

    /// <summary>
    /// With a null PackageId the extension waits for no module: it is registered with its own log
    /// text, and Resolve starts it like any package.
    /// </summary>
    [Fact]
    public void An_extension_without_a_module_is_a_package()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var extension = new ScriptedExtension("CrashModule", null);
        GameContext.RegisterPackage(extension);

        Assert.Contains("[Game-Services]: 注册扩展包 [ScriptedExtension].", log.Texts);
        Assert.Same(extension, GameContext.Resolve<ICrash>());
        Assert.Equal(Status.Initialized, extension.CurrentStatus);
    }

    /// <summary>
    /// Both registration calls file an extension under the module its PackageId names, in call
    /// order. The start then depends on that module's status, not on Initialize alone.
    /// </summary>
    [Fact]
    public void Dependent_extensions_start_after_their_module_succeeds_and_never_through_a_lookup()
    {
        using var host = StartHost();
        var module = new ScriptedModule("Core", _ => { }); // stays Initializing until told
        var first = new ScriptedExtension("First", "Core");
        var second = new ScriptedExtension("Second", "Core");
        GameContext.RegisterPackage(module);
        GameContext.RegisterExtension(first);
        GameContext.RegisterPackage(second);

        Assert.Equal(new[] { first, second }, GameContext.GetPackageExtensions(module));
        // A module nobody extends gives an empty sequence, so callers can loop over the result
        // without a null check.
        Assert.Empty(GameContext.GetPackageExtensions(new ScriptedModule("Lonely")));
        // The lookup returns the extension but does not start it, although Initialize has not run
        // yet; for a package without a parent the same call would.
        Assert.Same(first, GameContext.Resolve<ICrash>());
        Assert.Equal(0, first.InitCalls);

        GameContext.Initialize();
        // Frames pass while Core is still Initializing, which shows that the extensions are
        // waiting and not merely delayed by a frame.
        host.StepFrames(2);
        Assert.Equal(0, first.InitCalls);

        module.Finish(Status.Initialized);
        // The change of status is picked up as frames run, so stepping has to come before the
        // counts are read.
        host.StepFrames(2);
        Assert.Equal((1, 1), (first.InitCalls, second.InitCalls));
    }

    /// <summary>
    /// The module fails inside its own Init, so it has already failed when Initialize returns.
    /// After one more frame the extension has been reported under the module's tag and was never
    /// started.
    /// </summary>
    [Fact]
    public void Dependent_extensions_of_a_failed_module_are_reported_one_by_one_and_stay_idle()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var module = new ScriptedModule("Core", m => m.Finish(Status.InitializeFailed));
        var extension = new ScriptedExtension("Ext", "Core");
        GameContext.RegisterPackage(module);
        GameContext.RegisterPackage(extension);

        GameContext.Initialize();
        host.Step();

        Assert.Equal(Status.Idle, extension.CurrentStatus);
        Assert.Contains(("[Core]: Extension [ScriptedExtension] failed to initialize automatically .because the [ScriptedModule] it depends on failed to initialize.", LogType.Error), log.Lines);
    }

    /// <summary>
    /// A task taken while the package is Initializing follows the status frame by frame. Finish
    /// changes the status at once, but the task completes only in the next Step, so code awaiting
    /// it resumes on a frame.
    /// </summary>
    [Fact]
    public void InitTask_completes_on_the_frame_the_engine_first_sees_the_final_status()
    {
        using var host = StartHost();
        var package = new ScriptedModule("Slow", _ => { });
        GameContext.InitAuto(package);
        var task = package.InitTask;
        host.StepFrames(3);
        Assert.False(task.IsCompleted);

        package.Finish(Status.Initialized);
        Assert.False(task.IsCompleted);
        host.Step();
        Assert.Equal(InitResult.Success, Completed.Value(task));
        Assert.True(package.InitTask.IsCompleted); // read after: already complete
    }

    /// <summary>
    /// InitAuto sets Initializing before the empty script runs. Idle is then refused with a
    /// warning, Initialized is accepted twice, and 7 throws. That gives three recorded changes but
    /// four log lines, as the refused Idle logs without notifying.
    /// </summary>
    [Fact]
    public void SetStatus_follows_its_table()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var package = new ScriptedModule("S", _ => { });
        GameContext.InitAuto(package);
        package.Finish(Status.Idle);
        package.Finish(Status.Initialized);
        package.Finish(Status.Initialized);
        Assert.Equal("status", Assert.Throws<ArgumentOutOfRangeException>(() => package.Finish((Status)7)).ParamName);

        Assert.Equal(Status.Initialized, package.CurrentStatus);
        Assert.Equal(new[] { Status.Initializing, Status.Initialized, Status.Initialized }, package.Changes);
        Assert.Equal(new[]
        {
            ("[S]: Initializing....", LogType.Log),
            ("[S]: The Idle state is not allowed to be set externally.", LogType.Warning),
            ("[S]: Initialize success.", LogType.Log),
            ("[S]: Initialize success.", LogType.Log),
        }, log.Lines);
    }

    /// <summary>
    /// The id is the registry key, so a null one is reported as an error and the lookup finds
    /// nothing; no exception reaches the caller.
    /// </summary>
    [Fact]
    public void A_package_without_an_id_is_not_registered()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        GameContext.RegisterPackage(new ScriptedModule(null));
        Assert.Null(GameContext.JustResolveAPI<IAttribution>());
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("has no Id"));
    }

    /// <summary>
    /// The braces dispose the first host before the second one starts. Both the initialised flag
    /// and the cached or registered packages must be gone by then.
    /// </summary>
    [Fact]
    public void A_disposed_host_leaves_an_empty_registry()
    {
        using (StartHost())
        {
            GameContext.RegisterPackage(new ScriptedModule("A"));
            GameContext.Initialize();
        }
        using var host = StartHost();
        Assert.False(GameContext.IsInitialized);
        Assert.Null(GameContext.JustResolveAPI<IAttribution>());
    }

    [Fact]
    public void Module_bases_bind_their_settings_and_logger()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var registered = new BenchSettings { AutoInit = false, LogLevel = LogLevel.Error };
        // Registered before the module is created, so the module binds this instance instead of a
        // default one.
        SettingStore.RegisterSettings(registered);

        var bench = new BenchModule();
        Assert.Same(registered, bench.PackageSettings);
        Assert.False(bench.AutoInit);
        Assert.True(bench.Enable);
        // The logger takes its tag from the module id, in square brackets, and its level from the
        // bound settings.
        var logger = Assert.IsType<Logger>(bench.Logger);
        Assert.Equal(("[BenchModule]", LogLevel.Error), (logger.Tag, logger.LogLevel));

        var plain = new PlainBenchModule(); // nothing registered: a default record, stored on the spot
        // Reading PackageSettings creates and stores the default, so the store returns the same
        // instance afterwards. Argument order matters: the module's property is evaluated first.
        Assert.Same(plain.PackageSettings, SettingStore.ResolveSettings2<PlainBenchSettings>());
        Assert.Equal((LogLevel)(-2), ((Logger)plain.Logger!).LogLevel);
        GameContext.InitAuto(plain);
        Assert.True(plain.InitSucceed);
    }

    /// <summary>
    /// The second Init is ignored, hence one start. Log lines carry the owning module's tag
    /// followed by the service's type name, so one tag covers a module and its services.
    /// </summary>
    [Fact]
    public void A_service_starts_once_and_logs_under_its_module()
    {
        using var host = StartHost();
        using var log = new LogCapture();
        var module = new ScriptedModule("AnalysisModule");
        var service = new ChannelService(module);

        service.Init();
        service.Init();
        service.SetStatus(Status.Initializing);
        service.SetStatus(Status.Initialized);
        service.Log("ready", LogLevel.Info);

        Assert.Equal(1, service.Starts);
        Assert.True(service.InitSucceed);
        Assert.Equal(new[] { "[AnalysisModule]: |ChannelService:Initializing....", "[AnalysisModule]: |ChannelService:Initialize success.", "[AnalysisModule]: |ChannelService:ready" }, log.Texts);
        Assert.Throws<ArgumentOutOfRangeException>(() => service.SetStatus((Status)5));

        // A disabled service ignores Init altogether: OnInitializing is not called and the status
        // stays Idle.
        var off = new ChannelService(module) { EnableValue = false };
        off.Init();
        Assert.Equal((0, Status.Idle), (off.Starts, off.CurrentStatus));
    }

    /// <summary>
    /// Writes each callback into one list as text, so a single comparison checks both the order of
    /// the events and their arguments.
    /// </summary>
    private sealed class RecordingApp : IAppContext
    {
        public List<string> Calls { get; } = new();

        public void OnCreate(AppConfig config) => Calls.Add("create " + string.Join(",", config.ConfigData.Select(kv => kv.Key + "=" + kv.Value)));
        public void OnPaused() => Calls.Add("paused");
        public void OnFocusChanged(bool focused) => Calls.Add("focus " + focused);
        public void OnResumed() => Calls.Add("resumed");
        public void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void A_hosted_application_is_created_with_the_arguments_and_told_of_the_app_events()
    {
        using var host = StartHost();
        // The startup arguments are read from these settings, so they are registered before
        // RunApplication. "-virtualLog 1" reaches OnCreate as key virtualLog with value 1.
        SettingStore.RegisterSettings(new GameServiceSettings { StartupArguments = "-virtualLog 1" });
        var app = new RecordingApp();
        GameContext.RunApplication(app);
        host.Step();
        host.SetPaused(true);
        host.SetPaused(false);
        host.SetFocus(false);
        host.Quit();

        Assert.Same(app, GameContext.Context);
        Assert.Equal(new[] { "create virtualLog=1", "paused", "resumed", "focus False", "destroy" }, app.Calls);
        // Passing null detaches the application; until then Context still returns it, even after
        // Quit.
        GameContext.RunApplication(null);
        Assert.Null(GameContext.Context);
    }
}
