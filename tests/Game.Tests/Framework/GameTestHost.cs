using Engine;
using Foundation.GameServices;

namespace Game.Tests.Framework;

/// <summary>
/// A headless engine host with the game's process-wide state reset, the main-thread context installed, and
/// recorders of what the game hands the analytics facade and the daily tasks.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    private GameTestHost()
    {
        // Reset and listen before the host boots: its start-up hooks may already make the game host and log.
        ResetGameState();
        Analytics.Sent += OnSent;
        TaskSystemManager.CountAdded += OnCountAdded;
        EngineLog.LogMessageReceived += OnLog;
    }

    public EngineHost Engine { get; private set; } = null!;

    /// <summary>Events and user properties: (name, parameters).</summary>
    public List<(string Name, string Parameters)> Sent { get; } = new();

    public List<(TaskTypeEnum Type, int Count, bool UDB)> TaskCounts { get; } = new();

    public List<(string Message, LogType Type)> Logs { get; } = new();

    public ManualClock Clock => Engine.ManualClock!;

    /// <summary>
    /// Starts a host whose clock begins at <paramref name="localStart"/> in <paramref name="zone"/> (UTC when
    /// none), in the first scene <paramref name="firstScene"/>.
    /// </summary>
    public static GameTestHost Start(DateTime? localStart = null, TimeZoneInfo? zone = null, string firstScene = "Splash",
        string? dataDir = null, Action<EngineOptions>? configure = null)
    {
        zone ??= TimeZoneInfo.Utc;
        var start = localStart ?? new DateTime(2026, 6, 15, 10, 0, 0);
        var utc = new DateTimeOffset(start, zone.GetUtcOffset(start));
        var test = new GameTestHost();
        test.Engine = EngineHost.StartHeadless(dataDir, options =>
        {
            options.Clock = new ManualClock(utc, zone);
            options.FirstScene = firstScene;
            configure?.Invoke(options);
        });
        MainThreadContext.Install();
        // The phone's side of the ad mediation is always there: its preference class and the ad plug-in's bridge.
        Platform.MediationPrefs.MediationPrefsStandIn.Install();
        Platform.AdPlugin.AndroidBridgeStandIn.Install();
        return test;
    }

    public static TimeZoneInfo Zone(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone("Test" + hours, TimeSpan.FromHours(hours), "Test" + hours, "Test" + hours);

    private void OnSent(string name, string parameters) => Sent.Add((name, parameters));

    private void OnCountAdded(TaskTypeEnum type, int count, bool udb) => TaskCounts.Add((type, count, udb));

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (Logs) Logs.Add((message, type));
    }

    private static void ResetGameState()
    {
        EventBus.Instance.ResetForTests();
        GuideManager.Instance.ResetForTests();
        GameManager.ResetForTests();
        BackDispatchers.Instance.ClearForTests();
        AnalysisBridge.ResetForTests();
        HomeUI.homeCamera = null;
        Log.DEBUG = false;
    }

    public void Dispose()
    {
        Analytics.Sent -= OnSent;
        TaskSystemManager.CountAdded -= OnCountAdded;
        EngineLog.LogMessageReceived -= OnLog;
        ResetGameState();
        Engine.Dispose();
    }
}
