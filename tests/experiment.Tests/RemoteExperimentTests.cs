/*
 * Tests experiments whose group follows from remote values instead of a weighted draw. A variant
 * names a group and the arguments it needs; the group whose arguments equal the fetched values is
 * taken, reported and stored. The first tests run whole starts with and without a fetch, and the
 * last calls Check, Sync and Correct directly on the configuration and the record.
 */
using Experiment.Tests.Support;
using Foundation.Experiment;
using Foundation.GameServices;

namespace Experiment.Tests;

[Collection("Engine")]
public sealed class RemoteExperimentTests
{
    private const string File_ = "ObjectFiles/rem_exp_ui_test.json";

    /// <summary>
    /// Gives each variant a single argument with key "x". Called without variants it yields an
    /// empty list, which Check refuses.
    /// </summary>
    private static RemoteExpConfig UiTest(params (ExperimentGroup Group, string Value)[] variants) => new()
    {
        id = 30,
        experimentName = "ui_test",
        variantInfos = variants.Select(v => new VariantInfo { group = v.Group, arguments = new[] { new Argument { key = "x", value = v.Value } } }).ToArray(),
    };

    /// <summary>
    /// Matching is exact and case-sensitive: "two" gives A, "TWO" nothing. No match is still
    /// reported, with the letter n, and stored as group 0.
    /// </summary>
    [Theory]
    [InlineData("2", ExperimentGroup.C, "30c")]
    [InlineData("3", ExperimentGroup.Invalidate, "30n")]
    [InlineData("1", ExperimentGroup.B, "30b")]
    [InlineData("TWO", ExperimentGroup.Invalidate, "30n")]
    [InlineData("two", ExperimentGroup.A, "30a")]
    public void The_group_is_the_first_variant_whose_arguments_equal_the_remote_values(string remote, ExperimentGroup group, string code)
    {
        using var data = new TempDir();
        // Written before the start, because the fetch made during it reads this file. WaitForFetch
        // then removes the time limit, so the value counts in the same run.
        ExperimentHost.Override(data, ("x", remote));
        using var host = ExperimentHost.Start(data.Path, settings: ExperimentHost.WaitForFetch(s =>
        {
            s.LocalExperiments = null;
            s.RemoteExperiments = new[] { UiTest((ExperimentGroup.B, "1"), (ExperimentGroup.C, "2"), (ExperimentGroup.A, "two")) };
        }));
        host.Flush();

        Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
        Assert.Equal(group, ExperimentClient.WhichGroup("ui_test"));
        Assert.Equal("current_group=" + code, host.Events("join_exp").Single()[0]);
        // Unlike a local record this one has no weights. For "2" the group is C, stored as 3.
        string stored = $$"""{"id":30,"experimentName":"ui_test","forceGroup":0,"group":{{(int)group}}}""";
        Assert.Equal(stored, host.Text(data.File(File_), stored));
    }

    [Fact]
    public void A_stored_group_the_variants_no_longer_have_is_dropped_when_no_matching_runs()
    {
        using var data = new TempDir();
        // Stored group 3 is C, but the configuration below offers only A and B.
        data.Write(File_, """{"id":30,"experimentName":"ui_test","forceGroup":0,"group":3}""");
        // With the remote package disabled and not started there are no values to match, so only
        // the stored group could answer. As no variant has it, it is reset to 0 on disk too.
        using var host = ExperimentHost.Start(data.Path, startRemote: false, remoteSettings: r => r.Enable = false, settings: s =>
        {
            s.LocalExperiments = null;
            s.RemoteExperiments = new[] { UiTest((ExperimentGroup.A, "1"), (ExperimentGroup.B, "2")) };
        });
        host.Flush();

        Assert.NotEqual(Status.Initialized, host.Remote.CurrentStatus);
        Assert.Equal(ExperimentGroup.Invalidate, ExperimentClient.WhichGroup("ui_test"));
        const string dropped = """{"id":30,"experimentName":"ui_test","forceGroup":0,"group":0}""";
        Assert.Equal(dropped, host.Text(data.File(File_), dropped));
    }

    [Fact]
    public void Remote_entries_are_checked_and_their_variants_text_and_arguments_read_back()
    {
        // Three ways to fail the check: a variant without a valid group, no variants, and variants
        // with different numbers of arguments.
        var broken = UiTest((ExperimentGroup.Invalidate, "1"));
        Assert.False(broken.Check());
        Assert.False(UiTest().Check());
        var uneven = UiTest((ExperimentGroup.A, "1"), (ExperimentGroup.B, "2"));
        uneven.variantInfos![1].arguments = new[] { new Argument { key = "x", value = "2" }, new Argument { key = "y", value = "3" } };
        Assert.False(uneven.Check());
        Assert.True(UiTest((ExperimentGroup.A, "1")).Check());
        Assert.Equal("variantInfos: group: A, arguments: key: x, value: 1", UiTest((ExperimentGroup.A, "1")).ToString());

        var record = new RemoteExperiment { id = 30, experimentName = "ui_test", group = ExperimentGroup.B };
        // Sync returns false here, yet the record has taken over the variants: the next line reads
        // the argument of its group B.
        Assert.True(record.Sync(UiTest((ExperimentGroup.A, "1"), (ExperimentGroup.B, "2"))) is false);
        Assert.Equal("x=2\n", record.GetEntriesDesc());
        // C has no variant, so Correct clears the forced group and returns true for the change;
        // Group then falls back to the stored B.
        record.forceGroup = ExperimentGroup.C;
        Assert.True(record.Correct());
        Assert.Equal((ExperimentGroup.Invalidate, ExperimentGroup.B), (record.forceGroup, record.Group));
        // Arguments compare by content, not by reference, and with case.
        Assert.Equal(new Argument { key = "k", value = "v" }, new Argument { key = "k", value = "v" });
        Assert.NotEqual(new Argument { key = "k", value = "v" }, new Argument { key = "k", value = "V" });
    }
}
