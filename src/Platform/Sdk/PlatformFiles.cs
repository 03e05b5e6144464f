using Engine;

namespace Platform.Sdk;

/// <summary>
/// Small state files the stand-ins keep under the data folder (ids, install times): read whole, written through a
/// scratch file that is renamed over the old one, and a file that cannot be used is set aside ("<name>.damaged-<UTC time>"), never
/// written over. Main thread or any one thread at a time per file.
/// </summary>
public static class PlatformFiles
{
    /// <summary>The full path of a file under the running host's data folder.</summary>
    public static string PathOf(string relativePath)
    {
        if (Application.PersistentDataPath.Length == 0)
            throw new InvalidOperationException("there is no data folder: no engine host is running");
        return Path.Combine(Application.PersistentDataPath, relativePath);
    }

    /// <summary>The text of the file, or null when it does not exist.</summary>
    public static string? Read(string relativePath)
    {
        string path = PathOf(relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Replaces the file's text in one step (a crash leaves the old or the new text).</summary>
    public static void Write(string relativePath, string text)
    {
        string path = PathOf(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string scratch = path + ".new";
        File.WriteAllText(scratch, text);
        File.Move(scratch, path, overwrite: true);
    }

    /// <summary>Keeps a file that could not be used beside itself ("&lt;name&gt;.damaged-&lt;UTC time&gt;"), so a new one can take its place.</summary>
    public static void SetAside(string relativePath)
    {
        string path = PathOf(relativePath);
        if (File.Exists(path)) DamagedFiles.KeepAside(path);
    }
}
