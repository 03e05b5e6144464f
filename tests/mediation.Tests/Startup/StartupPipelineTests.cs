using AdMediation.Core;
using AdMediation.Core.Configuration;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine;
using AdMediation.Core.Trace;
using AdMediation.Core.Model;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;
using Platform.Consent;

namespace MediationTests.Startup;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// xUnit runs the classes of one collection one after another. The tests here need that, because
/// the host, the plugin and the preferences are reached through statics that parallel tests would
/// overwrite for each other.
/// </summary>
[Collection("Engine")]
public sealed class StartupPipelineTests
{
    private static readonly Platform[] All = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    // "50002:ok" succeeds at the next frame, ":fail" fails, ":never" stays silent.
    private static (Platform Platform, InitScript Script)[] Networks(string spec) => spec.Split(',').Select(item =>
    {
        var parts = item.Split(':');
        // Any word other than "ok" and "fail" ends up as Never, a misspelt one too. A failure is
        // reported after 0.2 seconds, so it arrives when the networks that succeed at the next
        // frame have already answered.
        var script = parts[1] switch { "ok" => InitScript.Success, "fail" => InitScript.FailAfter(0.2), _ => InitScript.Never };
        // The cast accepts any integer, so a mistyped number gives an undefined Platform instead
        // of an error. For example, "50027:fail" becomes the pair of (Platform)50027 and
        // FailAfter(0.2).
        return ((Platform)int.Parse(parts[0]), script);
    }).ToArray();

    /// <summary>
    /// The state follows from the count: zero gives InitializeFailed, one or more gives
    /// Initialized. In the last row 50025 and 50030 succeed and 50027 drops out, which leaves 2.
    /// The row with 50002 alone still expects 1 although its script fails, so that failure does not
    /// lower the count either.
    /// </summary>
    [Theory]
    [InlineData("50001:ok,50002:ok,50027:ok", MediationState.Initialized, 3)]
    [InlineData("50025:fail,50027:fail,50030:fail", MediationState.InitializeFailed, 0)]
    [InlineData("50001:fail,50027:fail,50030:fail", MediationState.Initialized, 1)]   // Facebook counts without waiting
    [InlineData("50002:fail", MediationState.Initialized, 1)]
    [InlineData("50025:ok,50027:fail,50030:ok", MediationState.Initialized, 2)]
    public void A_start_up_ends_initialized_with_one_network_and_failed_with_none_and_calls_back_either_way(string spec, MediationState state, int count)
    {
        using var host = StartupHost.Start(Networks(spec).Select(n => n.Platform));
        // The scripts must be in place before Run, since the networks are initialised during it.
        foreach (var (platform, script) in Networks(spec)) StartupHost.Plugin.ScriptPlatformInitialize((int)platform, script);

        var completed = host.Run();

        // One entry means that the callback ran exactly once, in the rows where no network
        // succeeded as well.
        Assert.Equal(new[] { 1 }, completed);
        Assert.Equal(state, StartupHost.Mediation.State);
        // IsInitialComplete is true after InitializeFailed too: it tells that the start-up has
        // ended, not that it succeeded.
        Assert.True(StartupHost.Mediation.IsInitialComplete());
        Assert.Contains("所有平台初始化完成.初始化成功的平台数为：" + count, host.Lines);
        Assert.Equal(count, StartupHost.Mediation.SupportedPlatforms.Count);
        Assert.Contains(state == MediationState.Initialized
            ? "InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 结束(状态为初始化成功)"
            : "InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 结束(状态为初始化失败，无成功平台)", host.Lines);
    }

