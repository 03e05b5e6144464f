/*
 * Tests what opening a local experiment does with the record an earlier run stored: keep the
 * group, redraw it, take it from the migration handler, or fail the start. A test writes a record
 * into a temporary data folder, starts a host whose settings hold one level3_test entry, and
 * compares the group, the change events and the file afterwards. The record has to be written
 * before the start, which reads it. Groups are stored as numbers, with 1 for A, 2 for B and 3 for
 * C. The last theory checks the target test by itself.
 */
using Experiment.Tests.Support;
using Foundation.Experiment;
using Foundation.GameServices;

namespace Experiment.Tests;

[Collection("Engine")]
public sealed class OpeningTests
{
    private const string Level = "ObjectFiles/pkg_exp_level3_test.json";

    /// <summary>
    /// Builds the exact text of a stored record, compared as a whole string, so property order and
    /// spacing matter. Record(2, 1, 1) is group B with weights [1,1].
    /// </summary>
    private static string Record(int group, params int[] weights) =>
        $$"""{"id":9,"experimentName":"level3_test","forceGroup":0,"group":{{group}},"weights":[{{string.Join(",", weights)}}]}""";

    /// <summary>
    /// Narrows the game's settings to one experiment. It also replaces the provider, so the zero
    /// timeout is set again; shape runs after that and can override it.
    /// </summary>
    private static Action<ExperimentSettings> Only(LocalExpConfig config, Action<InitialConfiguration>? shape = null) => s =>
    {
        s.LocalExperiments = new[] { config };
        s.InitProvider = new ExperimentHost.Provider(c =>
        {
            c.RemoteTimeoutInMs = 0;
            shape?.Invoke(c);
        });
    };

    /// <summary>
    /// Local targets new installs only, which a fresh data folder satisfies; only the strategy is
    /// varied here.
    /// </summary>
    private static LocalExpConfig Level3(GroupConflictStrategy strategy, params int[] weights)
    {
        var config = ExperimentHost.Local("level3_test", 9, weights);
        config.strategy = strategy;
        return config;
    }

