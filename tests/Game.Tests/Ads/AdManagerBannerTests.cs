/*
 * Drives ShowBanner and DisableBanner inside a running level and compares AdManager's flag, the
 * strip on AdCanvas and the session's banner holder. Level opens one half of the gate by clearing
 * the entitlement; each test sets the other half, GuideComponent.BannerAdShow. Frames are stepped
 * after a request because the banner appears later than the call.
 */
using Engine;
using Game.Tests.PlaySession;
using Game.Tests.Support;
using Platform.AdPlugin;

namespace Game.Tests.Ads;

/// <summary>The bottom banner through the facade: its gate, its visibility report and the windows that hide it.</summary>
[Collection("Engine")]
public sealed class AdManagerBannerTests
{
    /// <summary>
    /// Registers the templates before the ad script starts. The caller owns the returned fixture
    /// and must dispose it.
    /// </summary>
    private static SessionFixture Level()
    {
        // The tools' screen has the banner holder.
        var (board, _, _) = ToolsFixture.TwoFree();
        var f = ToolsFixture.Start(board.Level, 12);
        PurchaseManager.Instance.haveFreeAD = false;
        AdLoadingTemplates.Register();
        AdScript.Start();
        return f;
    }

    private static bool Strip => AdCanvas.BannerStrip != null;

    [Fact]
    public void The_visibility_report_reaches_an_enabled_play_sessions_banner_holder_through_event_20()
    {
        using var f = Level();
        var session = f.Session;
        GuideComponent.BannerAdShow = true;

        AdManager.ShowBanner("Play");
        Assert.True(f.StepUntil(() => AdManager.isShowBanner, 5));
        Assert.True(Strip);
        Assert.True(session.ADBanner!.activeSelf);
        // The visibility report is written as an Error line, so the search is limited to that
        // type.
        Assert.Contains(f.Host.Logs, l => l.Type == LogType.Error && l.Message.Contains("banner visible: True", StringComparison.Ordinal));

        AdManager.DisableBanner();
        f.Step(2);
        Assert.False(AdManager.isShowBanner);
        Assert.False(session.ADBanner.activeSelf);
        Assert.False(Strip);
    }

    [Fact]
    public void A_failed_gate_is_silent_and_leaves_a_shown_banner_up()
    {
        using var f = Level();
        GuideComponent.BannerAdShow = true;
        AdManager.ShowBanner("Play");
        Assert.True(f.StepUntil(() => AdManager.isShowBanner, 5));
        // Baseline for the silence check: any line logged by the refused calls raises this count.
        int lines = f.Host.Logs.Count;

        // Each refused call fails one condition alone: first the entitlement is set with the flag
        // on, then the flag is off without the entitlement.
        PurchaseManager.Instance.haveFreeAD = true;
        AdManager.ShowBanner("Enable");
        GuideComponent.BannerAdShow = false;
        PurchaseManager.Instance.haveFreeAD = false;
        AdManager.ShowBanner("Level");
        GuideComponent.BannerAdShow = true;
        f.Step(30);

        Assert.True(AdManager.isShowBanner);
        Assert.True(Strip);
        Assert.Equal(lines, f.Host.Logs.Count);
    }

    [Fact]
    public void Below_level_2_no_banner_comes_and_a_full_screen_ad_hides_a_shown_one_until_it_ends()
    {
        using var f = Level();
        GuideComponent.BannerAdShow = false;
        AdManager.ShowBanner("Play");
        // A long wait, so that a banner which is merely late would still be noticed.
        f.Step(120);
        Assert.False(AdManager.isShowBanner);

        GuideComponent.BannerAdShow = true;
        AdManager.ShowBanner("Play");
        Assert.True(f.StepUntil(() => AdManager.isShowBanner, 5));
        var seen = new List<bool>();
        // Registered only once the banner is up, so the list holds just what the rewarded ad
        // causes: hidden, then shown again.
        EventBus.Instance.Register<bool>(Events.ID_BANNER_SHOW, seen.Add);
        bool done = false;
        AdManager.RewardProgress("addtoolad", 6, null, _ => done = true);
        Assert.True(f.StepUntil(() => done, 4));
        f.Step(10);

        Assert.Equal([false, true], seen);
        Assert.True(Strip);
    }
}
