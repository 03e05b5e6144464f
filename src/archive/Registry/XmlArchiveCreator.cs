/*
 * Supplies the shared construction steps with the XML archive class and its extension.
 */
namespace Foundation.Archive;

internal sealed class XmlArchiveCreator : SerializedArchiveCreator
{
    public XmlArchiveCreator()
        : base(typeof(XmlArchive<>), ".xml", "IXmlArchive")
    {
    }
}
