/*
 * Caches device and app facts behind static properties, with Get methods that forward to them. The
 * first access to a property builds one Facts snapshot under a lock, and later reads return that
 * same object. Building it also starts a background lookup of the user's pseudo id, which lives
 * outside the snapshot because it can arrive afterwards. A frame reset drops both, so the next
 * access asks the native side again.
 */
using AdMediation.Core;
using AdMediation.Core.Storage;
using AdMediation.Core.Utils;
using AdMediation.Plugins.Protocol;
using Engine;
using Halyard.Core;

using Platform.Firebase;

namespace AdMediation.Plugins;

/// <summary>
/// The device and app facts the native side reported, read once per run on first use (main thread: it asks the
/// plug-in), and the user's pseudo id, which arrives later.
/// </summary>
public static class AppInfo
{
    /// <summary>
    /// Guards the creation and the reset of s_facts; the pseudo id is also written outside it.
    /// </summary>
    private static readonly object s_lock = new();
    private static Facts? s_facts;
    /// <summary>
    /// Never null: it starts empty, and a null stored value is turned into "". Volatile access lets
    /// readers see a value written by the lookup's continuation without taking the lock.
    /// </summary>
    private static string s_userPseudoId = "";

    static AppInfo() => FrameHooks.AddReset(() =>
    {
        lock (s_lock)
        {
            s_facts = null;
            s_userPseudoId = "";
        }
    });

    public static IDeviceMirror DeviceMirror => Current.DeviceMirror;

    public static string DeviceVersionName => Current.DeviceVersionName;

    public static int DeviceVersionCode => Current.DeviceVersionCode;

    public static string DeviceBrand => Current.DeviceBrand;

    public static string DeviceModel => Current.DeviceModel;

    public static int AppVersionCode => Current.AppVersionCode;

    public static string DeviceId => Current.DeviceId;

    public static string ADId => Current.ADId;

    public static long AppFirstInstallTime => Current.AppFirstInstallTime;

    public static long AppLastUpdateTime => Current.AppLastUpdateTime;

    public static string AppVersionName => Current.AppVersionName;

    public static string GetDeviceVersionName() => DeviceVersionName;

    public static int GetDeviceVersionCode() => DeviceVersionCode;

    public static int GetAppVersionCode() => AppVersionCode;

    public static string GetDeviceBrand() => DeviceBrand;

    public static string GetDeviceModel() => DeviceModel;

    public static string GetDeviceId() => DeviceId;

    public static string GetAdID() => ADId;

    public static long GetAppFirstInstallTime() => AppFirstInstallTime;

    public static long GetAppLastUpdateTime() => AppLastUpdateTime;

    public static string GetAppVersionName() => AppVersionName;

    /// <summary>The user's pseudo id, or "" while it is not known yet, in which case a new attempt to learn it starts.</summary>
    public static string GetUserPseudoId()
    {
        // Read for its side effect: the first access starts the lookup, which runs synchronously
        // as far as its first await, so a stored id can already be in place on the next line.
        _ = Current;
        string id = Volatile.Read(ref s_userPseudoId);
        if (string.IsNullOrWhiteSpace(id)) _ = InitUserPseudoId();
        // Read again because the attempt just started may have found a stored id before returning;
        // otherwise the caller gets "" and has to ask again later.
        return Volatile.Read(ref s_userPseudoId);
    }

    /// <summary>
    /// The stored pseudo id, else the analytics back end's installation id once it is set up, which is then
    /// stored. Nobody waits for it; a failure ends the attempt and leaves the id empty.
    /// </summary>
    private static async Task InitUserPseudoId()
    {
        // In the editor outside play mode no lookup is made, so the id stays empty.
        if (Application.IsEditor && !Application.IsPlaying) return;
        try
        {
            string stored = AdPrefs.UserPseudoId;
            Volatile.Write(ref s_userPseudoId, stored ?? "");
            // A stored id ends the lookup here, without touching Firebase.
            if (!string.IsNullOrWhiteSpace(stored)) return;
            await FirebaseUtil.Instance.Initialize();
            string id = await FirebaseInstallations.DefaultInstance.GetIdAsync();
            if (string.IsNullOrWhiteSpace(id)) return;
            // Published in memory before it is stored, so the id still serves this run if writing
            // the preference throws.
            Volatile.Write(ref s_userPseudoId, id);
            AdPrefs.UserPseudoId = id;
        }
        catch (Exception e)
        {
            L.W("user pseudo id: " + e.Message);
        }
    }

    private static Facts Current
    {
        get
        {
            bool made = false;
            Facts facts;
            lock (s_lock)
            {
                if (s_facts == null)
                {
                    // Built while the lock is held, so a second thread waits instead of querying
                    // the plug-in too. If a getter throws, s_facts stays null and the next access
                    // tries again.
                    s_facts = new Facts(Mediation.NativeClientFactory.BuildDeviceMirror());
                    made = true;
                }
                facts = s_facts;
            }
            // Started after the lock is released, because its synchronous part reads preferences
            // and may begin the Firebase set-up. Only the caller that built the snapshot gets here
            // with made set.
            if (made) _ = InitUserPseudoId();
            return facts;
        }
    }

    private sealed class Facts
    {
        public readonly IDeviceMirror DeviceMirror;
        public readonly string DeviceVersionName;
        public readonly int DeviceVersionCode;
        public readonly string DeviceBrand;
        public readonly string DeviceModel;
        public readonly int AppVersionCode;
        public readonly string DeviceId;
        public readonly string ADId;
        public readonly long AppFirstInstallTime;
        public readonly long AppLastUpdateTime;
        /// <summary>
        /// Taken from the engine rather than the mirror, unlike the other facts.
        /// </summary>
        public readonly string AppVersionName = Application.Version;

        public Facts(IDeviceMirror mirror)
        {
            DeviceMirror = mirror;
            DeviceVersionName = mirror.GetDeviceVName();
            DeviceVersionCode = mirror.GetDeviceVCode();
            AppVersionCode = mirror.GetAppVCode();
            DeviceBrand = mirror.GetDeviceBrand();
            DeviceModel = mirror.GetDeviceModel();
            DeviceId = mirror.GetDeviceID();
            ADId = mirror.GetAdID();
            AppFirstInstallTime = mirror.GetAppFirstInstallTime();
            AppLastUpdateTime = mirror.GetAppLastUpdateTime();
        }
    }
}
