/*
 * Test log sink that takes its filter and its stack and thread requirements from the constructor,
 * and stores each entry under a lock so that a test can read what other threads wrote.
 */
using System.Diagnostics;
using Foundation.IO;

namespace GameServices.Tests.AppLogger;

/// <summary>An adapter that keeps what it is given, with the thread it ran on.</summary>
internal sealed class RecordingAdapter(bool stack = false, bool thread = false, Func<int, string, bool>? loggable = null) : ILogAdapter
{
    private readonly List<(int Priority, string Tag, string Message, StackTrace? Stack, Thread? Thread, string? RanOn)> _lines = new();

    public Action<string>? OnLog { get; init; }

    public IReadOnlyList<(int Priority, string Tag, string Message, StackTrace? Stack, Thread? Thread, string? RanOn)> Lines
    {
        get
        {
            // Returns a copy, so a test can enumerate it while other threads still log.
            lock (_lines) return _lines.ToArray();
        }
    }

    public bool IsLoggable(int priority, string tag) => loggable?.Invoke(priority, tag) ?? true;

    public void Log(int priority, string tag, string message, StackTrace? stackTrace, Thread? threadInfo)
    {
        // Runs outside the lock and before storing, so a throwing callback leaves its entry
        // unrecorded.
        OnLog?.Invoke(message);
        lock (_lines) _lines.Add((priority, tag, message, stackTrace, threadInfo, Thread.CurrentThread.Name));
    }

    public bool StacktraceRequired() => stack;

    public bool ThreadInfoRequired() => thread;
}
