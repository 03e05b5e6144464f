using Engine;
using Platform.Sdk;

namespace Platform.Tests.Attribution;

/// <summary>A headless host on a data folder of its own, with the tester's answers file when given and the engine log captured.</summary>
internal sealed class StandInHost : IDisposable
{
    private readonly List<(string Text, LogType Type)> _logs = new();
    private readonly bool _ownsDir;

    private StandInHost(string dataDir, EngineHost engine, bool ownsDir)
    {
        DataDir = dataDir;
        Engine = engine;
        _ownsDir = ownsDir;
    }

    public string DataDir { get; }

    public EngineHost Engine { get; }

    public IReadOnlyList<(string Text, LogType Type)> Logs
    {
        get
        {
            lock (_logs) return _logs.ToArray();
        }
    }

    /// <param name="dataDir">A folder to boot on again (a new one when null); it is deleted only when made here.</param>
    public static StandInHost Start(string? answers = null, string? dataDir = null)
    {
        string dir = dataDir ?? Path.Combine(Path.GetTempPath(), "parkora-attribution-" + Guid.NewGuid().ToString("N"));
        if (answers != null)
        {
            Directory.CreateDirectory(Path.Combine(dir, "config"));
            File.WriteAllText(Path.Combine(dir, AttributionAnswers.OverrideFile), answers);
        }
        var engine = EngineHost.StartHeadless(dir);
        var host = new StandInHost(dir, engine, ownsDir: dataDir == null);
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += host.OnLog;
        return host;
    }

    public IEnumerable<string> LogTexts(LogType type) => Logs.Where(l => l.Type == type).Select(l => l.Text);

    public void Dispose()
    {
        EngineLog.LogMessageReceived -= OnLog;
        Engine.Dispose();
        if (_ownsDir && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (_logs) _logs.Add((message, type));
    }
}
