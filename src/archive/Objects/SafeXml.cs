using System.Xml;

namespace Foundation.Archive;

/// <summary>XML readers for stored files: no document type definitions and no outside resources.</summary>
internal static class SafeXml
{
    private static readonly XmlReaderSettings s_settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static XmlReader CreateReader(byte[] bytes) => CreateReader(new MemoryStream(bytes));

    public static XmlReader CreateReader(Stream stream) => XmlReader.Create(stream, s_settings);
}
