/*
 * Saves, loads and copies a record with XmlSerializer on behalf of the base class. Loading goes
 * through the shared codec, which turns a parse failure into null, and the base then falls back to
 * the backup if there is one. Nodes or attributes unknown to the record type are logged as
 * warnings.
 */
using System.Xml;
using System.Xml.Serialization;
using Engine;

namespace Foundation.Archive;

/// <summary>An object archive stored as an XML document; <see cref="IObjectArchive{T}.Value"/> copies through XML too.</summary>
public sealed class XmlArchive<T> : BasicObjectArchive<T>, IXmlArchive<T>
    where T : new()
{
    private static readonly XmlNodeEventHandler s_unknownNode = SerializerUnknownNode;
    private static readonly XmlAttributeEventHandler s_unknownAttribute = SerializerUnknownAttribute;

    public XmlArchive(string fileName)
        : base(fileName)
    {
    }

    private protected override byte[] ObjectSerialize(T data)
    {
        var buffer = new MemoryStream();
        using (var writer = new StreamWriter(buffer, TextContent.Utf8NoBom))
            new XmlSerializer(typeof(T)).Serialize(writer, data);
        // The writer has already closed the buffer; ToArray still works on a closed MemoryStream,
        // whereas Length or Position would throw.
        return buffer.ToArray();
    }

    private protected override object? DeserializeObject(string filePath)
    {
        // Opening is outside the guard: a file that cannot be read is the base load's failure, not a parse error.
        byte[] bytes = FileSystem.ReadAllBytes(filePath);
        return XmlObjectCodec.ReadOrNull(bytes, reader =>
        {
            var serializer = new XmlSerializer(typeof(T));
            // Handlers are attached for loads only, so copies made by Clone log no such warnings.
            serializer.UnknownNode += s_unknownNode;
            serializer.UnknownAttribute += s_unknownAttribute;
            return serializer.Deserialize(reader);
        });
    }

    /// <summary>
    /// XmlSerializer covers public fields and properties, so private state in the copy is whatever
    /// the record's constructor sets.
    /// </summary>
    private protected override T Clone(T obj)
    {
        var serializer = new XmlSerializer(typeof(T));
        return XmlObjectCodec.Copy(obj, (buffer, value) => serializer.Serialize(buffer, value), serializer.Deserialize);
    }

    private protected override void OnDisposed() => Archives.ReleaseArchive<IXmlArchive<T>>(ArchiveName);

    private static void SerializerUnknownNode(object? sender, XmlNodeEventArgs e) =>
        EngineLog.Warning("Unknown Node:" + e.Name + "\t" + e.Text);

    private static void SerializerUnknownAttribute(object? sender, XmlAttributeEventArgs e) =>
        EngineLog.Warning("Unknown attribute " + e.Attr.Name + "='" + e.Attr.Value + "'");
}
