using Engine;

namespace Foundation.Archive;

/// <summary>A typed key-value archive in "Preferences/&lt;name&gt;.prefs".</summary>
public sealed class PreferenceArchive : IPreferenceArchive, ILoadable
{
    private readonly Dictionary<string, object> _keyValues = new();

    public PreferenceArchive(string archive)
    {
        ArchiveName = archive + ".prefs";
        RootDir = Path.Combine(Application.PersistentDataPath, "Preferences");
        if (!Directory.Exists(RootDir)) Directory.CreateDirectory(RootDir);
        FilePath = Path.Combine(RootDir, ArchiveName);
    }

    public string FilePath { get; }

    public string ArchiveName { get; }

    public string RootDir { get; }

    public bool IsDisposed { get; private set; }

    public void SetInt(string key, int value) => _keyValues[key] = value;

    public void SetLong(string key, long value) => _keyValues[key] = value;

    public int GetInt(string key, int defaultValue) => _keyValues.TryGetValue(key, out object? v) ? (int)v : defaultValue;

    public long GetLong(string key, long defaultValue) => _keyValues.TryGetValue(key, out object? v) ? (long)v : defaultValue;

    public void Dispose()
    {
        IsDisposed = true;
        Archives.ReleaseArchive<IPreferenceArchive>(ArchiveName);
    }

    object? ILoadable.LoadingOnBackground() => null;

    void ILoadable.PostLoading(object? result)
    {
    }
}
