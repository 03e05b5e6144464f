using Engine.Preferences;

namespace Engine.Tests.Prefs;

/// <summary>The real disk with a count of completed saves and a switch that makes a save fail at its first step.</summary>
internal sealed class RecordingFileSystem : IPrefsFileSystem
{
    private readonly IPrefsFileSystem _disk = PhysicalPrefsFileSystem.Instance;

    public int Saves { get; private set; }

    /// <summary>Thrown when a save starts; null lets saves through.</summary>
    public Func<Exception>? Failure { get; set; }

    public bool Exists(string path) => _disk.Exists(path);

    public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);

    public Stream Create(string path)
    {
        if (Failure != null) throw Failure();
        return _disk.Create(path);
    }

    public void Write(Stream stream, ReadOnlySpan<byte> data) => _disk.Write(stream, data);

    public void Flush(Stream stream) => _disk.Flush(stream);

    public void Close(Stream stream) => _disk.Close(stream);

    public void Replace(string source, string destination)
    {
        _disk.Replace(source, destination);
        Saves++;
    }

    public void Delete(string path) => _disk.Delete(path);
}
