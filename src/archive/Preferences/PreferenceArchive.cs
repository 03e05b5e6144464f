using Engine;
using Foundation.Archive.IO;

namespace Foundation.Archive;

/// <summary>
/// A typed key-value archive of one file, "Preferences/&lt;name&gt;.prefs": an append-only log of records that the
/// map in memory answers every read from. Sets change the map at once on the main thread and queue the byte
/// writes; background passes apply them, and a compaction rewrites the file from the map when it has gathered
/// garbage or nears the load limit.
/// </summary>
/// <remarks>
/// Every pass and compaction first makes the ".tmp" backup (written under a scratch name and renamed, so a
/// ".tmp" is always whole; an empty one when there is no main file yet) and deletes it when done. A backup found
/// at load means a pass was cut off: the load takes the backup and puts it back in place of the main file.
/// </remarks>
public sealed partial class PreferenceArchive : IPreferenceArchive, ILoadable, IPendingWrites
{
    /// <summary>The largest file the archive loads; the writer never lets the file grow past it.</summary>
    internal const int LoadLimit = 1_048_576;

    private const int GarbageLimit = 20;

    private readonly OrderedDictionary<string, Value> _keyValues = new();
    private readonly PendingActions _pendingActions = new();
    private int _position;
    private readonly string _tempPath;
    private int _garbageCounter;
    private bool _syncing;
    private int _gcRequiredCount;
    private bool _gcRunning;
    private TaskCompletionSource<bool>? _taskSource;

    private readonly IArchiveFileSystem _fs;
    private readonly string _backupScratchPath;

    // Bytes of the live records: what a compaction would write. Kept at or under the load limit.
    private long _liveBytes;

    // A pass or compaction failed: the file may lag the map, so the next write is a full compaction.
    private bool _recoverByCompaction;

    // The file could be neither read nor moved aside: writing would destroy what it holds.
    private bool _writeBlocked;

    // The ".tmp" file is a whole copy of the file as it was before a pass that has not finished. Touched by the
    // workers (never two at once) and read on the main thread after awaiting them.
    private volatile bool _backupHeld;

    /// <summary>Makes the archive of the base name; reads nothing (the registry loads it).</summary>
    public PreferenceArchive(string archive)
    {
        _fs = ArchiveFileSystem.Current;
        IsDisposed = false;
        ArchiveName = archive + ".prefs";
        RootDir = Path.Combine(Application.PersistentDataPath, "Preferences");
        if (!Directory.Exists(RootDir)) _fs.CreateDirectory(RootDir);
        FilePath = Path.Combine(RootDir, ArchiveName);
        _tempPath = Path.Combine(RootDir, archive + ".tmp");
        _backupScratchPath = _tempPath + ".part";
        _position = 0;
    }

    public string FilePath { get; }

    /// <summary>The base name followed by ".prefs".</summary>
    public string ArchiveName { get; }

    /// <summary>The folder "Preferences" under the persistent data folder.</summary>
    public string RootDir { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>The number of live keys.</summary>
    internal int Count => _keyValues.Count;

    internal int Position => _position;

    internal int GarbageCounter => _garbageCounter;

    internal bool IsBusy => _syncing || _gcRunning;

    public void SetInt(string key, int value) => SetValue(key, value);

    public void SetLong(string key, long value) => SetValue(key, value);

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue, typeId: 2);

    public long GetLong(string key, long defaultValue) => Get(key, defaultValue, typeId: 4);

    /// <summary>The stored value of the key (any of the seven types), or <paramref name="defaultValue"/> when absent.</summary>
    internal T GetValue<T>(string key, T defaultValue) => Get(key, defaultValue, DataClient.GetDataCoder<T>().GetTypeId());

    /// <summary>The stored value of the key whatever its type, or null when absent.</summary>
    internal object? GetData(string key) => _keyValues.TryGetValue(key, out Value v) ? v.Data : null;

    /// <summary>
    /// Stores a value of one of the seven record types (bool, int, float, long, double, string, byte array).
    /// Main thread. Reads see it at once; the file follows in the background.
    /// </summary>
    public void SetValue<T>(string key, T value)
    {
        RuntimeChecker.CheckMainThread();
        CheckNotDisposed();
        IDataCoder<T> coder = DataClient.GetDataCoder<T>();
        bool found = _keyValues.TryGetValue(key, out Value v);
        if (found)
        {
            if (v.TypeId != coder.GetTypeId()) throw new ArgumentException("The different type of Key " + key + " already exist.");
            if (coder.ValueEquals((T)v.Data!, value)) return;
        }
        byte typeId = coder.GetTypeId();
        byte[] data = DataClient.ToBytes(key, value);

        long liveBytes = _liveBytes - (found ? v.FormatLength + 4 : 0) + data.Length;
        if (liveBytes > LoadLimit)
        {
            throw new InvalidOperationException(
                $"The archive {ArchiveName} cannot hold the value of key {key}: its records would need {liveBytes} bytes, " +
                $"more than the {LoadLimit} a preference file may have. Nothing was changed.");
        }

        v.TypeId = typeId;
        v.Data = value;
        bool inPlace = found && v.FormatLength == data.Length - 4;
        DataAction? deadMark = null;
        if (!inPlace)
        {
            int oldOffset = v.Offset;
            int oldLength = v.FormatLength;
            v.FormatLength = data.Length - 4;
            v.Offset = _position;
            _position += data.Length;
            _garbageCounter += 1;
            if (!_gcRunning && found)
            {
                deadMark = new DataAction
                {
                    Delete = true,
                    Offset = oldOffset,
                    Data = DataClient.ToDeleteBytes(oldLength),
                    Key = key,
                    Value = value,
                    TypeId = typeId,
                };
            }
        }
        var record = new DataAction { Delete = false, Offset = v.Offset, Data = data, Key = key, Value = value, TypeId = typeId };
        _keyValues[key] = v;
        _liveBytes = liveBytes;

        if (_gcRunning)
        {
            Enqueue(record); // merged after the compaction
            return;
        }
        if (_garbageCounter > GarbageLimit || _position > LoadLimit || _recoverByCompaction)
        {
            // The compaction writes the whole map; queuing the record first would let a running pass append
            // it, past the load limit perhaps, before it sees the request.
            _garbageCounter = 0;
            GC();
            return;
        }
        // The new record goes before the kill of the old one: a file cut between the two holds both, and the
        // later record wins at load, so a key never vanishes on the way from one value to the next.
        Enqueue(record);
        if (deadMark is { } mark) Enqueue(mark);
        Sync();
    }

    /// <summary>Marks the archive disposed and frees its registry entry; a running pass still finishes. Main thread.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        Archives.ReleaseArchive<IPreferenceArchive>(ArchiveName);
    }

    private T Get<T>(string key, T defaultValue, byte typeId)
    {
        if (!_keyValues.TryGetValue(key, out Value v)) return defaultValue;
        if (v.TypeId != typeId) throw new FormatException("The value type of the key [" + key + "] is not matched.");
        return (T)v.Data!;
    }

    private void CheckNotDisposed()
    {
        if (IsDisposed) throw new ArgumentException("Archive is Disposed!");
    }

    private void Enqueue(DataAction action)
    {
        lock (_pendingActions) _pendingActions.Add(action);
    }
}
