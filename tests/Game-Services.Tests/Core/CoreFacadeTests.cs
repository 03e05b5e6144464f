using Engine;
using Foundation.GameServices;
using Halyard.Core;
using Halyard.Core.Model;

namespace GameServices.Tests.Core;

[Collection("Engine")]
public sealed class CoreFacadeTests
{
    private interface IProbe
    {
    }

    private sealed class ProbeModule : PackageModule, IProbe
    {
        public int Inits;

        public override string Id => "ProbeModule";

        public override ILogger? Logger => null;

        protected override void Init()
        {
            Inits++;
            SetStatus(Status.Initialized);
        }
    }

    [Theory]
    [InlineData("com.halyard.parkora.inner", true)]
    [InlineData("com.halyard.parkorainner", true)]
    [InlineData("com.halyard.parkora.Inner", false)]
    [InlineData("com.halyard.parkora", false)]
    [InlineData("inner.com.halyard.parkora", false)]
    public void Inner_debug_follows_the_ending_of_the_application_id(string identifier, bool expected)
    {
        using var host = EngineHost.StartHeadless(configure: o => o.Identifier = identifier);
        Assert.Equal(expected, A.IsInnerDebug);
    }

    [Fact]
    public void Resolve_is_the_registry_lookup_and_initialises_before_the_registry_does()
    {
        using var host = EngineHost.StartHeadless();
        MainThreadContext.Install();
        var module = new ProbeModule();
        GameContext.RegisterPackage(module);

        Assert.Same(module, A.Resolve<IProbe>());
        Assert.Same(module, A.Resolve<IProbe>());
        Assert.Equal(1, module.Inits);
        Assert.Null(A.Resolve<IDisposable>());
    }

    [Fact]
    public void The_core_logger_reads_its_mask_once_from_the_core_settings()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        SettingStore.RegisterSettings(new CoreSetting { LogLevel = LogLevel.Debug });
        log.Clear();

        A.Log("seen", LogLevel.Debug);
        A.Log("filtered", LogLevel.Error);
        SettingStore.RegisterSettings(new CoreSetting { LogLevel = LogLevel.All });
        A.Log("still filtered", LogLevel.Info);

        Assert.Equal(LogLevel.Debug, A.Logger.LogLevel);
        Assert.Equal("A_CORE", ((CoreLogger)A.Logger).Tag);
        Assert.Equal(new[] { "A_CORE: seen" }, log.Texts.Where(t => t.StartsWith("A_CORE", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(-1, "LogLevel: All")]
    [InlineData(-2, "LogLevel: -2")]
    [InlineData(30, "LogLevel: Info, Warn, Error, Fatal")]
    public void The_core_settings_text_names_the_level_flags(int level, string expected)
    {
        using var host = EngineHost.StartHeadless();
        Assert.Equal(expected, new CoreSetting { LogLevel = (LogLevel)level }.ToString());
    }

    [Fact]
    public void A_new_core_settings_record_has_its_defaults()
    {
        using var host = EngineHost.StartHeadless();
        var setting = CoreSetting.LoadSettings();
        Assert.Equal((LogLevel)(-2), setting.LogLevel);
        Assert.True(setting.CheckDependencies);
    }

    [Theory]
    [InlineData(5_000L, 0L)] // 0.5 ms: the half goes to the even 0
    [InlineData(15_000L, 2L)] // 1.5 ms: to the even 2
    [InlineData(25_000L, 2L)] // 2.5 ms: to the even 2
    [InlineData(14_999L, 1L)]
    [InlineData(1_781_517_600_0000000L, 1_781_517_600_000L)]
    public void TimeMilliseconds_rounds_the_clock_to_the_nearest_millisecond(long ticksSinceEpoch, long expected)
    {
        using var host = EngineHost.StartHeadless();
        host.ManualClock!.SetUtcNow(new DateTimeOffset(TimeUtil.St.Ticks + ticksSinceEpoch, TimeSpan.Zero));
        Assert.Equal(expected, TimeUtil.TimeMilliseconds);
    }

    [Fact]
    public void Preference_provider_reads_defaults_writes_values_and_reads_any_nonzero_as_true()
    {
        using var host = EngineHost.StartHeadless();
        var provider = new HostPrefsProvider("privacyIsAgreed") { DefaultBool = true, DefaultInt = 4, DefaultFloat = 0.5f, DefaultString = null };
        IProvider<bool> flag = provider;
        IProvider<int> number = provider;
        IProvider<float> real = provider;
        IProvider<string?> text = new HostPrefsProvider("name");

        Assert.True(flag.Data);
        Assert.Equal(4, number.Data);
        Assert.Equal(0.5f, real.Data);
        Assert.Null(text.Data);

        flag.Data = false;
        Assert.Equal(0, Prefs.GetInt("privacyIsAgreed", -1));
        Assert.False(flag.Data);
        Prefs.SetInt("privacyIsAgreed", 7);
        Assert.True(flag.Data);
        number.Data = 12;
        Assert.Equal(12, Prefs.GetInt("privacyIsAgreed"));
        text.Data = "abc";
        Assert.Equal("abc", text.Data);

        IProvider<float> version = new HostPrefsProvider("privacyAgreedVersion");
        Assert.Equal(0f, version.Data);
        version.Data = 1.5f;
        Assert.Equal(1.5f, Prefs.GetFloat("privacyAgreedVersion"));
    }
}
