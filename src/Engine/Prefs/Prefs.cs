using System.Diagnostics.CodeAnalysis;
using Engine.Preferences;

namespace Engine;

/// <summary>
/// The key-value preference store: ints, floats and texts under string keys, kept in memory and written
/// to one file. A key holds one type at a time: setting another type replaces the value, and reading it as
/// another type gives the default. Safe to call from any thread.
/// </summary>
/// <remarks>
/// The host calls <see cref="Initialize"/> at boot. Changes reach the disk on their own soon after they are
/// made: at the end of a frame in which a value changed, at most once a second (changes in between are
/// coalesced into the next save), when the application loses focus or pauses, and when it quits (a normal
/// quit, or SIGTERM, SIGINT or a closed console in the desktop program); <see cref="Save"/> writes at once.
/// Saving replaces the file atomically, so a crash at any point leaves the old or the new content. A save
/// that fails keeps the values in memory and is tried again at a later frame end (at most once a second);
/// it writes one line to standard error (<see cref="SaveFailures"/>) and sets <see cref="LastSaveFailed"/>.
/// A damaged file is kept beside itself (<see cref="DamagedFiles"/>), logged, and the store starts empty
/// rather than failing the boot.
/// </remarks>
public static class Prefs
{
    private static readonly object s_valuesLock = new();
    private static readonly object s_fileLock = new();
    private static Dictionary<string, PrefValue> s_values = new(StringComparer.Ordinal);
    private static string? s_filePath;

    // Bumped by every change; the save that wrote a version makes it the saved one.
    private static long s_version;
    private static long s_savedVersion;
    private static double? s_lastAutoSaveAt;
    private static volatile bool s_lastSaveFailed;

    /// <summary>The shortest time between two saves made at the end of a frame.</summary>
    public static readonly TimeSpan AutoSaveInterval = TimeSpan.FromSeconds(1);

    /// <summary>The file steps; tests replace it to stop a save part-way. <see cref="Reset"/> restores the real one.</summary>
    internal static IPrefsFileSystem FileSystem { get; set; } = PhysicalPrefsFileSystem.Instance;

    /// <summary>
    /// Binds the store to its file and loads it when present, replacing the values in memory. A damaged
    /// file never throws: it is logged and a whole temp copy from an interrupted save is used when there
    /// is one, otherwise the store starts empty.
    /// </summary>
    public static void Initialize(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        lock (s_fileLock)
        {
            Dictionary<string, PrefValue> loaded = PrefsFile.Load(FileSystem, filePath);
            lock (s_valuesLock)
            {
                s_values = loaded;
                s_filePath = filePath;
                s_savedVersion = s_version;
            }
            s_lastAutoSaveAt = null;
            s_lastSaveFailed = false;
        }
    }

    /// <summary>Whether a value changed since the file was last written or read.</summary>
    public static bool HasUnsavedChanges
    {
        get
        {
            lock (s_valuesLock) return s_filePath != null && s_version != s_savedVersion;
        }
    }

    /// <summary>True when the latest save failed (the file lags the values in memory); a later save that works clears it.</summary>
    public static bool LastSaveFailed => s_lastSaveFailed;

    /// <summary>Forgets every value and the file (nothing is written). Used when a test host is disposed.</summary>
    public static void Reset()
    {
        lock (s_fileLock)
        {
            lock (s_valuesLock)
            {
                s_values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
                s_filePath = null;
                s_savedVersion = s_version;
            }
            s_lastAutoSaveAt = null;
            s_lastSaveFailed = false;
            FileSystem = PhysicalPrefsFileSystem.Instance;
        }
    }

    /// <summary>The int under the key, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefValue.ValueKind.Int, out PrefValue value) ? value.Int : defaultValue;

    /// <summary>Stores an int under the key, replacing whatever it held.</summary>
    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, PrefValue.ValueKind.Float, out PrefValue value) ? value.Float : defaultValue;

    /// <summary>Stores a float under the key, replacing whatever it held.</summary>
    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>The text under the key, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = "") =>
        TryGet(key, PrefValue.ValueKind.String, out PrefValue value) ? value.Text : defaultValue;

    /// <summary>Stores a text under the key, replacing whatever it held; null is stored as "".</summary>
    public static void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));

    /// <summary>Whether the key holds a value of any type.</summary>
    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_valuesLock)
            return s_values.ContainsKey(key);
    }

    /// <summary>Removes the key and its value; nothing happens when it is absent.</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_valuesLock)
        {
            if (s_values.Remove(key)) s_version++;
        }
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        lock (s_valuesLock)
        {
            if (s_values.Count == 0) return;
            s_values.Clear();
            s_version++;
        }
    }

    /// <summary>
    /// Writes every value to the file now, replacing it atomically. Does nothing before <see cref="Initialize"/>.
    /// A file error is not thrown (it runs when the application quits): it is logged and reported on standard
    /// error, <see cref="LastSaveFailed"/> is set, and the values stay in memory.
    /// </summary>
    public static void Save()
    {
        lock (s_fileLock)
        {
            string? path;
            byte[] content;
            long version;
            lock (s_valuesLock)
            {
                path = s_filePath;
                if (path is null)
                    return;
                content = PrefsFile.Encode(s_values);
                version = s_version;
            }
            try
            {
                PrefsFile.Save(FileSystem, path, content);
            }
            catch (Exception e) when (PrefsFile.IsFileError(e))
            {
                s_lastSaveFailed = true;
                if (SaveFailures.Report(path, e.Message))
                    EngineLog.Error("Prefs", $"Could not save the preferences to {path}: {e.Message}");
                return;
            }
            lock (s_valuesLock)
            {
                // Another thread's change made while writing is newer than the file: it stays unsaved.
                if (s_filePath == path) s_savedVersion = version;
            }
            s_lastSaveFailed = false;
            SaveFailures.Cleared(path);
        }
    }

    /// <summary>Saves when a value changed since the last save (focus loss, pause).</summary>
    internal static void SaveChanges()
    {
        if (HasUnsavedChanges) Save();
    }

    /// <summary>
    /// The end-of-frame save: when a value changed and <see cref="AutoSaveInterval"/> has passed since the last
    /// such save (or there was none), saves; otherwise the change waits for a later frame.
    /// <paramref name="nowSeconds"/> is the host clock's time.
    /// </summary>
    internal static void SaveChangesAtFrameEnd(double nowSeconds)
    {
        if (!HasUnsavedChanges) return;
        lock (s_fileLock)
        {
            if (s_lastAutoSaveAt is double last && nowSeconds - last < AutoSaveInterval.TotalSeconds) return;
            s_lastAutoSaveAt = nowSeconds;
        }
        Save();
    }

    private static bool TryGet(string key, PrefValue.ValueKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_valuesLock)
            return s_values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_valuesLock)
        {
            if (s_values.TryGetValue(key, out PrefValue old) && old.SameAs(value)) return;
            s_values[key] = value;
            s_version++;
        }
    }
}
