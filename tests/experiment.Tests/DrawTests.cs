/*
 * Checks the arithmetic of local experiments: when stored and configured weights conflict, how a
 * number drawn from the weights becomes a group, and how a forced group overrides it. Most cases
 * need no host, because they call LocalExperiment and LocalExperimentHelper directly with a fixed
 * draw. The exception is the test of the shared generator, which reseeds engine-wide state and so
 * relies on the "Engine" collection to keep other tests in it from drawing meanwhile.
 */
using Experiment.Tests.Support;
using Foundation.Experiment;

namespace Experiment.Tests;

[Collection("Engine")]
public sealed class DrawTests
{
    /// <summary>
    /// The factor expected for small weights in a two-group test; three groups use 21474836 / 3.
    /// Weights 30 and 70 give a bound of 100 * 10737418 = 1073741800, which still fits an int,
    /// while 100 and 300 are expected unscaled with a bound of 400.
    /// </summary>
    private const int HalfScale = 21474836 / 2;

    /// <summary>
    /// The rows define the rule more exactly than the test's name: 3:1 against 2:1 is accepted,
    /// while 0:1 against 0:2 conflicts, as do arrays of different length.
    /// </summary>
    public static TheoryData<int[], int[], bool> Conflicts => new()
    {
        { new[] { 1, 1 }, new[] { 50, 50 }, false },
        { new[] { 3, 1 }, new[] { 2, 1 }, false },
        { new[] { 0, 1 }, new[] { 1, 0 }, true },
        { new[] { 0, 1 }, new[] { 0, 2 }, true },
        { new[] { 1, 1 }, new[] { 1, 1, 1 }, true },
        { Array.Empty<int>(), Array.Empty<int>(), false },
        { new[] { 2, 4 }, new[] { 1, 3 }, true },
        { new[] { 7 }, new[] { 3 }, false },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void Stored_weights_conflict_unless_the_new_ones_are_a_whole_multiple(int[] stored, int[] configured, bool conflict)
    {
        var record = new LocalExperiment { weights = stored };
        Assert.Equal(conflict, record.IsConflict(configured));
        // Swapping the two sides must give the same answer, so the check cannot depend on which
        // weights were stored.
        Assert.Equal(conflict, new LocalExperiment { weights = configured }.IsConflict(stored));
    }

    public static TheoryData<int[], int, int, ExperimentGroup> Draws => new()
    {
        { new[] { 0, 1 }, 0, HalfScale, ExperimentGroup.B },
        { new[] { 0, 1 }, HalfScale - 1, HalfScale, ExperimentGroup.B },
        { new[] { 1, 0, 0 }, 21474836 / 3 - 1, 21474836 / 3, ExperimentGroup.A },
        { new[] { 30, 70 }, 30 * HalfScale - 1, 100 * HalfScale, ExperimentGroup.A },
        { new[] { 30, 70 }, 30 * HalfScale, 100 * HalfScale, ExperimentGroup.B },
        { new[] { 100, 300 }, 99, 400, ExperimentGroup.A },
        { new[] { 100, 300 }, 100, 400, ExperimentGroup.B },
    };

    /// <summary>
    /// The comparison is strict. With weights 100 and 300 the running totals are 100 and 400, so a
    /// draw of 99 gives A and a draw of 100 gives B. A leading zero weight is passed over even by a
    /// draw of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void The_draw_takes_the_first_group_whose_running_total_passes_it(int[] weights, int draw, int sum, ExperimentGroup group)
    {
        var random = new FixedDraw(draw);
        Assert.Equal(group, LocalExperimentHelper.Regroup(weights, random));
        Assert.Equal(sum, random.LastBound);
    }

    [Fact]
    public void Weights_that_are_all_zero_or_none_cannot_be_drawn()
    {
        // No running total exceeds a draw of 0 when both weights are zero, so no group can be
        // returned.
        Assert.Throws<IndexOutOfRangeException>(() => LocalExperimentHelper.Regroup(new[] { 0, 0 }, new FixedDraw(0)));
        Assert.Equal("Weights array can't be null or empty.",
            Assert.Throws<ArgumentException>(() => LocalExperimentHelper.Regroup(Array.Empty<int>())).Message);
    }

    [Fact]
    public void The_draw_uses_the_engines_shared_generator_when_given_none()
    {
        Engine.GameRandom.Reseed(5);
        var first = Enumerable.Range(0, 20).Select(_ => LocalExperimentHelper.Regroup(new[] { 1, 1, 1 })).ToArray();
        Engine.GameRandom.Reseed(5);
        var second = Enumerable.Range(0, 20).Select(_ => LocalExperimentHelper.Regroup(new[] { 1, 1, 1 })).ToArray();
        Assert.Equal(first, second);
        // Guards against a constant result, which would make the two sequences equal without using
        // the seed.
        Assert.True(first.Distinct().Count() > 1);
    }

    [Fact]
    public void Forcing_a_group_outside_the_experiments_groups_names_it_and_changes_nothing()
    {
        var record = new LocalExperiment { weights = new[] { 1, 1, 1 }, group = ExperimentGroup.B };
        var error = Assert.Throws<InvalidOperationException>(() => record.SetForceGroup(ExperimentGroup.D));
        Assert.Equal("New group value [D] exception.", error.Message);
        // The refused group leaves no trace: nothing is forced and the drawn B still answers.
        Assert.Equal((ExperimentGroup.Invalidate, ExperimentGroup.B), (record.forceGroup, record.Group));
        Assert.True(record.SetForceGroup(ExperimentGroup.C));
        // The return value tells whether the forced group changed, so repeating C gives false.
        Assert.False(record.SetForceGroup(ExperimentGroup.C));
        Assert.Equal((ExperimentGroup.C, GroupSource.ForceGroup), (record.Group, record.GroupSource));
    }

    [Fact]
    public void Texts_and_checks_of_the_configuration_entries()
    {
        var local = ExperimentHost.Local("skin_test", 12, 1, 0, 0);
        Assert.Equal("weights: 1:0:0, targetObject: OnlyNewInstallUser, strategy: RegroupNewInstallUser", local.ToString());
        Assert.True(local.Check());
        // The limits from both sides: id 1000 is refused and 999 accepted, and a blank name or an
        // empty weight list also fails.
        Assert.False(ExperimentHost.Local("x", 1000, 1).Check());
        Assert.False(ExperimentHost.Local(" ", 5, 1).Check());
        Assert.False(ExperimentHost.Local("x", 5).Check());
        Assert.True(ExperimentHost.Local("x", 999, 1).Check());
    }
}
