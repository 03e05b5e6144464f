using Foundation.GameServices;
using Halyard.Core;
using Platform.Firebase;

namespace Halyard.Analysis;

/// <summary>
/// The Crashlytics back end: each key and each user id waits for the shared Firebase start in its own operation,
/// then is set, or dropped with a warning when Firebase did not start (nothing is retried). Every line is logged
/// through the module's Firebase logger after "|[Crashlytics]:". Main thread.
/// </summary>
public class FirebaseCrashService : PackageService<CrashModule>, ICrashService
{
    private const string FirebaseInitFailed = "Firebase init failed.";

    public FirebaseCrashService(CrashModule module)
        : base(module)
    {
    }

    /// <inheritdoc />
    protected override void OnInitializing(CrashModule module)
    {
        module.OnSetCrashKey += OnSetCrashKey;
        SetStatus(Status.Initialized);
    }

    /// <inheritdoc />
    public override bool Enable => true;

    /// <summary>Writes "|[Crashlytics]:" + <paramref name="msg"/> through the module's logger.</summary>
    public override void Log(string msg, LogLevel logLevel) => MainModule.Logger?.Log("|[Crashlytics]:" + msg, logLevel);

    /// <inheritdoc />
    public virtual async void OnSetCrashKey(object? sender, CrashKey crashKey)
    {
        // Not caught: a failure here is raised again on the main thread as an unhandled one.
        var (key, value) = crashKey;
        if (await FirebaseUtil.Initialize() == InitResult.Failure)
        {
            LogCrashKeyNoSet(key, FirebaseInitFailed);
            return;
        }
        FirebaseCrashlytics.SetCustomKey(key, value);
        LogCrashKey(key, value);
    }

    /// <inheritdoc />
    public virtual async void OnSetUserId(string identifier)
    {
        if (await FirebaseUtil.Initialize() == InitResult.Failure)
        {
            LogCrashUserIdNoSet(identifier, FirebaseInitFailed);
            return;
        }
        LogCrashUserId(identifier);
        FirebaseCrashlytics.SetUserId(identifier);
    }

    private static FirebaseUtil FirebaseUtil => FirebaseUtil.Instance;

    private void LogCrashKey(string key, string value) => LogAt(LogLevel.Info, () => string.Format("{0,-20} : {1} => {2}", "CRASH_KEY_SET", key, value));

    private void LogCrashKeyNoSet(string key, string message) => LogAt(LogLevel.Warn, () => string.Format("{0,-20} : {1} => {2}", "CRASH_KEY_NO_SET", key, message));

    private void LogCrashUserId(string identifier) => LogAt(LogLevel.Info, () => "CRASH_USER_ID_SET : " + identifier);

    private void LogCrashUserIdNoSet(string identifier, string message) => LogAt(LogLevel.Warn, () => "CRASH_USER_ID_NO_SET : " + identifier + " => " + message);

    // The text is made only when the logger writes that level.
    private void LogAt(LogLevel level, Func<string> text)
    {
        var logger = MainModule.Logger;
        if (logger != null && (logger.LogLevel & level) != 0) Log(text(), level);
    }
}
