/*
 * Stores a record by way of its JSON text, packed into tagged binary on save and unpacked on load;
 * the base class handles files, backups and copies.
 */
using Engine;

namespace Foundation.Archive;

/// <summary>An object archive stored in the archive's own compact binary form (".bin").</summary>
public sealed class BinaryArchive<T> : BasicObjectArchive<T>, IBinaryArchive<T>
    where T : new()
{
    public BinaryArchive(string fileName)
        : base(fileName)
    {
    }

    /// <summary>
    /// Null becomes zero bytes, which load as no record, and the base leaves an empty file in
    /// place.
    /// </summary>
    private protected override byte[] ObjectSerialize(T data) =>
        data is null ? Array.Empty<byte>() : BinaryRecordFormat.Encode(data);

    private protected override object? DeserializeObject(string filePath)
    {
        // A failed read is caught here as well, so the base sees null and not the exception.
        try
        {
            byte[] bytes = FileSystem.ReadAllBytes(filePath);
            if (bytes.Length == 0) return null;
            return JsonUtility.FromJson<T>(BinaryRecordFormat.DecodeToJson(bytes));
        }
        catch (Exception e)
        {
            EngineLog.Error("Deserialize failed:" + e.Message);
            return null;
        }
    }

    private protected override void OnDisposed() => Archives.ReleaseArchive<IBinaryArchive<T>>(ArchiveName);
}
