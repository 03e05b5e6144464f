/*
 * Supplies the shared construction steps with the data-contract JSON class and its extension.
 */
namespace Foundation.Archive;

internal sealed class DcjArchiveCreator : SerializedArchiveCreator
{
    public DcjArchiveCreator()
        : base(typeof(DataContractJsonArchive<>), ".xjson", "IDataContractJsonArchive")
    {
    }
}
