using Platform.Android;

namespace AdMediation.Core.Storage.Plugins.Android;

/// <summary>
/// The store of the ad plug-in's Java class "com.admediation.plugins.PrefsManager", through its static methods
/// with the key first. A failing Java call reaches the caller as the bridge's error.
/// </summary>
public sealed class PrefsImpl : IPrefs
{
    public const string JavaClassName = "com.admediation.plugins.PrefsManager";

    private readonly JavaClass _prefs = new(JavaClassName);

    public void SetString(string key, string value) => _prefs.CallStatic("putString", key, value);

    public string GetString(string key, string defaultValue) => _prefs.CallStatic<string>("getString", key, defaultValue) ?? defaultValue;

    public void SetInt(string key, int value) => _prefs.CallStatic("putInt", key, value);

    public int GetInt(string key, int defaultValue) => _prefs.CallStatic<int>("getInt", key, defaultValue);

    public void SetFloat(string key, float value) => _prefs.CallStatic("putFloat", key, value);

    public float GetFloat(string key, float defaultValue) => _prefs.CallStatic<float>("getFloat", key, defaultValue);

    public void SetLong(string key, long value) => _prefs.CallStatic("putLong", key, value);

    public long GetLong(string key, long defaultValue) => _prefs.CallStatic<long>("getLong", key, defaultValue);

    public void SetBool(string key, bool value) => _prefs.CallStatic("putBoolean", key, value);

    public bool GetBool(string key, bool defaultValue) => _prefs.CallStatic<bool>("getBoolean", key, defaultValue);
}
