/*
 * Runs the killed-ad record through real child processes, so that nothing but the data folder
 * passes from one run to the next. A child shows an ad and is killed or ends by itself, then
 * another starts on the same folder. KilledAdChildProcess reads the children's output: marker
 * lines such as PAUSED and STARTED give the stored record, and EVENT lines give what was sent. The
 * tests compare the killed event of one run with the show event of the run before it.
 */
using System.Text;
using AdMediation.Core.Storage;
using AdMediation.Extension.Analytics;
using Platform.MediationPrefs;
using Xunit.Abstractions;

namespace MediationTests.Killed;

using Event = (string Name, (string Key, string Type, string Value)[] Parameters);

/// <summary>
/// Real processes of the child host: shown a rewarded ad of the simulated plug-in, taken to the background by
/// its page and killed; the next start of the same data folder tells what the record kept.
/// </summary>
[Collection("Engine")]
public sealed class KilledAdProcessTests
{
    /// <summary>
    /// The least time the random kill loop goes on; the loop also needs five kills, so a slow
    /// machine can take longer.
    /// </summary>
    private static readonly TimeSpan s_faultBudget = TimeSpan.FromSeconds(6);

    private readonly ITestOutputHelper _output;

    public KilledAdProcessTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_rewarded_show_killed_in_the_background_is_reported_once_by_the_next_start_with_the_shows_parameters()
    {
        using var dir = new TempDir();
        Event show;
        string record;
        using (var shown = KilledAdChildProcess.Start(dir.Path, "show"))
        {
            // The PAUSED line carries the stored record, so once it has come the record is written
            // and the kill cannot be too early.
            record = KilledAdChildProcess.RecordOf(shown.WaitFor("PAUSED "));
            shown.Kill();
            // Read after the kill, because Kill also waits for the last output of the child; read
            // earlier, the show event could still be missing.
            show = Assert.Single(shown.Events, e => e.Name == "reward_ad_show");
        }

        var next = KilledAdChildProcess.Run(dir.Path, "launch");
        var killed = Assert.Single(next.Events, e => e.Name == FullscreenAdKilledHelper.KilledEventName);
        Assert.Equal(new[] { ("ad_format", "l", "2") }, killed.Parameters.Take(1));
        Assert.Equal(new[] { "killed_timestamp", "time_to_killed" }, killed.Parameters.Skip(1).Take(2).Select(p => p.Key));
        Assert.All(killed.Parameters.Skip(1).Take(2), p => Assert.Equal("l", p.Type));
        // The first three parameters describe the kill. All that follow must equal the show's, in
        // order and with the same type letters.
        Assert.Equal(show.Parameters, killed.Parameters.Skip(3));
        Assert.Contains(("placement_id", "s", "27520"), show.Parameters);
        // Rebuilds the record from the two numbers of the sent event and the record's own tail,
        // which proves that the next start sent the stored times and did not work out new ones.
        Assert.Equal(record, "{\"ad_format\":2,\"killed_timestamp\":" + killed.Parameters[1].Value + ",\"time_to_killed\":" + killed.Parameters[2].Value
            + record[record.IndexOf(",\"impression_scene\"", StringComparison.Ordinal)..]);
        Assert.Equal("", KilledAdChildProcess.RecordOf(next.WaitFor("STARTED ")));

        var third = KilledAdChildProcess.Run(dir.Path, "launch");
        Assert.DoesNotContain(third.Events, e => e.Name == FullscreenAdKilledHelper.KilledEventName);
    }

    [Fact]
    public void A_show_that_came_back_to_the_foreground_leaves_nothing_for_the_next_start()
    {
        using var dir = new TempDir();
        var closed = KilledAdChildProcess.Run(dir.Path, "show-close");
        Assert.NotEqual("", KilledAdChildProcess.RecordOf(closed.WaitFor("PAUSED ")));
        Assert.Equal("", KilledAdChildProcess.RecordOf(closed.WaitFor("RESUMED ")));

        var next = KilledAdChildProcess.Run(dir.Path, "launch");

        Assert.DoesNotContain(next.Events, e => e.Name == FullscreenAdKilledHelper.KilledEventName);
    }

