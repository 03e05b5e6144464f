using System.Diagnostics;

namespace Foundation.IO;

/// <summary>Hands each line at or above its minimum priority to its adapters, here or on the "Logger-Thread".</summary>
public sealed class LoggerPrinter : IPrinter
{
    private readonly ILogAdapter[] _logAdapters;
    private readonly bool _requiredThreadInfo;
    private readonly bool _asyncMode;

    /// <summary>A printer over a copy of <paramref name="collection"/>; asynchronous mode prepares the dispatcher.</summary>
    public LoggerPrinter(IEnumerable<ILogAdapter> collection, bool asyncMode)
    {
        ArgumentNullException.ThrowIfNull(collection);
        LoggableLevel = 2;
        _logAdapters = collection.ToArray();
        RequiredStacktrace = _logAdapters.Any(a => a.StacktraceRequired());
        _requiredThreadInfo = _logAdapters.Any(a => a.ThreadInfoRequired());
        _asyncMode = asyncMode;
        if (asyncMode && !AsyncDispatcher.Default.IsPrepared) AsyncDispatcher.Default.Prepare();
    }

    /// <inheritdoc />
    public int LoggableLevel { get; set; }

    /// <inheritdoc />
    public bool RequiredStacktrace { get; }

    /// <summary>Sets <see cref="LoggableLevel"/>.</summary>
    public void SetLogPriority(int priority) => LoggableLevel = priority;

    /// <inheritdoc />
    public void Printf(int priority, string tag, string message, StackTrace? stackTrace)
    {
        if (priority < LoggableLevel || _logAdapters.Length == 0) return;
        var thread = _requiredThreadInfo ? Thread.CurrentThread : null;
        if (_asyncMode) AsyncDispatcher.Default.Post(() => Write(priority, tag, message, stackTrace, thread));
        else Write(priority, tag, message, stackTrace, thread);
    }

    private void Write(int priority, string tag, string message, StackTrace? stackTrace, Thread? thread)
    {
        foreach (var adapter in _logAdapters)
        {
            if (adapter.IsLoggable(priority, tag)) adapter.Log(priority, tag, message, stackTrace, thread);
        }
    }
}
