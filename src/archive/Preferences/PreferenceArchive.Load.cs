using Engine;

namespace Foundation.Archive;

public sealed partial class PreferenceArchive
{
    /// <summary>Makes and loads an archive outside the registry: the file is read on the thread pool.</summary>
    public static async Task<PreferenceArchive> CreatePreferenceAsync(string archive)
    {
        var created = new PreferenceArchive(archive);
        object? result = await Task.Run(created.LoadingOnBackground);
        created.PostLoading(result);
        return created;
    }

    /// <summary>
    /// The entries of the named file (its backup when one is there), for listing. Read-only: it moves, deletes
    /// and writes nothing, so a live archive's pass is never disturbed.
    /// </summary>
    public static KeyValuePair<string, object?>[] LoadPreferenceOnly(string archive)
    {
        var reader = new PreferenceArchive(archive);
        FileHandle handle = reader.LoadDataFromFileImp(readOnly: true);
        if (handle.DataFromFile is null) return Array.Empty<KeyValuePair<string, object?>>();
        return handle.DataFromFile.Select(e => new KeyValuePair<string, object?>(e.Key, e.Value.Data)).ToArray();
    }

    object? ILoadable.LoadingOnBackground() => LoadingOnBackground();

    void ILoadable.PostLoading(object? result) => PostLoading(result);

    internal object? LoadingOnBackground()
    {
        try
        {
            return LoadDataFromFileImp(readOnly: false);
        }
        catch (Exception e)
        {
            return SetAside(e);
        }
    }

    internal void PostLoading(object? result)
    {
        if (result is LoadBlocked)
        {
            _writeBlocked = true;
            return;
        }
        if (result is null)
        {
            GC();
            return;
        }
        if (result is not FileHandle handle) return;
        _garbageCounter = handle.GarbageCount;
        _position = handle.FileLength;
        if (handle.DataFromFile != null)
        {
            foreach (var entry in handle.DataFromFile) _keyValues[entry.Key] = entry.Value;
        }
        _liveBytes = LiveBytes(_keyValues);
        if (handle.OccurError || _garbageCounter > GarbageLimit) GC();
    }

    private FileHandle LoadDataFromFileImp(bool readOnly)
    {
        if (!readOnly && _fs.FileExists(_backupScratchPath)) _fs.Delete(_backupScratchPath); // never whole, never used
        bool fromBackup = _fs.FileExists(_tempPath);
        string source = fromBackup ? _tempPath : FilePath;
        if (!_fs.FileExists(source)) return new FileHandle { DataFromFile = null, FileLength = 0, GarbageCount = 0, OccurError = false };
        long length = _fs.GetLength(source);
        if (length > LoadLimit) throw new NotSupportedException($"file is too large!=>{length}");
        byte[] bytes = _fs.ReadAllBytes(source);
        FileHandle handle = Bytes2FileHandle(bytes);
        if (fromBackup && !readOnly) _fs.Move(_tempPath, FilePath);
        return handle;
    }

    /// <summary>
    /// A file that cannot be loaded is never compacted over: it and its backup move aside under new names and the
    /// archive starts empty. When even that fails, the archive keeps its values in memory and writes nothing.
    /// </summary>
    private object SetAside(Exception failure)
    {
        try
        {
            var moved = new List<string>();
            foreach (string path in new[] { FilePath, _tempPath })
            {
                if (!_fs.FileExists(path)) continue;
                string aside = AsideName(path);
                _fs.Move(path, aside);
                moved.Add(Path.GetFileName(aside));
            }
            EngineLog.Error($"[Archive] {ArchiveName} could not be loaded ({failure.Message}); kept as {string.Join(", ", moved)}, starting empty.");
            return new FileHandle { DataFromFile = new OrderedDictionary<string, Value>(), FileLength = 0, GarbageCount = 0, OccurError = false };
        }
        catch (Exception e)
        {
            EngineLog.Error($"[Archive] {ArchiveName} could not be loaded ({failure.Message}) nor set aside ({e.Message}); " +
                "its values this run stay in memory only.");
            return LoadBlocked.Instance;
        }
    }

    private string AsideName(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{path}.broken{n}";
            if (!_fs.FileExists(candidate)) return candidate;
        }
    }

    /// <summary>Parses a whole file image into its live entries; a damaged record ends the scan with a warning.</summary>
    internal static FileHandle Bytes2FileHandle(byte[] bytes)
    {
        if (bytes.Length > LoadLimit) throw new NotSupportedException($"bytes is too large!=>{bytes.Length}");
        var map = new OrderedDictionary<string, Value>();
        int offset = 0;
        int fileLength = 0;
        int garbage = 0;
        bool error = false;
        while (offset < bytes.Length)
        {
            try
            {
                (bool dead, int length) = DataClient.ToFlag(bytes, offset);
                // A length that is negative or runs past the end is damage, dead record or not: stepping over it
                // would put the next append far beyond the file.
                if (length < 0 || (long)offset + 4 + length > bytes.Length)
                    throw new InvalidDataException($"record at {offset} of length {length} runs past the end of the file ({bytes.Length} bytes)");
                if (dead)
                {
                    garbage++;
                }
                else
                {
                    var entry = DataClient.ReadBytes(bytes, offset, length);
                    map[entry.Key] = entry.Value;
                }
                offset += length + 4;
                fileLength = offset;
            }
            catch (Exception e)
            {
                error = true;
                EngineLog.Warning("Load From File failed." + e.Message + "stacktrace:" + e.StackTrace);
                break;
            }
        }
        return new FileHandle { DataFromFile = map, FileLength = fileLength, GarbageCount = garbage, OccurError = error };
    }

    private static long LiveBytes(OrderedDictionary<string, Value> map)
    {
        long total = 0;
        foreach (var entry in map) total += entry.Value.FormatLength + 4L;
        return total;
    }

    private sealed class LoadBlocked
    {
        public static readonly LoadBlocked Instance = new();
    }
}
