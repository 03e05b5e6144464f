using Engine;
using Foundation.Archive.IO;

namespace Foundation.Archive;

/// <summary>
/// Keeps one record in one file under "ObjectFiles": an independent copy of the committed record
/// (<see cref="Value"/>), the live record (<see cref="MemoryValue"/>) and a <see cref="Save"/> whose file work
/// runs on the thread pool. Made by the registry only; every member but the load's background step belongs to
/// the main thread.
/// </summary>
/// <remarks>
/// A write never leaves a half-written main file: the new content goes to a scratch file that is then renamed
/// over the main file. Before that, the main file is copied to the ".tmp" backup (itself written under a
/// scratch name and renamed), so a kill at any step leaves either the old or the new record readable.
/// A main file or backup that holds something but gives no record at load is never deleted or written over: it
/// is renamed to its damaged copy (<see cref="DamagedFiles"/>) and the load goes on as without it.
/// </remarks>
public abstract class BasicObjectArchive<T> : IObjectArchive<T>, ILoadable, IHeldBackup, IPendingWrites
{
    private readonly IArchiveFileSystem _fs;
    private int _modifier;
    private TaskCompletionSource? _syncTask;
    private T _originValue = default!;
    private byte[]? _originContent;
    private SpinLock _spinLock = new(enableThreadOwnerTracking: false);
    private readonly string _tempPath;
    private readonly string _scratchPath;
    private readonly string _tempScratchPath;

    // True while the ".tmp" file is a whole copy of the last good record that the main file may not match:
    // after a load that had to fall back to it, or after a pass that made it and then failed.
    private bool _backupHeld;

    private protected BasicObjectArchive(string fileName)
    {
        _fs = ArchiveFileSystem.Current;
        ArchiveName = fileName;
        RootDir = Path.Combine(Application.PersistentDataPath, "ObjectFiles");
        if (!Directory.Exists(RootDir)) _fs.CreateDirectory(RootDir);
        FilePath = Path.Combine(RootDir, fileName);
        _tempPath = FilePath + ".tmp";
        _scratchPath = FilePath + ".new";
        _tempScratchPath = _tempPath + ".part";
        MemoryValue = default!;
    }

    /// <summary>The main file: <see cref="RootDir"/> joined with <see cref="ArchiveName"/>.</summary>
    public string FilePath { get; }

    /// <summary>The folder "ObjectFiles" under the persistent data folder.</summary>
    public string RootDir { get; }

    /// <summary>The file name, extension included.</summary>
    public string ArchiveName { get; }

    /// <summary>The in-memory record: set by the <see cref="Value"/> setter, by loading and by <see cref="Clear"/>.</summary>
    public T MemoryValue { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Get: an independent copy of the committed record (default when none). Set: the in-memory record, nothing written.</summary>
    public T Value
    {
        get => CloneInstance(GetOriginValue());
        set => MemoryValue = value;
    }

    /// <summary>
    /// Commits <see cref="MemoryValue"/> and makes sure a write follows; completes when the save loop it joined
    /// has ended. A failed write completes normally (callers rely on that) and is logged at error level.
    /// </summary>
    public Task Save()
    {
        if (IsDisposed) return Task.FromException(new ArgumentException("Archive is Disposed!"));
        T record = MemoryValue;
        byte[] content;
        try
        {
            // Made here, on the main thread, so a pass never reads a record the game is still changing.
            content = ObjectSerialize(record);
        }
        catch (Exception e)
        {
            ReportFailure(e);
            return Task.CompletedTask;
        }
        SetOriginValue(record, content);
        Interlocked.Exchange(ref _modifier, 1);
        TaskCompletionSource loop = _syncTask ?? StartSaveLoop();
        return loop.Task;
    }

    /// <summary>Forgets the record in memory and on disk (at once when idle, else in the next pass).</summary>
    public void Clear()
    {
        MemoryValue = default!;
        SetOriginValue(default!, null);
        if (_syncTask != null)
        {
            Interlocked.Exchange(ref _modifier, -1);
            return;
        }
        if (_fs.FileExists(FilePath)) _fs.Delete(FilePath);
        // A backup still held from a fallback load would bring the cleared record back at the next load.
        if (_backupHeld && _fs.FileExists(_tempPath)) _fs.Delete(_tempPath);
        _backupHeld = false;
    }

    /// <summary>Marks the archive disposed and frees its registry entry; a running write still finishes.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        OnDisposed();
    }