    [Fact]
    public void A_network_silent_for_30_seconds_counts_as_failed_and_its_late_report_is_ignored()
    {
        using var host = StartupHost.Start(new[] { Platform.Admob, Platform.Applovin, Platform.Aps });
        // Applovin would succeed at 40 seconds, beyond the limit of 30, and Aps succeeds well
        // within it. Admob gets no script here and is still expected among the supported
        // platforms.
        StartupHost.Plugin.ScriptPlatformInitialize((int)Platform.Applovin, InitScript.SucceedAfter(40));
        StartupHost.Plugin.ScriptPlatformInitialize((int)Platform.Aps, InitScript.SucceedAfter(1));
        var completed = new List<int>();
        StartupHost.Mediation.InitializeAsync(() => completed.Add(1));
        // The waiting time is counted from here, so the test first steps to the line that opens
        // the network step. Time spent on consent and configuration before it would otherwise blur
        // the 29 seconds below.
        host.Settle(() => host.Lines.Contains("InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 开始"));

        // The two pumps look at both sides of the limit: after 29 seconds nothing may have ended,
        // and after 30.5 the silent network must have been given up.
        host.Pump(29);
        Assert.Empty(completed);
        Assert.Equal(MediationState.Initializing, StartupHost.Mediation.State);
        host.Pump(1.5);

        Assert.Equal(new[] { 1 }, completed);
        Assert.Contains("Applovin初始化超时: 30秒内未回报, 计为初始化失败", host.Lines);
        Assert.DoesNotContain(host.Lines, l => l.StartsWith("Aps初始化超时", StringComparison.Ordinal));
        Assert.Contains("所有平台初始化完成.初始化成功的平台数为：2", host.Lines);
        // This brings the time to about 42.5 seconds, past the report due at 40. Without it the
        // checks below would run before the late success arrives and would prove nothing about
        // ignoring it.
        host.Pump(12);
        Assert.Equal(new[] { Platform.Admob, Platform.Aps }, StartupHost.Mediation.SupportedPlatforms.Keys.OrderBy(p => p));
        Assert.Null(StartupHost.Mediation.GetPlatformClient(Platform.Applovin));
    }

    [Fact]
    public void Consent_that_allows_ads_starts_the_networks_before_the_core_module_ends_and_they_wait_for_the_settings()
    {
        using var host = StartupHost.Start(new[] { Platform.Admob });
        var completed = new List<int>();
        // The cache stays locked, so the core module cannot pass its cache read.
        MediationConfigManager.Lock.EnterWriteLock();
        try
        {
            StartupHost.Mediation.InitializeAsync(() => completed.Add(1));
            host.Settle(() => host.Lines.Contains("InitializeAsync 初始化AdsPlugins模块[PluginManager] -> 结束"));
            // Three more seconds give the network step every chance to begin. Checked at once, its
            // missing line could just mean that it had not been reached yet.
            host.Pump(3);

            Assert.Equal(MediationState.Initializing, StartupHost.Mediation.State);
            Assert.DoesNotContain("InitializeAsync 初始化Core模块 -> 结束", host.Lines);
            Assert.DoesNotContain("InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 开始", host.Lines);
        }
        finally
        {
            // The lock is static, so it has to be released even when an assertion above fails, or
            // later start-ups would block on their cache read. The thread that entered it must
            // also be the one to leave it, so keep awaits out of the block.
            MediationConfigManager.Lock.ExitWriteLock();
        }
        host.Settle(() => completed.Count > 0);

        var lines = host.Lines;
        Assert.True(lines.IndexOf("InitializeAsync 初始化Core模块 -> 结束") < lines.IndexOf("InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 开始"));
        Assert.Equal(MediationState.Initialized, StartupHost.Mediation.State);
    }

    [Fact]
    public void A_second_InitializeAsync_returns_at_once_and_its_callback_is_never_called()
    {
        using var host = StartupHost.Start(new[] { Platform.Admob });
        var second = new List<int>();
        var completed = new List<int>();
        StartupHost.Mediation.InitializeAsync(() => completed.Add(1));
        // No frame is stepped between the two calls, so the second one meets a start-up that is
        // still under way.
        StartupHost.Mediation.InitializeAsync(() => second.Add(1));
        host.Settle(() => completed.Count > 0);
        // The callback of the first call has already run by now. The extra second leaves room for
        // a wrongly kept second callback to show itself.
        host.Pump(1);

        Assert.Empty(second);
        Assert.Single(host.Lines, "InitializeAsync -> 开始");
        Assert.Single(AndroidBridgeJournal.Calls("Plugin_Initialize"));
    }

    /// <summary>
    /// Each row pairs the text of the default file with the message it must cause, and a null text
    /// stands for no file at all. The JSON literal null is valid syntax but yields no object, so it
    /// shares the message of the broken text. The last row parses well and fails only because its
    /// AppId 99999 differs from 10086.
    /// </summary>
    public static TheoryData<string?, string> DefaultFaults => new()
    {
        { null, "Mediation mediation_default_controller_android.json 不存在, 请在Mediation设置面板 导入最新缺省广告配置" },
        { "  \n", "Mediation mediation_default_controller_android.json 内容为空, 请在Mediation设置面板 重新 导入最新缺省广告配置" },
        { "{ not json", "Mediation mediation_default_controller_android.json 数据异常, 请在Mediation设置面板 重新 导入最新缺省广告配置" },
        { "null", "Mediation mediation_default_controller_android.json 数据异常, 请在Mediation设置面板 重新 导入最新缺省广告配置" },
        { StartupHost.DefaultConfig("99999"),
            "vantor_mediation_config.json中AppId为10086,mediation_default_controller_android.json中AppId为99999 两者不一致，请在Mediation设置面板 重新 导入最新缺省广告配置" },
    };

