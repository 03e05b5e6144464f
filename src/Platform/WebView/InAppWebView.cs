using System.Text.RegularExpressions;
using Engine;

namespace Platform.WebView;

/// <summary>
/// The in-app web view of the Android build, an overlay component. The desktop has no embedded browser: a load
/// opens the page in the system browser and reports it started and loaded on the next frame. Scripts are not
/// run, except the one call of the script bridge, <c>appBridge.post(text)</c> with a quoted text optionally
/// followed by <c>+ navigator.userAgent</c>, whose text comes back as a page message.
/// </summary>
public sealed class InAppWebView : Behaviour
{
    /// <summary>The user agent the desktop view reports as its own.</summary>
    public const string DesktopUserAgent = "Mozilla/5.0 (Linux; Android 13; Parkora Desktop) AppleWebKit/537.36 (KHTML, like Gecko) Mobile";

    private static readonly Regex s_bridgeCall = new(
        @"^\s*appBridge\.post\(\s*'(?<text>[^']*)'\s*(?<ua>\+\s*navigator\.userAgent\s*)?\)\s*;?\s*$",
        RegexOptions.CultureInvariant);

    private readonly List<string> _loads = new();
    private readonly List<string> _scripts = new();
    private readonly Queue<string> _pendingLoads = new();
    private WebViewOptions _options = new();

    /// <summary>How many times the view was initialised.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>The last options given.</summary>
    public WebViewOptions Options => _options;

    /// <summary>The margins last set: left, top, right, bottom, and whether they are relative.</summary>
    public (int Left, int Top, int Right, int Bottom, bool Relative) Margins { get; private set; }

    public bool Visible { get; private set; }

    /// <summary>Every address loaded, in order.</summary>
    public IReadOnlyList<string> Loads => _loads;

    /// <summary>Every script evaluated, in order.</summary>
    public IReadOnlyList<string> Scripts => _scripts;

    /// <summary>Sets the callbacks and flags; may be called again to replace them.</summary>
    public void Initialize(WebViewOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        InitializeCount++;
    }

    public void SetMargins(int left, int top, int right, int bottom, bool relative) => Margins = (left, top, right, bottom, relative);

    public void SetVisible(bool visible) => Visible = visible;

    /// <summary>Opens <paramref name="url"/> in the system browser; started and loaded are reported on the next frame.</summary>
    public void Load(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        _loads.Add(url);
        Application.OpenURL(url);
        _pendingLoads.Enqueue(url);
    }

    /// <summary>Evaluates a script in the page (only the script bridge's call has an effect here).</summary>
    public void RunScript(string script)
    {
        ArgumentNullException.ThrowIfNull(script);
        _scripts.Add(script);
        var call = s_bridgeCall.Match(script);
        if (!call.Success) return;
        string message = call.Groups["text"].Value + (call.Groups["ua"].Success ? UserAgentInUse : "");
        _options.OnMessage?.Invoke(message);
    }

    private string UserAgentInUse => _options.UserAgent.Length > 0 ? _options.UserAgent : DesktopUserAgent;

    protected override void Update()
    {
        while (_pendingLoads.Count > 0)
        {
            string url = _pendingLoads.Dequeue();
            _options.OnStarted?.Invoke(url);
            _options.OnLoaded?.Invoke(url);
        }
    }
}
