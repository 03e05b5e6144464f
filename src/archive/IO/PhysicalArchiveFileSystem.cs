namespace Foundation.Archive.IO;

internal sealed class PhysicalArchiveFileSystem : IArchiveFileSystem
{
    public static readonly PhysicalArchiveFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public long GetLength(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    // A rename within one folder: the target holds either the old or the new file, never a mix.
    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public Stream OpenWrite(string path, bool truncate) =>
        new FileStream(path, truncate ? FileMode.Create : FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 1);

    public void WriteAt(Stream stream, long offset, ReadOnlySpan<byte> bytes)
    {
        stream.Seek(offset, SeekOrigin.Begin);
        stream.Write(bytes);
        stream.Flush();
    }

    public void SetLength(Stream stream, long length) => stream.SetLength(length);

    public void Close(Stream stream)
    {
        try
        {
            if (stream is FileStream file) file.Flush(flushToDisk: true);
        }
        finally
        {
            stream.Dispose();
        }
    }
}
