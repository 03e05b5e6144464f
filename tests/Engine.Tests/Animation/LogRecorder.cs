/*
 * Gathers engine log messages into a list by subscribing to the static log event, from
 * construction until disposal. Tests hold it in a using declaration and read the filtered views
 * after the action they check.
 */
using Engine;

namespace Engine.Tests.Animation;

/// <summary>Collects engine log messages of a kind during a test.</summary>
internal sealed class LogRecorder : IDisposable
{
    public List<(string Message, LogType Type)> Messages { get; } = new();

    public LogRecorder()
    {
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += OnMessage;
    }

    /// <summary>
    /// Filtered anew on each enumeration, so messages logged later also appear.
    /// </summary>
    public IEnumerable<string> ErrorsAndExceptions =>
        Messages.Where(m => m.Type is LogType.Error or LogType.Exception or LogType.Assert).Select(m => m.Message);

    public IEnumerable<string> Warnings => Messages.Where(m => m.Type == LogType.Warning).Select(m => m.Message);

    private void OnMessage(string message, string stackTrace, LogType type) => Messages.Add((message, type));

    /// <summary>
    /// The event is static: without this the recorder would stay referenced and go on collecting.
    /// </summary>
    public void Dispose() => EngineLog.LogMessageReceived -= OnMessage;
}
