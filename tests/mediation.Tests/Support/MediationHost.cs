using Engine;
using Foundation.GameServices;
using Platform.AdPlugin;
using Platform.MediationPrefs;

namespace MediationTests.Support;

/// <summary>
/// A headless engine host as the mediation finds it on the phone: the main-thread context captured, the ad
/// plug-in's preference class installed over the data folder and the ad plug-in's bridge class. Its log lines are collected, the consoles kept quiet.
/// </summary>
internal sealed class MediationHost : IDisposable
{
    private readonly List<(int Priority, string Tag, string Message)> _platformLines = new();

    private MediationHost()
    {
        // Before the host boots, so that what its start-up logs is caught too.
        EngineLog.Output = null;
        Platform.Native.LoggerLibrary.Output = null;
        Log = new LogCapture();
        Foundation.IO.Dumps.LogHandler.LogMessageReceived += OnPlatformLine;
    }

    public EngineHost Engine { get; private set; } = null!;

    /// <summary>The engine's log.</summary>
    public LogCapture Log { get; }

    /// <summary>Lines of the Android system log, with their priority and full tag.</summary>
    public IReadOnlyList<(int Priority, string Tag, string Message)> PlatformLines
    {
        get
        {
            lock (_platformLines) return _platformLines.ToArray();
        }
    }

    public static MediationHost Start(string? dataDir = null, Action<EngineOptions>? configure = null)
    {
        var host = new MediationHost();
        host.Engine = EngineHost.StartHeadless(dataDir, configure);
        MainThreadContext.Install();
        MediationPrefsStandIn.Install();
        AndroidBridgeStandIn.Install();
        return host;
    }

    public void Step(double seconds = EngineHost.DefaultFrameSeconds) => Engine.Step(seconds);

    public void ClearPlatformLines()
    {
        lock (_platformLines) _platformLines.Clear();
    }

    private void OnPlatformLine(int priority, string tag, string message)
    {
        lock (_platformLines) _platformLines.Add((priority, tag, message));
    }

    public void Dispose()
    {
        Foundation.IO.Dumps.LogHandler.LogMessageReceived -= OnPlatformLine;
        Log.Dispose();
        Engine.Dispose();
    }
}
