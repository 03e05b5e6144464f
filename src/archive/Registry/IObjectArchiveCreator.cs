/*
 * Lets the registry pass the record type directly, not inside an archive interface.
 */
namespace Foundation.Archive;

internal interface IObjectArchiveCreator : IArchiveCreator
{
    IObjectArchive<TGen> CreateObjectInstance<TGen>(string archive)
        where TGen : new();
}
