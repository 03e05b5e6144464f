/*
 * Tests the static ExperimentClient on a headless host: forcing a group, closing an experiment,
 * and start-ups whose local entries clash or are skipped. A test starts an ExperimentHost, acts
 * through the client, then reads the captured events, user properties, log lines and record files.
 * The client's state is static, so the class sits in the "Engine" collection, whose tests xUnit
 * does not run side by side. Records are written in the background, which is why the tests flush
 * or poll around file checks.
 */
using Experiment.Tests.Support;
using Foundation.Experiment;
using Foundation.GameServices;

namespace Experiment.Tests;

[Collection("Engine")]
public sealed class ForcingTests
{
    private const string Skin = "ObjectFiles/pkg_exp_skin_test.json";

    [Fact]
    public void Forcing_reports_and_stores_a_change_only_and_clearing_goes_back_to_the_drawn_group()
    {
        using var data = new TempDir();
        using var host = ExperimentHost.Start(data.Path);
        // The start has already reported both experiments and set properties. Flushing and then
        // clearing leaves only what the forcing causes.
        host.Flush();
        host.Sent.Clear();
        host.Properties.Clear();

        ExperimentClient.SwitchExperimentIntoGroupForce("skin_test", ExperimentGroup.C, "debug", serialized: true);
        host.Flush();
        Assert.Equal(ExperimentGroup.C, ExperimentClient.WhichGroup("skin_test"));
        Assert.Equal(new[] { new[] { "current_group=12c", "source=ForceGroup", "referrer=debug" } }, host.Events("join_exp"));
        // The property joins id and group letter of the open experiments: level3_test was drawn
        // into B (9b) and skin_test is now forced to C (12c).
        Assert.Equal("9b_12c", Assert.Single(host.Properties).Value);
        // C is stored as 3. The write lands later, so Text polls until the number appears and
        // returns the last text it read.
        Assert.Contains("\"forceGroup\":3", host.Text(data.File(Skin), t => t?.Contains("\"forceGroup\":3", StringComparison.Ordinal) == true));

        // With the record deleted, a second write would show up as a new file. Forcing the group
        // already in force must neither send join_exp again nor write.
        File.Delete(data.File(Skin));
        ExperimentClient.SwitchExperimentIntoGroupForce("skin_test", ExperimentGroup.C, "debug", serialized: true);
        host.Flush();
        Assert.Single(host.Events("join_exp"));
        Assert.False(File.Exists(data.File(Skin)));

        // Invalidate as the forced group means "no forcing". The drawn group A, fixed by the
        // weights 1,0,0, counts again, and the source reported changes from ForceGroup to
        // OriginGroup.
        ExperimentClient.SwitchExperimentIntoGroupForce("skin_test", ExperimentGroup.Invalidate, "debug", serialized: false);
        Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("skin_test"));
        Assert.Equal(new[] { "current_group=12a", "source=OriginGroup", "referrer=debug" }, host.Events("join_exp").Last());
    }

    [Fact]
    public void A_group_beyond_the_experiments_groups_is_refused_and_an_unopened_name_is_an_error()
    {
        using var host = ExperimentHost.Start();
        host.Sent.Clear();

        // skin_test has three weights, so its groups are A to C and D is one too many. The refusal
        // must come before any change: group, source and sent events stay as they were.
        var error = Assert.Throws<InvalidOperationException>(() =>
            ExperimentClient.SwitchExperimentIntoGroupForce("skin_test", ExperimentGroup.D, "debug", serialized: true));
        Assert.Equal("New group value [D] exception.", error.Message);
        Assert.Equal((ExperimentGroup.A, GroupSource.OriginGroup), (ExperimentClient.WhichGroup("skin_test"), ExperimentClient.GetLocalExperiment("skin_test")!.GroupSource));
        Assert.Empty(host.Sent);
        Assert.Equal("You should open the experiment [nope] first!",
            Assert.Throws<ArgumentException>(() => ExperimentClient.SwitchExperimentIntoGroupForce("nope", ExperimentGroup.A, "debug", true)).Message);
    }

    [Fact]
    public void A_closed_experiment_answers_none_its_record_is_gone_and_it_is_drawn_anew_at_the_next_start()
    {
        using var data = new TempDir();
        using (var host = ExperimentHost.Start(data.Path))
        {
            // The record must be on disk before the close, or its absence afterwards would prove
            // nothing.
            host.Flush();
            ExperimentClient.CloseExperiment("skin_test");
            // Closing a name that was not declared neither throws nor sends a closeExp, as the
            // last change event below is still that of skin_test.
            ExperimentClient.CloseExperiment("never_declared");

            Assert.Equal(ExperimentGroup.Invalidate, ExperimentClient.WhichGroup("skin_test"));
            Assert.False(File.Exists(data.File(Skin)));
            Assert.Equal("closeExp:skin_test", host.ChangeEvents().Last());
            Assert.Equal(new[] { "level3_test" }, ExperimentClient.GetAllOpenedExperiments().Select(e => e.Name));
            host.Flush();
        }
        using var next = ExperimentHost.Start(data.Path);
        Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("skin_test"));
        // Only skin_test is drawn again, into A by its weights; level3_test still has its record
        // and so sends no change event.
        Assert.Equal(new[] { "exp_new_group:12A" }, next.ChangeEvents());
    }

    [Fact]
    public void Two_experiments_with_one_id_fail_the_start_after_the_earlier_ones_were_reported()
    {
        // A single weight leaves only group A. The third entry repeats id 5 after 5 and 7 were
        // accepted, so the order of the entries decides what has been reported when the start
        // fails.
        using var host = ExperimentHost.Start(settings: s => s.LocalExperiments = new[]
        {
            ExperimentHost.Local("first", 5, 1),
            ExperimentHost.Local("second", 7, 1),
            ExperimentHost.Local("third", 5, 1),
        });

        Assert.Equal(Status.InitializeFailed, host.Module.CurrentStatus);
        Assert.Contains(host.Lines(LogLevel.Error), l => l.Contains("In experiments conducted in the same batch, the id [5] cannot be repeated.", StringComparison.Ordinal));
        Assert.Equal(new[] { "current_group=5a", "current_group=7a" }, host.Events("join_exp").Select(e => e[0]));
        // The clashing entry still answers with its group although it was not reported and the
        // combined game_model property was not set.
        Assert.Equal(ExperimentGroup.A, ExperimentClient.WhichGroup("third"));
        Assert.DoesNotContain(host.Properties, p => p.Key == "game_model");
    }

    [Fact]
    public void Entries_that_fail_their_check_or_the_filter_are_skipped_with_their_warnings()
    {
        using var host = ExperimentHost.Start(settings: s =>
        {
            // One entry for each way through: id 0 fails the check, "hidden" is refused by the
            // filter, and "kept" opens.
            s.LocalExperiments = new[] { ExperimentHost.Local("bad", 0, 1), ExperimentHost.Local("hidden", 3, 1), ExperimentHost.Local("kept", 4, 1) };
            s.InitProvider = new ExperimentHost.Provider(c =>
            {
                // Replacing InitProvider drops the one from GameSettings, so the zero timeout has
                // to be set again here.
                c.RemoteTimeoutInMs = 0;
                c.FilterEvent = n => n != "hidden";
            });
        });

        Assert.Equal(new[] { "kept" }, ExperimentClient.GetAllOpenedExperiments().Select(e => e.Name));
        Assert.Contains("experiment:[bad] is not correct!filter it", host.Lines(LogLevel.Warn));
        Assert.Contains("experiment:[hidden] is filtered by delegate.", host.Lines(LogLevel.Warn));
        // The count is of the declared entries, including the two that are skipped.
        Assert.Contains("Local experiment's count = 3", host.Lines(LogLevel.Info));
        Assert.Equal("4a", host.Properties.Single(p => p.Key == "game_model").Value);
    }
}
