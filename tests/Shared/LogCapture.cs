/*
 * Gathers engine log messages in a locked list from construction until Dispose, which callers must
 * reach because the static event otherwise keeps the capture subscribed.
 */
using Engine;

namespace Parkora.Testing;

/// <summary>Collects what reaches the engine's log (and keeps it off the console) while a test runs.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(string Text, LogType Type)> _lines = new();

    public LogCapture()
    {
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += OnMessage;
    }

    public IReadOnlyList<(string Text, LogType Type)> Lines
    {
        get
        {
            // Returns a copy made under the lock, so callers can enumerate it while another thread
            // logs.
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    private void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (_lines) _lines.Add((message, type));
    }

    public void Dispose() => EngineLog.LogMessageReceived -= OnMessage;
}
