/*
 * Pins down the small value types and helpers of the purchasing package: metadata, errors,
 * transactions, products, settings, JSON reading and purchase callbacks. No engine host is
 * started; each test builds its own objects and compares what they answer, mostly at the edges,
 * such as null, empty, duplicate or unreadable input. Tests that change the thread's culture or
 * listen to the static engine log undo it in a finally block, so that later tests are not
 * affected.
 */
using System.Text.Json.Nodes;
using Halyard.Purchasing;

namespace Purchasing.Tests;

public class ValueTests
{
    /// <summary>
    /// Empty text counts as false and does not throw, unlike the "2" in the next test.
    /// </summary>
    [Theory]
    [InlineData("Yes", true)]
    [InlineData("ON", true)]
    [InlineData("t", true)]
    [InlineData("", false)]
    [InlineData("Off", false)]
    [InlineData("n", false)]
    public void Metadata_reads_booleans_in_any_case(string data, bool expected) =>
        Assert.Equal(expected, new Metadata("k", data).BooleanValue);

    [Fact]
    public void Metadata_refuses_a_text_that_is_no_boolean()
    {
        // The message quotes the value and not the key, so "k" does not appear in it.
        var e = Assert.Throws<FormatException>(() => new Metadata("k", "2").BooleanValue);
        Assert.Equal("Metadata '2' is not a boolean value", e.Message);
    }

