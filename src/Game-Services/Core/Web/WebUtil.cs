using System.Collections;
using Engine;
using Foundation.Initializer;
using Platform.WebView;

namespace Halyard.Core;

/// <summary>
/// Opens pages in the system browser or in the one in-app web view, an overlay over the screen but for a bottom
/// margin. Local pages come from the streaming assets and are copied into the persistent data folder first.
/// Main thread.
/// </summary>
public static class WebUtil
{
    /// <summary>The script that sends the page's user agent back as a page message.</summary>
    public const string UserAgentScript = "appBridge.post('ua=' + navigator.userAgent);";

    private static readonly string[] s_localExtensions = { ".jpg", ".js", ".html" };
    private static InAppWebView? s_current;
    private static string? s_streamingAssetsPath;

    static WebUtil() => FrameHooks.AddReset(Reset);

    /// <summary>The in-app web view, or null (also once the engine has destroyed it).</summary>
    public static InAppWebView? CurrentWebViewObject => s_current != null ? s_current : null;

    /// <summary>True while an in-app web view exists.</summary>
    public static bool WebViewIsDisplaying => CurrentWebViewObject != null;

    /// <summary>The folder of the pages shipped with the app; by default "StreamingAssets" in the content folder.</summary>
    public static string StreamingAssetsPath
    {
        get => s_streamingAssetsPath ?? Path.Combine(Resources.ContentRoot, "StreamingAssets");
        set => s_streamingAssetsPath = value;
    }

    /// <summary>Outer: the system browser; Inner: the in-app web view; any other value does nothing.</summary>
    public static void OpenUrl(string url, OpenMode mode)
    {
        switch (mode)
        {
            case OpenMode.Outer:
                Application.OpenURL(url);
                break;
            case OpenMode.Inner:
                OpenUrlInner(url);
                break;
        }
    }

    /// <summary>
    /// Shows <paramref name="url"/> in the in-app web view. When this returns the view exists and is shown, and a
    /// web address is loading; copying a local page may go on over later frames.
    /// </summary>
    public static void OpenUrlInner(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        IContext.EngineContext.Instance.StartRoutine(PageRoutine(url));
    }

    /// <summary>Destroys the web view (at the end of the frame); nothing without one.</summary>
    public static void Close()
    {
        var view = CurrentWebViewObject;
        if (view != null) EngineObject.Destroy(view.gameObject);
    }

    /// <summary>Passes margins to the web view; one must exist (test <see cref="WebViewIsDisplaying"/> first).</summary>
    public static void SetMargins(int left, int top, int right, int bottom, bool relative)
    {
        var view = CurrentWebViewObject ?? throw new InvalidOperationException("No web view is open.");
        view.SetMargins(left, top, right, bottom, relative);
    }

    private static IEnumerator PageRoutine(string url)
    {
        var view = CurrentWebViewObject;
        if (view == null)
        {
            var host = new GameObject("WebViewObject");
            view = host.AddComponent<InAppWebView>();
            s_current = view;
        }
        var shown = view;
        shown.Initialize(new WebViewOptions
        {
            OnMessage = message => EngineLog.Info(string.Format("CallFromJS[{0}]", message)),
            OnError = message => EngineLog.Info(string.Format("CallOnError[{0}]", message)),
            OnHttpError = null,
            OnLoaded = message =>
            {
                EngineLog.Info("CallOnLoaded[" + message + "]");
                shown.RunScript(UserAgentScript);
            },
            OnStarted = message => EngineLog.Info(string.Format("CallOnStarted[{0}]", message)),
            OnHooked = message => EngineLog.Info(string.Format("CallOnHooked[{0}]", message)),
            TransparentBackground = false,
            Zoom = true,
            UserAgent = "",
            AndroidForceDarkMode = 0,
            EnableIosModernView = true,
            IosContentMode = 0,
        });
        shown.SetMargins(0, 0, 0, Screen.Height / 4, false);
        shown.SetVisible(true);
        if (url.StartsWith("http", StringComparison.Ordinal))
        {
            shown.Load(url.Replace(" ", "%20"));
            yield break;
        }
        foreach (string extension in s_localExtensions)
        {
            string name = url.Replace(".html", extension);
            string source = Path.Combine(StreamingAssetsPath, name);
            string target = Path.Combine(Application.PersistentDataPath, name);
            if (source.Contains("://", StringComparison.Ordinal))
            {
                var request = StartFetch(source);
                while (!request.IsCompleted) yield return null;
                // A failed request keeps whatever copy the last successful one left.
                if (request.IsCompletedSuccessfully && request.Result is { } data) File.WriteAllBytes(target, data);
                else if (request.Exception is { } error) EngineLog.Exception(error.GetBaseException());
                else EngineLog.Error("Fetching " + source + " failed; the local copy is kept.");
            }
            else
            {
                File.WriteAllBytes(target, File.ReadAllBytes(source));
            }
            if (extension == ".html") shown.Load(("file://" + target).Replace(" ", "%20"));
        }
    }

    private static Task<byte[]?> StartFetch(string source)
    {
        try
        {
            return PackedAssetReader.Fetch(source);
        }
        catch (Exception e)
        {
            return Task.FromException<byte[]?>(e);
        }
    }

    private static void Reset()
    {
        s_current = null;
        s_streamingAssetsPath = null;
    }
}