    [Fact]
    public void A_stored_record_that_is_no_json_is_wiped_without_an_event_and_the_start_up_goes_on()
    {
        using var dir = new TempDir();
        // A first run makes the store file, which the test then edits.
        KilledAdChildProcess.Run(dir.Path, "launch");
        string store = Path.Combine(dir.Path, MediationPrefsStandIn.FileName);
        // The store as the plug-in keeps it, with a record its writer could never have made.
        File.WriteAllText(store, File.ReadAllText(store).Replace("\"strings\": {", "\"strings\": {\"" + AdPrefs.FullscreenAdKilledInfoKey + "\": \"{ad_format:2,\",", StringComparison.Ordinal));
        // Replace changes nothing when its marker text is missing. Without this check the test
        // could pass with no bad record in the store.
        Assert.Contains(AdPrefs.FullscreenAdKilledInfoKey, File.ReadAllText(store));

        var next = KilledAdChildProcess.Run(dir.Path, "launch");

        Assert.Equal("STARTED Initialized \"\"", next.WaitFor("STARTED "));
        Assert.DoesNotContain(next.Events, e => e.Name == FullscreenAdKilledHelper.KilledEventName);
        Assert.Contains(next.Events, e => e.Name == "lib_ad_config_result");
    }

    /// <summary>
    /// Children killed at random moments around the pause: right after the show, while its page takes the app to
    /// the background, or while the plug-in's thread sends pause and resume commands over and over. Each next
    /// start sends the whole record of the killed run's show, or nothing; the store is never found damaged.
    /// </summary>
    [Fact]
    public void A_child_killed_at_any_moment_around_the_pause_leaves_one_whole_record_or_none()
    {
        using var dir = new TempDir();
        // The seed repeats the same delays, but where each kill lands still depends on the
        // processes' own timing.
        var random = new Random(20261231);
        var deadline = DateTime.UtcNow + s_faultBudget;
        Event? lastShow = null;
        bool mustReport = false;
        int kills = 0, reported = 0;
        while (DateTime.UtcNow < deadline || kills < 5)
        {
            using var child = KilledAdChildProcess.Start(dir.Path, "loop");
            child.WaitFor("SHOWING");
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            kills++;

            // This child's start reports what the previous child left, so the check must run
            // before lastShow and mustReport are set from this child.
            CheckStart(child, lastShow, mustReport, ref reported);
            // The cast to a nullable makes "no show event" a null instead of an empty tuple. More
            // than one show event in a run throws.
            lastShow = child.Events.Where(e => e.Name == "reward_ad_show").Cast<Event?>().SingleOrDefault();
            // Paused and not yet looping: nothing has wiped the record.
            mustReport = child.Saw("PAUSED ") && !child.Saw("LOOP");
        }
        // The last killed child has no successor in the loop, so one more start checks what it
        // left.
        var last = KilledAdChildProcess.Run(dir.Path, "launch");
        CheckStart(last, lastShow, mustReport, ref reported);

        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
        _output.WriteLine($"{kills} kills, {reported} records reported");
    }

    /// <summary>
    /// Checks one start against the run before it. At most one killed event may come, exactly one
    /// when mustReport is set, and the record must be empty once the start is done, so nothing
    /// reaches a later run. When an event did come, its parameters must be whole and match
    /// lastShow.
    /// </summary>
    private static void CheckStart(KilledAdChildProcess child, Event? lastShow, bool mustReport, ref int reported)
    {
        var killed = child.StartEvents.Where(e => e.Name == FullscreenAdKilledHelper.KilledEventName).ToList();
        Assert.True(killed.Count <= 1, "sent more than once:\n" + child.Tail());
        Assert.Equal("", KilledAdChildProcess.RecordOf(child.WaitFor("STARTED ")));
        if (mustReport) Assert.Single(killed);
        if (killed.Count == 0) return;
        reported++;
        // Without a show event seen from the previous run there is nothing to compare with, and
        // the report itself counts as wrong.
        Assert.True(lastShow != null, "a record of a run that never showed:\n" + Describe(killed[0]));
        var parameters = killed[0].Parameters;
        Assert.Equal(("ad_format", "l", "2"), parameters[0]);
        Assert.Equal(new[] { "killed_timestamp", "time_to_killed" }, parameters.Skip(1).Take(2).Select(p => p.Key));
        Assert.True(long.Parse(parameters[2].Value) >= 0, Describe(killed[0]));
        Assert.Equal(lastShow.Value.Parameters, parameters.Skip(3));
    }

    private static string Describe(Event e) =>
        new StringBuilder(e.Name).AppendJoin(", ", e.Parameters.Select(p => $" {p.Key}:{p.Type}={p.Value}")).ToString();
}
