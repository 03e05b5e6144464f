using System.Globalization;
using Engine;

namespace AdMediation.Core;

/// <summary>
/// The engine's key-value store with the mediation's typed calls: a long as its decimal text, a bool as the
/// int 1 or 0. Any thread.
/// </summary>
public static class HostPrefs
{
    public static void SetString(string key, string value) => Prefs.SetString(key, value);

    public static string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue) ?? defaultValue;

    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => Prefs.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    public static void SetLong(string key, long value) => Prefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <exception cref="FormatException">The stored text is not a whole number; only numbers are ever written there.</exception>
    public static long GetLong(string key, long defaultValue)
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        string text = Prefs.GetString(key, "") ?? "";
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
            ? value
            : throw new FormatException($"The preference \"{key}\" does not hold a whole number.");
    }

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;
}
