/*
 * Checks the start-up of the game services, with small test packages in place of the real
 * libraries. Each test builds a StartupFixture, which redirects lookups by type name and captures
 * the log, then calls Manifest.Boost to register the packages and, where starting matters,
 * Launcher.StartApplication to initialise them. The fixture has to exist before Boost, since Boost
 * finds the packages through the fixture's table. Results are read from the captured log and from
 * GameContext.
 */
using Engine;
using Foundation.GameServices;
using Foundation.IO;
using Foundation.Kit.Vibrate;

namespace GameServices.Tests.Initializer;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because
/// TypeLookup.Override and the settings store are static and shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class ManifestTests
{
    [Fact]
    public void Start_up_registers_the_eleven_packages_in_order_and_initialises_them_before_the_splash()
    {
        using var fixture = new StartupFixture();

        Manifest.Boost();
        Launcher.StartApplication();
        // The attribution package waits for the first frame, so without stepping the host its
        // closing success line would be missing.
        fixture.Host.StepFrames(2);

        // The whole log is compared, so an extra, missing or moved line fails the test.
        // Registration lines carry the class name and start lines the Id, which is why
        // PlayStorePurchaseModule later appears as PurchasingModule.
        Assert.Equal(new[]
        {
            "[Game-Services]: 注册模块包[LoggerModule].",
            "[Game-Services]: 注册模块包[VibrationModule].",
            "[Game-Services]: 注册模块包[RemoteConfigModule].",
            "[Game-Services]: 注册模块包[AnalysisModule].",
            "[Game-Services]: 注册扩展包 [AttributeModule].",
            "[Game-Services]: 注册扩展包 [CrashModule].",
            "[Game-Services]: 注册扩展包 [PrivacyModule].",
            "[Game-Services]: 注册模块包[ExperimentModule].",
            // The reporter's constructor resolves the attribution package, which starts during registration.
            "[AttributeModule]: Initializing....",
            "[Game-Services]: 注册扩展包 [UserValueEventReporter].",
            "[Game-Services]: 注册扩展包 [CoreEventExtension].",
            "[Game-Services]: 注册模块包[PlayStorePurchaseModule].",
            "[Game-Services]: AutoInitialized",
            "[RemoteConfigModule]: Initializing....",
            "[RemoteConfigModule]: Initialize success.",
            "[AnalysisModule]: Initializing....",
            "[AnalysisModule]: Initialize success.",
            "[CrashModule]: Initializing....",
            "[CrashModule]: Initialize success.",
            "[PrivacyModule]: Initializing....",
            "[PrivacyModule]: Initialize success.",
            "[ExperimentModule]: Initializing....",
            "[ExperimentModule]: Initialize success.",
            "[UserValueEventReporter]: Initializing....",
            "[UserValueEventReporter]: Initialize success.",
            "[CoreEventExtension]: Initializing....",
            "[CoreEventExtension]: Initialize success.",
            "[PurchasingModule]: Initializing....",
            "[PurchasingModule]: Initialize success.",
            // Ready on the first frame.
            "[AttributeModule]: Initialize success.",
        }, fixture.Log.Texts);
        Assert.True(GameContext.IsInitialized);
        // The logger and vibration packages have no start lines in the list above, so their status
        // is the evidence that they were started.
        Assert.Equal(Status.Initialized, GameContext.JustResolveAPI<LoggerModule>()!.CurrentStatus);
        Assert.Equal(Status.Initialized, GameContext.JustResolveAPI<VibrationModule>()!.CurrentStatus);
    }

    [Fact]
    public void Without_an_injection_module_every_package_loads_its_default_settings_and_nothing_is_said_of_settings()
    {
        using var fixture = new StartupFixture(loggerOff: false);

        Manifest.Boost();

        Assert.DoesNotContain(fixture.Log.Texts, t => t.Contains("注册Settings配置", StringComparison.Ordinal));
        // Six module packages and five extensions make eleven. The two search texts differ by a
        // space before the bracket, so each must be kept exactly as written.
        Assert.Equal(11, fixture.Log.Texts.Count(t => t.Contains("注册模块包[", StringComparison.Ordinal) || t.Contains("注册扩展包 [", StringComparison.Ordinal)));
        // The framework logger was first used after the settings step, so it kept the default mask.
        Assert.Equal((LogLevel)(-2), GameServiceLogger.Default.LogLevel);
        Assert.Contains(SettingStore.GetAllSettings(), s => s is StandInModuleSettings);
    }

    [Fact]
    public void The_attribution_package_is_the_only_one_started_before_the_splash()
    {
        using var fixture = new StartupFixture();

        Manifest.Boost();

        var reporter = GameContext.JustResolveAPI<UserValueEventReporter>()!;
        Assert.IsType<AttributeModule>(reporter.Attribution);
        // No frame has been stepped, so the package is still waiting inside its Init: started, but
        // not yet Initialized.
        Assert.Equal(Status.Initializing, ((AttributeModule)reporter.Attribution!).CurrentStatus);
        Assert.Equal(Status.Idle, GameContext.JustResolveAPI<AnalysisModule>()!.CurrentStatus);
        Assert.Equal(Status.Idle, GameContext.JustResolveAPI<LoggerModule>()!.CurrentStatus);
    }

    [Fact]
    public void A_second_package_with_an_id_already_registered_takes_its_place()
    {
        // Copied because StandIns is shared between tests. The indexer overwrites the copied
        // analysis entry, so that name now yields a class whose Id is RemoteConfigModule.
        var types = new Dictionary<string, Type>(StartupFixture.StandIns)
        {
            ["Halyard.Analysis.Module.AnalysisModule,analysis"] = typeof(SecondRemoteConfigModule),
        };
        using var fixture = new StartupFixture(types);

        Manifest.Boost();
        Launcher.StartApplication();

        // ExperimentModule and PlayStorePurchaseModule also derive from StandInModule, so this
        // lookup by base type depends on the replacement standing ahead of them.
        Assert.IsType<SecondRemoteConfigModule>(GameContext.JustResolveAPI<StandInModule>());
        Assert.Null(GameContext.JustResolveAPI<RemoteConfigModule>());
        // Ten ids: the duplicate replaced the first one in its position and is initialised once.
        Assert.Single(fixture.Log.Texts, "[RemoteConfigModule]: Initialize success.");
    }

    [Fact]
    public void A_package_that_fails_to_start_is_reported_and_the_rest_still_start()
    {
        var types = new Dictionary<string, Type>(StartupFixture.StandIns)
        {
            ["Halyard.Analysis.Module.AnalysisModule,analysis"] = typeof(FailingModule),
        };
        using var fixture = new StartupFixture(types);

        Manifest.Boost();
        Launcher.StartApplication();

        var failing = GameContext.JustResolveAPI<FailingModule>()!;
        Assert.Equal(Status.InitializeFailed, failing.CurrentStatus);
        var texts = fixture.Log.Texts.ToList();
        int failed = texts.IndexOf("[AnalysisModule]: Initialize failed.");
        // IndexOf gives -1 for a missing line, so this also proves that the failure was logged.
        // The last assertion works the same way for the purchasing line.
        Assert.True(failed > 0);
        Assert.Contains(fixture.Log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("no network", StringComparison.Ordinal));
        Assert.True(texts.IndexOf("[PurchasingModule]: Initialize success.") > failed);
    }

    [Fact]
    public void A_library_missing_from_the_program_is_told_and_the_others_register()
    {
        var types = new Dictionary<string, Type>(StartupFixture.StandIns);
        types.Remove("Foundation.Experiment.ExperimentModule,experiment");
        using var fixture = new StartupFixture(types);

        Manifest.Boost();

        // The table has no entry for this name, so the lookup yields null, and the error must name
        // the type that was asked for.
        Assert.Contains(fixture.Log.Lines, l => l.Type == LogType.Error && l.Text.Contains("Foundation.Experiment.ExperimentModule", StringComparison.Ordinal));
        Assert.Equal(10, fixture.Log.Texts.Count(t => t.Contains("注册模块包[", StringComparison.Ordinal) || t.Contains("注册扩展包 [", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_package_for_another_build_target_is_left_out()
    {
        var types = new Dictionary<string, Type>(StartupFixture.StandIns)
        {
            ["Stores.PlayStore.PlayStorePurchaseModule,purchasing"] = typeof(ApplePurchaseModule),
        };
        using var fixture = new StartupFixture(types);

        Manifest.Boost();

        Assert.Null(GameContext.JustResolveAPI<ApplePurchaseModule>());
    }

    /// <summary>
    /// Shares its Id with PlayStorePurchaseModule but targets IPhonePlayer, so the attribute is
    /// what keeps it from being registered.
    /// </summary>
    [Foundation.GameServices.Annotation.PackageBuildTarget(Foundation.GameServices.Annotation.BuildTarget.IPhonePlayer)]
    public sealed class ApplePurchaseModule : StandInModule
    {
        public override string Id => "PurchasingModule";
    }
}
