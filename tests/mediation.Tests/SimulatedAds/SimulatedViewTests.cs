/*
 * Drives the views of the simulated bridges and compares what they show with the callbacks that
 * reach the client. Loaded supplies a rig whose unit has finished loading, and HeardAfterLoad
 * leaves out the load's own callbacks, so a test sees what its show, taps and waits caused. The
 * banner tests follow the repeat in game time, the detail page, replacement by a newer creative
 * and the layout arithmetic. The full-screen tests follow the countdown second by second and the
 * ways a page can end: close button, failure button and Destroy. The layout tests make their own
 * rig because the screen size must be set before they lay out a banner.
 */
using System.Numerics;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Plugins;
using AdMediation.Plugins.Editor;
using Engine;
using MediationTests.Support;

namespace MediationTests.SimulatedAds;

using Platform = AdMediation.Core.Platform;

/// <summary>The simulated bridges' views: the banner's refreshes, size, place and detail page; the page's countdown and buttons.</summary>
[Collection("Engine")]
public sealed class SimulatedViewTests
{
    private const string U = SimulatedAdRig.Unit;

    /// <summary>
    /// Four seconds cover the longest load used here, Facebook's 1.5 s bid plus 2 s load. The
    /// assertion stops a test whose load failed before it can misread an empty recording.
    /// </summary>
    private static SimulatedAdRig Loaded(AdFormat format, Platform platform = Platform.Admob, float returnECpm = 1.5f, bool showSuccess = true)
    {
        var rig = new SimulatedAdRig(format, platform);
        var extras = SimulatedAdRig.Passing(returnECpm: returnECpm);
        extras.showSuccess = showSuccess;
        rig.Configure(extras).Load();
        rig.Wait(4);
        Assert.Contains(rig.Heard(), h => h.StartsWith("OnAdLoaded", StringComparison.Ordinal));
        return rig;
    }

    /// <summary>
    /// Skips everything up to and including the first OnAdLoaded. Later ones, which a banner's
    /// refreshes raise, stay in the list.
    /// </summary>
    private static List<string> HeardAfterLoad(SimulatedAdRig rig) => rig.Heard().SkipWhile(h => !h.StartsWith("OnAdLoaded", StringComparison.Ordinal)).Skip(1).ToList();

    [Theory]
    [InlineData(Platform.Applovin, 1.8f, "OnAdPaid(1800 USD)")]
    [InlineData(Platform.Admob, 1.5f, "OnAdPaid(1500 USD)")]
    [InlineData(Platform.Facebook, 1.5f, null)]
    public void A_banner_shown_for_25_game_seconds_refreshes_every_10_and_pays_unless_on_Facebook(Platform platform, float returnECpm, string? paid)
    {
        using var rig = Loaded(AdFormat.Banner, platform, returnECpm);
        // The detail differs by platform, a revenue or a type name, so the text that a refresh
        // must repeat is taken from the recording.
        string loaded = rig.Heard().Last(h => h.StartsWith("OnAdLoaded", StringComparison.Ordinal));

        rig.Bridge.Show(U);
        rig.Wait(25);

        var cycle = paid == null ? new[] { "OnAdImpression" } : new[] { "OnAdImpression", paid };
        // The cycles fall at 0, 10 and 20 s, with a load callback ahead of the second and third.
        // At 25 s the fourth, due at 30, has not come.
        var expected = cycle.Concat(new[] { loaded }).Concat(cycle).Concat(new[] { loaded }).Concat(cycle);
        Assert.Equal(expected, HeardAfterLoad(rig));
        Assert.True(rig.Banner.BannerObject!.activeSelf);
    }

    [Fact]
    public void The_banner_s_repeat_stands_still_at_time_scale_zero_and_ends_when_hidden()
    {
        using var rig = Loaded(AdFormat.Banner);
        rig.Bridge.Show(U);
        // The first impression came with Show, so the single one counted below is that one and
        // thirty real seconds add none.
        Time.TimeScale = 0;
        rig.Wait(30);
        Assert.Equal(1, HeardAfterLoad(rig).Count(h => h == "OnAdImpression"));

        Time.TimeScale = 1;
        // Ten game seconds bring exactly one more, so the time spent at scale zero was not counted
        // towards the interval.
        rig.Wait(10);
        Assert.Equal(2, HeardAfterLoad(rig).Count(h => h == "OnAdImpression"));
        rig.Bridge.Hide(U);
        rig.Wait(30);
        Assert.Equal(2, HeardAfterLoad(rig).Count(h => h == "OnAdImpression"));
        // Hide leaves the view in existence but inactive, and its repeat does not go on in the
        // background.
        Assert.False(rig.Banner.BannerObject!.activeSelf);
    }