    void IHeldBackup.DropHeldBackup()
    {
        if (_syncTask != null || !_backupHeld) return;
        if (_fs.FileExists(_tempPath)) _fs.Delete(_tempPath);
        _backupHeld = false;
    }

    Task? IPendingWrites.PendingWrites() => _syncTask?.Task;

    object? ILoadable.LoadingOnBackground() => LoadingOnBackground();

    void ILoadable.PostLoading(object? result) => PostLoading(result);

    internal object? LoadingOnBackground()
    {
        bool hadBackup = _fs.FileExists(_tempPath);
        RemoveScratch();
        if (_fs.FileExists(FilePath))
        {
            object? record = null;
            string problem = "its content gives no record";
            try
            {
                record = DeserializeObject(FilePath);
            }
            catch (Exception e)
            {
                problem = e.Message;
            }
            if (record is T loaded)
            {
                try
                {
                    if (hadBackup) _fs.Delete(_tempPath);
                    return new Loaded(loaded, BackupHeld: false);
                }
                catch (Exception)
                {
                    // As with any failure of this step, the load goes on with the backup.
                }
            }
            else
            {
                // An unreadable main file: the backup below is the record's last whole copy, and the next pass
                // would write over the main file, so it is kept aside first.
                KeepAsideIfDamaged(FilePath, problem);
            }
        }
        if (!hadBackup) return null;
        object? fromBackup;
        string backupProblem = "its content gives no record";
        try
        {
            fromBackup = DeserializeObject(_tempPath);
        }
        catch (Exception e)
        {
            fromBackup = null;
            backupProblem = e.Message;
        }
        if (fromBackup is not T backupRecord)
        {
            if (!KeepAsideIfDamaged(_tempPath, backupProblem)) _fs.Delete(_tempPath);
            return null;
        }
        // The backup is kept until a pass has written the main file again: until then it is the only copy.
        return new Loaded(backupRecord, BackupHeld: true);
    }

    /// <summary>
    /// Renames a file that holds something but gave no record to its damaged copy (see <see cref="DamagedFiles"/>)
    /// and logs where it went. An empty file holds nothing to keep (it is how the JSON and binary archives store
    /// none) and stays. True when the file was moved away.
    /// </summary>
    private bool KeepAsideIfDamaged(string path, string problem)
    {
        try
        {
            if (_fs.GetLength(path) == 0) return false;
        }
        catch (Exception)
        {
            // Its length cannot be read either: keep it aside all the same.
        }
        try
        {
            string aside = DamagedFiles.KeepAside(path, _fs.Move);
            EngineLog.Error($"[Archive] {Path.GetFileName(path)} could not be read ({problem}); kept as {Path.GetFileName(aside)}.");
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error($"[Archive] {Path.GetFileName(path)} could not be read ({problem}) nor set aside ({e.Message}).");
            return false;
        }
    }

    internal void PostLoading(object? result)
    {
        if (result is not Loaded loaded) return;
        MemoryValue = loaded.Record;
        SetOriginValue(loaded.Record, null);
        _backupHeld = loaded.BackupHeld;
    }

    /// <summary>The record's file content; runs on the main thread when the record is committed.</summary>
    private protected abstract byte[] ObjectSerialize(T data);

    /// <summary>Reads a record from the file; null (none) when reading fails. May run on a worker thread.</summary>
    private protected abstract object? DeserializeObject(string filePath);

