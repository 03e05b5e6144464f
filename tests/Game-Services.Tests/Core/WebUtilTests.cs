using Engine;
using Halyard.Core;
using Platform.WebView;

namespace GameServices.Tests.Core;

[Collection("Engine")]
public sealed class WebUtilTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "parkora-assets-" + Guid.NewGuid().ToString("N"));

    public WebUtilTests() => Directory.CreateDirectory(_assets);

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    private void Ship(string name, string content) => File.WriteAllText(Path.Combine(_assets, name), content);

    [Fact]
    public void Outer_opens_the_browser_and_an_unknown_mode_does_nothing()
    {
        using var host = EngineHost.StartHeadless();
        WebUtil.OpenUrl("https://parkora.example.com/a", OpenMode.Outer);
        WebUtil.OpenUrl("https://parkora.example.com/b", (OpenMode)2);
        Assert.Equal(new[] { "https://parkora.example.com/a" }, Application.OpenedUrls);
        Assert.False(WebUtil.WebViewIsDisplaying);
    }

    [Fact]
    public void Inner_shows_one_view_set_up_before_the_call_returns_and_loads_the_address_with_blanks_encoded()
    {
        using var host = EngineHost.StartHeadless();
        WebUtil.OpenUrl("https://parkora.example.com/legal terms.html", OpenMode.Inner);

        var view = WebUtil.CurrentWebViewObject;
        Assert.NotNull(view);
        Assert.True(WebUtil.WebViewIsDisplaying);
        Assert.Equal("WebViewObject", view!.gameObject.name);
        Assert.True(view.Visible);
        Assert.Equal((0, 0, 0, Screen.Height / 4, false), view.Margins);
        Assert.Equal(new[] { "https://parkora.example.com/legal%20terms.html" }, view.Loads);
        Assert.True(view.Options.Zoom);
        Assert.False(view.Options.TransparentBackground);
        Assert.Equal("", view.Options.UserAgent);

        WebUtil.OpenUrlInner("https://parkora.example.com/privacy.html");
        Assert.Same(view, WebUtil.CurrentWebViewObject);
        Assert.Equal(2, view.InitializeCount);

        WebUtil.SetMargins(0, 0, 0, 160, true);
        Assert.Equal((0, 0, 0, 160, true), view.Margins);
    }

    [Fact]
    public void A_loaded_page_is_logged_and_asked_for_its_user_agent()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        WebUtil.OpenUrl("https://parkora.example.com/", OpenMode.Inner);
        host.StepFrames(2);

        Assert.Equal(new[] { WebUtil.UserAgentScript }, WebUtil.CurrentWebViewObject!.Scripts);
        Assert.Equal(new[]
        {
            "CallOnStarted[https://parkora.example.com/]",
            "CallOnLoaded[https://parkora.example.com/]",
            "CallFromJS[ua=" + InAppWebView.DesktopUserAgent + "]",
        }, log.Texts.Where(t => t.StartsWith("Call", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_local_page_copies_its_picture_script_and_page_then_loads_the_copy()
    {
        using var host = EngineHost.StartHeadless();
        WebUtil.StreamingAssetsPath = _assets;
        Ship("privacy page.jpg", "jpg");
        Ship("privacy page.js", "js");
        Ship("privacy page.html", "html");

        WebUtil.OpenUrlInner("privacy page.html");

        string data = Application.PersistentDataPath;
        foreach (var (extension, content) in new[] { (".jpg", "jpg"), (".js", "js"), (".html", "html") })
            Assert.Equal(content, File.ReadAllText(Path.Combine(data, "privacy page" + extension)));
        string expected = ("file://" + Path.Combine(data, "privacy page.html")).Replace(" ", "%20");
        Assert.Equal(new[] { expected }, WebUtil.CurrentWebViewObject!.Loads);
    }

    [Fact]
    public void A_missing_local_file_ends_the_routine_with_an_error_and_loads_nothing()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        WebUtil.StreamingAssetsPath = _assets;
        Ship("terms.jpg", "jpg");

        WebUtil.OpenUrlInner("terms.html");

        var view = WebUtil.CurrentWebViewObject!;
        Assert.Empty(view.Loads);
        Assert.True(view.Visible);
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("FileNotFound"));
    }

    [Fact]
    public void Packed_pages_are_fetched_over_frames_and_a_failed_fetch_keeps_the_old_copy()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        WebUtil.StreamingAssetsPath = "jar:file:///app.apk!/assets";
        var requests = new Dictionary<string, TaskCompletionSource<byte[]?>>();
        PackedAssetReader.Fetch = uri =>
        {
            var pending = new TaskCompletionSource<byte[]?>();
            requests[Path.GetExtension(uri)] = pending;
            return pending.Task;
        };
        string data = Application.PersistentDataPath;
        File.WriteAllText(Path.Combine(data, "terms.js"), "old js");

        WebUtil.OpenUrlInner("terms.html");
        Assert.Equal(new[] { ".jpg" }, requests.Keys);
        host.StepFrames(2); // still waiting
        requests[".jpg"].SetResult("new jpg"u8.ToArray());
        host.Step();
        requests[".js"].SetResult(null); // the request failed
        host.Step();
        requests[".html"].SetException(new IOException("broken package"));
        host.Step();

        Assert.Equal("new jpg", File.ReadAllText(Path.Combine(data, "terms.jpg")));
        Assert.Equal("old js", File.ReadAllText(Path.Combine(data, "terms.js")));
        Assert.False(File.Exists(Path.Combine(data, "terms.html")));
        Assert.Single(WebUtil.CurrentWebViewObject!.Loads); // the old copy, if any, is what shows
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("terms.js"));
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("broken package"));
    }

    [Fact]
    public async Task The_desktop_reads_packed_files_by_file_address_only()
    {
        Ship("page.html", "packed");
        var read = await PackedAssetReader.Fetch(new Uri(Path.Combine(_assets, "page.html")).AbsoluteUri);
        Assert.Equal("packed", System.Text.Encoding.UTF8.GetString(read!));
        Assert.Null(await PackedAssetReader.Fetch("jar:file:///app.apk!/assets/page.html"));
    }

    [Fact]
    public void Close_removes_the_view_at_the_end_of_the_frame_and_the_next_open_makes_a_new_one()
    {
        using var host = EngineHost.StartHeadless();
        WebUtil.Close(); // nothing to close
        WebUtil.OpenUrlInner("https://parkora.example.com/");
        var first = WebUtil.CurrentWebViewObject;

        WebUtil.Close();
        host.Step();
        Assert.False(WebUtil.WebViewIsDisplaying);
        Assert.Throws<InvalidOperationException>(() => WebUtil.SetMargins(0, 0, 0, 0, false));

        WebUtil.OpenUrlInner("https://parkora.example.com/");
        Assert.NotSame(first, WebUtil.CurrentWebViewObject);
        Assert.Equal(1, WebUtil.CurrentWebViewObject!.InitializeCount);
    }
}
