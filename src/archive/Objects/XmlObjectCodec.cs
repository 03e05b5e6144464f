using System.Xml;
using Engine;

namespace Foundation.Archive;

/// <summary>
/// The steps the XML object archives share, whatever serializer they use: a stored document read through the
/// safe reader, and a copy made by writing an object to XML and reading it back.
/// </summary>
internal static class XmlObjectCodec
{
    /// <summary>The object <paramref name="read"/> makes of <paramref name="bytes"/>, or null (with a warning) when it fails.</summary>
    public static object? ReadOrNull(byte[] bytes, Func<XmlReader, object?> read)
    {
        try
        {
            using var reader = SafeXml.CreateReader(bytes);
            return read(reader);
        }
        catch (Exception e)
        {
            EngineLog.Warning("Failed to serialize. Reason: " + e.Message);
            return null;
        }
    }

    /// <summary>A deep copy of <paramref name="obj"/>: written by <paramref name="write"/>, read back by <paramref name="read"/>.</summary>
    public static T Copy<T>(T obj, Action<Stream, T> write, Func<XmlReader, object?> read)
    {
        using var buffer = new MemoryStream();
        write(buffer, obj);
        buffer.Position = 0;
        using var reader = SafeXml.CreateReader(buffer);
        return (T)read(reader)!;
    }
}
