/*
 * Runs the remote-configuration module on a headless host against a scripted Firebase and checks
 * what a fetch logs, answers and leaves on disk. Each test writes files into a temporary folder to
 * play the server's values, the shipped values or the values kept from an earlier run, then starts
 * a host and steps it until the fetch has answered. A value's source tells whether it came from
 * the local list or from activated remote data. Hosts started one after another on the same folder
 * stand for separate runs of the app.
 */
using Engine;
using Foundation.GameServices;
using Halyard.RemoteConfig;
using Platform.Firebase;
using RemoteConfig.Tests.Support;

namespace RemoteConfig.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters here
/// because static state such as SaveFailures.Output is replaced.
/// </summary>
[Collection("Engine")]
public sealed class FetchTests
{
    /// <summary>
    /// Equals the time at which a host starts by default: the run that is given no start logs its
    /// fetch as 10:00:00, and later runs are placed by adding hours to this.
    /// </summary>
    private static readonly DateTimeOffset s_start = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Each row gives the outcome, the lines it logs, the result and where "k" is then read from.
    /// Pending logs a completed fetch but still counts as a failure, so only Success makes values
    /// remote.
    /// </summary>
    public static TheoryData<RemoteFetchOutcome, string[], FetchResult, ValueSource> Outcomes => new()
    {
        {
            RemoteFetchOutcome.Success,
            new[] { "Fetch completed successfully!", "Remote data loaded and ready (last fetch time 06/15/2026 10:00:00)." },
            FetchResult.Success, ValueSource.Remote
        },
        { RemoteFetchOutcome.Pending, new[] { "Fetch completed successfully!", "Latest Fetch call still pending." }, FetchResult.Failure, ValueSource.Local },
        { RemoteFetchOutcome.Throttled, new[] { "Fetch encountered an error.", "Fetch throttled until 06/15/2026 12:30:00" }, FetchResult.Failure, ValueSource.Local },
        { RemoteFetchOutcome.Error, new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" }, FetchResult.Failure, ValueSource.Local },
        { RemoteFetchOutcome.Cancelled, new[] { "Fetch canceled." }, FetchResult.Failure, ValueSource.Local },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_fetch_outcome_logs_its_lines_and_completes_once(RemoteFetchOutcome outcome, string[] lines, FetchResult result, ValueSource source)
    {
        // Declared before the host and therefore disposed after it, so the folder is deleted only
        // once the host has let go of its files.
        using var data = new TempDir();
        data.Write(FirebaseRemoteConfig.OverrideFile, """{"k": "remote"}""");
        // The time is passed for every outcome but shows up only in the Throttled line.
        var script = new RemoteFetchScript(outcome, ThrottledUntil: new DateTimeOffset(2026, 6, 15, 12, 30, 0, TimeSpan.Zero));
        using var host = RemoteConfigHost.Start(data.Path, fetch: script, settings: s => s.ConfigList.Add(RemoteConfigHost.Local("k", "local")));

        Assert.Equal(result, host.AwaitFirebaseFetch());
        // Further frames give a second completion the chance to happen; its extra lines would
        // break the exact comparison below.
        host.Engine.StepFrames(3);

        string[] expected = new[] { "Initializing....", "Initialize success.", "Fetching data..." }.Concat(lines).ToArray();
        Assert.Equal(expected, host.FirebaseLines(LogLevel.Info));
        var value = host.Remote.GetValue("k", RemoteSource.Firebase);
        Assert.Equal((source == ValueSource.Remote ? "remote" : "local", source), (value.StringValue, value.Source));
        // Asking again after completion must give the same result.
        Assert.Equal(result, host.AwaitFirebaseFetch());
        // Fetched values count only once activated, so a failed fetch must not reach that call.
        Assert.Equal(outcome == RemoteFetchOutcome.Success ? 1 : 0, host.Sdk.CallsTo("activate").Count);
        if (outcome == RemoteFetchOutcome.Success) Assert.Contains("[RemoteValue]k:remote", host.FirebaseLines(LogLevel.Debug));
    }

    [Fact]
    public void A_fetch_of_two_seconds_answers_after_two_virtual_seconds_and_its_reader_goes_on_on_the_main_thread()
    {
        using var data = new TempDir();
        data.Write(FirebaseRemoteConfig.OverrideFile, """{"k": "remote"}""");
        using var host = RemoteConfigHost.Start(data.Path, fetch: new RemoteFetchScript(Delay: TimeSpan.FromSeconds(2)),
            settings: s => s.ConfigList.Add(RemoteConfigHost.Local("k", "local")));
        // The test steps the engine on its own thread, so this is the engine's main thread.
        int mainThread = Environment.CurrentManagedThreadId;
        var read = new List<(string Text, ValueSource Source, int Thread, bool InMainContext)>();

        // Reads directly after the await, so it records which thread and context the continuation
        // was given as well as the value seen there.
        async Task ReadAfterFetch()
        {
            await host.Remote.GetFetchResultAsync(RemoteSource.Firebase);
            var value = host.Remote.GetValue("k", RemoteSource.Firebase);
            read.Add((value.StringValue, value.Source, Environment.CurrentManagedThreadId, SynchronizationContext.Current == host.Engine.MainContext));
        }

        // Started but not awaited: it runs up to the unfinished fetch, and the frames stepped
        // below carry it on.
        var reader = ReadAfterFetch();
        // Waits until the fetch has begun, so that the two seconds counted below start from there.
        Assert.True(host.Engine.StepUntil(() => host.FirebaseLines(LogLevel.Info).Contains("Fetching data..."), 1, 0));
        var local = host.Remote.GetValue("k", RemoteSource.Firebase);
        Assert.Equal(("local", ValueSource.Local), (local.StringValue, local.Source));

        // 1.9 of the 2 seconds have passed, so nothing may be read yet; the 0.1 that follows makes
        // the delay complete.
        host.Engine.StepFor(1.9);
        Assert.Empty(read);
        host.Engine.StepFor(0.1);
        // Frames of no length run the posted continuations without moving the clock past two
        // seconds.
        host.Engine.StepFrames(5, 0);

        Assert.True(reader.IsCompletedSuccessfully);
        // One comparison covers value, source, thread and context, and Single also proves that the
        // reader went on just once.
        Assert.Equal(("remote", ValueSource.Remote, mainThread, true), Assert.Single(read));
    }

    [Fact]
    public void Values_activated_in_one_run_answer_remote_in_the_next_before_its_fetch_and_a_young_fetch_reads_no_server()
    {
        using var data = new TempDir();
        data.Write(FirebaseRemoteConfig.OverrideFile, """{"k": "first"}""");
        using (var first = RemoteConfigHost.Start(data.Path))
            Assert.Equal(FetchResult.Success, first.AwaitFirebaseFetch());
        // Changes what the server would answer, so "first" or "second" tells whether a later run
        // asked it.
        data.Write(FirebaseRemoteConfig.OverrideFile, """{"k": "second"}""");

        using (var second = RemoteConfigHost.Start(data.Path, start: s_start.AddHours(5), fetch: new RemoteFetchScript(Delay: TimeSpan.FromSeconds(1))))
        {
            // Read before any frame is stepped, while the delayed fetch cannot have answered, so
            // the value must come from what the first run kept.
            var before = second.Remote.GetValue("k", RemoteSource.Firebase);
            Assert.Equal(("first", ValueSource.Remote), (before.StringValue, before.Source));
            Assert.Equal(FetchResult.Success, second.Await(second.Remote.GetFetchResultAsync(RemoteSource.Firebase), seconds: 2));
            // The kept fetch is five hours old, which is young enough to be answered from the
            // cache; the new override is not seen.
            Assert.Equal("first", second.Remote.GetValue("k", RemoteSource.Firebase).StringValue);
            Assert.Equal("cache", Assert.Single(second.Sdk.CallsTo("fetch")).Argument("answeredFrom"));
            // The time is still that of the first run, as an answer from the cache does not renew
            // it.
            Assert.Contains("Remote data loaded and ready (last fetch time 06/15/2026 10:00:00).", second.FirebaseLines(LogLevel.Info));
        }

        // Seven hours after the first fetch the cache is too old and the server is asked. Had the
        // second run renewed the time, the fetch would be only two hours old here.
        using var third = RemoteConfigHost.Start(data.Path, start: s_start.AddHours(7));
        Assert.Equal(FetchResult.Success, third.AwaitFirebaseFetch());
        Assert.Equal("second", third.Remote.GetValue("k", RemoteSource.Firebase).StringValue);
        Assert.Equal("server", Assert.Single(third.Sdk.CallsTo("fetch")).Argument("answeredFrom"));
    }

    [Fact]
    public void An_override_that_does_not_parse_is_named_once_and_the_shipped_values_still_answer()
    {
        // Shipped content and user data get separate folders, so the broken override sits beside
        // an intact shipped file.
        using var content = new TempDir();
        using var data = new TempDir();
        content.Write(FirebaseRemoteConfig.ShippedFile, """{"k": "shipped", "n": 2.5, "flag": true}""");
        // The JSON stops after a comma, so it cannot be parsed, not even for the pair that is
        // complete.
        string broken = data.Write(FirebaseRemoteConfig.OverrideFile, """{"k": "mine",""");

        using var host = RemoteConfigHost.Start(data.Path, contentRoot: content.Path);
        Assert.Equal(FetchResult.Success, host.AwaitFirebaseFetch());

        // Exactly one error may be logged, and it must give the path so that the user can find the
        // file.
        var error = Assert.Single(host.EngineLines, l => l.Type == LogType.Error);
        Assert.Contains(broken, error.Text);
        Assert.Equal(("shipped", ValueSource.Remote), (host.Remote.GetValue("k", RemoteSource.Firebase).StringValue, host.Remote.GetValue("k", RemoteSource.Firebase).Source));
        Assert.Equal(2.5, host.Remote.GetValue("n", RemoteSource.Firebase).DoubleValue);
        // A JSON boolean can also be read as text, and then gives "true" in lower case.
        Assert.Equal("true", host.Remote.GetValue("flag", RemoteSource.Firebase).StringValue);
        // The broken file is left exactly as written, so the user's edit is not lost.
        Assert.Equal("""{"k": "mine",""", File.ReadAllText(broken));
    }

    [Fact]
    public void A_damaged_kept_file_is_set_aside_and_the_run_starts_from_the_defaults()
    {
        using var data = new TempDir();
        // Damaged in two ways: the closing brace is missing, and the fetch time is a word instead
        // of a number.
        string kept = data.Write(FirebaseRemoteConfig.KeptFile, "{\"FetchTimeMs\": \"soon\"");
        data.Write(FirebaseRemoteConfig.OverrideFile, """{"k": "remote"}""");

        // The delay holds the fetch open, so the first read below shows the state before any new
        // values arrive.
        using var host = RemoteConfigHost.Start(data.Path, fetch: new RemoteFetchScript(Delay: TimeSpan.FromSeconds(1)),
            settings: s => s.ConfigList.Add(RemoteConfigHost.Local("k", "local")));
        Assert.True(host.Engine.StepUntil(() => host.FirebaseLines(LogLevel.Info).Contains("Fetching data..."), 1, 0));

        // Nothing from the damaged file is used, so "k" falls back to the local list.
        Assert.Equal(ValueSource.Local, host.Remote.GetValue("k", RemoteSource.Firebase).Source);
        // One copy is made and its text is unchanged, so the content can still be examined.
        string aside = Assert.Single(DamagedFiles.CopiesOf(kept));
        Assert.Equal("{\"FetchTimeMs\": \"soon\"", File.ReadAllText(aside));
        Assert.Contains(host.EngineLines, l => l.Type == LogType.Error && l.Text.Contains(kept, StringComparison.Ordinal));
        Assert.Equal(FetchResult.Success, host.Await(host.Remote.GetFetchResultAsync(RemoteSource.Firebase), seconds: 2));
        // The successful fetch writes a new file under the old name, so the next run has kept
        // values again.
        Assert.Contains("\"remote\"", File.ReadAllText(kept));
    }

    [Fact]
    public void Activated_values_that_cannot_be_kept_are_told_once_and_still_answer()
    {
        using var data = new TempDir();
        // A plain file takes the name of the folder that the kept file needs, so saving fails
        // without relying on access rights.
        data.Write("firebase", "a file where the folder should be");
        data.Write(FirebaseRemoteConfig.OverrideFile, """{"k": "remote"}""");
        var told = new StringWriter();
        // Redirects a static output to catch the message; the finally block puts it back even when
        // an assertion fails.
        SaveFailures.Output = told;
        try
        {
            using var host = RemoteConfigHost.Start(data.Path);
            Assert.Equal(FetchResult.Success, host.AwaitFirebaseFetch());

            // The values are served from memory, so a failed save costs only what the next run
            // would have read.
            Assert.Equal(("remote", ValueSource.Remote), (host.Remote.GetValue("k", RemoteSource.Firebase).StringValue, host.Remote.GetValue("k", RemoteSource.Firebase).Source));
            Assert.StartsWith("Could not save " + data.File(FirebaseRemoteConfig.KeptFile) + ": ", told.ToString());
            Assert.Single(told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            SaveFailures.Reset();
        }
    }

    [Fact]
    public void When_firebase_does_not_start_the_fetch_fails_and_reads_still_reach_the_sdk()
    {
        using var host = RemoteConfigHost.Start(firebase: new ScriptedFirebase(available: false),
            settings: s => s.ConfigList.Add(RemoteConfigHost.Local("k", "local")));

        Assert.Equal(FetchResult.Failure, host.AwaitFirebaseFetch());

        var service = host.Module.RemoteConfigServiceDict[RemoteSource.Firebase];
        // The service has to be cast to its base class to read its status.
        Assert.Equal(Status.InitializeFailed, ((PackageService<Halyard.RemoteConfig.Module.RemoteConfigModule>)service).CurrentStatus);
        // After the failed start no fetch or activate may have been passed on to the SDK.
        Assert.Empty(host.Sdk.Calls);
        // The source is None although "k" has a local value: the read goes to the SDK, which has
        // nothing, and not to the local list.
        Assert.Equal(ValueSource.None, host.Remote.GetValue("k", RemoteSource.Firebase).Source);
        Assert.Contains("Initialize failed.", host.FirebaseLines(LogLevel.Error));
    }
}