    [Fact]
    public void A_show_that_the_monitor_fails_raises_to_the_banner_s_caller_and_reaches_the_page_s_client()
    {
        // This rig is disposed at the end of the block, before the next one starts a host of its
        // own.
        using (var banner = Loaded(AdFormat.Banner, showSuccess: false))
        {
            var error = Assert.Throws<NotSupportedException>(() => banner.Bridge.Show(U));
            Assert.Equal("Banner ShowSuccess must be true", error.Message);
            Assert.Empty(HeardAfterLoad(banner));
        }
        using var page = Loaded(AdFormat.Interstitial, showSuccess: false);
        page.Bridge.Show(U);
        // No frame is stepped after Show: the failure reaches the client within the call, and no
        // page is created.
        Assert.Equal(new[] { "OnAdFailedToShow(-1 Monitor showSuccess : false)" }, HeardAfterLoad(page));
        Assert.Null(page.FullScreen.FullScreenObject);
    }

    // The events after each second of the page, and the description it shows then.
    [Theory]
    [InlineData(AdFormat.Reward, Platform.Admob, ",,,OnAdImpression,,,OnAdPaid(1500 USD)|OnUserEarnedReward,", 6)]
    [InlineData(AdFormat.Interstitial, Platform.Admob, ",,,OnAdImpression,,,OnAdPaid(1500 USD),", 6)]
    [InlineData(AdFormat.Reward, Platform.Facebook, ",,,OnAdImpression|OnUserEarnedReward,,,,", 3)]
    [InlineData(AdFormat.Interstitial, Platform.Facebook, ",,,OnAdImpression,,,,", 3)]
    public void The_page_counts_down_to_its_impression_paid_value_and_reward(AdFormat format, Platform platform, string perSecond, int lastCountdownSecond)
    {
        using var rig = Loaded(format, platform);
        rig.Bridge.Show(U);
        var page = rig.FullScreen.FullScreenObject!;
        // The text component is fetched once and read again after every second, since the page
        // changes its text in place.
        var description = Part<Text>(page, FullScreenComponent.AdDescriptionPath);
        var expected = new List<string>();

        // Entry n holds the events due once n seconds have passed.
        // ",,,OnAdImpression,,,OnAdPaid(1500 USD)," splits into eight entries with the impression
        // in the fourth and the paid value in the seventh.
        var seconds = perSecond.Split(',');
        for (int second = 1; second <= seconds.Length; second++)
        {
            rig.Wait(1);
            if (seconds[second - 1].Length > 0) expected.AddRange(seconds[second - 1].Split('|'));
            // The expected list accumulates and is compared with the whole recording, so an event
            // that comes early, late or twice fails in the second where it happens.
            Assert.Equal(expected, HeardAfterLoad(rig));
            // On Facebook no paid value is announced, so the closing text appears from the fourth
            // second; elsewhere a second countdown of three delays it to the seventh.
            Assert.Equal(second <= lastCountdownSecond ? FullScreenComponent.CountdownText(second) : FullScreenComponent.EndText, description.text);
        }
        Assert.True(page.activeSelf);
    }

    [Fact]
    public void The_countdown_texts_and_the_three_content_lines()
    {
        // The argument is the second just reached, counted from 1. Seconds 1 to 3 count down to
        // the impression and 4 to 6 to the next callback; 7 has no text, which is null.
        Assert.Equal(new[] { "3秒后回调展示记录", "2秒后回调展示记录", "1秒后回调展示记录", "3秒后回调赚调预估", "2秒后回调赚调预估", "1秒后回调赚调预估", null },
            Enumerable.Range(1, 7).Select(FullScreenComponent.CountdownText));
        Assert.Equal("点击右上角关闭", FullScreenComponent.EndText);
        Assert.Equal("激励视频广告\n广告平台：Applovin\n广告单元：u", FullScreenComponent.ContentText(AdFormat.Reward, Platform.Applovin, "u"));
        Assert.Equal("插屏广告\n广告平台：Facebook\n广告单元：v", FullScreenComponent.ContentText(AdFormat.Interstitial, Platform.Facebook, "v"));

        using var rig = Loaded(AdFormat.Reward, Platform.Applovin);
        rig.Bridge.Show(U);
        Assert.Equal("激励视频广告\n广告平台：Applovin\n广告单元：u", Part<Text>(rig.FullScreen.FullScreenObject!, FullScreenComponent.AdContentPath).text);
    }

