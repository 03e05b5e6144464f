namespace Foundation.Archive.IO;

/// <summary>
/// Every file step the archives take, one call per step, so a test can stop a write at any of them and check
/// what a crash there would leave on disk. An archive keeps the instance it was made with for its whole life.
/// </summary>
internal interface IArchiveFileSystem
{
    bool FileExists(string path);

    long GetLength(string path);

    byte[] ReadAllBytes(string path);

    void CreateDirectory(string path);

    /// <summary>Creates or truncates the file, writes all bytes, flushes them to the disk and closes it.</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>, replacing it.</summary>
    void Move(string source, string destination);

    void Delete(string path);

    /// <summary>Opens the file for writing with no sharing, creating it when missing.</summary>
    Stream OpenWrite(string path, bool truncate);

    /// <summary>Writes at the offset and flushes to the operating system.</summary>
    void WriteAt(Stream stream, long offset, ReadOnlySpan<byte> bytes);

    /// <summary>Sets the length of an open file.</summary>
    void SetLength(Stream stream, long length);

    /// <summary>Flushes through to the disk and closes.</summary>
    void Close(Stream stream);
}
