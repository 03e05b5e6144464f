using Engine.Preferences;

namespace Engine.Tests.Prefs;

/// <summary>
/// An in-memory disk that keeps only what a power cut would keep: created files, bytes flushed to disk
/// and completed renames. Armed with a crash point, it dies there: that step fails (a torn write keeps
/// half its bytes; a rename may have removed its target first, as a non-atomic replace would) and every
/// later call fails too, so no clean-up after the crash reaches the disk.
/// </summary>
internal sealed class CrashingFileSystem : IPrefsFileSystem
{
    private int _crashAt = -1;
    private int _points;
    private bool _dead;

    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public bool Crashed { get; private set; }

    /// <summary>Crash at the given point of the coming calls, counting from 0.</summary>
    public void ArmCrash(int point)
    {
        _crashAt = point;
        _points = 0;
        Crashed = false;
    }

    /// <summary>The process restarts on the same disk.</summary>
    public void Restart()
    {
        _dead = false;
        _crashAt = -1;
    }

    public bool Exists(string path)
    {
        ThrowIfDead();
        return Files.ContainsKey(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        ThrowIfDead();
        return Files.TryGetValue(path, out byte[]? bytes) ? bytes : throw new FileNotFoundException(path);
    }

    public void CreateDirectory(string path) => Point();

    public Stream Create(string path)
    {
        Point();
        Files[path] = [];
        return new PendingFile(path);
    }

    public void Write(Stream stream, ReadOnlySpan<byte> data)
    {
        var file = (PendingFile)stream;
        Point();
        if (IsCrashPoint())
        {
            Files[file.Path] = data[..(data.Length / 2)].ToArray();
            Die();
        }
        file.Write(data);
    }

    public void Flush(Stream stream)
    {
        Point();
        var file = (PendingFile)stream;
        Files[file.Path] = file.ToArray();
    }

    public void Close(Stream stream) => Point();

    public void Replace(string source, string destination)
    {
        Point();
        if (IsCrashPoint())
        {
            Files.Remove(destination);
            Die();
        }
        Files[destination] = Files[source];
        Files.Remove(source);
        Point();
    }

    public void Delete(string path)
    {
        Point();
        Files.Remove(path);
    }

    private void Point()
    {
        ThrowIfDead();
        if (IsCrashPoint())
            Die();
    }

    private bool IsCrashPoint() => _points++ == _crashAt;

    private void Die()
    {
        _dead = true;
        Crashed = true;
        throw new IOException("simulated crash");
    }

    private void ThrowIfDead()
    {
        if (_dead)
            throw new IOException("the process is gone");
    }

    /// <summary>Bytes written but not yet flushed: lost in a crash.</summary>
    private sealed class PendingFile(string path) : MemoryStream
    {
        public string Path { get; } = path;
    }
}