    [Fact]
    public void A_page_closed_before_its_impression_raises_only_the_close_and_the_next_show_makes_a_new_page()
    {
        using var rig = Loaded(AdFormat.Reward);
        rig.Bridge.Show(U);
        var first = rig.FullScreen.FullScreenObject!;
        // The impression is due after four seconds, so both taps come before it.
        rig.Wait(2);
        Tap(rig, first, FullScreenComponent.TriggerClickButtonPath);
        Tap(rig, first, FullScreenComponent.CloseButtonPath);
        // Long enough to pass the seconds at which the impression, the paid value and the reward
        // would have come.
        rig.Wait(10);

        Assert.Equal(new[] { "OnAdClicked", "OnAdClosed" }, HeardAfterLoad(rig));
        Assert.False(first);
        Assert.Null(rig.FullScreen.FullScreenObject);

        // The unit is shown again without another load: Show does not insist on IsReady, which the
        // first show turned false.
        rig.Bridge.Show(U);
        var second = rig.FullScreen.FullScreenObject!;
        Assert.NotSame(first, second);
        Tap(rig, second, FullScreenComponent.TriggerFailToShowButtonPath);
        rig.Wait(10);
        // The first page's click and close are skipped, leaving the failure as the second page's
        // single event.
        Assert.Equal("OnAdFailedToShow(-1 Monitor click fail to show)", Assert.Single(HeardAfterLoad(rig).Skip(2)));
        Assert.False(second);
    }

    [Fact]
    public void Destroy_ends_a_banner_with_its_detail_closed_and_a_page_without_a_callback()
    {
        using (var banner = Loaded(AdFormat.Banner))
        {
            var view = banner.Banner.BannerObject!;
            banner.Bridge.Destroy(U);
            // The second call must not raise another callback. The one that is heard comes
            // although the detail page was never opened.
            banner.Bridge.Destroy(U);
            banner.Host.Step();
            Assert.Equal(new[] { "OnBannerDetailClosed" }, HeardAfterLoad(banner));
            Assert.False(view);
        }
        using var page = Loaded(AdFormat.Interstitial);
        page.Bridge.Show(U);
        var shown = page.FullScreen.FullScreenObject!;
        page.Bridge.Destroy(U);
        // The wait outlasts the whole countdown, so a routine that survived its page would be
        // heard here.
        page.Wait(10);
        Assert.Empty(HeardAfterLoad(page));
        Assert.False(shown);
    }

    [Fact]
    public void A_click_on_the_banner_opens_its_detail_page_and_its_button_closes_it()
    {
        using var rig = Loaded(AdFormat.Banner);
        rig.Bridge.Show(U);
        var view = rig.Banner.BannerObject!;
        var detail = view.transform.Find("BannerDetailPage")!.gameObject;
        var button = detail.transform.Find("Button")!.GetComponent<Button>()!;
        Assert.False(detail.activeSelf);

        Tap(rig, view, "BannerView");
        Assert.True(detail.activeSelf);
        // The button stays disabled while the detail page is opening, so it cannot be closed
        // before its opened callback.
        Assert.False(button.interactable);
        Assert.Equal("OnAdClicked", HeardAfterLoad(rig)[^1]);
        // The click comes in the release frame, the detail's callback 7/12 s after it.
        rig.Host.Step(0.5833333 - 0.005);
        Assert.DoesNotContain("OnBannerDetailOpened", HeardAfterLoad(rig));
        // 7/12 s is about 0.58333. The step above stops at 0.57833, and this one reaches 0.58833,
        // just past the callback.
        rig.Host.Step(0.01);
        Assert.Equal("OnBannerDetailOpened", HeardAfterLoad(rig)[^1]);
        Assert.True(button.interactable);

        Tap(rig, view, "BannerDetailPage/Button");
        Assert.False(detail.activeSelf);
        Assert.Equal("OnBannerDetailClosed", HeardAfterLoad(rig)[^1]);
        // Closing by the button reports once; a second report from the view would show up in this
        // count.
        Assert.Equal(1, HeardAfterLoad(rig).Count(h => h == "OnBannerDetailClosed"));
    }

