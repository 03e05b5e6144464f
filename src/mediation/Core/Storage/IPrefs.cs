namespace AdMediation.Core.Storage;

/// <summary>A typed key-value store kept across runs; each getter gives the default for an absent key.</summary>
public interface IPrefs
{
    void SetString(string key, string value);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    int GetInt(string key, int defaultValue);

    void SetFloat(string key, float value);

    float GetFloat(string key, float defaultValue);

    void SetLong(string key, long value);

    long GetLong(string key, long defaultValue);

    void SetBool(string key, bool value);

    bool GetBool(string key, bool defaultValue);
}
