/*
 * Checks that Application.OpenURL decides by the link's scheme, passes an accepted link to
 * UrlHandler, and lists every requested link in OpenedUrls. The handler, the scheme list and the
 * record are static, so each test starts a headless host first and disposes it at the end. Tests
 * in one xUnit collection do not run in parallel, which keeps them from sharing that state.
 */
using Engine.Tests.Animation;

namespace Engine.Tests.App;

[Collection("Engine")]
public sealed class OpenUrlTests
{
    [Theory]
    [InlineData("https://parkora.example.com/privacy", true)]
    [InlineData("http://parkora.example.com", true)]
    [InlineData("HTTPS://PARKORA.EXAMPLE.COM", true)]
    [InlineData("mailto:help@parkora.example.com?subject=Feedback", true)]
    [InlineData("file:///data/pages/privacy.html", true)]
    [InlineData("market://details?id=com.halyard.parkora", false)]
    [InlineData("intent://scan/#Intent;end", false)]
    [InlineData("parkora.example.com/privacy", false)] // no scheme
    [InlineData("", false)]
    [InlineData("1http://x", false)] // a scheme starts with a letter
    public void A_link_reaches_the_handler_only_when_the_host_opens_its_scheme_and_is_recorded_either_way(string url, bool opens)
    {
        using var host = EngineHost.StartHeadless();
        var handled = new List<string>();
        Application.UrlHandler = handled.Add;

        // The exception is captured rather than asserted here, because the record must be checked
        // for both outcomes.
        var error = Record.Exception(() => Application.OpenURL(url));

        // A refused link is listed too, even the empty string.
        Assert.Equal([url], Application.OpenedUrls);
        if (opens)
        {
            Assert.Null(error);
            Assert.Equal([url], handled);
        }
        else
        {
            Assert.IsType<NotSupportedException>(error);
            Assert.Empty(handled);
        }
    }

    [Fact]
    public void Without_a_handler_the_same_schemes_open_and_the_others_throw()
    {
        using var host = EngineHost.StartHeadless();
        Application.OpenURL("https://parkora.example.com");
        Assert.Throws<NotSupportedException>(() => Application.OpenURL("market://details?id=x"));
        Assert.Equal(["https://parkora.example.com", "market://details?id=x"], Application.OpenedUrls);
    }

    [Fact]
    public void A_failing_handler_is_logged_not_thrown()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogRecorder();
        Application.UrlHandler = _ => throw new InvalidOperationException("browser gone");
        Application.OpenURL("https://parkora.example.com");
        Assert.Contains(log.ErrorsAndExceptions, m => m.Contains("browser gone"));
    }

    [Fact]
    public void The_opened_schemes_are_a_setting_that_a_host_reset_restores()
    {
        using (EngineHost.StartHeadless())
        {
            var handled = new List<string>();
            Application.UrlHandler = handled.Add;
            Application.OpenedUrlSchemes = ["Market", "https"];
            Application.OpenURL("market://details?id=x");
            Assert.Throws<NotSupportedException>(() => Application.OpenURL("mailto:a@b.example"));
            Assert.Equal(["market://details?id=x"], handled);
        }

        // The first host is disposed by now, so the defaults must be back. Sorting keeps the check
        // independent of the order of the schemes.
        using var next = EngineHost.StartHeadless();
        Assert.Equal(["file", "http", "https", "mailto"], Application.OpenedUrlSchemes.Order());
    }
}