    [Theory]
    [MemberData(nameof(DefaultFaults))]
    public void A_faulty_default_configuration_fails_the_core_module_with_its_message_and_loads_answer_10000(string? text, string message)
    {
        using var host = text == null ? StartupHost.StartWithoutDefault(new[] { Platform.Admob }) : StartupHost.Start(new[] { Platform.Admob }, text);
        var completed = new List<int>();
        StartupHost.Mediation.InitializeAsync(() => completed.Add(1));
        // The callback never comes in this test, so waiting for it would not end. The logged
        // exception is the sign that the core module has stopped.
        host.Settle(() => host.Host.Log.Lines.Any(l => l.Type == LogType.Exception));
        host.Pump(2);

        Assert.Equal(("System.InvalidOperationException: " + message, LogType.Exception), Assert.Single(host.Host.Log.Lines, l => l.Type == LogType.Exception));
        // Settings staying null is what holds the rest back: the ads-plugin module keeps waiting
        // for them, so the callback is not called and the state does not move on to
        // InitializeFailed.
        Assert.Null(StartupHost.Mediation.Settings);
        Assert.Empty(completed);
        // Consent allowed ads, so the ads-plugin module started and waits for the settings.
        Assert.Equal(MediationState.Initializing, StartupHost.Mediation.State);
        var results = new List<SessionResult>();
        // No frame is stepped between this call and the check, so the error has to be delivered
        // within the call itself rather than queued until settings arrive.
        StartupHost.Mediation.LoadReward("scene", "default_placement", _ => { }, results.Add);
        Assert.Equal(10000, Assert.Single(results).GetError()!.GetCode());
    }

    [Fact]
    public void A_cache_with_controllers_leaves_the_default_unread_and_gives_the_country_only_when_it_was_empty()
    {
        // The default is broken on purpose: reading it would fail the core module, and the
        // start-up could not complete.
        using var host = StartupHost.Start(new[] { Platform.Admob }, "{ the default must not be read");
        File.WriteAllText(Mediation.CacheFilePath, StartupHost.DefaultConfig(StartupHost.AppId, "cached_placement", "FR"));
        // The cached file carries FR. Because a country is already set, IT must survive the load,
        // as the cached value only fills an empty one.
        StartupHost.Mediation.CountryCode = "IT";

        host.Run();

        Assert.DoesNotContain("未发现Mediation缓存配置,读取缺省配置", host.Lines);
        Assert.Equal("IT", StartupHost.Mediation.CountryCode);
        Assert.Equal("cached_placement", StartupHost.Mediation.MediationApiImpl.FindControllerForPlacementId("cached_placement").app_placement_id);
        // The cached global configuration is taken as it is, its adx switch too.
        Assert.Equal(AdxSwitch.ON, StartupHost.Mediation.MediationApiImpl.SessionAdsGlobalConfig().AdxSwitch);
    }

    [Fact]
    public void Without_a_cache_the_default_configuration_is_read_with_its_adx_switch_forced_to_NONE_and_the_country_from_no_cache()
    {
        using var host = StartupHost.Start(new[] { Platform.Admob });

        host.Run();

        Assert.Contains("未发现Mediation缓存配置,读取缺省配置", host.Lines);
        Assert.Equal("default_placement", StartupHost.Mediation.MediationApiImpl.FindControllerForPlacementId("default_placement").app_placement_id);
        // The switch tells the two sources apart: a configuration taken from the cache keeps ON,
        // while one read from the default file ends with NONE.
        Assert.Equal(AdxSwitch.NONE, StartupHost.Mediation.MediationApiImpl.SessionAdsGlobalConfig().AdxSwitch);
        Assert.Equal("", StartupHost.Mediation.CountryCode);
        Assert.Equal("10086", StartupHost.Mediation.AppId);
    }

