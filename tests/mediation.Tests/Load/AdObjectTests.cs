/*
 * Follows ad objects from creation through winning, showing and hiding to disposal. Request ties a
 * unit to a FakeAdClient, Make wraps it with a native plugin ad in the class that fits platform
 * and format, and the client's Journal records the calls that reach it, in order. Tests about time
 * move the host's manual clock, which has to be set before the ad is made because the ad notes its
 * creation time then. Tests about duplicates pass one client instance to several requests.
 */
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Banner;
using AdMediation.Core.Engine.Ad.Fullscreen;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Model;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class AdObjectTests
{
    private static readonly DateTimeOffset T0 = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The caller supplies the client, so a test decides whether two requests share one and can
    /// read its journal afterwards.
    /// </summary>
    private static FakeRequest Request(Platform platform, AdFormat format, FakeAdClient client, string unit = "U") =>
        new(Units.Request(format), Units.Unit(platform, unit, "conf-" + unit), client);

    /// <summary>
    /// Doubled braces are escapes for string.Format, and the invariant culture keeps the decimal
    /// point: id P gives {"id":"P","revenue":0.5}. A null id is written as a bare JSON null,
    /// without quotes.
    /// </summary>
    private static RevenuePluginAd Native(string? id, double revenue = 0.5) =>
        new(string.Format(System.Globalization.CultureInfo.InvariantCulture, """{{"id":{0},"revenue":{1}}}""",
            id == null ? "null" : "\"" + id + "\"", revenue));

    /// <summary>
    /// Banner or full screen is decided first, then Mediation.IsSingleAd chooses between the Single
    /// and the Times class. Tests can therefore name just platform and format and still get the
    /// matching kind of ad.
    /// </summary>
    private static MediationAd Make(FakeRequest request, IPluginAd plugin) => request.ReqParam.AdFormat == AdFormat.Banner
        ? Mediation.IsSingleAd(request.AdParam.Platform, AdFormat.Banner) ? new SingleBannerAd(request, plugin) : new TimesBannerAd(request, plugin)
        : Mediation.IsSingleAd(request.AdParam.Platform, request.ReqParam.AdFormat)
            ? new SingleFullScreenAd(request, plugin)
            : new TimesFullScreenAd(request, plugin);

    [Fact]
    public void An_ad_is_valid_for_thirty_minutes_after_its_creation_and_not_a_millisecond_longer()
    {
        using var host = MediationHost.Start();
        host.Engine.ManualClock!.SetUtcNow(T0);
        var ad = Make(Request(Platform.Admob, AdFormat.Interstitial, new FakeAdClient()), new IdAd(null));

        // Thirty minutes are 1800000 ms. At an age of 1799999 the ad still holds; at exactly
        // 1800000 Invalidate returns true, so the limit itself already counts as expired.
        host.Engine.ManualClock.SetUtcNow(T0.AddMilliseconds(1799999));
        Assert.False(ad.Invalidate());
        host.Engine.ManualClock.SetUtcNow(T0.AddMilliseconds(1800000));
        Assert.True(ad.Invalidate());
        // The clock has moved on by now, so this also shows that the creation time is kept and not
        // read anew.
        Assert.Equal(T0.ToUnixTimeMilliseconds(), ad.GetCreatedTime());
    }

    [Fact]
    public void Only_the_first_ad_object_of_one_native_ad_on_a_shared_client_counts()
    {
        using var host = MediationHost.Start();
        var shared = new FakeAdClient();
        var first = Make(Request(Platform.Applovin, AdFormat.Reward, shared, "U-dup"), Native("P"));
        var second = Make(Request(Platform.Applovin, AdFormat.Reward, shared, "U-dup"), Native("P"));
        var reloaded = Make(Request(Platform.Applovin, AdFormat.Reward, shared, "U-dup"), Native("P2"));
        var otherUnit = Make(Request(Platform.Applovin, AdFormat.Reward, shared, "V-dup"), Native("P"));

        // A duplicate needs both the same unit and the same native id as an earlier ad: only the
        // second repeats P on U-dup. P2 is a new native ad, and P on V-dup belongs to another
        // unit.
        Assert.Equal(new[] { false, true, false, false }, new[] { first, second, reloaded, otherUnit }.Select(a => a.IsDuplicateAd));
        Assert.True(first.IsSameTo(second));
        Assert.False(first.IsSameTo(reloaded));
    }

    [Theory]
    [InlineData(Platform.Facebook, AdFormat.Reward)]
    [InlineData(Platform.Admob, AdFormat.Reward)]
    [InlineData(Platform.Adx, AdFormat.Interstitial)]
    [InlineData(Platform.Aps, AdFormat.Banner)]
    [InlineData(Platform.Applovin, AdFormat.Interstitial)]
    public void Ads_of_per_request_clients_are_never_duplicates_and_need_no_id(Platform platform, AdFormat format)
    {
        using var host = MediationHost.Start();
        // One client instance serves both requests on purpose: the outcome then depends on
        // platform and format, not on the fake being a different object. Unit and missing id are
        // equal too, and still the ads do not count as the same.
        var client = new FakeAdClient();
        var a = Make(Request(platform, format, client, "same"), new IdAd(null));
        var b = Make(Request(platform, format, client, "same"), new IdAd(null));

        Assert.False(a.IsDuplicateAd);
        Assert.False(b.IsDuplicateAd);
        Assert.False(a.IsSameTo(b));
    }

    /// <summary>
    /// The first three rows have a good unit and fail on the native id; the last has a good id and
    /// fails on the blank unit. The two messages tell which check refused the ad.
    /// </summary>
    [Theory]
    [InlineData("U", "", "Reward_Applovin PluginAd.Id can not be null or empty or whitespace")]
    [InlineData("U", "  ", "Reward_Applovin PluginAd.Id can not be null or empty or whitespace")]
    [InlineData("U", null, "Reward_Applovin PluginAd.Id can not be null or empty or whitespace")]
    [InlineData(" ", "P", "Reward_Applovin_placement_0 reqSdkUnitId can not be null")]
    public void A_shared_client_ad_without_unit_or_native_id_cannot_be_made(string unit, string? id, string message)
    {
        using var host = MediationHost.Start();
        var request = Request(Platform.Applovin, AdFormat.Reward, new FakeAdClient(), unit);

        // The class is built directly rather than through Make, and ThrowsAny accepts any
        // exception type, so the message is what the test pins down.
        var error = Assert.ThrowsAny<Exception>(() => new SingleFullScreenAd(request, new IdAd(id)));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void The_winner_flag_is_set_once_raises_its_event_once_and_is_never_cleared()
    {
        using var host = MediationHost.Start();
        var ad = Make(Request(Platform.Admob, AdFormat.Reward, new FakeAdClient()), new IdAd(null));
        int raised = 0;
        ad.OnWinnerEvent += () => raised++;

        // Four writes, one event: false on a fresh ad changes nothing, the first true sets the
        // flag and raises the event, the second true is silent, and the last false is ignored.
        ad.IsWinner = false;
        ad.IsWinner = true;
        ad.IsWinner = true;
        ad.IsWinner = false;

        Assert.True(ad.IsWinner);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_second_show_keeps_the_first_time_and_event_but_takes_the_new_trigger_and_resends_the_applovin_extras()
    {
        using var host = MediationHost.Start();
        host.Engine.ManualClock!.SetUtcNow(T0);
        var client = new FakeAdClient();
        var ad = Make(Request(Platform.Applovin, AdFormat.Reward, client, "U-show"), Native("S1"));
        int shows = 0;
        ad.OnCallShowMethodEvent += () => shows++;
        var loader = new TestAdLoader(AdFormat.Reward);
        var first = new TriggerData(loader, "level_end", default);
        var second = new TriggerData(loader, "shop", default);

        ad.Show(first);
        // Five seconds pass so that a call time overwritten by the second show would differ from
        // T0.
        host.Engine.ManualClock.SetUtcNow(T0.AddSeconds(5));
        ad.Show(second);

        Assert.Equal(1, shows);
        Assert.Equal(T0.ToUnixTimeMilliseconds(), ad.GetCallShowTime());
        Assert.Same(second, ad.TriggerData());
        // Computed from the loader's own parameters with the client's method, so the test fixes
        // where the text is sent and not what it contains.
        string custom = AdMediation.Platforms.Clients.ApplovinPlatformClient.GetMaxCustomData(loader.LocalExtraParams);
        // The extras precede each Show because they describe that show: the scene changes from
        // level_end to shop. StartWatch appears once, as the ad is already being watched at the
        // second show.
        Assert.Equal(new[]
        {
            "Extra(U-show, show_scene, level_end)", $"Extra(U-show, custom_data, {custom})", "StartWatch(U-show)", "Show(U-show)",
            "Extra(U-show, show_scene, shop)", $"Extra(U-show, custom_data, {custom})", "Show(U-show)",
        }, client.Journal);
    }

    /// <summary>
    /// The expected text lists the calls of two shows, then those of Hide and of Dispose. Hide
    /// reaches the client for banners and leaves the journal empty for full-screen ads. On Applovin
    /// the watch is started at the first show and stopped at disposal; on Admob disposal destroys
    /// the ad.
    /// </summary>
    [Theory]
    [InlineData(Platform.Applovin, AdFormat.Reward, "StartWatch(U)|Show(U)|Show(U)|Hide:|Dispose:StopWatch(U)")]
    [InlineData(Platform.Admob, AdFormat.Interstitial, "Show(U)|Show(U)|Hide:|Dispose:Destroy(U)")]
    [InlineData(Platform.Applovin, AdFormat.Banner, "StartWatch(U)|Show(U)|Show(U)|Hide:Hide(U)|Dispose:StopWatch(U)")]
    [InlineData(Platform.Admob, AdFormat.Banner, "Show(U)|Show(U)|Hide:Hide(U)|Dispose:Destroy(U)")]
    public void Each_kind_of_ad_shows_hides_and_disposes_through_its_client(Platform platform, AdFormat format, string expected)
    {
        using var host = MediationHost.Start();
        var client = new FakeAdClient();
        // Platform and format go into the native id, so no two rows use the same one.
        var ad = Make(Request(platform, format, client), Native("K" + (int)platform + format));
        var trigger = new TriggerData(new TestAdLoader(format), "s", default);

        ad.Show(trigger);
        ad.Show(trigger);
        // Extras are left out, as they have a test of their own. ToList is needed: the query is
        // lazy and would otherwise run after the journal has been cleared.
        var shown = client.Journal.Where(c => !c.StartsWith("Extra", StringComparison.Ordinal)).ToList();
        client.Journal.Clear();
        ad.Hide();
        string hide = string.Join(",", client.Journal);
        client.Journal.Clear();
        ad.Dispose();

        Assert.Equal(expected, string.Join("|", shown) + "|Hide:" + hide + "|Dispose:" + string.Join(",", client.Journal));
    }

    [Theory]
    [InlineData(Platform.Facebook, true, "NotifyWin(W)|NotifyLoss(L)|NotifyLoadAdCreative(U)|NotifyNotLoadAdCreative(U)")]
    [InlineData(Platform.Admob, false, "")]
    public void Bidding_notices_and_creative_control_reach_only_a_facebook_client(Platform platform, bool intercept, string expected)
    {
        using var host = MediationHost.Start();
        var client = new FakeAdClient();
        var ad = Make(Request(platform, AdFormat.Interstitial, client), new IdAd(null));
        var reasons = new List<RequestFacebookCreativeReason>();
        // The event carries the reason, while the client is told just the unit. The event is
        // raised for the load notice alone, hence a single entry for Facebook and none for Admob.
        ad.OnBiddingCreativeRequestEvent += reasons.Add;

        ad.NotifyWin("W");
        ad.NotifyLoss("L");
        ad.NotifyLoadAdCreative(RequestFacebookCreativeReason.AfterWaiting);
        ad.NotifyNotLoadAdCreative();

        Assert.Equal(intercept, ad.IsInterceptAdCreativeRequest());
        Assert.Equal(expected, string.Join("|", client.Journal));
        Assert.Equal(intercept ? new[] { RequestFacebookCreativeReason.AfterWaiting } : Array.Empty<RequestFacebookCreativeReason>(), reasons);
    }

    [Fact]
    public void A_mediated_ad_carries_the_serving_network_and_off_the_main_thread_it_cannot_be_shown()
    {
        using var host = MediationHost.Start();
        var ad = Make(Request(Platform.Applovin, AdFormat.Interstitial, new FakeAdClient()),
            new RevenuePluginAd("""{"id":"m","revenue":1.5,"network_id":"7","network_name":"Google AdMob","network_placement":"ca-1"}"""));

        Assert.Equal("Google AdMob", ad.ExtraData.NetworkName);
        Assert.Equal("ca-1", ad.ExtraData.NetworkPlacement);
        Assert.NotNull(ad.ExtraData.NetworkId);
        // Built on the test's thread, so that the exception below can come from Show alone.
        var trigger = new TriggerData(new TestAdLoader(AdFormat.Interstitial), "s", default);
        Assert.Throws<InvalidOperationException>(() => Parkora.Testing.Worker.Run(() => ad.Show(trigger)));
    }
}
