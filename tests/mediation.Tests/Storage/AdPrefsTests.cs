/*
 * Checks where AdPrefs keeps its values and what it answers when nothing usable is stored.
 * Ordinary values pass through PrefsManager to the plugin's store, which MediationPrefsStandIn
 * exposes for direct inspection, while the monitor mode goes to the engine's Prefs and only in
 * test mode. Restarts are played by starting a second host on the same TempDir after the first is
 * disposed.
 */
using AdMediation.Core.Debugger;
using AdMediation.Core.Storage;
using Engine;
using MediationTests.Support;
using Platform.MediationPrefs;

namespace MediationTests.Storage;

[Collection("Engine")]
public sealed class AdPrefsTests
{
    [Fact]
    public void A_fresh_install_answers_every_default()
    {
        using var host = MediationHost.Start();

        Assert.True(AdPrefs.IsFirstOpen());
        // The answer -1 means that no level has been stored for this key.
        Assert.Equal(-1, AdPrefs.GetCsLevel("placement@1026"));
        Assert.Equal("", AdPrefs.GetCsPreferFlagWithLevel("placement@1026"));
        Assert.False(AdPrefs.AdConfigStatisticalHasSend());
        Assert.Equal("", AdPrefs.GetTcfPurposeStatus());
        Assert.False(AdPrefs.AttStatusReported);
        Assert.Equal("", AdPrefs.UserPseudoId);
        Assert.Equal("", AdPrefs.FullscreenAdKilledInfo);
        Assert.Equal(AdMonitorMode.None, AdPrefs.GetAdMonitorMode());
    }

    [Fact]
    public void Values_go_through_the_plugins_store_and_outlive_a_restart()
    {
        using var dir = new TempDir();
        using (var host = MediationHost.Start(dir.Path))
        {
            Assert.IsType<AdMediation.Core.Storage.Plugins.Android.PrefsImpl>(PrefsManager.Prefs);
            AdPrefs.SetNotFirstOpen();
            AdPrefs.SetFirstOpenTime(1_781_524_800_123);
            AdPrefs.SetAdConfigStatisticalSend();
            AdPrefs.AttStatusReported = true;
            AdPrefs.UserPseudoId = "pseudo-1";
            AdPrefs.FullscreenAdKilledInfo = "{\"scene\":\"OutOfMove\"}";
            AdPrefs.UpdateCsLevel("key", 3);
            AdPrefs.UpdateCsPreferFlagWithLevel("key", "2_Up");
            // This key belongs to the IAB consent framework and is normally written by a consent
            // tool. AdPrefs only reads it here, so the test writes it to the plugin's store
            // itself.
            MediationPrefsStandIn.Current!.PutString("IABTCF_PurposeConsents", "1101");
        }
        using (var host = MediationHost.Start(dir.Path))
        {
            Assert.False(AdPrefs.IsFirstOpen());
            Assert.Equal(1_781_524_800_123, PrefsManager.GetLong("first_open_time", -1));
            Assert.True(AdPrefs.AdConfigStatisticalHasSend());
            Assert.True(AdPrefs.AttStatusReported);
            Assert.Equal("pseudo-1", AdPrefs.UserPseudoId);
            Assert.Equal("{\"scene\":\"OutOfMove\"}", AdPrefs.FullscreenAdKilledInfo);
            Assert.Equal(3, AdPrefs.GetCsLevel("key"));
            Assert.Equal("2_Up", AdPrefs.GetCsPreferFlagWithLevel("key"));
            Assert.Equal("1101", AdPrefs.GetTcfPurposeStatus());
            // None of it went to the engine's store.
            Assert.False(Prefs.HasKey("first_open"));
            // The level is stored under the prefix "cs_level_" followed by the caller's key, so
            // "key" becomes "cs_level_key". Changing the prefix would lose the levels of existing
            // installs.
            Assert.Equal(3, MediationPrefsStandIn.Current!.GetInt("cs_level_key", -1));
        }
    }