    [Fact]
    public void Consent_that_does_not_allow_ads_leaves_the_state_and_a_later_completion_that_allows_them_starts_the_networks()
    {
        using var host = StartupHost.Start(new[] { Platform.Applovin }, scenario: ConsentScenario.FormError);
        // With its only network failing, the start that consent permits later must end as
        // InitializeFailed.
        StartupHost.Plugin.ScriptPlatformInitialize((int)Platform.Applovin, InitScript.Failure);
        var completed = new List<int>();
        StartupHost.Mediation.InitializeAsync(() => completed.Add(1));
        host.Settle(() => host.Lines.Any(l => l.StartsWith("InitializeAsync 初始化UMP模块 -> 结束", StringComparison.Ordinal)));
        host.Pump(1);
        // A refusal is not a failed start: the state stays Uninitialize, and the completion
        // further down can still start the networks from there.
        Assert.Equal(MediationState.Uninitialize, StartupHost.Mediation.State);
        Assert.Contains("InitializeAsync 初始化UMP模块 -> 结束(结果 => canRequestAd=False, consentStatus=Required, errorCode=3, errorMsg="
            + ConsentServiceStandIn.FormErrorMessage + ")", host.Lines);
        // This compares whole lines, so the reading of the result must be empty after the arrow.
        Assert.Contains("UMP结果解读 -> ", host.Lines);

        // Once outside the EEA (say, after a move), the loader's call starts the networks; none initialises.
        host.Consent.Scenario = ConsentScenario.NotInEea;
        // This call takes no callback. The one given to InitializeAsync above is still pending,
        // and it is called when the networks started from here have ended.
        StartupHost.Mediation.InitializeUmpModule(false);
        host.Settle(() => completed.Count > 0);
        Assert.Equal(MediationState.InitializeFailed, StartupHost.Mediation.State);
        Assert.Contains("初始化UMP模块 -> 结束(结果 => canRequestAd=True, consentStatus=NotRequired, errorCode=, errorMsg=)", host.Lines);
        Assert.Contains("UMP结果解读 -> 识别为非欧盟用户，不弹UMP弹窗，UMP同意加载广告", host.Lines);

        // From InitializeFailed a later completion that allows ads starts the module again.
        StartupHost.Plugin.ScriptPlatformInitialize((int)Platform.Applovin, InitScript.SucceedAfter(5));
        StartupHost.Mediation.InitializeUmpModule(false);
        host.Settle(() => StartupHost.Mediation.State == MediationState.Initializing);
        host.Settle(() => StartupHost.Mediation.State == MediationState.Initialized);
        Assert.NotNull(StartupHost.Mediation.GetPlatformClient(Platform.Applovin));
    }

