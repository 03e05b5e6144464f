using System.Web;
using Engine;

namespace AdMediation.Core.Utils;

/// <summary>Reads the link the app was opened with, once; "debug-bridge://…?log=1" forces the mediation's log on.</summary>
public static class DeepLinkProcessor
{
    public const string DeepLinkUrlScheme = "debug-bridge";

    /// <summary>Run by the core object when it is made, while the app runs.</summary>
    public static void OnLaunch()
    {
        string url = Application.AbsoluteUrl ?? "";
        // The engine's log, not L: this line is wanted while the mediation's log is still off.
        EngineLog.Info("Mediation::d absoluteURL = " + url);
        if (string.IsNullOrWhiteSpace(url)) return;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return;
        if (!string.Equals(uri.Scheme, DeepLinkUrlScheme, StringComparison.OrdinalIgnoreCase)) return;
        if (HttpUtility.ParseQueryString(uri.Query)["log"] == "1") Debugger.MediationDebugger.ForceShowLog = true;
    }
}
