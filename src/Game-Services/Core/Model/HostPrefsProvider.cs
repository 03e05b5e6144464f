using Engine;

namespace Halyard.Core.Model;

/// <summary>
/// One value of the engine's preference store under one key, readable as an int, a float, a bool (stored as 1 or
/// 0) or a text. Writes are left to the store's own saving schedule.
/// </summary>
public sealed class HostPrefsProvider : IProvider<int>, IProvider<float>, IProvider<bool>, IProvider<string?>
{
    /// <summary>The preference key.</summary>
    public readonly string Key;

    /// <summary>The int read when the key is absent.</summary>
    public int DefaultInt;

    /// <summary>The float read when the key is absent.</summary>
    public float DefaultFloat;

    /// <summary>The bool read when the key is absent.</summary>
    public bool DefaultBool;

    /// <summary>The text read when the key is absent.</summary>
    public string? DefaultString;

    /// <summary>A provider over <paramref name="key"/>; nothing is read yet.</summary>
    public HostPrefsProvider(string key) => Key = key;

    int IProvider<int>.Data
    {
        get => Prefs.GetInt(Key, DefaultInt);
        set => Prefs.SetInt(Key, value);
    }

    float IProvider<float>.Data
    {
        get => Prefs.GetFloat(Key, DefaultFloat);
        set => Prefs.SetFloat(Key, value);
    }

    bool IProvider<bool>.Data
    {
        // Any non-zero integer reads as true.
        get => Prefs.GetInt(Key, DefaultBool ? 1 : 0) != 0;
        set => Prefs.SetInt(Key, value ? 1 : 0);
    }

    string? IProvider<string?>.Data
    {
        get => Prefs.GetString(Key, DefaultString);
        set => Prefs.SetString(Key, value);
    }
}