    [Fact]
    public void The_load_latency_value_is_drawn_once_per_install_strictly_between_0_and_1()
    {
        using var dir = new TempDir();
        float drawn;
        using (var host = MediationHost.Start(dir.Path, o => o.RandomSeed = 42))
        {
            drawn = AdPrefs.GetAdLoadLatencyRandomValue();
            Assert.InRange(drawn, float.Epsilon, 1f - float.Epsilon);
            // The value must be the first number drawn from the host's seeded generator. An
            // earlier draw during start-up would shift the sequence and break this line.
            Assert.Equal(new Random(42).NextSingle(), drawn);
            Assert.Equal(drawn, AdPrefs.GetAdLoadLatencyRandomValue());
        }
        // Seed 7 would produce another number, so an equal value can only come from the store.
        using (var host = MediationHost.Start(dir.Path, o => o.RandomSeed = 7))
        {
            Assert.Equal(drawn, AdPrefs.GetAdLoadLatencyRandomValue());
            Assert.Equal(drawn, MediationPrefsStandIn.Current!.GetFloat("lib_am_ad_load_latency_random_value", 0));
        }
    }

    /// <summary>
    /// NaN makes every ordered comparison false, so a check that rejects values below 0 or above 1
    /// would let it through. The check has to accept what lies inside the range and redraw
    /// everything else.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0.25f)]
    [InlineData(float.NaN)]
    public void A_stored_load_latency_value_outside_0_to_1_is_drawn_again(float stored)
    {
        using var host = MediationHost.Start();
        PrefsManager.SetFloat("lib_am_ad_load_latency_random_value", stored);

        float value = AdPrefs.GetAdLoadLatencyRandomValue();

        Assert.InRange(value, float.Epsilon, 1f - float.Epsilon);
        // The new draw replaces the bad value in the store, so later reads agree with it.
        Assert.Equal(value, PrefsManager.GetFloat("lib_am_ad_load_latency_random_value", 0));
    }

    [Fact]
    public void The_load_latency_value_is_logged_with_its_key()
    {
        using var host = MediationHost.Start(configure: o => o.RandomSeed = 42);
        // This host is not in test mode, so the log is switched on by force before the value is
        // drawn.
        MediationDebugger.ForceShowLog = true;

        float value = AdPrefs.GetAdLoadLatencyRandomValue();

        var line = Assert.Single(host.PlatformLines);
        // The invariant culture keeps a decimal point in the expected text on machines that use a
        // comma.
        Assert.Equal("AdPrefs -> lib_am_ad_load_latency_random_value: " + value.ToString(System.Globalization.CultureInfo.InvariantCulture), line.Message);
    }

    [Fact]
    public void Outside_test_mode_the_monitor_mode_is_neither_stored_nor_read()
    {
        using var host = MediationHost.Start();
        Prefs.SetInt("lib_m_debugger_ad_monitor", 2);

        Assert.Equal(AdMonitorMode.None, AdPrefs.GetAdMonitorMode());
        // The planted value is removed first, so that the key could only exist afterwards if the
        // setter had written it.
        Prefs.DeleteKey("lib_m_debugger_ad_monitor");
        AdPrefs.SetAdMonitorMode(AdMonitorMode.SimulatedAd);
        Assert.False(Prefs.HasKey("lib_m_debugger_ad_monitor"));
    }

    [Fact]
    public void In_test_mode_the_monitor_mode_goes_straight_to_the_engines_store()
    {
        using var dir = new TempDir();
        using (var host = MediationHost.Start(dir.Path, o => o.Identifier = EngineOptions.DebugIdentifier))
        {
            AdPrefs.SetAdMonitorMode(AdMonitorMode.NormalAd);
            // The literal pins the stored number of NormalAd. Renumbering the enum would change
            // the meaning of modes already stored.
            Assert.Equal(2, Prefs.GetInt("lib_m_debugger_ad_monitor"));
            Assert.False(MediationPrefsStandIn.Current!.Contains("lib_m_debugger_ad_monitor"));
            host.Engine.Quit();
        }
        using (var host = MediationHost.Start(dir.Path, o => o.Identifier = EngineOptions.DebugIdentifier))
            Assert.Equal(AdMonitorMode.NormalAd, AdPrefs.GetAdMonitorMode());
    }
}