    [Fact]
    public void The_first_open_is_recorded_and_reported_once_and_the_next_launch_sends_nothing()
    {
        // The unique name guarantees an empty store, so the first host sees a first open. Both
        // hosts share the folder, which makes the second one the next launch of the same install.
        string dir = Path.Combine(Path.GetTempPath(), "fot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = StartupHost.Start(new[] { Platform.Admob }, dataDir: dir))
            {
                host.Run();
                // The clock is read after the run, so the recorded opening time cannot lie above
                // it. The lower bound allows 60_000 for the run itself.
                long now = AdMediation.Core.Utils.GameTime.GetTimestamps();
                var fot = Assert.Single(host.Analysis.EventsOf("lib_ad_fot"));
                // The order of the keys is checked first because the values below are picked by
                // position.
                Assert.Equal(new[] { "first_install_time", "first_open_time" }, fot.Select(p => p.Key));
                Assert.Equal(AdMediation.Plugins.AppInfo.GetAppFirstInstallTime().ToString(), fot[0].Value);
                Assert.InRange(long.Parse(fot[1].Value), now - 60_000, now);
                Assert.False(AdMediation.Core.Storage.AdPrefs.IsFirstOpen());
            }
            using (var host = StartupHost.Start(new[] { Platform.Admob }, dataDir: dir))
            {
                host.Run();
                Assert.Empty(host.Analysis.EventsOf("lib_ad_fot"));
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void With_logging_on_a_start_up_writes_its_lines_in_order()
    {
        using var host = StartupHost.Start(new[] { Platform.Facebook, Platform.Applovin });

        var completed = new List<int>();
        StartupHost.Mediation.InitializeAsync(() => completed.Add(1));
        // No time passes until the core module has ended, so consent answers after it, as on a phone whose disk is quick.
        host.Settle(() => host.Lines.Contains("InitializeAsync 初始化Core模块 -> 结束"), frameSeconds: 0);
        host.Settle(() => completed.Count > 0);

        // The whole sequence is compared, so an added, missing or moved line fails the test. Lines
        // of the background refresh have no fixed place and are filtered out. A new line of that
        // refresh must be recognised by IsPipelineLine too, or the test will fail depending on
        // timing.
        Assert.Equal(new[]
        {
            "InitializeAsync -> 开始",
            "InitializeAsync 初始化Core模块 -> 开始",
            "InitializeAsync 初始化UMP模块 -> 开始",
            "Gathering consent.",
            "Mediation AppId : 10086",
            "未发现Mediation缓存配置,读取缺省配置",
            "开始解析缺省Mediation配置",
            "初始化 Applovin 平台信息: {\"0\":[],\"1\":[],\"2\":[]}",
            "InitializeAsync 初始化Core模块 -> 结束",
            "ConsentInformation.Update Callback => ",
            "InitializeAsync 初始化UMP模块 -> 结束(结果 => canRequestAd=True, consentStatus=NotRequired, errorCode=, errorMsg=)",
            "UMP结果解读 -> 识别为非欧盟用户，不弹UMP弹窗，UMP同意加载广告",
            "InitializeAsync 初始化AdsPlugins模块[PluginManager] -> 开始",
            "调用平台插件初始化",
            "平台插件初始化完成",
            "InitializeAsync 初始化AdsPlugins模块[PluginManager] -> 结束",
            "InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 开始",
            "Facebook平台初始化 => 开始",
            "Applovin平台初始化 => 开始",
            "Facebook平台初始化 => 结束, success=True",
            "Applovin平台初始化 => 结束, success=True",
            "所有平台初始化完成.初始化成功的平台数为：2",
            "InitializeAsync 初始化AdsPlugins模块[AdsSdk] -> 结束(状态为初始化成功)",
            "InitializeAsync -> 结束",
        }, host.Lines.Where(IsPipelineLine));
    }

    // The background refresh of the configuration runs beside the start-up at its own pace.
    private static bool IsPipelineLine(string line) =>
        !line.Contains("Mediation默认配置", StringComparison.Ordinal) && !line.StartsWith("开始刷新Mediation", StringComparison.Ordinal);

    /// <summary>
    /// The first value is the text of the monitor file, null for no file, and the second is the
    /// expected error, null for a successful load. A missing and an empty file share one message,
    /// while unreadable JSON has its own.
    /// </summary>
    public static TheoryData<string?, string?> MonitorFiles => new()
    {
        { StartupHost.DefaultConfig(StartupHost.AppId, "monitor_placement"), null },
        { null, "Mediation Monitor config file is not exist or it's content is null or empty, Please check it!" },
        { "", "Mediation Monitor config file is not exist or it's content is null or empty, Please check it!" },
        { "{ broken", "Mediation Monitor config file parse failed!" },
    };

    [Theory]
    [MemberData(nameof(MonitorFiles))]
    public void In_test_mode_with_the_monitor_on_the_session_data_comes_from_the_monitor_file(string? text, string? failure)
    {
        // The debug identifier is what turns test mode on, and it is passed as an option so that
        // it holds from the start of the host.
        using var host = StartupHost.Start(new[] { Platform.Admob }, configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        AdMonitorHelper.AdMonitorMode = AdMonitorMode.NormalAd;
        if (text != null) File.WriteAllText(Mediation.PhoneMonitorConfigFilePath, text);
        Assert.True(StartupHost.Mediation.TestMode);

        var task = StartupHost.Mediation.LoadMonitorConfig();
        // The task is polled while frames are stepped. Blocking on it here would stop the frames
        // that it may need to finish.
        host.Settle(() => task.IsCompleted);

        if (failure == null)
        {
            Assert.True(task.IsCompletedSuccessfully);
            Assert.Equal("monitor_placement", StartupHost.Mediation.MediationApiImpl.FindControllerForPlacementId("monitor_placement").app_placement_id);
            Assert.Contains("MonitorConfig 加载完成", host.Lines);
        }
        else
        {
            // A faulted task wraps its error in an AggregateException, so the real one is the
            // inner exception. IsType accepts exactly this type and no derived one.
            Assert.Equal(failure, Assert.IsType<InvalidOperationException>(task.Exception!.InnerException).Message);
        }
    }
}
