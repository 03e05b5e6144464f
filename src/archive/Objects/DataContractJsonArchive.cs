/*
 * Supplies the data-contract JSON steps that the base class calls to save, load and copy a record;
 * here the bytes pass straight between serializer and memory buffer.
 */
using System.Runtime.Serialization.Json;
using Engine;

namespace Foundation.Archive;

/// <summary>An object archive stored through the data-contract JSON serializer (".xjson").</summary>
public sealed class DataContractJsonArchive<T> : BasicObjectArchive<T>, IDataContractJsonArchive<T>
    where T : new()
{
    public DataContractJsonArchive(string fileName)
        : base(fileName)
    {
    }

    private protected override byte[] ObjectSerialize(T data)
    {
        using var buffer = new MemoryStream();
        new DataContractJsonSerializer(typeof(T)).WriteObject(buffer, data);
        return buffer.ToArray();
    }

    private protected override object? DeserializeObject(string filePath)
    {
        // Read outside the try so that an I/O failure reaches the base with its own message; only
        // a parse failure turns into null here.
        byte[] bytes = FileSystem.ReadAllBytes(filePath);
        try
        {
            return new DataContractJsonSerializer(typeof(T)).ReadObject(new MemoryStream(bytes));
        }
        catch (Exception e)
        {
            EngineLog.Warning("Failed to serialize. Reason: " + e.Message);
            return null;
        }
    }

    private protected override T Clone(T obj)
    {
        var serializer = new DataContractJsonSerializer(typeof(T));
        using var buffer = new MemoryStream();
        serializer.WriteObject(buffer, obj);
        // Writing leaves the position at the end of the buffer, so without this rewind ReadObject
        // would find no JSON to read.
        buffer.Position = 0;
        return (T)serializer.ReadObject(buffer)!;
    }

    private protected override void OnDisposed() => Archives.ReleaseArchive<IDataContractJsonArchive<T>>(ArchiveName);
}
