using System.Diagnostics;

namespace Parkora;

/// <summary>Hands the game's links (web pages, the feedback mail) to the desktop's own browser or mail program.</summary>
internal static class SystemBrowser
{
    /// <summary>
    /// True for an absolute http, https or mailto address, and for a page of the app's own that the web view copied
    /// into <paramref name="pagesFolder"/> (an ".html" file under it). Anything else (another file, another scheme)
    /// is refused: the desktop opener would run or open it as a local file.
    /// </summary>
    public static bool CanOpen(string url, string pagesFolder)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto) return true;
        if (!uri.IsFile || pagesFolder.Length == 0) return false;
        string page = Path.GetFullPath(uri.LocalPath);
        string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(pagesFolder)) + Path.DirectorySeparatorChar;
        return page.StartsWith(folder, StringComparison.Ordinal) && Path.GetExtension(page) == ".html";
    }

    public static void Open(string url)
    {
        if (!CanOpen(url, Engine.Application.PersistentDataPath))
        {
            Engine.EngineLog.Warning("not opening '" + url + "': only web and mail links and the app's own pages open");
            return;
        }

        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url }, UseShellExecute = false };
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.EngineLog.Warning("could not open '" + url + "': " + e.Message);
        }
    }
}
