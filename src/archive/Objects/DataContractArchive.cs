/*
 * Supplies the data-contract XML steps that the base class calls to save, load and copy a record,
 * with reading left to the shared XML codec.
 */
using System.Runtime.Serialization;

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

    /// <summary>
    /// The bytes are read before ReadOrNull starts, so an I/O failure reaches the base as an
    /// exception, while a parse failure becomes null.
    /// </summary>
    private protected override object? DeserializeObject(string filePath) =>
        XmlObjectCodec.ReadOrNull(FileSystem.ReadAllBytes(filePath), reader => new DataContractSerializer(typeof(T)).ReadObject(reader));

    /// <summary>
    /// Only what the data contract covers survives the copy; other members come back without their
    /// values.
    /// </summary>
    private protected override T Clone(T obj)
    {
        var serializer = new DataContractSerializer(typeof(T));
        return XmlObjectCodec.Copy(obj, (buffer, value) => serializer.WriteObject(buffer, value), serializer.ReadObject);
    }

    private protected override void OnDisposed() => Archives.ReleaseArchive<IDataContractArchive<T>>(ArchiveName);
}