    /// <summary>
    /// Equal proportions (1,1 to 2,2) keep the group and only update the weights. "shrunk" keeps C
    /// although two groups remain, while "out of range" redraws it because the stored weights
    /// already equal the configured ones. Under RegroupAll, A loses its weight and moves to B. An
    /// unreadable record counts as none, so the migration handler decides, as in "migrated".
    /// Weights 0,1 make a redraw certain to give B.
    /// </summary>
    public static TheoryData<string, string?, LocalExpConfig, ExperimentGroup, string[], string?> Cases => new()
    {
        // case, stored record, config, group this run, change events, record afterwards
        { "migrated", null, Level3(GroupConflictStrategy.RegroupNewInstallUser, 1, 1), ExperimentGroup.B, new[] { "exp_migrate:9B" }, Record(2, 1, 1) },
        { "scaled weights", Record(2, 1, 1), Level3(GroupConflictStrategy.NotSupported, 2, 2), ExperimentGroup.B, new[] { "exp_config_changed:9" }, Record(2, 2, 2) },
        { "unchanged", Record(1, 1, 1), Level3(GroupConflictStrategy.NotSupported, 1, 1), ExperimentGroup.A, Array.Empty<string>(), Record(1, 1, 1) },
        { "shrunk", Record(3, 1, 1, 1), Level3(GroupConflictStrategy.RegroupNewInstallUser, 1, 1), ExperimentGroup.C, Array.Empty<string>(), Record(3, 1, 1) },
        { "regroup all", Record(1, 1, 1), Level3(GroupConflictStrategy.RegroupAll, 0, 1), ExperimentGroup.B, new[] { "exp_conflict:9A-B" }, Record(2, 0, 1) },
        { "out of range", Record(3, 0, 1), Level3(GroupConflictStrategy.NotSupported, 0, 1), ExperimentGroup.B, new[] { "exp_out_group:9B" }, Record(2, 0, 1) },
        { "unreadable", "{\"id\":9,", Level3(GroupConflictStrategy.NotSupported, 0, 1), ExperimentGroup.B, new[] { "exp_migrate:9B" }, Record(2, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Opening_keeps_redraws_or_adopts_the_group_by_the_stored_record(string name, string? stored, LocalExpConfig config,
        ExperimentGroup group, string[] events, string? after)
    {
        using var data = new TempDir();
        if (stored != null) data.Write(Level, stored);
        // The record of an experiment the settings do not declare; opening level3_test must leave
        // it byte for byte alone.
        string skin = data.Write("ObjectFiles/pkg_exp_skin_test.json", """{"id":12,"experimentName":"skin_test","forceGroup":0,"group":1,"weights":[1,0,0]}""");
        // The handler would give B in each case, yet exp_migrate appears only where no readable
        // record exists, so a stored group takes precedence over migration.
        using var host = ExperimentHost.Start(data.Path, settings: Only(config, c => c.MigrateEvent += n => n == "level3_test" ? ExperimentGroup.B : ExperimentGroup.Invalidate));
        host.Flush();

        Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
        Assert.Equal(group, ExperimentClient.WhichGroup("level3_test"));
        Assert.Equal(events, host.ChangeEvents());
        // Polls until the background write has produced the expected text; for "unchanged" it
        // matches at once.
        Assert.Equal(after, host.Text(data.File(Level), after));
        Assert.Equal("""{"id":12,"experimentName":"skin_test","forceGroup":0,"group":1,"weights":[1,0,0]}""", File.ReadAllText(skin));
        Assert.True(name.Length > 0);
    }

    [Fact]
    public void A_group_left_over_from_more_groups_stays_this_run_for_a_new_install_and_is_redrawn_at_the_next_start()
    {
        using var data = new TempDir();
        // Group C from three equal weights meets a configuration with two groups. The folder has
        // no install record, so the player counts as newly installed although an experiment record
        // exists, which is what the logged error reports.
        data.Write(Level, Record(3, 1, 1, 1));
        var config = Level3(GroupConflictStrategy.RegroupNewInstallUser, 0, 1);
        using (var host = ExperimentHost.Start(data.Path, settings: Only(config)))
        {
            Assert.Equal(ExperimentGroup.C, ExperimentClient.WhichGroup("level3_test"));
            Assert.Contains("检测到实验存档存在，但当前用户却是新安装用户。请检查是否升级版本去未更改版本号！", host.Lines(LogLevel.Error));
            host.Flush();
        }
        // The first run kept C but stored the new weights. Now the weights match and group 3 lies
        // beyond the two groups, so it is redrawn, and 0,1 leaves only B.
        using var next = ExperimentHost.Start(data.Path, settings: Only(config));
        Assert.Equal(ExperimentGroup.B, ExperimentClient.WhichGroup("level3_test"));
        Assert.Equal(new[] { "exp_out_group:9B" }, next.ChangeEvents());
    }

    [Fact]
    public void A_player_who_is_no_target_and_has_no_record_gets_none_and_nothing_is_sent()
    {
        using var data = new TempDir();
        var config = Level3(GroupConflictStrategy.NotSupported, 1, 1);
        // The fresh folder makes this player a new install, not an upgrade, so the experiment is
        // not opened for them.
        config.targetObject = ExperimentObject.OnlyUpgradeUser;
        using var host = ExperimentHost.Start(data.Path, settings: Only(config));

        Assert.Equal(ExperimentGroup.Invalidate, ExperimentClient.WhichGroup("level3_test"));
        Assert.Empty(host.ChangeEvents());
        Assert.Empty(host.Events("join_exp"));
        Assert.False(File.Exists(data.File(Level)));
    }

    [Fact]
    public void A_conflict_that_is_not_supported_fails_the_start_with_its_message()
    {
        using var data = new TempDir();
        // The player is in A, whose weight falls from 1 to 0, so the stored group no longer fits.
        // NotSupported turns that into a failed start; Start itself returns normally, since it
        // accepts either end status.
        data.Write(Level, Record(1, 1, 1));
        using var host = ExperimentHost.Start(data.Path, settings: Only(Level3(GroupConflictStrategy.NotSupported, 0, 1)));

        Assert.Equal(Status.InitializeFailed, host.Module.CurrentStatus);
        Assert.Contains(host.Lines(LogLevel.Error), l => l.Contains("Grouping Conflict!", StringComparison.Ordinal));
        Assert.Equal(ExperimentGroup.Invalidate, ExperimentClient.WhichGroup("level3_test"));
    }

    /// <summary>
    /// Columns: target, new user, new install, admitted. A new user who is not a new install counts
    /// as an upgrade user, hence the true in the OnlyUpgradeUser row. The value 9, which has no
    /// name here, is refused.
    /// </summary>
    public static TheoryData<ExperimentObject, bool, bool, bool> Targets => new()
    {
        { ExperimentObject.All, false, false, true },
        { ExperimentObject.OnlyNewInstallUser, true, true, true },
        { ExperimentObject.OnlyNewInstallUser, true, false, false },
        { ExperimentObject.OnlyUpgradeUser, true, false, true },
        { ExperimentObject.OnlyNewUser, true, false, true },
        { ExperimentObject.OnlyOldUser, true, true, false },
        { ExperimentObject.OnlyExperimentUser, true, true, false },
        { (ExperimentObject)9, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_target_test_reads_the_user_kinds(ExperimentObject target, bool newUser, bool newInstall, bool admitted)
    {
        using var host = ExperimentHost.Start(settings: s => s.LocalExperiments = null);
        // Comes after Start because the start works out the user kinds itself and would overwrite
        // these.
        ExperimentUserHelper.SetForTests(newUser, newInstall);
        Assert.Equal(admitted, LocalExperimentHelper.IsExperimentObject(target));
        Assert.Contains("There is no localExperiments.", host.Lines(LogLevel.Warn));
    }
}
