namespace Game.Tests.ListFiles;

/// <summary>Thrown by <see cref="FaultListFileSystem"/> where the process would have died.</summary>
internal sealed class SimulatedCrashException(string step) : IOException("simulated crash at " + step);

/// <summary>
/// The real file system with a kill switch: the changing step numbered <see cref="CrashAt"/> (1-based) does part
/// of its work and throws, and every call after it throws too. A cut write keeps a random prefix of its bytes;
/// a cut rename happens or not by <see cref="RenameBeforeCrash"/>. Also counts reads.
/// </summary>
internal sealed class FaultListFileSystem(int crashAt = int.MaxValue, int seed = 1) : IListFileSystem
{
    private readonly IListFileSystem _inner = PhysicalListFileSystem.Instance;
    private readonly Random _random = new(seed);
    private int _steps;
    private bool _dead;

    public int CrashAt { get; set; } = crashAt;

    public bool RenameBeforeCrash { get; set; }

    public int Steps => _steps;

    public int Reads { get; private set; }

    public int Checks { get; private set; }

    public bool FileExists(string path)
    {
        Alive();
        Checks++;
        return _inner.FileExists(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        Alive();
        Reads++;
        return _inner.ReadAllBytes(path);
    }

    public void CreateDirectory(string path)
    {
        if (Step("mkdir")) throw new SimulatedCrashException("mkdir " + path);
        _inner.CreateDirectory(path);
    }

    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        if (Step("write"))
        {
            _inner.WriteNew(path, bytes[.._random.Next(0, bytes.Length)]);
            throw new SimulatedCrashException("write " + path);
        }
        _inner.WriteNew(path, bytes);
    }

    public void Move(string source, string destination)
    {
        if (Step("move"))
        {
            if (RenameBeforeCrash) _inner.Move(source, destination);
            throw new SimulatedCrashException("move " + source);
        }
        _inner.Move(source, destination);
    }

    public void Delete(string path)
    {
        if (Step("delete")) throw new SimulatedCrashException("delete " + path);
        _inner.Delete(path);
    }

    private bool Step(string name)
    {
        Alive();
        if (++_steps < CrashAt) return false;
        _dead = true;
        return true;
    }

    private void Alive()
    {
        if (_dead) throw new SimulatedCrashException("after the crash");
    }
}
