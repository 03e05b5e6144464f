/*
 * Supplies the shared construction steps with the data-contract XML class and its extension.
 */
namespace Foundation.Archive;

internal sealed class DataContractArchiveCreator : SerializedArchiveCreator
{
    public DataContractArchiveCreator()
        : base(typeof(DataContractArchive<>), ".xxml", "IDataContractArchive")
    {
    }
}
