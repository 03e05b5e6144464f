namespace Foundation.Archive;

/// <summary>Makes the archive object of one kind; stateless, one instance held by <see cref="Archives"/>.</summary>
internal interface IArchiveCreator
{
    /// <summary>Makes the archive for the base name <paramref name="archive"/>, as the interface <typeparamref name="T"/>.</summary>
    T CreateInstance<T>(string archive)
        where T : IArchive;
}
