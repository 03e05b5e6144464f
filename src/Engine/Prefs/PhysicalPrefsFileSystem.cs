/*
 * Performs the preference store's file steps on the real disk, holding no state of its own; a save
 * runs them as create folder, create temp file, write, flush, close, replace.
 */
namespace Engine.Preferences;

internal sealed class PhysicalPrefsFileSystem : IPrefsFileSystem
{
    public static readonly PhysicalPrefsFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Truncates a temp file left by an interrupted save, so no old bytes trail shorter new
    /// content.
    /// </summary>
    public Stream Create(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 4096);

    public void Write(Stream stream, ReadOnlySpan<byte> data) => stream.Write(data);

    public void Flush(Stream stream)
    {
        // Must finish before the rename: otherwise a power loss could leave the new name on
        // content that never reached the disk.
        if (stream is FileStream file)
            file.Flush(flushToDisk: true);
        else
            stream.Flush();
    }

    public void Close(Stream stream) => stream.Dispose();

    // A rename within one folder: the target holds either the old or the new file, never a mix.
    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    /// <summary>
    /// A missing file is no error here, but a missing folder throws.
    /// </summary>
    public void Delete(string path) => File.Delete(path);
}
