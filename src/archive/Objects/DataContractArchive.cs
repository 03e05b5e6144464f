using System.Runtime.Serialization;
using Engine;

namespace Foundation.Archive;

/// <summary>An object archive stored through the data-contract XML serializer (".xxml").</summary>
public sealed class DataContractArchive<T> : BasicObjectArchive<T>, IDataContractArchive<T>
    where T : new()
{
    public DataContractArchive(string fileName)
        : base(fileName)
    {
    }

    private protected override byte[] ObjectSerialize(T data)
    {
        using var buffer = new MemoryStream();
        new DataContractSerializer(typeof(T)).WriteObject(buffer, data);
        return buffer.ToArray();
    }

    private protected override object? DeserializeObject(string filePath)
    {
        byte[] bytes = FileSystem.ReadAllBytes(filePath);
        try
        {
            using var reader = SafeXml.CreateReader(bytes);
            return new DataContractSerializer(typeof(T)).ReadObject(reader);
        }
        catch (Exception e)
        {
            EngineLog.Warning("Failed to serialize. Reason: " + e.Message);
            return null;
        }
    }

    private protected override T Clone(T obj)
    {
        var serializer = new DataContractSerializer(typeof(T));
        using var buffer = new MemoryStream();
        serializer.WriteObject(buffer, obj);
        buffer.Position = 0;
        using var reader = SafeXml.CreateReader(buffer);
        return (T)serializer.ReadObject(reader)!;
    }

    private protected override void OnDisposed() => Archives.ReleaseArchive<IDataContractArchive<T>>(ArchiveName);
}
