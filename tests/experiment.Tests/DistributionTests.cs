/*
 * Checks how a remotely supplied distribution list moves players into experiment groups, and how
 * that list is stored between runs. A fetch writes the list to a file; a start, or a direct call
 * on the service, applies the stored entries through ExperimentClient. Several tests therefore run
 * two hosts in turn over one temporary directory, disposing the first before the second starts.
 * Left to themselves, level3_test answers B and skin_test answers A, so a different answer shows
 * that an entry was applied.
 */
using Experiment.Tests.Support;
using Foundation.Experiment;
using Foundation.GameServices;
using Platform.Firebase;

namespace Experiment.Tests;

[Collection("Engine")]
public sealed class DistributionTests
{
    private const string Stored = "ObjectFiles/lib_exp_distributions.json";

    /// <summary>
    /// Builds the list as compact JSON, because tests compare it character for character with the
    /// stored file. The doubled dollar sign keeps single braces literal and makes double braces the
    /// placeholders. The flag is spelled out since a C# bool would print as True, which is not
    /// JSON. Groups are numbers: 1 is A, 2 is B and 3 is C.
    /// </summary>
    private static string Entry(string name, int group, int target, bool enable = true) =>
        $$"""{"configs":[{"experimentName":"{{name}}","enable":{{(enable ? "true" : "false")}},"distributeGroup":{{group}},"distributeObject":{{target}}}]}""";

    [Fact]
    public void A_list_fetched_in_one_run_moves_the_group_at_the_next_start_without_touching_the_record()
    {
        using var data = new TempDir();
        ExperimentHost.Override(data, ("experiments_distribution", Entry("level3_test", 1, 0)));
        // The two-second delay lets the start finish without the list, so this run has nothing to
        // apply. The list arrives during StepFor(2.1) and is stored, but the group stays B until
        // the next start.
        using (var first = ExperimentHost.Start(data.Path, fetch: new RemoteFetchScript(Delay: TimeSpan.FromSeconds(2))))
        {
            Assert.False(File.Exists(data.File(Stored)));
            first.Engine.StepFor(2.1);
            Assert.True(first.Settle(() => File.Exists(data.File(Stored))));
            Assert.Equal(ExperimentGroup.B, ExperimentClient.WhichGroup("level3_test"));
            Assert.Contains("Distribution config is null.", first.Lines(LogLevel.Warn));
            first.Flush();
        }
        Assert.Equal(Entry("level3_test", 1, 0), File.ReadAllText(data.File(Stored)));

        using var next = ExperimentHost.Start(data.Path);
        next.Flush();
        Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("level3_test"));
        Assert.Equal(new[] { "current_group=9a", "source=DistributeGroup", "referrer=Initialize" }, next.Events("join_exp").First());
        Assert.Equal("9a_12a", next.Properties.Single(p => p.Key == "game_model").Value);
        // The record still holds group 2, which is B: distribution overlays the drawn group and
        // does not overwrite it.
        Assert.Contains("\"group\":2", next.Text(data.File("ObjectFiles/pkg_exp_level3_test.json"), t => t != null));

