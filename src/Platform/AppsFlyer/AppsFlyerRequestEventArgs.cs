namespace Platform.AppsFlyer;

/// <summary>The answer of one request the SDK sent: its status code and, on failure, what went wrong.</summary>
public sealed class AppsFlyerRequestEventArgs : EventArgs
{
    public AppsFlyerRequestEventArgs(int statusCode, string? errorDescription)
    {
        StatusCode = statusCode;
        ErrorDescription = errorDescription;
    }

    public int StatusCode { get; }

    public string? ErrorDescription { get; }
}
