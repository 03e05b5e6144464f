/*
 * Starts a headless engine for one test and stands in for its main loop. Asynchronous archive work
 * moves on when the test thread steps frames, which Run and RunUntil do until the work ends or a
 * time limit passes. Log messages are collected on the side, and Dispose takes back the static
 * hooks before the engine ends.
 */
using Engine;
using Foundation.Archive.IO;

namespace archive.Tests.Support;

/// <summary>A headless engine with a fresh data folder, plus helpers that pump the main thread until work ends.</summary>
internal sealed class ArchiveTestHost : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();

    public ArchiveTestHost(string? dataDir = null)
    {
        Host = EngineHost.StartHeadless(dataDir);
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += OnLog;
    }

    public EngineHost Host { get; }

    public string DataDir => Application.PersistentDataPath;

    public string ObjectFiles => Path.Combine(DataDir, "ObjectFiles");

    public string Preferences => Path.Combine(DataDir, "Preferences");

    public IReadOnlyList<string> Errors
    {
        // The lock and the copy let a test go through the list while another thread may still be
        // logging.
        get
        {
            lock (_errors) return _errors.ToList();
        }
    }

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (_warnings) return _warnings.ToList();
        }
    }

    /// <summary>Pumps frames until the task ends; fails the test when it does not within the time.</summary>
    public void Run(Task task, double maxSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("archive work did not end");
            Host.Step();
            if (!task.IsCompleted) Thread.Sleep(1);
        }
        // One more frame lets callbacks queued by the finished task run. A failed task is not
        // rethrown here, so callers inspect it themselves.
        Host.Step();
    }

    public T Run<T>(Task<T> task, double maxSeconds = 20)
    {
        // The cast selects the overload above; without it the method would call itself forever.
        // GetResult then rethrows the task's own exception, not an AggregateException.
        Run((Task)task, maxSeconds);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Pumps until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("condition not met");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        // The event is static, so a handler left attached would keep this host alive and feed it
        // the messages of later tests.
        EngineLog.LogMessageReceived -= OnLog;
        ArchiveFileSystem.Current = PhysicalArchiveFileSystem.Instance;
        Host.Dispose();
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
            lock (_errors) _errors.Add(message);
        else if (type == LogType.Warning)
            lock (_warnings) _warnings.Add(message);
    }
}
