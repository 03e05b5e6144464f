using System.Diagnostics.CodeAnalysis;
using Engine.Preferences;

namespace Engine;

/// <summary>
/// The key-value preference store: ints, floats and texts under string keys, kept in memory and written
/// to one file by <see cref="Save"/>. A key holds one type at a time: setting another type replaces the
/// value, and reading it as another type gives the default. Safe to call from any thread.
/// </summary>
/// <remarks>
/// The host calls <see cref="Initialize"/> at boot and <see cref="Save"/> when the application quits;
/// other writes reach the disk only when someone calls <see cref="Save"/>. Saving replaces the file
/// atomically, so a crash at any point leaves the old or the new content; a damaged file is logged
/// and the store starts empty rather than failing the boot.
/// </remarks>
public static class Prefs
{
    private static readonly object s_valuesLock = new();
    private static readonly object s_fileLock = new();
    private static Dictionary<string, PrefValue> s_values = new(StringComparer.Ordinal);
    private static string? s_filePath;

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
            }
        }
    }

    /// <summary>Forgets every value and the file (nothing is written). Used when a test host is disposed.</summary>
    public static void Reset()
    {
        lock (s_fileLock)
        {
            lock (s_valuesLock)
            {
                s_values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
                s_filePath = null;
            }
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
            s_values.Remove(key);
    }

    /// <summary>Removes every key. The file changes at the next <see cref="Save"/>.</summary>
    public static void DeleteAll()
    {
        lock (s_valuesLock)
            s_values.Clear();
    }

    /// <summary>
    /// Writes every value to the file, replacing it atomically. Does nothing before <see cref="Initialize"/>.
    /// A file error is logged, not thrown (it runs when the application quits); the values stay in memory.
    /// </summary>
    public static void Save()
    {
        lock (s_fileLock)
        {
            string? path;
            byte[] content;
            lock (s_valuesLock)
            {
                path = s_filePath;
                if (path is null)
                    return;
                content = PrefsFile.Encode(s_values);
            }
            try
            {
                PrefsFile.Save(FileSystem, path, content);
            }
            catch (Exception e) when (PrefsFile.IsFileError(e))
            {
                EngineLog.Error("Prefs", $"Could not save the preferences to {path}: {e.Message}");
            }
        }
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
            s_values[key] = value;
    }
}
