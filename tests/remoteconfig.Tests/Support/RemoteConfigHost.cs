using Engine;
using Foundation.GameServices;
using Halyard.Core;
using Halyard.RemoteConfig;
using Halyard.RemoteConfig.Module;
using Halyard.RemoteConfig.Setting;
using Platform.Firebase;
using Platform.Sdk;
using RemoteValueType = Halyard.RemoteConfig.Setting.ValueType;

namespace RemoteConfig.Tests.Support;

/// <summary>
/// A headless host (virtual clock) with the remote-configuration settings registered and, unless told otherwise,
/// the module registered and started. The framework's log lines are captured with their level, the engine's with
/// their type.
/// </summary>
internal sealed class RemoteConfigHost : IDisposable, IPrinter
{
    private readonly List<(string Tag, string Text, LogLevel Level)> _lines = new();
    private readonly List<(string Text, LogType Type)> _engineLines = new();

    private RemoteConfigHost(EngineHost engine) => Engine = engine;

    public EngineHost Engine { get; }

    public RemoteConfigModule Module { get; private set; } = null!;

    public IRemoteConfig Remote => Module;

    public IReadOnlyList<(string Tag, string Text, LogLevel Level)> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public IReadOnlyList<(string Text, LogType Type)> EngineLines
    {
        get
        {
            lock (_engineLines) return _engineLines.ToArray();
        }
    }

    /// <summary>The texts of the Firebase service's lines of that level, without their "|FirebaseService:" prefix.</summary>
    public IEnumerable<string> FirebaseLines(LogLevel level) => ServiceLines("FirebaseService", level);

    public IEnumerable<string> ServiceLines(string service, LogLevel level) => Lines
        .Where(l => l.Level == level && l.Text.StartsWith("|" + service + ":", StringComparison.Ordinal))
        .Select(l => l.Text[(service.Length + 2)..]);

    public SdkRecorder Sdk => FirebaseRemoteConfig.DefaultInstance.Recorder;

    /// <summary>The cache expiration of the one fetch the SDK received, in seconds.</summary>
    public double FetchedExpirationSeconds => (double)Assert.Single(Sdk.CallsTo("fetch")).Argument("cacheExpirationSeconds")!;

    /// <summary>
    /// Boots on <paramref name="dataDir"/> (a fresh temporary one when null) with the content folder
    /// <paramref name="contentRoot"/> (the repository's when null) as the app <paramref name="identifier"/>, the
    /// clock at <paramref name="start"/> (10:00 UTC on 15 June 2026 when null).
    /// </summary>
    public static RemoteConfigHost Start(string? dataDir = null, string? contentRoot = null, string identifier = EngineOptions.DefaultIdentifier,
        DateTimeOffset? start = null,
        Action<RemoteConfigSetting>? settings = null, IFirebaseDependencies? firebase = null, RemoteFetchScript? fetch = null,
        bool startModule = true)
    {
        var engine = EngineHost.StartHeadless(dataDir, options =>
        {
            options.Identifier = identifier;
            if (start != null) options.Clock = new ManualClock(start.Value);
            if (contentRoot != null) options.ContentRoot = contentRoot;
        });
        var host = new RemoteConfigHost(engine);
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += host.OnEngineLog;
        LogUtils.InstallDefaultPrinter(host);
        MainThreadContext.Install();
        if (firebase != null) FirebaseUtil.Dependencies = firebase;
        if (fetch != null) FirebaseRemoteConfig.FetchScript = fetch;
        var setting = new RemoteConfigSetting { LogLevel = LogLevel.All };
        settings?.Invoke(setting);
        SettingStore.RegisterSettings(setting);
        host.Module = new RemoteConfigModule();
        GameContext.RegisterPackage(host.Module);
        if (startModule) GameContext.InitAuto(host.Module);
        return host;
    }

    /// <summary>A local value of the settings.</summary>
    public static ConfigValue Local(string key, string text) => new() { Key = key, ValueType = RemoteValueType.String, LocalValueString = text };

    /// <summary>
    /// Steps frames until the task has completed: of 1/60 s for at most <paramref name="seconds"/> of virtual time,
    /// then of no length; its result (fails the test when it did not complete).
    /// </summary>
    public T Await<T>(Task<T> task, double seconds = 0)
    {
        if (seconds > 0) Engine.StepUntil(() => task.IsCompleted, seconds);
        for (int i = 0; i < 1000 && !task.IsCompleted; i++) Engine.Step(0);
        Assert.True(task.IsCompletedSuccessfully, "the task did not complete");
        return task.Result;
    }

    /// <summary>Steps frames of no length until the Firebase fetch result is there.</summary>
    public FetchResult AwaitFirebaseFetch() => Await(Remote.GetFetchResultAsync(RemoteSource.Firebase));

    public void Dispose()
    {
        EngineLog.LogMessageReceived -= OnEngineLog;
        Engine.Dispose();
    }

    void IPrinter.Println(string tag, object log, LogLevel level)
    {
        lock (_lines) _lines.Add((tag, log.ToString() ?? "", level));
    }

    private void OnEngineLog(string message, string stackTrace, LogType type)
    {
        lock (_engineLines) _engineLines.Add((message, type));
    }
}
