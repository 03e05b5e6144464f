/*
 * Drives CrashModule through its key and user id calls and checks what reaches Crashlytics and the
 * log. Each test starts a host with a chosen Firebase behaviour, registers an idle module and lets
 * the first call start it. Values given before Firebase answers have to wait, then are either
 * applied or dropped with a warning. The assertions read a static recorder, and the shared xUnit
 * collection keeps these tests from running in parallel with others in it.
 */
using Analysis.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Platform.Firebase;

namespace Analysis.Tests.Crashlytics;

[Collection("Engine")]
public sealed class CrashModuleTests
{
    private const string Prefix = "[Firebase]: |[Crashlytics]:";

    /// <summary>
    /// Registers without starting, so the module is still idle when a test makes its first call.
    /// </summary>
    private static CrashModule Register()
    {
        var crash = new CrashModule();
        GameContext.RegisterPackage(crash);
        return crash;
    }

    [Fact]
    public void Keys_and_an_id_set_on_an_idle_module_start_it_and_are_applied_after_the_firebase_start()
    {
        var firebase = new HeldFirebase();
        using var host = AnalyticsHost.Start(firebase: firebase);
        var crash = Register();
        var raised = new List<(object? Sender, string Key, string Value)>();
        Assert.Equal(Status.Idle, crash.CurrentStatus);

        crash.SetCrashKey("level", "3");
        // Attached after the "level" key on purpose: only "scene" is expected in the list, which
        // shows that the event is raised by the call itself and not later, when Firebase applies
        // the waiting keys.
        crash.OnSetCrashKey += (sender, e) => raised.Add((sender, e.Key, e.Value));
        crash.SetCrashKey("scene", "home");
        crash.SetUserId("u1");
        Assert.Equal(Status.Initialized, crash.CurrentStatus);
        host.Step(5);
        Assert.Empty(FirebaseCrashlytics.Recorder.Calls);

        firebase.Answer(true);
        Assert.True(host.Settle(() => FirebaseCrashlytics.Recorder.Calls.Count == 3));

        // Waiting calls are applied in the order they were made. A key call holds its text under
        // "value" and the id call under "id", so the projection takes whichever is present.
        Assert.Equal(new[] { ("setCustomKey", "level", "3"), ("setCustomKey", "scene", "home"), ("setUserId", (string?)null, "u1") },
            FirebaseCrashlytics.Recorder.Calls.Select(c => (c.Call, c.Name, (string)(c.Argument("value") ?? c.Argument("id"))!)));
        Assert.Equal(new[] { ((object?)crash, "scene", "home") }, raised);
        var lines = host.LogTexts(LogType.Log).Where(t => t.StartsWith(Prefix, StringComparison.Ordinal)).ToArray();
        Assert.Contains(Prefix + "CRASH_KEY_SET        : level => 3", lines);
        Assert.Contains(Prefix + "CRASH_KEY_SET        : scene => home", lines);
        Assert.Contains(Prefix + "CRASH_USER_ID_SET : u1", lines);
        Assert.Contains(Prefix + "Initialize success.", lines);
    }

    [Fact]
    public void With_firebase_failing_a_key_and_an_id_are_dropped_with_one_warning_each()
    {
        using var host = AnalyticsHost.Start(firebase: new UnavailableFirebase());
        var crash = Register();

        crash.SetUserId("u1");
        crash.SetCrashKey("level", "3");
        host.Step(10);

        Assert.Empty(FirebaseCrashlytics.Recorder.Calls);
        var warnings = host.LogTexts(LogType.Warning).Where(t => t.StartsWith(Prefix, StringComparison.Ordinal)).ToArray();
        // Warnings follow the order of the calls, the id first, and a dropped value gets no second
        // warning in the ten steps.
        Assert.Equal(new[]
        {
            Prefix + "CRASH_USER_ID_NO_SET : " + "u1" + " => " + "Firebase init failed.",
            Prefix + "CRASH_KEY_NO_SET     : level => Firebase init failed.",
        }, warnings);
    }

    [Fact]
    public void A_logger_mask_without_info_writes_nothing_for_a_key_that_was_set()
    {
        using var host = AnalyticsHost.Start(settings: s => s.FirebaseSetting.LogLevel = LogLevel.Warn | LogLevel.Error);
        var crash = Register();

        crash.SetCrashKey("level", "3");
        // Waits until the key has really been set; without this, the missing log line would prove
        // nothing.
        Assert.True(host.Settle(() => FirebaseCrashlytics.Recorder.Calls.Count == 1));
        host.Step(3);

        Assert.DoesNotContain(host.Logs, l => l.Text.Contains("[Crashlytics]", StringComparison.Ordinal));
    }

    private sealed class UnavailableFirebase : Halyard.Core.IFirebaseDependencies
    {
        /// <summary>
        /// Answers at once, and the fix below changes nothing, so a check repeated after it fails
        /// as well.
        /// </summary>
        public Task<bool> CheckDependenciesAsync() => Task.FromResult(false);

        public Task FixDependenciesAsync() => Task.CompletedTask;
    }
}
