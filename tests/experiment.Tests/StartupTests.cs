/*
 * Tests whole start-ups with the game's two local experiments: a fresh install, a second start on
 * the same data, and players first installed under another version. Whether a player is new
 * depends on the install version kept in the data folder, compared with the running version. Tests
 * that need a history therefore run two hosts in turn on one folder, or plant the old preference
 * before the modules are created.
 */
using Experiment.Tests.Support;
using Foundation.Experiment;
using Foundation.GameServices;

namespace Experiment.Tests;

[Collection("Engine")]
public sealed class StartupTests
{
    [Fact]
    public void A_fresh_install_is_drawn_into_both_tests_reported_and_kept_at_the_next_start()
    {
        using var data = new TempDir();
        using (var host = ExperimentHost.Start(data.Path))
        {
            Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
            // The draw is certain: weights 0,1 leave only B and 1,0,0 only A.
            Assert.Equal(ExperimentGroup.B, ExperimentClient.WhichGroup("level3_test"));
            Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("skin_test"));
            Assert.Equal(new[]
            {
                new[] { "current_group=9b", "source=OriginGroup", "referrer=Initialize" },
                new[] { "current_group=12a", "source=OriginGroup", "referrer=Initialize" },
            }, host.Events("join_exp"));
            Assert.Equal(new[] { "exp_new_group:9B", "exp_new_group:12A" }, host.ChangeEvents());
            Assert.Equal("9b_12a", host.Properties.Single(p => p.Key == "game_model").Value);
            host.Flush();
        }
        // Read after the host has been disposed, since quitting finishes the pending writes.
        Assert.Equal("""{"id":9,"experimentName":"level3_test","forceGroup":0,"group":2,"weights":[0,1]}""",
            File.ReadAllText(data.File("ObjectFiles/pkg_exp_level3_test.json")));

        using (var again = ExperimentHost.Start(data.Path))
        {
            Assert.Equal(ExperimentGroup.B, ExperimentClient.WhichGroup("level3_test"));
            Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("skin_test"));
            // The stored groups are kept, so nothing changed, but join_exp is sent again for both
            // experiments at each of these starts.
            Assert.Empty(again.ChangeEvents());
            Assert.Equal(2, again.Events("join_exp").Count());
            Assert.Equal("9b_12a", again.Properties.Single(p => p.Key == "game_model").Value);
        }
    }

    [Fact]
    public void A_profile_first_installed_under_another_version_is_in_no_test_and_nothing_is_stored_or_sent()
    {
        using var data = new TempDir();
        // This run declares no experiments; it serves only to record 0.9.0 as the install version.
        using (var first = ExperimentHost.Start(data.Path, version: "0.9.0", settings: s => s.LocalExperiments = Array.Empty<LocalExpConfig>()))
        {
            first.Flush();
        }
        using var host = ExperimentHost.Start(data.Path, version: "1.0.0");

        Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
        Assert.False(ExperimentUserHelper.NewUser);
        Assert.Equal(ExperimentGroup.Invalidate, ExperimentClient.WhichGroup("level3_test"));
        Assert.Equal(ExperimentGroup.Invalidate, ExperimentClient.WhichGroup("skin_test"));
        Assert.Empty(host.Events("join_exp"));
        Assert.Empty(host.ChangeEvents());
        // With no group to report, the property is still set, to the text "null".
        Assert.Equal("null", host.Properties.Single(p => p.Key == "game_model").Value);
        Assert.False(File.Exists(data.File("ObjectFiles/pkg_exp_level3_test.json")));
        Assert.Contains("experiment:[skin_test] is not matched experiment object.", host.Lines(LogLevel.Warn));
    }

    [Theory]
    [InlineData("1.0.0", true)]
    [InlineData("0.9.0", false)]
    public void The_first_version_an_earlier_library_kept_is_moved_into_the_install_record_once(string kept, bool newUser)
    {
        using var data = new TempDir();
        // Runs once the engine is up, as Prefs needs it, but before the modules exist, so their
        // start finds the old key. The host runs as 1.0.0, so a kept 1.0.0 means a new user and
        // 0.9.0 does not.
        using var host = ExperimentHost.Start(data.Path, beforeModules: () => Engine.Prefs.SetString(ExperimentUserHelper.LegacyInstallVersionKey, kept));
        host.Flush();

        // The old key is removed once its value has moved into the install record, so the move
        // cannot repeat.
        Assert.False(Engine.Prefs.HasKey(ExperimentUserHelper.LegacyInstallVersionKey));
        string meta = "{\"installVersion\":\"" + kept + "\"}";
        Assert.Equal(meta, host.Text(data.File("ObjectFiles/exp_install_meta.json"), meta));
        Assert.Equal((newUser, newUser), (ExperimentUserHelper.NewUser, ExperimentUserHelper.NewInstallUser));
        Assert.Equal(newUser ? ExperimentGroup.B : ExperimentGroup.Invalidate, ExperimentClient.WhichGroup("level3_test"));
    }
}
