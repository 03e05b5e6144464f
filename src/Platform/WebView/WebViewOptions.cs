namespace Platform.WebView;

/// <summary>How an <see cref="InAppWebView"/> is set up: its callbacks (each may be null) and display flags.</summary>
public sealed class WebViewOptions
{
    /// <summary>A message the page sent through the script bridge.</summary>
    public Action<string>? OnMessage { get; init; }

    /// <summary>A load error.</summary>
    public Action<string>? OnError { get; init; }

    /// <summary>An HTTP error status of a load.</summary>
    public Action<string>? OnHttpError { get; init; }

    /// <summary>A page finished loading (its address).</summary>
    public Action<string>? OnLoaded { get; init; }

    /// <summary>A page started loading (its address).</summary>
    public Action<string>? OnStarted { get; init; }

    /// <summary>A link the app asked to intercept was followed.</summary>
    public Action<string>? OnHooked { get; init; }

    public bool TransparentBackground { get; init; }

    public bool Zoom { get; init; } = true;

    /// <summary>The user agent to send; empty keeps the view's own.</summary>
    public string UserAgent { get; init; } = "";

    /// <summary>Android's forced dark mode (0 off).</summary>
    public int AndroidForceDarkMode { get; init; }

    /// <summary>Whether iOS uses its modern web view, and its content mode; not read on Android.</summary>
    public bool EnableIosModernView { get; init; } = true;

    public int IosContentMode { get; init; }
}
