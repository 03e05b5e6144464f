/*
 * Supplies the shared construction steps with the binary archive class and its extension.
 */
namespace Foundation.Archive;

internal sealed class BinaryArchiveCreator : SerializedArchiveCreator
{
    public BinaryArchiveCreator()
        : base(typeof(BinaryArchive<>), ".bin", "IBinaryArchive")
    {
    }
}