    /// <summary>A deep copy; by default through the engine's JSON utility, the same form a save and a load give.</summary>
    private protected virtual T Clone(T obj) => JsonUtility.DeepCopy(obj);

    private protected abstract void OnDisposed();

    private protected IArchiveFileSystem FileSystem => _fs;

    private TaskCompletionSource StartSaveLoop()
    {
        var loop = new TaskCompletionSource();
        _syncTask = loop;
        _ = SaveAsync(loop);
        return loop;
    }

    private async Task SaveAsync(TaskCompletionSource loop)
    {
        try
        {
            do
            {
                await Task.Run(PassLoop);
            }
            while (Volatile.Read(ref _modifier) != 0);
            SaveFailures.Cleared(FilePath);
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
        // The last check, the clearing and the completion happen in one step on the main thread, so a save
        // that comes later starts a new loop instead of joining one that has ended.
        _syncTask = null;
        loop.SetResult();
    }

    // A failed save loses the player's change unless a later one works: it is told on standard error in every
    // build, once per failure rather than once per attempt.
    private void ReportFailure(Exception e)
    {
        if (SaveFailures.Report(FilePath, e.Message)) EngineLog.Error($"Save failed: {ArchiveName}: {e.Message}");
    }

    private void PassLoop()
    {
        do
        {
            Write2Disk();
        }
        while (Volatile.Read(ref _modifier) != 0);
    }

    private void Write2Disk()
    {
        if (!_backupHeld && _fs.FileExists(FilePath))
        {
            byte[] previous = _fs.ReadAllBytes(FilePath);
            _fs.WriteAllBytes(_tempScratchPath, previous);
            _fs.Move(_tempScratchPath, _tempPath);
            _backupHeld = true;
        }
        int mark = Interlocked.Exchange(ref _modifier, 0);
        if (mark >= 0)
        {
            byte[] content = GetOriginContent() ?? Array.Empty<byte>();
            _fs.WriteAllBytes(_scratchPath, content);
            _fs.Move(_scratchPath, FilePath);
        }
        else if (_fs.FileExists(FilePath))
        {
            _fs.Delete(FilePath);
        }
        if (_backupHeld)
        {
            _fs.Delete(_tempPath);
            _backupHeld = false;
        }
    }

    // Scratch files are never authoritative: a kill before their rename leaves the real files whole.
    private void RemoveScratch()
    {
        try
        {
            if (_fs.FileExists(_scratchPath)) _fs.Delete(_scratchPath);
            if (_fs.FileExists(_tempScratchPath)) _fs.Delete(_tempScratchPath);
        }
        catch (Exception)
        {
            // A stale scratch file is harmless; the next pass replaces it.
        }
    }

    private T CloneInstance(T value)
    {
        if (typeof(T).IsValueType || value is null) return value;
        if (value is ICloneable cloneable)
        {
            object? copy = cloneable.Clone();
            return copy is null ? default! : (T)copy;
        }
        return Clone(value);
    }

    private void SetOriginValue(T value, byte[]? content)
    {
        bool taken = false;
        try
        {
            _spinLock.Enter(ref taken);
            _originValue = value;
            _originContent = content;
        }
        finally
        {
            if (taken) _spinLock.Exit(useMemoryBarrier: false);
        }
    }

    private T GetOriginValue()
    {
        bool taken = false;
        try
        {
            _spinLock.Enter(ref taken);
            return _originValue;
        }
        finally
        {
            if (taken) _spinLock.Exit(useMemoryBarrier: false);
        }
    }

    private byte[]? GetOriginContent()
    {
        bool taken = false;
        try
        {
            _spinLock.Enter(ref taken);
            return _originContent;
        }
        finally
        {
            if (taken) _spinLock.Exit(useMemoryBarrier: false);
        }
    }

    private sealed record Loaded(T Record, bool BackupHeld);
}
