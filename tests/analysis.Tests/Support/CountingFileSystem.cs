using Foundation.Archive.IO;

namespace Analysis.Tests.Support;

/// <summary>The real file system, counting the whole-file writes per file name and failing the steps a test names.</summary>
internal sealed class CountingFileSystem : IArchiveFileSystem
{
    private readonly IArchiveFileSystem _inner = PhysicalArchiveFileSystem.Instance;
    private readonly Dictionary<string, int> _writes = new();

    /// <summary>Throws an <see cref="IOException"/> from a step when it answers true for (step, path).</summary>
    public Func<string, string, bool>? Fail { get; set; }

    /// <summary>Writes of the file's content: to the file itself or to the scratch file renamed over it (its backup copy aside).</summary>
    public int WritesOf(string fileName)
    {
        lock (_writes) return _writes.GetValueOrDefault(fileName) + _writes.GetValueOrDefault(fileName + ".new");
    }

    public bool FileExists(string path) => _inner.FileExists(path);

    public long GetLength(string path) => _inner.GetLength(path);

    public byte[] ReadAllBytes(string path) => _inner.ReadAllBytes(Check("read", path));

    public void CreateDirectory(string path) => _inner.CreateDirectory(Check("mkdir", path));

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        Check("write", path);
        lock (_writes) _writes[Path.GetFileName(path)] = _writes.GetValueOrDefault(Path.GetFileName(path)) + 1;
        _inner.WriteAllBytes(path, bytes);
    }

    public void Move(string source, string destination) => _inner.Move(Check("move", source), destination);

    public void Delete(string path) => _inner.Delete(path);

    public Stream OpenWrite(string path, bool truncate) => _inner.OpenWrite(Check("open", path), truncate);

    public void WriteAt(Stream stream, long offset, ReadOnlySpan<byte> bytes) => _inner.WriteAt(stream, offset, bytes);

    public void SetLength(Stream stream, long length) => _inner.SetLength(stream, length);

    public void Close(Stream stream) => _inner.Close(stream);

    private string Check(string step, string path)
    {
        if (Fail?.Invoke(step, path) == true) throw new IOException("simulated failure: " + step + " " + path);
        return path;
    }
}
