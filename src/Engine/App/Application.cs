namespace Engine;

/// <summary>Facts about the running application and its device, set by the host at boot.</summary>
public static class Application
{
    private static readonly List<string> s_openedUrls = new();

    /// <summary>The app's private data folder; created at boot.</summary>
    public static string PersistentDataPath { get; internal set; } = "";

    /// <summary>A folder for throw-away files.</summary>
    public static string TemporaryCachePath { get; internal set; } = "";

    public static string Identifier { get; internal set; } = EngineOptions.DefaultIdentifier;

    public static string Version { get; internal set; } = EngineOptions.DefaultVersion;

    /// <summary>The Android version code of this build.</summary>
    public static int VersionCode { get; internal set; } = EngineOptions.DefaultVersionCode;

    /// <summary>The store title of the app.</summary>
    public static string ProductName { get; internal set; } = "Parkora";

    public static RuntimePlatform Platform { get; internal set; } = RuntimePlatform.Android;

    public static bool IsEditor { get; internal set; }

    public static bool IsPlaying { get; internal set; }

    /// <summary>True when started as the debug package (debug box, cheats and test modes).</summary>
    public static bool IsDebugBuild { get; internal set; }

    public static SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;

    /// <summary>A switch the host (or a test) flips to simulate losing the network.</summary>
    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Frames per second the host aims for; -1 leaves it to the platform.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Start-up arguments of the process, as given to the host.</summary>
    public static IReadOnlyList<string> CommandLineArgs { get; internal set; } = Array.Empty<string>();

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsPaused { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised on the main thread when focus changes.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised on the main thread as the application quits.</summary>
    public static event Action? quitting;

    /// <summary>Receives every URL opened; the desktop host hands it to the system browser.</summary>
    public static Action<string>? UrlHandler { get; set; }

    /// <summary>URLs opened so far, oldest first.</summary>
    public static IReadOnlyList<string> OpenedUrls => s_openedUrls;

    public static void OpenURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        s_openedUrls.Add(url);
        try
        {
            UrlHandler?.Invoke(url);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    public static void Quit() => QuitRequested = true;

    internal static void RaiseFocus(bool focus)
    {
        IsFocused = focus;
        focusChanged?.Invoke(focus);
    }

    internal static void RaiseQuitting() => quitting?.Invoke();

    internal static void Reset()
    {
        s_openedUrls.Clear();
        PersistentDataPath = TemporaryCachePath = "";
        Identifier = EngineOptions.DefaultIdentifier;
        Version = EngineOptions.DefaultVersion;
        VersionCode = EngineOptions.DefaultVersionCode;
        ProductName = "Parkora";
        Platform = RuntimePlatform.Android;
        IsEditor = false;
        IsPlaying = false;
        IsDebugBuild = false;
        SystemLanguage = SystemLanguage.English;
        InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        TargetFrameRate = -1;
        CommandLineArgs = Array.Empty<string>();
        IsFocused = true;
        IsPaused = false;
        QuitRequested = false;
        focusChanged = null;
        quitting = null;
        UrlHandler = null;
    }
}
