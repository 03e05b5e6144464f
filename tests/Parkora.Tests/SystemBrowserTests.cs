/*
 * Runs links and paths through SystemBrowser.CanOpen with one fixed pages folder and compares each
 * yes or no with the expected answer in its data row.
 */
namespace Parkora.Tests;

public class SystemBrowserTests
{
    /// <summary>
    /// The file cases hinge on this value: /data/parkora-other shares it as a text prefix yet must
    /// be refused, as must a path that climbs out through "..".
    /// </summary>
    private const string Pages = "/data/parkora";

    [Theory]
    [InlineData("https://example.com/privacy.html", true)]
    [InlineData("http://example.com/terms", true)]
    [InlineData("mailto:feedback@example.com?subject=Parkora&body=hi", true)]
    [InlineData("file:///data/parkora/privacy.html", true)]
    [InlineData("file:///data/parkora/user%20terms.html", true)]
    [InlineData("file:///data/parkora/../../etc/passwd.html", false)]
    [InlineData("file:///data/parkora-other/privacy.html", false)]
    [InlineData("file:///data/parkora/run.sh", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("privacy.html", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_and_the_apps_own_pages_reach_the_desktop_opener(string url, bool opens) =>
        Assert.Equal(opens, SystemBrowser.CanOpen(url, Pages));
}
