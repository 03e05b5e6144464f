using System.Runtime.ExceptionServices;
using AdMediation.Core.Engine;
using AdMediation.Core.Utils;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Core.Debugger;

/// <summary>Debugging aids of test builds.</summary>
public static class MediationDebugger
{
    public const int VersionCode = 2213;
    public const string VersionName = "7.5.9";

    // How long a command from another thread waits for the main thread to build the dump: longer than a frame
    // may wait for the plug-in's callbacks, so that such a frame delays the dump rather than failing it.
    internal static readonly TimeSpan MainThreadWaitLimit = TimeSpan.FromSeconds(10);

    private static volatile bool s_forceShowLog;

    static MediationDebugger() => FrameHooks.AddReset(() =>
    {
        s_forceShowLog = false;
        PlacementRequestStateControl.Clear();
    });

    /// <summary>Turns all of the mediation's logging on without its debug mode; lasts for the process.</summary>
    public static bool ForceShowLog
    {
        get => s_forceShowLog;
        set => s_forceShowLog = value;
    }

    /// <summary>Holds and stores the ad monitor mode.</summary>
    public static void ChangeAdMonitorMode(AdMonitorMode monitorMode) => AdMonitorHelper.AdMonitorMode = monitorMode;

    /// <summary>
    /// The dump of the configurations the library holds, as JSON with the keys in field order; a configuration that
    /// is none is written as null. Read and parse errors reach the caller.
    /// </summary>
    public static string ReadMediationConfig() => OnMainThread(BuildDump);

    private static string BuildDump()
    {
        var info = new MediationDebuggerInfo
        {
            log_on = L.ShowLog(),
            ads_app_id = Mediation.Instance.AppId,
            ad_monitor_mode = (int)AdMonitorHelper.AdMonitorMode,
            version_code = VersionCode,
            version_name = VersionName,
            ad_config = new MediationDebuggerInfo.AdConfigInfo
            {
                default_ = LoadDefaultConfig(),
                cached = ReadFileConfig(Mediation.CacheFilePath),
                monitor = GetPhoneMonitorConfig(),
                monitor_file_path = Mediation.PhoneMonitorConfigFilePath,
            },
        };
        return info.ToJson();
    }

    /// <summary>The test monitor configuration read now; none when its file is missing or empty.</summary>
    public static Response? GetPhoneMonitorConfig() => ReadFileConfig(Mediation.PhoneMonitorConfigFilePath);

    /// <summary>
    /// The text of the test monitor configuration file "_monitor_config_m.json", read on the thread pool; none when
    /// the file does not exist. A failing read fails the task.
    /// </summary>
    public static Task<string?> GetPhoneMonitorConfigAsync()
    {
        string path = Mediation.PhoneMonitorConfigFilePath;
        if (!File.Exists(path)) return Task.FromResult<string?>(null);
        return Task.Run<string?>(() => File.ReadAllText(path));
    }

    private static Response? ReadFileConfig(string path)
    {
        if (!File.Exists(path)) return null;
        string text = File.ReadAllText(path);
        return text.Length == 0 ? null : Parse(text);
    }

    private static Response? Parse(string text) =>
        Response.FromJson(text) ?? throw new InvalidDataException("The configuration text holds no configuration.");

    // Built-in resources and the preference store are main-thread only: a command from the Java thread has the
    // main thread build the dump and waits for it.
    private static T OnMainThread<T>(Func<T> work)
    {
        if (MainThreadContext.IsOnMainThread) return work();
        T result = default!;
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        MediationBehavior.PostToMainThread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                error = e;
            }
            finally
            {
                done.Set();
            }
        });
        if (!done.Wait(MainThreadWaitLimit)) throw new TimeoutException("The main thread did not build the configuration dump in time.");
        if (error != null) ExceptionDispatchInfo.Capture(error).Throw();
        return result;
    }

    // A missing resource gives none.
    private static Response? LoadDefaultConfig()
    {
        string name = Mediation.ControllerFileName;
        if (Resources.Load<TextAsset>(name) is not { } asset) return null;
        string text = asset.text;
        Resources.Unload(name);
        return string.IsNullOrWhiteSpace(text) ? null : Parse(text);
    }

    /// <summary>
    /// Per-placement pause of full-screen requests in test builds. Commands write the table from the Java thread
    /// while the full-screen loader reads it on the main thread, so every access takes the lock.
    /// </summary>
    public static class PlacementRequestStateControl
    {
        public enum State
        {
            Pause = 0,
            ResumeOnce = 1,
            ResumeForever = 2,
        }

        private static readonly object s_lock = new();
        private static readonly Dictionary<string, State> PlacementRequestStateDict = new(StringComparer.Ordinal);

        public static void ChangeToPauseState(string placementId) => Set(placementId, State.Pause);

        public static void ChangeToResumeState(string placementId, bool forever) =>
            Set(placementId, forever ? State.ResumeForever : State.ResumeOnce);

        /// <summary>The placement has an entry and it is paused; a placement never named is not.</summary>
        public static bool IsPauseState(string placementId) => Get(placementId) == State.Pause;

        public static bool IsResumeState(string placementId) => !IsPauseState(placementId);

        public static bool IsResumeOnceState(string placementId) => Get(placementId) == State.ResumeOnce;

        internal static void Clear()
        {
            lock (s_lock) PlacementRequestStateDict.Clear();
        }

        private static void Set(string placementId, State state)
        {
            ArgumentNullException.ThrowIfNull(placementId);
            lock (s_lock) PlacementRequestStateDict[placementId] = state;
        }

        private static State? Get(string placementId)
        {
            if (placementId == null) return null;
            lock (s_lock) return PlacementRequestStateDict.TryGetValue(placementId, out var state) ? state : null;
        }
    }
}
