using Engine;

namespace Foundation.Archive;

public sealed partial class PreferenceArchive
{
    /// <summary>
    /// Completes when no write pass or compaction runs, that is when every set made before it is in the file.
    /// Fails when a write failed (the values are then not on disk; the archive retries on its own).
    /// </summary>
    public Task WaitForCompletion()
    {
        try
        {
            RuntimeChecker.CheckMainThread();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
        if (_writeBlocked)
            return Task.FromException(new IOException($"The archive {ArchiveName} could not be loaded and is not written."));
        // Changes left by a failed write are not on disk: retry them now rather than report them done.
        if (_recoverByCompaction && !_syncing && !_gcRunning)
        {
            if (IsDisposed) return Task.FromException(new IOException($"The archive {ArchiveName} was disposed with changes not written."));
            GC();
        }
        if (!_gcRunning && !_syncing) return Task.CompletedTask;
        _taskSource ??= new TaskCompletionSource<bool>();
        return _taskSource.Task;
    }

    Task? IPendingWrites.PendingWrites() => _syncing || _gcRunning ? WaitForCompletion() : null;

    /// <summary>Replaces the whole content with the live records of a file image; the file is rewritten compacted.</summary>
    public async Task WriteAllAsync(byte[] data)
    {
        RuntimeChecker.CheckMainThread();
        CheckNotDisposed();
        FileHandle handle = await Task.Run(() => Bytes2FileHandle(data));
        _garbageCounter = handle.GarbageCount;
        _position = handle.FileLength;
        _keyValues.Clear();
        if (handle.DataFromFile != null)
        {
            foreach (var entry in handle.DataFromFile) _keyValues[entry.Key] = entry.Value;
        }
        _liveBytes = LiveBytes(_keyValues);
        GC();
    }

    // Fire and forget: started on the main thread, its continuation runs there too.
    private async void Sync()
    {
        if (_writeBlocked)
        {
            lock (_pendingActions) _pendingActions.Clear();
            return;
        }
        if (_syncing) return;
        while (true)
        {
            _syncing = true;
            try
            {
                await Task.Run(WriteWorker);
            }
            catch (Exception e)
            {
                _syncing = false;
                Failed("write", e);
                return;
            }
            _syncing = false;
            if (Interlocked.CompareExchange(ref _gcRequiredCount, 0, 0) != 0)
            {
                GC();
                return;
            }
            bool more;
            lock (_pendingActions) more = _pendingActions.Count > 0;
            if (!more)
            {
                CompleteWaiters(null);
                return;
            }
        }
    }

    // Fire and forget; its checks, like its continuation, raise on the main thread's context.
    private async void GC()
    {
        RuntimeChecker.CheckMainThread();
        // Waiters are told rather than left waiting for a compaction that will not run.
        if (IsDisposed) CompleteWaiters(new ArgumentException("Archive is Disposed!"));
        CheckNotDisposed();
        Interlocked.Increment(ref _gcRequiredCount);
        if (_gcRunning || _syncing) return;
        if (_writeBlocked)
        {
            Interlocked.Exchange(ref _gcRequiredCount, 0);
            lock (_pendingActions) _pendingActions.Clear();
            return;
        }
        _gcRunning = true;
        FileHandle handle;
        int offset;
        while (true)
        {
            try
            {
                do
                {
                    Interlocked.Exchange(ref _gcRequiredCount, 0);
                    lock (_pendingActions) _pendingActions.Clear();
                    KeyValuePair<string, Value>[] snapshot = _keyValues.ToArray();
                    handle = await Task.Run(() => CompactionWorker(snapshot));
                }
                while (Interlocked.CompareExchange(ref _gcRequiredCount, 0, 0) != 0);
            }
            catch (Exception e)
            {
                _gcRunning = false;
                Failed("compaction", e);
                return;
            }
            offset = handle.FileLength;
            bool more = HandleAdditiveActions(handle.DataFromFile!, ref offset);
            _keyValues.Clear();
            foreach (var entry in handle.DataFromFile!) _keyValues[entry.Key] = entry.Value;
            _position = offset;
            _recoverByCompaction = false;
            if (offset <= LoadLimit)
            {
                _gcRunning = false;
                if (more)
                    Sync();
                else
                    CompleteWaiters(null);
                return;
            }
            // The sets made meanwhile would push the file past the load limit when appended: compact again,
            // which writes only the live records, and those fit.
            lock (_pendingActions) _pendingActions.Clear();
        }
    }

    private void Failed(string what, Exception e)
    {
        _recoverByCompaction = true;
        // Told on standard error in every build, once per failure rather than once per retry.
        if (SaveFailures.Report(FilePath, e.Message))
            EngineLog.Error($"[Archive] {ArchiveName}: {what} failed ({e.Message}); the next set rewrites the file.");
        CompleteWaiters(e);
    }

    private void CompleteWaiters(Exception? failure)
    {
        if (failure == null) SaveFailures.Cleared(FilePath);
        // Cleared before completing: a waiter arriving later waits for the next pass, not for this one.
        TaskCompletionSource<bool>? source = _taskSource;
        _taskSource = null;
        if (source == null) return;
        if (failure == null)
            source.SetResult(true);
        else
            source.SetException(new IOException($"The archive {ArchiveName} could not be written: {failure.Message}", failure));
    }

    /// <summary>Makes the backup of the main file as it is before a pass, unless a whole one is already held.</summary>
    private void MakeBackup()
    {
        if (_backupHeld) return;
        byte[] current = _fs.FileExists(FilePath) ? _fs.ReadAllBytes(FilePath) : Array.Empty<byte>();
        _fs.WriteAllBytes(_backupScratchPath, current);
        _fs.Move(_backupScratchPath, _tempPath);
        _backupHeld = true;
    }

    private void DropBackup()
    {
        _fs.Delete(_tempPath);
        _backupHeld = false;
    }

    private void WriteWorker()
    {
        MakeBackup();
        Stream stream = _fs.OpenWrite(FilePath, truncate: false);
        bool drained = false;
        try
        {
            while (Interlocked.CompareExchange(ref _gcRequiredCount, 0, 0) == 0)
            {
                DataAction action;
                lock (_pendingActions)
                {
                    if (!_pendingActions.TryTakeFirst(out action))
                    {
                        drained = true;
                        break;
                    }
                }
                if (action.Data != null) _fs.WriteAt(stream, action.Offset, action.Data);
            }
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        _fs.Close(stream);
        // Stopped for a compaction, the file may be between two states (a superseded write leaves a gap until
        // the write that replaced it lands): the compaction starts from this backup instead of a new one.
        if (drained) DropBackup();
    }

    private FileHandle CompactionWorker(KeyValuePair<string, Value>[] snapshot)
    {
        var map = new OrderedDictionary<string, Value>();
        var records = new List<byte[]>(snapshot.Length);
        int total = 0;
        foreach (var (key, v) in snapshot)
        {
            byte[] data = DataClient.ToBytes(key, v.Data, v.TypeId);
            map[key] = new Value(v.TypeId, total, data.Length - 4, v.Data);
            records.Add(data);
            total += data.Length;
        }
        var image = new byte[total];
        int at = 0;
        foreach (byte[] data in records)
        {
            data.CopyTo(image, at);
            at += data.Length;
        }

        MakeBackup();
        Stream stream = _fs.OpenWrite(FilePath, truncate: true);
        try
        {
            _fs.WriteAt(stream, 0, image);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        _fs.Close(stream);
        DropBackup();
        return new FileHandle { DataFromFile = map, FileLength = total, GarbageCount = 0, OccurError = false };
    }

    /// <summary>Appends the sets made during a compaction after its records, killing their compacted copies.</summary>
    private bool HandleAdditiveActions(OrderedDictionary<string, Value> map, ref int offset)
    {
        lock (_pendingActions)
        {
            // Each key keeps only its last action.
            DataAction[] all = _pendingActions.TakeAll();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var kept = new List<DataAction>(all.Length);
            for (int i = all.Length - 1; i >= 0; i--)
            {
                if (seen.Add(all[i].Key)) kept.Add(all[i]);
            }
            kept.Reverse();
            foreach (DataAction action in kept)
            {
                bool present = map.TryGetValue(action.Key, out Value existing);
                if (action.Delete)
                {
                    if (!present) continue;
                    map.Remove(action.Key);
                    _pendingActions.Add(KillOf(existing, action.Key));
                    continue;
                }
                byte[] data = DataClient.ToBytes(action.Key, action.Value, action.TypeId);
                _pendingActions.Add(new DataAction
                {
                    Delete = false,
                    Offset = offset,
                    Data = data,
                    Key = action.Key,
                    Value = action.Value,
                    TypeId = action.TypeId,
                });
                if (present) _pendingActions.Add(KillOf(existing, action.Key));
                map[action.Key] = new Value(action.TypeId, offset, data.Length - 4, action.Value);
                offset += data.Length;
            }
            return _pendingActions.Count > 0;
        }
    }

    private static DataAction KillOf(Value existing, string key) => new()
    {
        Delete = true,
        Offset = existing.Offset,
        Data = DataClient.ToDeleteBytes(existing.FormatLength),
        Key = key,
        Value = existing.Data,
        TypeId = existing.TypeId,
    };
}
