using Engine;

namespace Platform.Sdk;

/// <summary>
/// What one SDK stand-in was asked to do. Every call is kept in memory (the newest <see cref="MemoryCapacity"/>)
/// for tests, and appended as one JSON line to "sdk/&lt;sdk&gt;.jsonl" under the data folder, so a player of the
/// desktop build can read what would have reached the service. The file is written by a background thread;
/// a failing file is logged once per recorder and never reaches the caller. Any thread.
/// </summary>
public sealed class SdkRecorder
{
    /// <summary>The folder under the data folder that holds the files.</summary>
    public const string FolderName = "sdk";

    /// <summary>How many calls the memory keeps; older ones are dropped so a long run stays small.</summary>
    public const int MemoryCapacity = 10_000;

    private static volatile bool s_enabled = true;

    private readonly object _lock = new();
    private readonly Queue<SdkCall> _calls = new();
    private int _fileErrorLogged;

    /// <param name="sdk">The SDK's file name without extension, e.g. "firebase-analytics".</param>
    public SdkRecorder(string sdk)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sdk);
        if (sdk.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || sdk.Contains('.'))
            throw new ArgumentException("an SDK name is a plain file name: " + sdk, nameof(sdk));
        Sdk = sdk;
    }

    /// <summary>Whether calls are recorded at all (memory and file); on by default. The benchmark's switch.</summary>
    public static bool Enabled
    {
        get => s_enabled;
        set => s_enabled = value;
    }

    public string Sdk { get; }

    /// <summary>"&lt;sdk&gt;.jsonl".</summary>
    public string FileName => Sdk + ".jsonl";

    /// <summary>The file of the running host's data folder, or null when there is no data folder.</summary>
    public string? FilePath => Application.PersistentDataPath.Length == 0
        ? null
        : Path.Combine(Application.PersistentDataPath, FolderName, FileName);

    /// <summary>The kept calls, oldest first.</summary>
    public IReadOnlyList<SdkCall> Calls
    {
        get
        {
            lock (_lock) return _calls.ToArray();
        }
    }

    /// <summary>The kept calls of one kind ("logEvent", "init", …), oldest first.</summary>
    public IReadOnlyList<SdkCall> CallsTo(string call) => Calls.Where(c => c.Call == call).ToArray();

    /// <summary>Records one call; does nothing while <see cref="Enabled"/> is off.</summary>
    public void Record(string call, string? name, IReadOnlyList<SdkValue>? arguments = null, IReadOnlyList<SdkValue>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!s_enabled) return;
        var record = new SdkCall(WallClock.UnixMilliseconds, Sdk, call, name,
            arguments ?? Array.Empty<SdkValue>(), parameters ?? Array.Empty<SdkValue>());
        lock (_lock)
        {
            if (_calls.Count == MemoryCapacity) _calls.Dequeue();
            _calls.Enqueue(record);
        }
        string? path = FilePath;
        if (path != null) SdkFileWriter.Append(this, path, record);
    }

    /// <summary>Forgets the kept calls (the file stays).</summary>
    public void Clear()
    {
        lock (_lock) _calls.Clear();
    }

    /// <summary>Waits until every line recorded so far is in its file; false when that took longer than the timeout.</summary>
    public static bool Flush(TimeSpan timeout) => SdkFileWriter.Flush(timeout);

    internal void ReportFileError(string path, Exception e)
    {
        // Once per recorder: a folder that cannot be written would otherwise log on every call.
        if (Interlocked.Exchange(ref _fileErrorLogged, 1) != 0) return;
        EngineLog.Warning("SdkRecorder", $"cannot write {path} ({e.GetType().Name}: {e.Message}); {Sdk} calls are kept in memory only");
    }
}
