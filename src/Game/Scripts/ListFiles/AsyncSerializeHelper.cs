using Engine;

/// <summary>
/// Lists of records in files under the persistent data folder: the JSON of a <see cref="Wrapper{T}"/> kept as one
/// string in the stored form of <see cref="ListFileFormat"/>. The file work runs on thread-pool tasks; what
/// follows it runs on the caller's synchronization context (the main thread when called there). A save writes a
/// temporary file of its own beside the list and renames it over the old one, so a crash leaves the old list or
/// the new one. Two saves to one path at once are not ordered against each other.
/// </summary>
public static class AsyncSerializeHelper
{
    private static IListFileSystem s_files = PhysicalListFileSystem.Instance;

    /// <summary>The file system the next calls use; tests put one in that fails a step.</summary>
    internal static IListFileSystem FileSystem
    {
        get => s_files;
        set => s_files = value ?? PhysicalListFileSystem.Instance;
    }

    /// <summary>Saves <paramref name="data"/> under the persistent data path + <paramref name="path"/>; returns at once. A null list does nothing.</summary>
    public static void SerializeAsync<T>(List<T>? data, string path)
    {
        if (data == null) return;
        _ = Save(JsonHelper.ToJson(data.ToArray()), FullPath(path));
    }

    /// <summary>
    /// The list saved under the persistent data path + <paramref name="path"/>, or null when there is no such file.
    /// </summary>
    /// <exception cref="InvalidDataException">The file could not be read as a list (its failure is logged first).</exception>
    public static async Task<List<T>?> DeSerializeAsync<T>(string path)
    {
        string full = FullPath(path);
        if (!s_files.FileExists(full)) return null;
        string? text = await Load(full);
        if (text == null) throw new InvalidDataException("Load data " + full + " failed: it holds no list");
        var records = JsonHelper.FromJson<T>(text) ?? throw new InvalidDataException("Load data " + full + " failed: it has no \"Items\" array");
        return new List<T>(records);
    }

    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="filePath"/> on a thread-pool task, then logs "Save data
    /// succeed!" on the caller's context, or "Save data " + path + " failed!" on the worker. The task never faults.
    /// </summary>
    public static async Task Save(string content, string filePath)
    {
        bool saved = await Task.Run(() => WriteReplacing(content, filePath));
        if (saved) EngineLog.Info("Save data succeed!");
    }

    /// <summary>
    /// The string stored in <paramref name="filePath"/>, read on a thread-pool task; null when the file's root is
    /// not a string, and null after logging "Load data " + path + " failed!" when it cannot be read or is not the
    /// stored form.
    /// </summary>
    public static Task<string?> Load(string filePath) => Task.Run(() =>
    {
        try
        {
            return ListFileFormat.Read(s_files.ReadAllBytes(filePath));
        }
        catch (Exception)
        {
            EngineLog.Info("Load data " + filePath + " failed!");
            return null;
        }
    });

    private static bool WriteReplacing(string content, string filePath)
    {
        var files = s_files;
        // A name of its own for every save, so two saves at once never write one file and a stray one is harmless.
        string temp = filePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(folder)) files.CreateDirectory(folder);
            files.WriteNew(temp, ListFileFormat.Write(content));
            files.Move(temp, filePath);
            return true;
        }
        catch (Exception)
        {
            EngineLog.Info("Save data " + filePath + " failed!");
            TryDelete(files, temp);
            return false;
        }
    }

    private static void TryDelete(IListFileSystem files, string path)
    {
        try
        {
            if (files.FileExists(path)) files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save uses a name of its own.
        }
    }

    private static string FullPath(string path) => Path.Combine(Application.PersistentDataPath, path);
}
