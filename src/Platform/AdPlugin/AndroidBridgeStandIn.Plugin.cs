using System.Globalization;
using System.Runtime.ExceptionServices;
using Engine;
using Platform.Android;

namespace Platform.AdPlugin;

public sealed partial class AndroidBridgeStandIn
{
    public const string GroupConfiguration = "configuration";
    public const string KeyAppResumedTime = "app_resumed_time";
    public const string KeyAdaptiveBannerHeightInPx = "adaptive_banner_height_in_px";
    public const string GroupDeviceInfo = "group_id_device_info";
    public const string KeyDeviceInfo = "key_device_info";
    public const string CommandAppPaused = "am://cmd/app_paused";
    public const string CommandAppResumed = "am://cmd/app_resumed";

    private readonly Dictionary<(string Group, string Key), string> _extraParameters = new();
    private InitScript _pluginInitScript = InitScript.Success;
    /// <summary>The command-line option whose values the program hands over as <see cref="StartupCommands"/>.</summary>
    public const string CommandOption = "--ad-cmd";

    private static IReadOnlyList<string> s_startupCommands = [];

    private JavaProxy? _messageBridge;
    private bool _startupCommandsSent;

    /// <summary>
    /// Command texts the debugging tool of the Android side sends once the plug-in has started, in order, from the
    /// plug-in's thread through the message bridge: set by the program before the engine boots, cleared when the host ends.
    /// </summary>
    public static IReadOnlyList<string> StartupCommands
    {
        get => Volatile.Read(ref s_startupCommands);
        set => Volatile.Write(ref s_startupCommands, value?.ToArray() ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The message-bridge proxy given to "Plugin_Initialize", or null before it.</summary>
    public JavaProxy? MessageBridge
    {
        get
        {
            lock (_lock) return _messageBridge;
        }
    }

    /// <summary>How the next "Plugin_Initialize" answers (success at the next frame unless scripted).</summary>
    public void ScriptPluginInitialize(InitScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        lock (_lock) _pluginInitScript = script;
    }

    /// <summary>A value of the extra-parameter store, or null.</summary>
    public string? GetStored(string groupId, string key)
    {
        lock (_lock) return _extraParameters.GetValueOrDefault((groupId, key));
    }

    /// <summary>Writes a value of the store as the plug-in itself would.</summary>
    public void Store(string groupId, string key, string value)
    {
        lock (_lock) _extraParameters[(groupId, key)] = value;
    }

    [JavaMethod("Plugin_Initialize")]
    private void PluginInitialize(bool testMode, bool debugMode, [JavaInterface(MessageBridgeInterface)] JavaProxy messageBridge,
        [JavaInterface(InitializedCallbackInterface)] JavaProxy callback)
    {
        InitScript script;
        bool sendCommands;
        lock (_lock)
        {
            _messageBridge = messageBridge;
            script = _pluginInitScript;
            sendCommands = !_startupCommandsSent;
            _startupCommandsSent = true;
        }
        MarkResumed();
        if (sendCommands) SendStartupCommands(messageBridge);
        Answer(script, callback);
    }

    // Posted straight to the thread rather than scheduled: a command may wait for the main thread, which must
    // not be waiting for this thread's scheduled callbacks at that moment.
    private void SendStartupCommands(JavaProxy bridge)
    {
        var commands = StartupCommands;
        if (commands.Count == 0) return;
        Thread.Post(() =>
        {
            foreach (string command in commands)
            {
                try
                {
                    string? answer = JavaVM.InvokeProxy<string>(bridge, "SendMessage2Game", command);
                    EngineLog.Info("AdPlugin", CommandOption + " " + command + " -> " + (answer ?? "(no answer)"));
                }
                catch (Exception e)
                {
                    EngineLog.Error("AdPlugin", CommandOption + " " + command + " failed: " + e.Message);
                }
            }
        });
    }

    [JavaMethod("Plugin_SendMessageToAndroid")]
    private string? SendMessageToAndroid(string cmd) => cmd == "loopback" ? cmd : null;

    // The Java side hands the text back through the message bridge from its own thread, waits, and answers
    // what the game answers; a failure of the game's side reaches the caller.
    [JavaMethod("Plugin_SendMessageToGame")]
    private string? SendMessageToGame(string cmd)
    {
        if (MessageBridge is not { } bridge) return null;
        var thread = Thread;
        if (thread.IsCurrent) return JavaVM.InvokeProxy<string>(bridge, "SendMessage2Game", cmd);
        string? answer = null;
        Exception? error = null;
        thread.Post(() =>
        {
            try
            {
                answer = JavaVM.InvokeProxy<string>(bridge, "SendMessage2Game", cmd);
            }
            catch (Exception e)
            {
                error = e;
            }
        });
        if (!thread.WaitIdle(CallbackWaitLimit))
            throw new JavaException(JavaException.IllegalState, "the game did not answer the command in time");
        if (error != null) ExceptionDispatchInfo.Capture(error).Throw();
        return answer;
    }

    [JavaMethod("Plugin_SetExtraParameter")]
    private void SetExtraParameter(string groupId, string key, string value) => Store(groupId, key, value);

    [JavaMethod("Plugin_GetExtraParameter")]
    private string? GetExtraParameter(string groupId, string key)
    {
        if (groupId == GroupDeviceInfo && key == KeyDeviceInfo && GetStored(groupId, key) == null) Store(groupId, key, DeviceFacts.Json());
        if (groupId == GroupConfiguration && key == KeyAdaptiveBannerHeightInPx && GetStored(groupId, key) == null)
            return DeviceFacts.AdaptiveBannerHeightInPx().ToString(CultureInfo.InvariantCulture);
        return GetStored(groupId, key);
    }

    // Answers one start as scripted, from the stand-in's thread.
    private void Answer(InitScript script, JavaProxy callback)
    {
        if (!script.Answers) return;
        Schedule(script.DelaySeconds, () => JavaVM.InvokeProxy(callback, "OnInitialized", script.Succeed));
    }

    private void MarkResumed() =>
        Store(GroupConfiguration, KeyAppResumedTime, WallClock.UnixMilliseconds.ToString(CultureInfo.InvariantCulture));

    // Raised on the main thread by the engine; the plug-in tells the game from its own thread.
    private void OnFocusChanged(bool focus)
    {
        if (focus) MarkResumed();
        string command = focus ? CommandAppResumed : CommandAppPaused;
        Schedule(0, () =>
        {
            if (MessageBridge is { } bridge) JavaVM.InvokeProxy<string>(bridge, "SendMessage2Game", command);
        });
    }
}
