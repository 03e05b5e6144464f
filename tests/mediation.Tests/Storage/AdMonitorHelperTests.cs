/*
 * Checks how AdMonitorHelper turns the monitor mode into two switches, monitor and simulated ads,
 * and that both stay off outside test mode. Hosts enter test mode by starting with the debug
 * identifier. The helper keeps the mode after its first read, so a stored value has to be planted
 * before the helper is first asked.
 */
using AdMediation.Core.Debugger;
using Engine;
using MediationTests.Support;

namespace MediationTests.Storage;

using AdMediation.Core;

[Collection("Engine")]
public sealed class AdMonitorHelperTests
{
    /// <summary>
    /// Repeats the key used by the library, so that the tests can change the stored value without
    /// passing through the helper.
    /// </summary>
    private const string Key = "lib_m_debugger_ad_monitor";

    [Theory]
    [InlineData(AdMonitorMode.NormalAd, true, false)]
    [InlineData(AdMonitorMode.SimulatedAd, true, true)]
    [InlineData(AdMonitorMode.None, false, false)]
    public void In_test_mode_the_mode_switches_the_monitor_and_simulated_ads(AdMonitorMode mode, bool monitorOn, bool simulated)
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);

        MediationDebugger_ChangeMode(mode);

        Assert.Equal(mode, AdMonitorHelper.AdMonitorMode);
        Assert.Equal(monitorOn, AdMonitorHelper.IsMonitorAdOn());
        // Simulated ads imply the monitor: SimulatedAd turns on both switches, NormalAd the
        // monitor alone.
        Assert.Equal(simulated, AdMonitorHelper.UseSimulatedAd());
        Assert.Equal(monitorOn, Mediation.IsMonitorAdOn());
        Assert.Equal(simulated, Mediation.UseSimulatedAd());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Outside_test_mode_both_are_off_whatever_is_stored(int stored)
    {
        using var host = MediationHost.Start();
        // Planted directly, because AdPrefs stores no mode outside test mode.
        Prefs.SetInt(Key, stored);

        Assert.Equal(AdMonitorMode.None, AdMonitorHelper.AdMonitorMode);
        Assert.False(AdMonitorHelper.IsMonitorAdOn());
        Assert.False(AdMonitorHelper.UseSimulatedAd());
    }

    [Fact]
    public void The_mode_is_read_once_and_the_same_mode_again_stores_nothing()
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        Prefs.SetInt(Key, (int)AdMonitorMode.SimulatedAd);
        Assert.Equal(AdMonitorMode.SimulatedAd, AdMonitorHelper.AdMonitorMode);

        // Changed behind the helper's back: it keeps what it read, and setting that again writes nothing.
        Prefs.SetInt(Key, (int)AdMonitorMode.NormalAd);
        AdMonitorHelper.AdMonitorMode = AdMonitorMode.SimulatedAd;
        Assert.Equal(AdMonitorMode.SimulatedAd, AdMonitorHelper.AdMonitorMode);
        // The store still holds NormalAd, so the setter compared the new mode with the one it
        // kept, not with the store.
        Assert.Equal((int)AdMonitorMode.NormalAd, Prefs.GetInt(Key));

        AdMonitorHelper.AdMonitorMode = AdMonitorMode.None;
        // The default of -1 tells a stored None from a missing key.
        Assert.Equal((int)AdMonitorMode.None, Prefs.GetInt(Key, -1));
    }

    [Fact]
    public void A_mode_set_in_test_mode_holds_in_the_next_run()
    {
        using var dir = new TempDir();
        using (var host = MediationHost.Start(dir.Path, o => o.Identifier = EngineOptions.DebugIdentifier))
        {
            AdMonitorHelper.AdMonitorMode = AdMonitorMode.SimulatedAd;
            // The engine is quit before the next host opens the folder, as in the other test that
            // carries a value of the engine's store over a restart.
            host.Engine.Quit();
        }
        using (var host = MediationHost.Start(dir.Path, o => o.Identifier = EngineOptions.DebugIdentifier))
            Assert.True(AdMonitorHelper.UseSimulatedAd());
    }

    private static void MediationDebugger_ChangeMode(AdMonitorMode mode) => AdMonitorHelper.AdMonitorMode = mode;
}