    [Fact]
    public void Metadata_numbers_are_read_in_the_invariant_culture()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // German uses the dot to group digits, so a parse that followed the thread's culture would
        // read "1.5" as 15.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(1.5, new Metadata("k", "1.5").DoubleValue);
            Assert.Equal(1.5f, new Metadata("k", "1.5").FloatValue);
        }
        finally
        {
            // Test threads are reused, so a culture left behind would change the results of tests
            // that run later.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The cast from int accepts undefined values; 9 stands for these and must give the fallback
    /// name instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "debug")]
    [InlineData(1, "google_play")]
    [InlineData(2, "AppleStore")]
    [InlineData(9, "unknown")]
    public void Store_names(int store, string name) => Assert.Equal(name, ((Store)store).GetStoreName());

    /// <summary>
    /// The form is "code:name,msg:text". A code without a name, such as 7, prints its number, while
    /// 3009 prints as PaidFailed. A null message prints as nothing.
    /// </summary>
    public static TheoryData<InternalError, string> ErrorTexts => new()
    {
        { InternalError.InitializeNotSucceed, "code:NotInitialized,msg:初始化还未成功" },
        { InternalError.Build(7, "android"), "code:7,msg:android" },
        { InternalError.Build(3009, "paid"), "code:PaidFailed,msg:paid" },
        { InternalError.BuildUnknownError(null), "code:Unknown,msg:" },
        { InternalError.ProductGroupNotFound, "code:ProductNotFound,msg:未找到商品组" },
        { InternalError.ProductNotFound, "code:ProductNotFound,msg:未找到商品" },
    };

    [Theory]
    [MemberData(nameof(ErrorTexts))]
    public void Error_text_forms(InternalError error, string text) => Assert.Equal(text, error.ToString());

    [Fact]
    public void Code_0_with_a_message_is_none_and_nameless_codes_are_kept()
    {
        // Only the code decides: with code 0 the error counts as none although it has a message.
        Assert.True(InternalError.Build(0, "fine").NoneError);
        Assert.Equal(7, (int)InternalError.Build(7, "x").Code);
        // The two reads must give the same object, so None can be compared by reference.
        Assert.Same(InternalError.None, InternalError.None);
        // A missing group and a missing product share one code and differ only in their message,
        // so code alone cannot tell them apart.
        Assert.Equal(InternalError.ProductGroupNotFound.Code, InternalError.ProductNotFound.Code);
        Assert.Equal("下发商品出错:no goods", InternalError.BuildDealDispatchError("no goods").ErrorMsg);
        Assert.Equal("校验收据出错:bad", InternalError.BuildVerificationError("bad").ErrorMsg);
    }

    /// <summary>
    /// Commas that group digits and outer spaces are accepted. Text that is no number, empty text
    /// and null all read as 0 rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("1,234.5", "1234.5")]
    [InlineData(" -2.50 ", "-2.50")]
    [InlineData("abc", "0")]
    [InlineData("", "0")]
    [InlineData(null, "0")]
    public void Transaction_reads_its_price_text(string? price, string expected) =>
        Assert.Equal(decimal.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), new Transaction { Price = price }.LocalizedPrice);

    [Fact]
    public void Transaction_stores_its_price_as_invariant_text()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // French writes a decimal comma, so formatting by the thread's culture would store "9,9",
        // which the invariant reader above would take for a grouped 99.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("fr-FR");
        try
        {
            Assert.Equal("9.9", new Transaction { LocalizedPrice = 9.9m }.Price);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Store_production_answers_its_own_pair_first_then_the_definitions()
    {
        var definition = new Production("coin", ProductType.Consumable, new[] { new Metadata("title", "Definition"), new Metadata("price", "1") });
        var details = new StoreProduction(definition);
        // The typed properties do not fall back to the definition: it holds price "1" and a title,
        // yet they answer 0 and null. Only FetchMetadata looks there.
        Assert.Equal(0m, details.LocalizedPrice);
        Assert.Null(details.LocalizedTitle);
        details.AddMetaData(new Metadata("title", "Store"));
        // A second pair with the same key is accepted but does not replace the first, so "Store"
        // is still found below.
        details.AddMetaData(new Metadata("title", "Later"));

        Assert.Equal("Store", details.FetchMetadata("title").Data);
        // The store added no "price", so the lookup goes on to the definition and finds "1".
        Assert.Equal("1", details.FetchMetadata("price").Data);
        // Keys are case-sensitive, and a miss answers metadata with a null Key instead of a null
        // reference.
        Assert.Null(details.FetchMetadata("Title").Key);
    }

    [Fact]
    public void Production_adds_pairs_and_finds_the_first_of_a_key()
    {
        // A null metadata array is accepted and reads as an empty set.
        var product = new Production("coin", ProductType.Consumable, null);
        Assert.Empty(product.MetaSet);
        // The result is the position of the new pair: 0, then 1 for the duplicate, which is kept
        // and counted although lookups find the first.
        Assert.Equal(0, product.AddMeta(new Metadata("a", "1")));
        Assert.Equal(1, product.AddMeta(new Metadata("a", "2")));
        Assert.Equal("1", product.FetchMetadata("a").Data);
        Assert.Equal(2, product.MetaCount);
        Assert.Equal("Id: coin, ProductType: Consumable", product.ToString());
    }

    /// <summary>
    /// The brackets are cut only when the name in brackets is followed by "(unreviewed)"; either
    /// part alone leaves the title as it is. Null becomes an empty text.
    /// </summary>
    [Theory]
    [InlineData("Coins (Game) (unreviewed)", "Coins")]
    [InlineData("Coins (Game)", "Coins (Game)")]
    [InlineData("Coins unreviewed", "Coins unreviewed")]
    [InlineData(null, "")]
    public void Store_titles(string? title, string shown) => Assert.Equal(shown, StringUtility.FormatTitle(title));

    [Fact]
    public void Json_members_read_with_their_defaults()
    {
        // Numbers may arrive as JSON numbers or as text. When a member is missing or unreadable,
        // GetInt answers -1, GetDecimal 0 and GetString null.
        var json = JsonNode.Parse("""{"n": 12, "t": "x1", "s": "34", "d": 1.25, "ds": "2.5"}""");
        Assert.Equal(12, json.GetInt("n"));
        Assert.Equal(34, json.GetInt("s"));
        Assert.Equal(-1, json.GetInt("t"));
        Assert.Equal(-1, json.GetInt("missing"));
        Assert.Equal(1.25m, json.GetDecimal("d"));
        Assert.Equal(2.5m, json.GetDecimal("ds"));
        Assert.Equal(0m, json.GetDecimal("missing"));
        Assert.Equal(0m, json.GetDecimal("t"));
        Assert.Equal("x1", json.GetString("t"));
        Assert.Null(json.GetString("missing"));
        // A root that is an array has no members, and this too gives the default instead of an
        // exception.
        Assert.Equal(-1, JsonNode.Parse("[1]").GetInt("n"));
    }

    [Fact]
    public void Request_builder_checks_the_product_id_before_the_scene()
    {
        // Both arguments are empty, so the message shows which check runs first.
        Assert.Equal("商品Id不可为空.", Assert.Throws<ArgumentException>(() => RequestBuilder.newBuilder("", "")).Message);
        Assert.Equal("购买场景不可为空", Assert.Throws<ArgumentException>(() => RequestBuilder.newBuilder("coin", "")).Message);
    }

    [Fact]
    public void Settings_need_a_public_key_and_answer_null_without_play_store_settings()
    {
        Assert.Null(new PurchasingSettings().GetSecurityKey());
        var log = new List<string>();
        void OnLog(string m, string s, Engine.LogType t) => log.Add(m);
        Engine.EngineLog.LogMessageReceived += OnLog;
        try
        {
            // A key of spaces alone counts as missing. IsValid answers false and also logs the
            // reason, which the last assertion looks for.
            Assert.False(new PurchasingSettings { PlayStoreSettings = new PlayStoreSettings { PublicKey = "   " } }.IsValid());
            Assert.True(new PurchasingSettings { PlayStoreSettings = new PlayStoreSettings { PublicKey = "abc" } }.IsValid());
        }
        finally
        {
            Engine.EngineLog.LogMessageReceived -= OnLog;
        }
        Assert.Contains("PlayStore's public key can not be null.", log);
    }

    [Fact]
    public async Task Processor_runs_its_callback_once_and_the_callback_completes_once()
    {
        var processor = PurchaseProcessor.Success(new Production("coin", ProductType.Consumable), new Transaction());
        int calls = 0;
        processor.Process(_ => calls++);
        // The second call does nothing, so the count stays at 1 and goods handed out in a callback
        // are not given twice.
        processor.Process(_ => calls++);
        Assert.Equal(1, calls);

        var callback = new PurchaseCallback("coin");
        callback.OnFailed(InternalError.BuildUnknownError("first"));
        // The first outcome wins: the late success neither changes the task's error nor sets the
        // transaction.
        callback.OnSucceed(new Transaction { TransactionID = "late" });
        Assert.Equal("first", (await callback.Task).ErrorMsg);
        Assert.Null(callback.Transaction);
        Assert.Throws<ArgumentNullException>(() => new RevenuePaidEvent(null!, 1m));
    }
}
