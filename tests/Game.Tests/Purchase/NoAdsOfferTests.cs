/*
 * Feeds interstitial closings to the purchase manager and writes each outcome as one character, so
 * that a day reads as a short string such as "-O-O--". Close reports one ad, checks the offer
 * window and dismisses it if it opened, and Pattern repeats that and joins the results. The tests
 * move the host's clock between patterns to see when the stored count starts again.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Purchase;

/// <summary>The no-ads offer after the day's interstitials, on the host's clock.</summary>
[Collection("Engine")]
public sealed class NoAdsOfferTests
{
    // One interstitial closing: whether the offer took over, and (when it did) how often its continuation ran once the window closed.
    private static (bool Offered, int Continued) Close(StoreStage stage)
    {
        int continued = 0;
        // True means the offer has taken over the continuation and may run it only after its
        // window closes. On false it must not have run at all, since Pattern accepts only a count
        // of 0 there.
        bool offered = StoreStage.Manager.OnCloseInterAD(() => continued++);
        stage.Settle(10);
        Assert.Equal(offered, StoreStage.IsOpen(WindowUIConfig.UI_NoAdsWindow));
        if (offered)
        {
            var window = StoreStage.Logic<UINoAdsWindowLogic>(WindowUIConfig.UI_NoAdsWindow)!;
            Assert.Equal("auto", window.scene);
            Assert.Equal(0, continued);
            window.closeBtn!.onClick.Invoke();
            stage.WaitUntil(() => !StoreStage.IsOpen(WindowUIConfig.UI_NoAdsWindow));
        }
        return (offered, continued);
    }

    /// <summary>
    /// Any other outcome is written out, for example "?(True, 2)" for a continuation that ran
    /// twice, so the failed comparison shows what happened.
    /// </summary>
    private static string Pattern(StoreStage stage, int interstitials) =>
        string.Concat(Enumerable.Range(0, interstitials).Select(_ => Close(stage) switch
        {
            (true, 1) => "O",
            (false, 0) => "-",
            var other => "?" + other,
        }));

    [Fact]
    public void The_second_and_fourth_interstitial_of_a_day_lead_to_the_offer_and_a_new_day_starts_again()
    {
        using var stage = StoreStage.Start(loadGoods: false);

        Assert.Equal("-O-O--", Pattern(stage, 6));
        Assert.Equal(6, Prefs.GetInt(PurchaseManager.KeyInterADCount));
        Assert.Equal(GameTime.GetTimeDays(), Prefs.GetInt(PurchaseManager.KeyInterADDay));

        stage.Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("-O-", Pattern(stage, 3));
        Assert.Equal(GameTime.GetTimeDays(), Prefs.GetInt(PurchaseManager.KeyInterADDay));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-7)]
    public void The_day_moves_on_at_local_noon(int zoneHours)
    {
        using var stage = StoreStage.Start(loadGoods: false, localStart: new DateTime(2026, 6, 15, 0, 30, 0), zone: GameTestHost.Zone(zoneHours));

        // Two closings leave the count at 2, which makes the next one the third of this day.
        Assert.Equal("-O", Pattern(stage, 2));
        stage.Host.Clock.Advance(TimeSpan.FromHours(11));
        // 11:30 local: still the day that began at yesterday's noon.
        Assert.Equal("-", Pattern(stage, 1));
        stage.Host.Clock.Advance(TimeSpan.FromHours(1));
        // 12:30 local: a new day.
        Assert.Equal("-O", Pattern(stage, 2));
    }

    [Fact]
    public void With_the_entitlement_the_offer_never_opens_and_the_count_stays()
    {
        using var stage = StoreStage.Start(loadGoods: false);
        Assert.Equal("-", Pattern(stage, 1));
        // Set after one closing, so the stored count is already 1 and a count that still rose
        // would be noticed.
        StoreStage.Manager.haveFreeAD = true;

        Assert.Equal("------", Pattern(stage, 6));

        Assert.Equal(1, Prefs.GetInt(PurchaseManager.KeyInterADCount));
    }
}
