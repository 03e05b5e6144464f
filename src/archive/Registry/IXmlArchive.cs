namespace Foundation.Archive;

/// <summary>An object archive stored as XML (".xml").</summary>
public interface IXmlArchive<T> : IObjectArchive<T>
    where T : new()
{
}
