using System.Text;
using Engine;
using Foundation.GameServices;

namespace Halyard.Core.Model;

/// <summary>
/// One record kept as a JSON file in the persistent data folder. The file is read once, on the first read of
/// <see cref="Data"/>'s value; later changes live in memory until <see cref="Save"/>.
/// </summary>
public class JsonStorage<T> : IStorage<T> where T : class, new()
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The record, loaded on first access to its value (once, also under concurrent first access).</summary>
    public readonly Lazy<T> Data;

    /// <summary>Makes a new record when there is none; null makes one with <typeparamref name="T"/>'s constructor.</summary>
    public Func<T>? Create;

    private readonly string _key;

    /// <summary>A storage over the file <paramref name="key"/>; nothing is read yet.</summary>
    public JsonStorage(string key)
    {
        _key = key;
        Data = new Lazy<T>(Load, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <inheritdoc />
    public virtual string Key => _key;

    /// <summary>
    /// Reads the file; an empty or unparsable file is kept beside itself as "&lt;name&gt;.damaged-&lt;UTC time&gt;"
    /// (never deleted, so the next save cannot write over it) and a new record made. A file that cannot be read
    /// at all raises the error.
    /// </summary>
    public virtual T Load()
    {
        string path = this.StoragePath();
        if (File.Exists(path))
        {
            string text = File.ReadAllText(path, Encoding.UTF8);
            A.Log("Load: " + text, LogLevel.Debug);
            try
            {
                var value = JsonUtility.FromJson<T>(text);
                if (value != null) return value;
            }
            catch (ArgumentException e)
            {
                EngineLog.Exception(e);
            }
            KeepAside(path);
        }
        return New();
    }

    /// <summary>
    /// Writes the record (loading it first if need be). The text goes to a temporary file beside the target that
    /// is then renamed over it, so a crash mid-write leaves the previous file whole. A failed write is logged
    /// and the record stays in memory; no folder is created.
    /// </summary>
    public virtual void Save()
    {
        string json = JsonUtility.ToJson(Data.Value);
        A.Log("Save: " + json, LogLevel.Debug);
        string path = this.StoragePath();
        string temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(s_utf8.GetBytes(json));
                stream.Flush(flushToDisk: true);
            }
            StorageFaults.BeforeReplace?.Invoke(temporary, path);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Exception(e);
            SaveFailures.Report(path, e.Message);
            return;
        }
        SaveFailures.Cleared(path);
    }

    /// <summary>The ending of the temporary file a save writes before it replaces the target.</summary>
    public const string TemporarySuffix = ".tmp";

    private T New()
    {
        var create = Create;
        if (create != null)
        {
            A.Log("Load : Create", LogLevel.Debug);
            return create();
        }
        A.Log("Load : New", LogLevel.Debug);
        return new T();
    }

    private static void KeepAside(string path)
    {
        try
        {
            string aside = DamagedFiles.KeepAside(path);
            EngineLog.Error($"JsonStorage: {path} could not be read; kept as {aside}, starting with a new record.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The bad file stays; the fresh record is used all the same and the next save replaces it.
            EngineLog.Error($"JsonStorage: {path} could not be read nor set aside ({e.Message}); starting with a new record.");
        }
    }
}