    [Fact]
    public void A_second_creative_replaces_the_older_banner_view_and_the_view_takes_one_of_six_colours()
    {
        using var rig = Loaded(AdFormat.Banner);
        var older = rig.Banner.BannerObject!;
        rig.Load();
        rig.Wait(4);
        // One more frame lets the older view's destruction take effect before it is checked.
        rig.Host.Step();

        var newer = rig.Banner.BannerObject!;
        Assert.NotSame(older, newer);
        Assert.False(older);
        // Inactive views count too, so an older one that was only hidden would be found.
        Assert.Single(EngineObject.FindObjectsOfType<BannerComponent>(includeInactive: true));
        rig.Bridge.Show(U);
        Assert.Contains(Part<Image>(newer, "BannerView").color, BannerComponent.Colors);
    }

    // A 720 × 1280 screen of 320 dpi: one dp is two pixels, one pixel 1.5 canvas units; margins of 10 and 20 dp.
    [Theory]
    [InlineData(AdPosition.Top, 1f, -30 - 150)]
    [InlineData(AdPosition.Center, 0.5f, (60 - 30) - 75)]
    [InlineData(AdPosition.Bottom, 0f, 60)]
    public void The_banner_is_sized_and_placed_for_its_position(AdPosition position, float anchor, float offset)
    {
        using var rig = new SimulatedAdRig(AdFormat.Banner);
        Screen.SetSize(720, 1280);
        PluginManagerHelper.SetVerticalMargins(AdSize.Banner, 10, 20);
        rig.Configure(SimulatedAdRig.Passing());

        // At three canvas units per dp the 320 × 50 dp banner measures 960 × 150, and the margins
        // become 30 and 60. Top gives -30 - 150 = -180, the centre (60 - 30) - 75 = -45, and the
        // bottom 60.
        Assert.Equal((new Vector2(960, 150), anchor, offset), EditorBannerAdClientBridge.Layout(AdSize.Banner, position, false, false));
        rig.Bridge.LoadAd(U, AdSize.Banner, position);
        rig.Wait(2);
        var strip = (RectTransform)rig.Banner.BannerObject!.transform.Find("BannerView")!;
        // The pivot lies on the strip's lower edge, which is why the top offset subtracts the full
        // height and the centre offset half of it. With both anchors equal, sizeDelta is the
        // strip's actual size.
        Assert.Equal((new Vector2(0.5f, anchor), new Vector2(0.5f, anchor), new Vector2(0.5f, 0), new Vector2(960, 150), new Vector2(0, offset)),
            (strip.anchorMin, strip.anchorMax, strip.pivot, strip.sizeDelta, strip.anchoredPosition));
    }

    [Fact]
    public void An_adaptive_standard_or_leader_board_banner_is_1080_dp_wide_and_another_position_is_refused()
    {
        using var rig = new SimulatedAdRig(AdFormat.Banner);
        Screen.SetSize(1080, 1920);

        // 1080 dp at three units each are 3240. Adapting changes the width alone: the heights stay
        // 50 × 3 = 150 and 90 × 3 = 270, and the medium rectangle keeps its 300 × 250 dp.
        Assert.Equal(new Vector2(3240, 150), EditorBannerAdClientBridge.Layout(AdSize.Banner, AdPosition.Bottom, true, false).Size);
        Assert.Equal(new Vector2(3240, 270), EditorBannerAdClientBridge.Layout(AdSize.LeaderBoard, AdPosition.Bottom, true, false).Size);
        Assert.Equal(new Vector2(900, 750), EditorBannerAdClientBridge.Layout(AdSize.MediumRectangle, AdPosition.Bottom, true, false).Size);
        Assert.Equal(new Vector2(960, 150), EditorBannerAdClientBridge.Layout(AdSize.Banner, AdPosition.Bottom, false, false).Size);
        // A position without a layout raises instead of falling back to one of the three known
        // places.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => EditorBannerAdClientBridge.Layout(AdSize.Banner, (AdPosition)3, false, false));
        Assert.Equal("adPosition", error.ParamName);
    }

    /// <summary>
    /// The path is relative to the root, and a missing child or component fails the test at its
    /// first use.
    /// </summary>
    private static T Part<T>(GameObject root, string path) where T : Component => root.transform.Find(path)!.GetComponent<T>()!;

    private static void Tap(SimulatedAdRig rig, GameObject root, string path) => Taps.Tap(rig.Host, root, path);
}
