/*
 * Routes static preference calls to one cached IPrefs, chosen by platform the first time Prefs is
 * read. Each static getter and setter goes through Prefs, so none needs a prior set-up call. A
 * reset only drops the cached instance, and the next call chooses and builds a new one.
 */
using Engine;

namespace AdMediation.Core.Storage;

/// <summary>
/// The mediation's one preference store: the ad plug-in's Java store on Android, the engine's store elsewhere.
/// Made on first use, again after an engine host reset. Main thread.
/// </summary>
public static class PrefsManager
{
    private static readonly object s_lock = new();
    private static IPrefs? s_prefs;

    /// <summary>
    /// Runs before the first use of the class, so the reset hook is registered before any store can
    /// be cached.
    /// </summary>
    static PrefsManager() => FrameHooks.AddReset(() =>
    {
        lock (s_lock) s_prefs = null;
    });

    public static IPrefs Prefs
    {
        get
        {
            // Check and creation share the lock, so racing first callers get the same instance;
            // the lock is released before the store itself is called.
            lock (s_lock)
                return s_prefs ??= Application.Platform == RuntimePlatform.Android
                    ? new Plugins.Android.PrefsImpl()
                    : new Plugins.Default.PrefsImpl();
        }
    }

    public static void SetString(string key, string value) => Prefs.SetString(key, value);

    public static string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => Prefs.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    public static void SetLong(string key, long value) => Prefs.SetLong(key, value);

    public static long GetLong(string key, long defaultValue) => Prefs.GetLong(key, defaultValue);

    public static void SetBool(string key, bool value) => Prefs.SetBool(key, value);

    public static bool GetBool(string key, bool defaultValue) => Prefs.GetBool(key, defaultValue);
}
