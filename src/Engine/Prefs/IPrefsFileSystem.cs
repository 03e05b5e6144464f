namespace Engine.Preferences;

/// <summary>
/// The file steps the preference store takes, one call per step, so a test can stop a save at any of
/// them and check what a crash there would leave on disk.
/// </summary>
internal interface IPrefsFileSystem
{
    bool Exists(string path);

    byte[] ReadAllBytes(string path);

    void CreateDirectory(string path);

    /// <summary>Creates or truncates the file and opens it for writing.</summary>
    Stream Create(string path);

    void Write(Stream stream, ReadOnlySpan<byte> data);

    /// <summary>Flushes the stream through to the disk, not only to the operating system.</summary>
    void Flush(Stream stream);

    void Close(Stream stream);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>, replacing it.</summary>
    void Replace(string source, string destination);

    void Delete(string path);
}
