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

    /// <summary>The engine's own version.</summary>
    public const string EngineVersion = "1.4.0";

    /// <summary>The maker's name, a setting of the host.</summary>
    public static string CompanyName { get; internal set; } = EngineOptions.DefaultCompanyName;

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

    /// <summary>The link the app was opened with (a deep link on the phone); empty when it was started plainly.</summary>
    public static string AbsoluteUrl { get; internal set; } = "";

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsPaused { get; internal set; }

    private static volatile bool s_quitRequested;

    /// <summary>Set by <see cref="Quit"/> (from any thread, a signal handler's too); the host ends its loop at the end of the frame.</summary>
    public static bool QuitRequested
    {
        get => s_quitRequested;
        private set => s_quitRequested = value;
    }

    /// <summary>Raised on the main thread when focus changes.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised on the main thread as the application quits.</summary>
    public static event Action? quitting;

    /// <summary>Receives every URL opened whose scheme the host opens; the desktop host hands it to the system browser.</summary>
    public static Action<string>? UrlHandler { get; set; }

    /// <summary>URLs asked to open so far, oldest first, whether or not they opened.</summary>
    public static IReadOnlyList<string> OpenedUrls => s_openedUrls;

    /// <summary>
    /// The link schemes the host opens ("http", "https", "mailto" and "file" unless set; case does not matter).
    /// <see cref="OpenURL"/> fails for a link of any other scheme, as the phone does when no app takes it.
    /// </summary>
    public static IReadOnlyCollection<string> OpenedUrlSchemes
    {
        get => s_openedSchemes;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            s_openedSchemes = new HashSet<string>(value, StringComparer.OrdinalIgnoreCase);
        }
    }

    private static HashSet<string> s_openedSchemes = DefaultSchemes();

    private static HashSet<string> DefaultSchemes() => new(StringComparer.OrdinalIgnoreCase) { "http", "https", "mailto", "file" };

    /// <summary>
    /// Records <paramref name="url"/> in <see cref="OpenedUrls"/> and hands it to <see cref="UrlHandler"/>; an error of
    /// the handler is logged. Throws <see cref="NotSupportedException"/> (after recording it) for a link whose scheme
    /// is not in <see cref="OpenedUrlSchemes"/>, so a caller can fall back to another address.
    /// </summary>
    public static void OpenURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        s_openedUrls.Add(url);
        var scheme = SchemeOf(url);
        // The address itself stays out of the message: links can carry the player's details.
        if (scheme == null) throw new NotSupportedException("No app opens a link without a scheme.");
        if (!s_openedSchemes.Contains(scheme)) throw new NotSupportedException($"No app opens '{scheme}:' links.");
        try
        {
            UrlHandler?.Invoke(url);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>The scheme before the first colon (a letter, then letters, digits, '+', '-' or '.'); null without one.</summary>
    private static string? SchemeOf(string url)
    {
        int colon = url.IndexOf(':');
        if (colon <= 0 || !char.IsAsciiLetter(url[0])) return null;
        for (int i = 1; i < colon; i++)
        {
            char c = url[i];
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.')) return null;
        }
        return url[..colon];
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
        CompanyName = EngineOptions.DefaultCompanyName;
        Platform = RuntimePlatform.Android;
        IsEditor = false;
        IsPlaying = false;
        IsDebugBuild = false;
        SystemLanguage = SystemLanguage.English;
        InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        TargetFrameRate = -1;
        CommandLineArgs = Array.Empty<string>();
        AbsoluteUrl = "";
        IsFocused = true;
        IsPaused = false;
        QuitRequested = false;
        focusChanged = null;
        quitting = null;
        UrlHandler = null;
        s_openedSchemes = DefaultSchemes();
    }
}
