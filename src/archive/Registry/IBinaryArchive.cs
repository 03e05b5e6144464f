namespace Foundation.Archive;

/// <summary>An object archive stored as the archive's own binary form (".bin").</summary>
public interface IBinaryArchive<T> : IObjectArchive<T>
    where T : new()
{
}
