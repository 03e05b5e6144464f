/*
 * Forwards each typed read and write unchanged to the static HostPrefs and holds no state of its
 * own, so separate instances work on the same data. PrefsManager creates it when the platform is
 * not Android.
 */
namespace AdMediation.Core.Storage.Plugins.Default;

/// <summary>The store off Android: the engine's key-value store, as <see cref="HostPrefs"/> keeps it.</summary>
public sealed class PrefsImpl : IPrefs
{
    public void SetString(string key, string value) => HostPrefs.SetString(key, value);

    /// <summary>
    /// Returns whatever HostPrefs gives; the Android store, by contrast, also turns a null answer
    /// into the default.
    /// </summary>
    public string GetString(string key, string defaultValue) => HostPrefs.GetString(key, defaultValue);

    public void SetInt(string key, int value) => HostPrefs.SetInt(key, value);

    public int GetInt(string key, int defaultValue) => HostPrefs.GetInt(key, defaultValue);

    public void SetFloat(string key, float value) => HostPrefs.SetFloat(key, value);

    public float GetFloat(string key, float defaultValue) => HostPrefs.GetFloat(key, defaultValue);

    public void SetLong(string key, long value) => HostPrefs.SetLong(key, value);

    public long GetLong(string key, long defaultValue) => HostPrefs.GetLong(key, defaultValue);

    public void SetBool(string key, bool value) => HostPrefs.SetBool(key, value);

    public bool GetBool(string key, bool defaultValue) => HostPrefs.GetBool(key, defaultValue);
}
