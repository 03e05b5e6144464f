namespace Platform.Facebook;

/// <summary>The SDK's answer to a deferred app-link request: the link and its target, both null when there is none.</summary>
public sealed class AppLinkResult
{
    public AppLinkResult(string? url, string? targetUrl, string? error = null)
    {
        Url = url;
        TargetUrl = targetUrl;
        Error = error;
    }

    public string? Url { get; }

    public string? TargetUrl { get; }

    public string? Error { get; }
}
