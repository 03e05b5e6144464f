namespace Foundation.Archive;

/// <summary>An archive holding one record of type <typeparamref name="T"/> in a file of its own.</summary>
public interface IObjectArchive<T> : IArchive
{
    /// <summary>Commits <see cref="MemoryValue"/> and writes it in the background; completes after the write.</summary>
    Task Save();

    /// <summary>Forgets the record in memory and on disk.</summary>
    void Clear();

    /// <summary>Get: an independent copy of the committed record. Set: replaces the in-memory record only.</summary>
    T Value { get; set; }

    /// <summary>The in-memory record itself.</summary>
    T MemoryValue { get; }
}
