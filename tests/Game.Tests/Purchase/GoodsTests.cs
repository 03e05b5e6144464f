/*
 * Follows a goods entry from its raw list form to the price text a player sees. The formatting
 * test builds a priced entry by hand, while the others start a store stage without goods and load
 * small lists of their own, so the shipped list has no influence. Loading fills the id tables and
 * the base price, and the store's answer then replaces that price and sets isInit, which is what
 * switches GetPrice from the loading text to an amount.
 */
using System.Globalization;
using Engine;
using Languages.Generated;
using Platform.PurchaseController;

namespace Game.Tests.Purchase;

/// <summary>The goods tables, the store prices copied into them and the price text.</summary>
[Collection("Engine")]
public sealed class GoodsTests
{
    private static GoodsSetting List(params Goods[] goods) => new() { goodsList = goods.ToList() };

    /// <summary>
    /// The google id is empty by default, which makes loading fill it in from the id.
    /// </summary>
    private static Goods Entry(string id, string googleId = "", float price = 1.99f) => new() { id = id, googleId = googleId, price = price, coinCount = 100 };

    // A culture with a comma for decimals and a dot for groups, so a group separator would show.
    private static CultureInfo CommaCulture()
    {
        // The invariant culture is read-only, so its separators can only be changed on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    /// <summary>
    /// A tie goes to the even digit: 2.345 gives 2.34 and 2.355 gives 2.36, just as 1234.5 gives
    /// 1234 and 1235.5 gives 1236. The format is picked from the amount before rounding, so 999.995
    /// keeps two decimals and shows as 1000.00, while 1000 has none.
    /// </summary>
    [Theory]
    [InlineData("1.5", false, "USD 1.50")]
    [InlineData("0.99", false, "USD 0.99")]
    [InlineData("2.345", false, "USD 2.34")]
    [InlineData("2.355", false, "USD 2.36")]
    [InlineData("999.99", false, "USD 999.99")]
    [InlineData("999.995", false, "USD 1000.00")]
    [InlineData("1000", false, "USD 1000")]
    [InlineData("1234.5", false, "USD 1234")]
    [InlineData("1235.5", false, "USD 1236")]
    [InlineData("123456.7", false, "USD 123457")]
    [InlineData("1.5", true, "USD 1,50")]
    [InlineData("1234.5", true, "USD 1234")]
    [InlineData("4321.49", true, "USD 4321")]
    public void The_price_text_has_two_decimals_below_1000_none_from_1000_halves_to_even_in_the_current_culture(string price, bool comma, string expected)
    {
        // The culture belongs to the running thread and would leak into later tests, hence the
        // restore in the finally block.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma ? CommaCulture() : CultureInfo.InvariantCulture;
        try
        {
            // Without isInit, GetPrice would return the loading text whatever the amount.
            var goods = new Goods { LocalizedPrice = decimal.Parse(price, CultureInfo.InvariantCulture), IsoCurrencyCode = "USD", isInit = true };
            Assert.Equal(expected, goods.GetPrice());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Loading_builds_the_tables_in_asset_order_a_later_entry_replacing_an_earlier_and_the_loading_text_until_the_store_answers()
    {
        using var stage = StoreStage.Start(loadGoods: false);
        Assert.Empty(StoreStage.Manager.goodsData);
        Assert.Empty(StoreStage.Manager.GetAllGoods());
        // Kept in a variable and priced apart from the first coin_4 (3.99 against 1.99), so the
        // test can tell which of the two the lookup returns.
        var second = Entry("coin_4", price: 3.99f);
        // Must be stored before the load, which is the step that reads it into haveFreeAD.
        Prefs.SetInt(PurchaseManager.KeyHaveFreeAD, 1);

        PurchaseManager.LoadGoodsConfigs(List(Entry("coin_4"), Entry("coin_2"), second));

        var manager = StoreStage.Manager;
        Assert.True(manager.haveFreeAD);
        // A repeated id stays twice in the ordered id list, while the lookup by id holds only the
        // last entry.
        Assert.Equal(new[] { "coin_4", "coin_2", "coin_4" }, manager.GetAllGoods());
        Assert.Same(second, manager.GetGoodsById("coin_4"));
        Assert.Equal("coin_4", second.googleId);
        Assert.Null(manager.GetGoodsById("nope"));
        // Before the store answers: the base price in dollars, shown as the loading text.
        Assert.Equal((3.99m, "USD", false), (second.LocalizedPrice, second.IsoCurrencyCode, second.isInit));
        Assert.Equal(Locale.Loading, second.GetPrice());

        // Loading has already started the fetch, so only its end is awaited. The store's price for
        // coin_4 equals the base price, which leaves isInit and the text as the visible change.
        stage.Await(manager.PriceFetch!);
        Assert.Equal((3.99m, "USD", true), (second.LocalizedPrice, second.IsoCurrencyCode, second.isInit));
        Assert.Equal("USD 3.99", second.GetPrice());
    }

    public enum StoreCase
    {
        /// <summary>The store prices the product in euros.</summary>
        OtherCurrency,

        /// <summary>The store answers the product without a currency.</summary>
        EmptyCurrency,

        /// <summary>The product details cannot be fetched.</summary>
        FetchError,

        /// <summary>The store does not have the product.</summary>
        NoProduct,
    }

    [Theory]
    [InlineData(StoreCase.OtherCurrency, "EUR 4.49")]
    [InlineData(StoreCase.EmptyCurrency, null)]
    [InlineData(StoreCase.FetchError, null)]
    [InlineData(StoreCase.NoProduct, null)]
    public void Only_a_store_price_with_a_currency_replaces_the_base_price(StoreCase @case, string? shown)
    {
        using var stage = StoreStage.Start(store =>
        {
            // NoProduct has no branch because that case is made below, by loading an id the store
            // does not know.
            switch (@case)
            {
                case StoreCase.OtherCurrency:
                    // The amount is in micros, so 4490000 is 4.49. It differs from the base price
                    // of 3.99, so an amount taken over by mistake would show.
                    store.AddProduct("coin_4", "inapp", "Coin Bag", 4490000, "EUR");
                    break;
                case StoreCase.EmptyCurrency:
                    store.AddProduct("coin_4", "inapp", "Coin Bag", 4490000, "");
                    break;
                case StoreCase.FetchError:
                    store.QueryProductsErrorCode = 3003;
                    break;
            }
        }, loadGoods: false);
        // Bought and priced under the store product "coin_4" (its id, as the google id is empty); "coin_99" is no product at all.
        var goods = Entry(@case == StoreCase.NoProduct ? "coin_99" : "coin_4", price: 3.99f);
        stage.LoadGoods(List(goods, Entry("coin_2")));

        if (shown != null)
        {
            Assert.Equal(shown, goods.GetPrice());
            Assert.True(goods.isInit);
        }
        else
        {
            // An answer without a currency is dropped as a whole: the amount stays at 3.99 too,
            // and the entry goes on showing the loading text.
            Assert.Equal((3.99m, "USD", false), (goods.LocalizedPrice, goods.IsoCurrencyCode, goods.isInit));
            Assert.Equal(Locale.Loading, goods.GetPrice());
        }
        // The other goods are priced whatever happened to this one, unless the whole fetch failed.
        Assert.Equal(@case != StoreCase.FetchError, StoreStage.Manager.GetGoodsById("coin_2")!.isInit);
    }

    [Fact]
    public void A_goods_entry_with_an_empty_google_id_is_bought_under_its_id()
    {
        using var stage = StoreStage.Start(loadGoods: false);
        stage.LoadGoods(List(Entry("coin_2", googleId: "")));

        stage.Await(StoreStage.Manager.PurchaseItemAsync("coin_2", "store", null, null));

        // The order in the store and the event for the analytics must both carry the id that stood
        // in for the empty google id.
        Assert.Equal("coin_2", Assert.Single(stage.Store.Orders).ProductIds);
        Assert.StartsWith("product_id=coin_2;", Assert.Single(stage.Sent("iap_pay_init")));
    }
}
