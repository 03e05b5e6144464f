/*
 * Supplies the shared construction steps with the JSON archive class and its extension.
 */
namespace Foundation.Archive;

internal sealed class JsonArchiveCreator : SerializedArchiveCreator
{
    public JsonArchiveCreator()
        : base(typeof(JsonArchive<>), ".json", "IJsonArchive")
    {
    }
}
