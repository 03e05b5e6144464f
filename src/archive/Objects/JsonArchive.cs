/*
 * Stores a record as UTF-8 JSON text; the base class handles files and backups, and its default
 * copy uses the same JSON utility.
 */
using Engine;

namespace Foundation.Archive;

/// <summary>An object archive stored as compact JSON through the engine's JSON utility.</summary>
public sealed class JsonArchive<T> : BasicObjectArchive<T>, IJsonArchive<T>
    where T : new()
{
    public JsonArchive(string fileName)
        : base(fileName)
    {
    }

    /// <summary>
    /// Null is stored as an empty file, not as JSON text, matching the zero-length test on load.
    /// </summary>
    private protected override byte[] ObjectSerialize(T data) =>
        data is null ? Array.Empty<byte>() : TextContent.Encode(JsonUtility.ToJson(data));

    private protected override object? DeserializeObject(string filePath)
    {
        try
        {
            string text = TextContent.Decode(FileSystem.ReadAllBytes(filePath));
            // A file holding only a byte-order mark also ends here, but its three bytes make the
            // base set it aside.
            if (text.Length == 0) return null;
            return JsonUtility.FromJson<T>(text);
        }
        catch (Exception e)
        {
            EngineLog.Error("Deserialize failed:" + e.Message);
            return null;
        }
    }

    private protected override void OnDisposed() => Archives.ReleaseArchive<IJsonArchive<T>>(ArchiveName);
}
