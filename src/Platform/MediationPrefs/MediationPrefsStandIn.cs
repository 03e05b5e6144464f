using System.Text.Json;
using Engine;
using Platform.Android;

namespace Platform.MediationPrefs;

/// <summary>
/// The ad plug-in's preference class ("com.admediation.plugins.PrefsManager"). Values are kept in one file of
/// the data folder, written through a temporary file renamed over it at every put, so they outlive the run and
/// a crash leaves the old file or the new one. As Java's store, a key holds one type: reading it as another
/// raises a ClassCastException. Safe from any thread (native commands write from the Java thread); the consent
/// stand-in writes its IAB TCF keys here.
/// </summary>
public sealed class MediationPrefsStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.admediation.plugins.PrefsManager";

    /// <summary>The store's file in the data folder.</summary>
    public const string FileName = "admediation_prefs.json";

    internal const string LogTag = "MediationPrefs";

    private readonly object _lock = new();
    private readonly IPrefsStoreFiles _files;
    private readonly Dictionary<string, PrefsValue> _values;

    /// <summary>A store over <see cref="FileName"/> in <paramref name="dataFolder"/>, loaded now.</summary>
    public MediationPrefsStandIn(string dataFolder)
        : this(dataFolder, PhysicalPrefsStoreFiles.Instance)
    {
    }

    internal MediationPrefsStandIn(string dataFolder, IPrefsStoreFiles files)
        : base(Name)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _files = files;
        FilePath = Path.Combine(dataFolder, FileName);
        _values = Load();
    }

    /// <summary>The registered stand-in, or null.</summary>
    public static MediationPrefsStandIn? Current => JavaVM.Find(Name) as MediationPrefsStandIn;

    public string FilePath { get; }

    /// <summary>Makes the class known to the bridge over the app's data folder; already known is fine.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new MediationPrefsStandIn(Application.PersistentDataPath));
    }

    /// <summary>Stores a text; null removes the key, as the Java store does.</summary>
    public void PutString(string key, string? value)
    {
        if (value == null) Remove(key);
        else Put(key, new PrefsValue(PrefsValueKind.String, value));
    }

    public string? GetString(string key, string? defaultValue) => Get(key, PrefsValueKind.String, defaultValue, "String");

    public void PutInt(string key, int value) => Put(key, new PrefsValue(PrefsValueKind.Int, value));

    public int GetInt(string key, int defaultValue) => Get(key, PrefsValueKind.Int, defaultValue, "Integer");

    public void PutFloat(string key, float value) => Put(key, new PrefsValue(PrefsValueKind.Float, value));

    public float GetFloat(string key, float defaultValue) => Get(key, PrefsValueKind.Float, defaultValue, "Float");

    public void PutLong(string key, long value) => Put(key, new PrefsValue(PrefsValueKind.Long, value));

    public long GetLong(string key, long defaultValue) => Get(key, PrefsValueKind.Long, defaultValue, "Long");

    public void PutBoolean(string key, bool value) => Put(key, new PrefsValue(PrefsValueKind.Boolean, value));

    public bool GetBoolean(string key, bool defaultValue) => Get(key, PrefsValueKind.Boolean, defaultValue, "Boolean");

    public bool Contains(string key)
    {
        lock (_lock) return _values.ContainsKey(key);
    }

    public void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (_values.Remove(key)) Save();
        }
    }

    [JavaMethod("putString")]
    private void JavaPutString(string key, string? value) => PutString(CheckKey(key), value);

    [JavaMethod("getString")]
    private string? JavaGetString(string key, string? defaultValue) => GetString(CheckKey(key), defaultValue);

    [JavaMethod("putInt")]
    private void JavaPutInt(string key, int value) => PutInt(CheckKey(key), value);

    [JavaMethod("getInt")]
    private int JavaGetInt(string key, int defaultValue) => GetInt(CheckKey(key), defaultValue);

    [JavaMethod("putFloat")]
    private void JavaPutFloat(string key, float value) => PutFloat(CheckKey(key), value);

    [JavaMethod("getFloat")]
    private float JavaGetFloat(string key, float defaultValue) => GetFloat(CheckKey(key), defaultValue);

    [JavaMethod("putLong")]
    private void JavaPutLong(string key, long value) => PutLong(CheckKey(key), value);

    [JavaMethod("getLong")]
    private long JavaGetLong(string key, long defaultValue) => GetLong(CheckKey(key), defaultValue);

    [JavaMethod("putBoolean")]
    private void JavaPutBoolean(string key, bool value) => PutBoolean(CheckKey(key), value);

    [JavaMethod("getBoolean")]
    private bool JavaGetBoolean(string key, bool defaultValue) => GetBoolean(CheckKey(key), defaultValue);

    private static string CheckKey(string? key) =>
        key ?? throw new JavaException("java.lang.NullPointerException", "the key is null");

    private void Put(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            _values[key] = value;
            Save();
        }
    }

    private T Get<T>(string key, PrefsValueKind kind, T defaultValue, string javaType)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (!_values.TryGetValue(key, out var stored)) return defaultValue;
            if (stored.Kind != kind)
                throw new JavaException("java.lang.ClassCastException", $"the value of \"{key}\" is a {stored.Kind}, not a {javaType}");
            return (T)stored.Value;
        }
    }

    // Under the lock: temp file, flushed, renamed over the store's file.
    private void Save()
    {
        string temp = FilePath + ".tmp";
        try
        {
            _files.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            _files.WriteFlushed(temp, PrefsStoreFile.Encode(_values));
            _files.Replace(temp, FilePath);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // The Java store's writes fail silently too; the values stay in memory and the next put tries again.
            EngineLog.Error(LogTag, $"Could not write {FilePath}: {e.Message}");
        }
    }

    private Dictionary<string, PrefsValue> Load()
    {
        string temp = FilePath + ".tmp";
        var main = TryRead(FilePath, out string? problem);
        if (main != null)
        {
            // A temp file beside a readable store is left from a save that never committed.
            TryDelete(temp);
            return main;
        }
        string note = problem == null ? "" : KeepAside();
        // A whole temp file is the newest save when the store's file is missing or damaged.
        var fallback = TryRead(temp, out _);
        if (fallback != null)
        {
            if (problem != null) EngineLog.Error(LogTag, $"{FilePath} is damaged ({problem}){note}; restored the values from {temp}.");
            try
            {
                _files.Replace(temp, FilePath);
            }
            catch (Exception e) when (IsFileError(e))
            {
                EngineLog.Error(LogTag, $"Could not move {temp} over {FilePath}: {e.Message}");
            }
            return fallback;
        }
        if (problem != null) EngineLog.Error(LogTag, $"{FilePath} is damaged ({problem}){note}; starting with an empty store.");
        return new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
    }

    private Dictionary<string, PrefsValue>? TryRead(string path, out string? problem)
    {
        problem = null;
        try
        {
            return _files.Exists(path) ? PrefsStoreFile.Decode(_files.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is JsonException or FormatException || IsFileError(e))
        {
            problem = e.Message;
            return null;
        }
    }

    // Whatever is written next replaces the store's file, so a damaged one is kept beside itself first.
    private string KeepAside()
    {
        try
        {
            return "; kept as " + DamagedFiles.KeepAside(FilePath, _files.Replace);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return $"; it could not be set aside ({e.Message})";
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (_files.Exists(path)) _files.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Harmless: the next save writes over it.
        }
    }

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;
}
