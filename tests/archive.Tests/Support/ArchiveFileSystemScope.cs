/*
 * Lets a test replace the file system that archives use and observe or hold up their whole-file
 * reads. A test passes a CountingReads to Use before it opens an archive, and
 * ArchiveTestHost.Dispose restores the physical file system, so Use is meant to be called while
 * such a host is open.
 */
using Foundation.Archive.IO;

namespace archive.Tests.Support;

/// <summary>Installs a file system for archives made from now on; the test host puts the real one back.</summary>
internal static class ArchiveFileSystemScope
{
    public static void Use(IArchiveFileSystem fileSystem) => ArchiveFileSystem.Current = fileSystem;
}

/// <summary>The real file system, calling back on every whole-file read.</summary>
internal sealed class CountingReads : IArchiveFileSystem
{
    private readonly IArchiveFileSystem _inner = PhysicalArchiveFileSystem.Instance;
    private readonly Action _onRead;

    public CountingReads(Action onRead) => _onRead = onRead;

    public bool FileExists(string path) => _inner.FileExists(path);

    public long GetLength(string path) => _inner.GetLength(path);

    public byte[] ReadAllBytes(string path)
    {
        // Runs on the reading thread before the file is touched, so a callback that blocks holds
        // the load open, and one that throws prevents the read.
        _onRead();
        return _inner.ReadAllBytes(path);
    }

    public void CreateDirectory(string path) => _inner.CreateDirectory(path);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => _inner.WriteAllBytes(path, bytes);

    public void Move(string source, string destination) => _inner.Move(source, destination);

    public void Delete(string path) => _inner.Delete(path);

    public Stream OpenWrite(string path, bool truncate) => _inner.OpenWrite(path, truncate);

    public void WriteAt(Stream stream, long offset, ReadOnlySpan<byte> bytes) => _inner.WriteAt(stream, offset, bytes);

    public void SetLength(Stream stream, long length) => _inner.SetLength(stream, length);

    public void Close(Stream stream) => _inner.Close(stream);
}
