namespace Platform.MediationPrefs;

/// <summary>The file steps of the store, one call per step, so a test can stop a save between any two of them.</summary>
internal interface IPrefsStoreFiles
{
    bool Exists(string path);

    byte[] ReadAllBytes(string path);

    void CreateDirectory(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them through to the disk.</summary>
    void WriteFlushed(string path, byte[] content);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>, replacing it.</summary>
    void Replace(string source, string destination);

    void Delete(string path);
}

internal sealed class PhysicalPrefsStoreFiles : IPrefsStoreFiles
{
    public static readonly PhysicalPrefsStoreFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteFlushed(string path, byte[] content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 4096);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    // A rename within one folder: the target holds the old or the new file, never a mix.
    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);
}
