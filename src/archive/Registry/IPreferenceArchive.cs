namespace Foundation.Archive;

/// <summary>A typed key-value archive ("Preferences/&lt;name&gt;.prefs"). Main thread only for sets.</summary>
public interface IPreferenceArchive : IArchive
{
    /// <summary>Stores a 32-bit integer; reads see it at once, the file follows in the background.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a 64-bit integer; reads see it at once, the file follows in the background.</summary>
    void SetLong(string key, long value);

    /// <summary>The stored 32-bit integer of the key, or <paramref name="defaultValue"/> when absent.</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>The stored 64-bit integer of the key, or <paramref name="defaultValue"/> when absent.</summary>
    long GetLong(string key, long defaultValue);
}