        ExperimentClient.SwitchExperimentIntoGroupForce("level3_test", ExperimentGroup.B, "debug", serialized: false);
        // Forcing Invalidate lifts the force set just before. The experiment then falls back to
        // the distributed A, not to the B in its record, and the event names the caller as
        // referrer.
        ExperimentClient.SwitchExperimentIntoGroupForce("level3_test", ExperimentGroup.Invalidate, "debug", serialized: false);
        Assert.Equal(new[] { "current_group=9a", "source=DistributeGroup", "referrer=debug" }, next.Events("join_exp").Last());
    }

    [Theory]
    [InlineData(3, 0, true, true, ExperimentGroup.B)]
    [InlineData(1, 3, false, false, ExperimentGroup.B)]
    [InlineData(1, 3, true, true, ExperimentGroup.A)]
    [InlineData(1, 4, true, true, ExperimentGroup.B)]
    [InlineData(1, 2, false, false, ExperimentGroup.A)]
    [InlineData(1, 1, true, false, ExperimentGroup.A)]
    [InlineData(1, 9, true, true, ExperimentGroup.B)]
    public void A_stored_entry_applies_by_the_players_kind_and_only_to_a_group_the_test_has(int group, int target, bool newUser, bool newInstall,
        ExperimentGroup expected)
    {
        using var data = new TempDir();
        using var host = ExperimentHost.Start(data.Path);
        var service = new FirebaseDistributeService();
        // The two extra entries guard the rest of the list: a disabled one must leave skin_test in
        // A, and one for an undeclared experiment must not stop the sync.
        service.DistributeArchive.Value = new DistributionConfig
        {
            configs = new[]
            {
                new Config { experimentName = "level3_test", enable = true, distributeGroup = (ExperimentGroup)group, distributeObject = (DistributeObject)target },
                new Config { experimentName = "skin_test", enable = false, distributeGroup = ExperimentGroup.B },
                new Config { experimentName = "never_declared", enable = true, distributeGroup = ExperimentGroup.B },
            },
        };
        _ = service.DistributeArchive.Save();
        // The flags have to be set before SyncExperiments, whose result depends on them.
        ExperimentUserHelper.SetForTests(newUser, newInstall);

        service.SyncExperiments();
        Assert.Equal(expected, ExperimentClient.WhichGroup("level3_test"));
        Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("skin_test"));
        // Comparing with the condition checks both directions: the warning appears in the row with
        // group 3 and is absent from the others.
        Assert.Equal(group == 3, host.Lines(LogLevel.Warn).Contains("Distribute experiment [level3_test] to new group [C] exception."));
    }

    public static TheoryData<string, string?, string?> Fetched => new()
    {
        // case, fetched text (null: no such key), stored afterwards (null: no file)
        { "replaced", Entry("skin_test", 2, 0), Entry("skin_test", 2, 0) },
        { "no value", null, Entry("level3_test", 1, 0) },
        { "emptied", "", null },
        { "unparsable", "{\"configs\":[{", Entry("level3_test", 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Fetched))]
    public void A_successful_fetch_replaces_clears_or_keeps_the_stored_list(string name, string? fetched, string? after)
    {
        using var data = new TempDir();
        data.Write(Stored, Entry("level3_test", 1, 0));
        if (fetched != null) ExperimentHost.Override(data, ("experiments_distribution", fetched));
        else ExperimentHost.Override(data, ("other", "1"));
        using var host = ExperimentHost.Start(data.Path, settings: ExperimentHost.WaitForFetch());
        host.Flush();

        Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
        // An empty text deletes the file, whereas a missing key or unparsable text leaves the
        // earlier list in place.
        Assert.Equal(after, host.Text(data.File(Stored), after));
        Assert.True(name.Length > 0);
        if (fetched == "") Assert.Contains("Distribution config's text is null.", host.Lines(LogLevel.Warn));
        if (name == "unparsable") Assert.Contains(host.Lines(LogLevel.Warn), l => l.StartsWith("JsonUtility from json content [{\"configs\":[{] parse failed.", StringComparison.Ordinal));
        // The list fetched in this run was applied in this run: the wait had no limit.
        Assert.Equal(name == "replaced" ? ExperimentGroup.B : name == "emptied" ? ExperimentGroup.B : ExperimentGroup.A, ExperimentClient.WhichGroup(name == "replaced" ? "skin_test" : "level3_test"));
    }

    [Fact]
    public void A_local_default_never_replaces_the_stored_list()
    {
        using var data = new TempDir();
        data.Write(Stored, Entry("level3_test", 1, 0));
        // The fetch fails and the key has an empty local default. A fetched empty text would
        // delete the stored list, so this shows that the value's origin counts and not only its
        // content.
        using var host = ExperimentHost.Start(data.Path, fetch: new RemoteFetchScript(RemoteFetchOutcome.Error),
            remoteSettings: r => r.ConfigList.Add(new Halyard.RemoteConfig.Setting.ConfigValue
            {
                Key = "experiments_distribution", ValueType = Halyard.RemoteConfig.Setting.ValueType.String, LocalValueString = "",
            }));
        host.Flush();
        new FirebaseDistributeService().SyncDistribution();
        host.Flush();

        Assert.Equal(Entry("level3_test", 1, 0), host.Text(data.File(Stored), Entry("level3_test", 1, 0)));
        Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("level3_test"));
    }

    [Theory]
    [InlineData("distribution-skin-b.json", "skin_test", ExperimentGroup.B)]
    [InlineData("distribution-skin-c.json", "skin_test", ExperimentGroup.C)]
    [InlineData("distribution-level-a.json", "level3_test", ExperimentGroup.A)]
    public void Each_shipped_sample_moves_its_test_at_the_second_start(string sample, string test, ExperimentGroup group)
    {
        using var data = new TempDir();
        string shipped = Path.Combine(RepositoryRoot(), "content", "config", "samples", sample);
        // The sample is copied under the override file name, so the fetch delivers it exactly as
        // shipped.
        File.Copy(shipped, data.File(FirebaseRemoteConfig.OverrideFile));
        using (var first = ExperimentHost.Start(data.Path, fetch: new RemoteFetchScript(Delay: TimeSpan.FromSeconds(1))))
        {
            first.Engine.StepFor(1.1);
            Assert.True(first.Settle(() => File.Exists(data.File(Stored))));
            first.Flush();
        }
        using var next = ExperimentHost.Start(data.Path);
        Assert.Equal(group, ExperimentClient.WhichGroup(test));
        // The expected text joins the experiment id and the lower-case group, for example 12b for
        // skin_test in group B.
        Assert.Contains(next.Events("join_exp"), e => e[0] == "current_group=" + (test == "skin_test" ? "12" : "9") + group.ToString().ToLowerInvariant()
            && e[1] == "source=DistributeGroup");
    }

    /// <summary>
    /// Climbs from the test binaries' directory to the first one holding the solution file, so the
    /// samples are found whatever the build output path. Reaching the drive root without a match
    /// throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Parkora.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Parkora.sln");
    }
}
