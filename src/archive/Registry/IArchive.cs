namespace Foundation.Archive;

/// <summary>A save archive: one file under the app's data folder. Disposing it frees its registry entry.</summary>
public interface IArchive : IDisposable
{
    /// <summary>The full path of the archive's file.</summary>
    string FilePath { get; }
}
