/*
 * Makes the preference archive from the bare base name, adding no extension here; a T it does not
 * implement throws.
 */
namespace Foundation.Archive;

internal sealed class PreferenceArchiveCreator : IArchiveCreator
{
    public T CreateInstance<T>(string archive)
        where T : IArchive
    {
        var created = new PreferenceArchive(archive);
        if (created is T result) return result;
        throw new InvalidOperationException($"Can't create {typeof(T).FullName} in PreferenceArchiveCreator!");
    }
}
