using Foundation.Archive.IO;

namespace archive.Tests.Support;

/// <summary>Thrown by <see cref="FaultFileSystem"/> where the process would have died.</summary>
public sealed class SimulatedCrashException : IOException
{
    public SimulatedCrashException(string step)
        : base("simulated crash at " + step)
    {
    }
}

/// <summary>
/// The real file system with a kill switch: the step numbered <see cref="CrashAt"/> (1-based, counting every
/// call that changes a file) does part of its work and throws, and every call after it throws too, as if the
/// process had died there. Writes that are cut keep a random prefix of their bytes.
/// </summary>
internal sealed class FaultFileSystem : IArchiveFileSystem
{
    private readonly IArchiveFileSystem _inner = PhysicalArchiveFileSystem.Instance;
    private readonly Random _random;
    private int _steps;
    private volatile bool _dead;

    public FaultFileSystem(int crashAt = int.MaxValue, int seed = 1)
    {
        CrashAt = crashAt;
        _random = new Random(seed);
    }

    public int CrashAt { get; set; }

    public int Steps => Volatile.Read(ref _steps);

    public bool Crashed => _dead;

    /// <summary>Runs before every changing step with its name and path; tests block or count here.</summary>
    public Action<string, string>? BeforeStep { get; set; }

    /// <summary>Makes a step fail without killing the process (a full disk, say).</summary>
    public Func<string, string, bool>? FailStep { get; set; }

    public bool FileExists(string path)
    {
        CheckAlive();
        return _inner.FileExists(path);
    }

    public long GetLength(string path)
    {
        CheckAlive();
        return _inner.GetLength(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        CheckAlive();
        return _inner.ReadAllBytes(path);
    }

    public void CreateDirectory(string path)
    {
        CheckAlive();
        _inner.CreateDirectory(path);
    }

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (Step("write", path))
        {
            int cut = NextCut(bytes.Length);
            _inner.WriteAllBytes(path, bytes[..cut]);
            throw new SimulatedCrashException("write " + path);
        }
        _inner.WriteAllBytes(path, bytes);
    }

    public void Move(string source, string destination)
    {
        if (Step("move", destination)) throw new SimulatedCrashException("move " + destination);
        _inner.Move(source, destination);
    }

    public void Delete(string path)
    {
        if (Step("delete", path)) throw new SimulatedCrashException("delete " + path);
        _inner.Delete(path);
    }

    public Stream OpenWrite(string path, bool truncate)
    {
        if (Step(truncate ? "create" : "open", path))
        {
            if (truncate) _inner.Close(_inner.OpenWrite(path, truncate: true));
            throw new SimulatedCrashException("open " + path);
        }
        return _inner.OpenWrite(path, truncate);
    }

    public void WriteAt(Stream stream, long offset, ReadOnlySpan<byte> bytes)
    {
        if (Step("writeAt", ""))
        {
            _inner.WriteAt(stream, offset, bytes[..NextCut(bytes.Length)]);
            stream.Dispose();
            throw new SimulatedCrashException("write at " + offset);
        }
        _inner.WriteAt(stream, offset, bytes);
    }

    public void SetLength(Stream stream, long length)
    {
        if (Step("setLength", ""))
        {
            stream.Dispose();
            throw new SimulatedCrashException("set length");
        }
        _inner.SetLength(stream, length);
    }

    public void Close(Stream stream)
    {
        if (Step("close", ""))
        {
            stream.Dispose();
            throw new SimulatedCrashException("close");
        }
        _inner.Close(stream);
    }

    private bool Step(string name, string path)
    {
        CheckAlive();
        BeforeStep?.Invoke(name, path);
        if (FailStep?.Invoke(name, path) == true) throw new IOException("simulated failure at " + name);
        int step = Interlocked.Increment(ref _steps);
        if (step != CrashAt) return false;
        _dead = true;
        return true;
    }

    private int NextCut(int length)
    {
        lock (_random) return length == 0 ? 0 : _random.Next(length);
    }

    private void CheckAlive()
    {
        if (_dead) throw new SimulatedCrashException("after the crash");
    }
}
