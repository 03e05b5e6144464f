/*
 * Runs the purchasing module on its simulated store, where a purchase stays open until a button is
 * pressed in an on-screen sheet. Start puts a RecordingSimulator into the module and registers the
 * sheet's template; Open begins a purchase and returns its unfinished task with the panel. A test
 * then presses a button, awaits the task and steps the host so that the sheet's removal and the
 * confirmation can take effect. Other tests cover product details, which arrive after a delay, the
 * extension that alters them, and the payment choice kept across restarts.
 */
using System.Globalization;
using Engine;
using Foundation.GameServices;
using Halyard.Purchasing;
using Halyard.Purchasing.UI;
using Purchasing.Tests.Support;

namespace Purchasing.Tests;

/// <summary>
/// Time.TimeScale, GameRandom and the resource and scene registrations are static, so these tests
/// must not run beside others that use the engine.
/// </summary>
[Collection("Engine")]
public class SimulatorStoreTests
{
    /// <summary>The simulated store, keeping the requests of its purchases.</summary>
    private sealed class RecordingSimulator(PurchasingModule module) : SimulatorStoreController(module)
    {
        /// <summary>
        /// Kept in call order, so that a test can compare the request's UniqueTag with the order id
        /// of the resulting transaction.
        /// </summary>
        public List<Request> Requests { get; } = new();

        public override Task<IConsumptionContext> OnInitiatePurchaseAsync(Request request, IProduct product)
        {
            Requests.Add(request);
            // Recording changes nothing about the purchase, since the base class still opens the
            // sheet and gives the result.
            return base.OnInitiatePurchaseAsync(request, product);
        }
    }

    private static PurchaseHost Start(string? dataDir = null)
    {
        // The store is set before the module starts, so the module comes up with the simulator
        // instead of the host's scripted controller.
        var host = PurchaseHost.Start(dataDir, beforeStart: m => m.Store = new RecordingSimulator(m));
        // Must be done before a sheet is opened, because the sheet is built from the resource
        // registered under this name.
        SimulateStoreTemplate.Register();
        return host;
    }

    private static RecordingSimulator Store(PurchaseHost host) => (RecordingSimulator)host.Module.Store!;

    /// <summary>Starts a purchase and steps until its sheet is up and started.</summary>
    private static (Task<IPurchaseProcessor> Purchase, SimulatePanel Panel) Open(PurchaseHost host, string productId)
    {
        // The task is returned rather than awaited: it completes only after a button press, which
        // the caller makes later, so waiting here would never end.
        var purchase = host.Purchasing.InitiatePurchaseAsync(RequestBuilder.newBuilder(productId, "shop"));
        SimulatePanel? panel = null;
        // The condition also stores the panel it finds, which is how the local variable is filled
        // once Settle returns true.
        Assert.True(host.Settle(() => (panel = EngineObject.FindObjectOfType<SimulatePanel>()) != null), "no purchase sheet");
        // Finding the panel only shows that it exists; this further frame lets it start, so its
        // texts and buttons are ready for the caller.
        host.Step();
        return (purchase, panel!);
    }

    /// <summary>
    /// The default of 3.1 s is just over the 3 s the simulated store takes to answer, so the task
    /// is ready to be awaited after the stepping.
    /// </summary>
    private static IStoreProduct[] Fetch(PurchaseHost host, Func<IProductBuilder, IProduct[]?> products, double seconds = 3.1)
    {
        var task = host.Purchasing.FetchAdditionalProductsAsync(products);
        host.Engine.StepFor(seconds);
        return host.Await(task).Products;
    }

    [Fact]
    public void Details_arrive_after_3_real_seconds_in_input_order_even_while_the_game_is_paused()
    {
        using var host = Start();
        // A scale of 0 stops game time, so a delay counted in scaled time would never end and the
        // task would stay open.
        Time.TimeScale = 0f;
        try
        {
            var products = new IProduct[]
            {
                new Production("gem", ProductType.Consumable, new[] { new Metadata("LocalizedPrice", "1.99"), new Metadata("LocalizedTitle", "Gems") }),
                new Production("plain", ProductType.NonConsumable),
            };
            var task = Store(host).OnFetchProductsAsync(products);
            // Brackets the 3 s delay: still open at 2.9 s, complete at 2.9 + 0.15 = 3.05 s.
            host.Engine.StepFor(2.9);
            Assert.False(task.IsCompleted);
            host.Engine.StepFor(0.15);
            Assert.True(task.IsCompleted);

            var response = host.Await(task);
            var details = response.Products.Cast<StoreProduction>().ToArray();
            Assert.True(response.Error.NoneError);
            Assert.Equal(new[] { "gem", "plain" }, details.Select(d => d.Id));
            // The metadata supplies title and price, and the price string and description follow
            // from them. The second product has no metadata, so its title falls back to its id and
            // its price to 9.9.
            Assert.Equal(("Gems", 1.99m, "$ 1.99", "这是模拟的商品详情，当前商品的id为gem,价格默认模拟为$ 1.99", "USD"),
                (details[0].LocalizedTitle, details[0].LocalizedPrice, details[0].LocalizedPriceString, details[0].LocalizedDescription, details[0].IsoCurrencyCode));
            Assert.Equal(("plain", 9.9m, "$ 9.9", "这是模拟的商品详情，当前商品的id为plain,价格默认模拟为$ 9.9", "USD"),
                (details[1].LocalizedTitle, details[1].LocalizedPrice, details[1].LocalizedPriceString, details[1].LocalizedDescription, details[1].IsoCurrencyCode));
        }
        finally
        {
            // Restored even when an assertion fails, or later tests would run with game time
            // stopped.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_price_that_does_not_parse_answers_the_query_failure_with_the_logged_reason()
    {
        using var host = Start();
        var task = host.Purchasing.FetchAdditionalProductsAsync(b => b.AddProduct("bad", ProductType.Consumable, new[] { new Metadata("LocalizedPrice", "1,99.x") }).Build());
        host.Engine.StepFor(3.1);
        var response = host.Await(task);
        // One unreadable price fails the whole query: the shared error object comes back and the
        // product list is empty, not null.
        Assert.Same(InternalError.QueryPurchaseFailed, response.Error);
        Assert.Empty(response.Products);
        // The reason is taken from the same failing parse, so the check does not depend on how the
        // runtime words its message.
        string reason = Assert.Throws<FormatException>(() => decimal.Parse("1,99.x", NumberStyles.Number, CultureInfo.InvariantCulture)).Message;
        Assert.Contains("查询商品详情出错：" + reason, host.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void The_extension_changes_the_details_of_fetches_and_of_the_sheet_which_otherwise_shows_the_invented_ones()
    {
        using var host = Start();
        var extension = host.Purchasing.GetStoreExtension<ISimulatorStoreExtension>();
        // The extension is the store object itself, so changes made through it affect the very
        // store that answers fetches and opens sheets.
        Assert.Same(host.Module.Store, extension);

        var (before, plain) = Open(host, "coin_2");
        Assert.Equal(("coin_2", "$ 9.9", "Buy", "这是模拟的商品详情，当前商品的id为coin_2,价格默认模拟为$ 9.9"),
            (plain.TitleText!.text, plain.PriceText!.text, plain.BuyText!.text, plain.DescriptionText!.text));
        // The first sheet is closed and its purchase awaited before the next one opens; otherwise
        // Open could find the old panel.
        plain.CloseButton!.onClick.Invoke();
        host.Await(before);

        extension!.SimulateStoreProductDetail(b => b.SetLocalizedPriceString("€ 2,00").SetLocalizedTitle("Coins"));
        var fetched = (StoreProduction)Assert.Single(Fetch(host, b => b.AddProduct("gem", ProductType.Consumable).Build()));
        // The price text and the numeric price are separate values: setting the text to € 2,00
        // leaves the number at the default 9.9.
        Assert.Equal(("Coins", "€ 2,00", 9.9m), (fetched.LocalizedTitle, fetched.LocalizedPriceString, fetched.LocalizedPrice));

        var (after, changed) = Open(host, "vip");
        // The change applies to vip too, as the callback is not tied to one product. The button
        // reads Subscribe because vip is a subscription, whereas coin_2 showed Buy.
        Assert.Equal(("Coins", "€ 2,00", "Subscribe"), (changed.TitleText!.text, changed.PriceText!.text, changed.BuyText!.text));
        changed.CloseButton!.onClick.Invoke();
        host.Await(after);
    }

    [Fact]
    public void Closing_fails_as_cancelled_declining_fails_as_paid_failed_and_both_take_the_sheet_away()
    {
        using var host = Start();
        var (closed, first) = Open(host, "coin_2");
        first.CloseButton!.onClick.Invoke();
        var cancelled = host.Await(closed);
        // The purchase result can arrive before the sheet is gone, so a frame is stepped before
        // looking for the panel.
        host.Step();
        Assert.Equal((ExternalErrorCode.UserCancelled, "cancel paid"), (cancelled.Error.Code, cancelled.Error.ErrorMsg));
        Assert.Null(EngineObject.FindObjectOfType<SimulatePanel>());

        var (declined, second) = Open(host, "coin_2");
        // Switches the simulated payment to declining, so that pressing Buy leads to a failed
        // payment. The code differs from closing, which counts as the user's own cancellation.
        second.UpdatePayMethod(false);
        Assert.Equal(SimulatePanel.DeclinesText, second.TextCardText!.text);
        second.BuyButton!.onClick.Invoke();
        var failed = host.Await(declined);
        host.Step();
        Assert.Equal((ExternalErrorCode.PaidFailed, "Paid failed"), (failed.Error.Code, failed.Error.ErrorMsg));
        Assert.Null(EngineObject.FindObjectOfType<SimulatePanel>());
        Assert.Empty(host.Controller.Confirms);
    }

    [Fact]
    public void A_scene_change_under_the_sheet_leaves_it_and_the_purchase_open()
    {
        using var host = Start();
        SceneManager.Register("Elsewhere", 7, () => new GameObject("Elsewhere"));
        var (purchase, panel) = Open(host, "coin_2");
        // The open purchase depends on the sheet for its answer; if the scene change destroyed it,
        // no button would be left to complete the task.
        SceneManager.LoadScene("Elsewhere");
        host.Step(3);

        Assert.True(panel != null, "the sheet went with the scene");
        Assert.False(purchase.IsCompleted);
        // Being present is not enough, so the press proves that the surviving sheet is still
        // connected to its purchase.
        panel!.BuyButton!.onClick.Invoke();
        Assert.True(host.Await(purchase).Error.NoneError);
    }

    [Fact]
    public void The_pay_method_chosen_in_the_sheet_survives_a_restart()
    {
        using var data = new TempDir();
        using (var first = Start(data.Path))
        {
            var (purchase, panel) = Open(first, "coin_2");
            Assert.Equal(SimulatePanel.ApprovesText, panel.TextCardText!.text);
            panel.ShowUpdatePayMethodPanel();
            Assert.True(panel.UpdatePayMethodPanel!.activeSelf);
            // Presses the option as a user would, finding it by the names in the template's
            // hierarchy; renaming Chooser or DeclineOption there breaks this lookup.
            panel.UpdatePayMethodPanel.transform.Find("Chooser")!.Find("DeclineOption")!.GetComponent<Button>()!.onClick.Invoke();
            Assert.False(panel.UpdatePayMethodPanel.activeSelf);
            // The purchase itself is cancelled, which shows that the choice is kept on its own and
            // does not need a completed payment.
            panel.CloseButton!.onClick.Invoke();
            first.Await(purchase);
            first.Engine.Quit();
        }
        using var second = Start(data.Path);
        var (again, sheet) = Open(second, "coin_2");
        Assert.Equal(SimulatePanel.DeclinesText, sheet.TextCardText!.text);
        sheet.BuyButton!.onClick.Invoke();
        // The text alone could be right while the behaviour is not, so the purchase is also
        // carried through and must be declined.
        Assert.Equal(ExternalErrorCode.PaidFailed, second.Await(again).Error.Code);
    }

    [Fact]
    public void A_purchase_paid_in_the_sheet_is_granted_confirmed_and_counted()
    {
        using var host = Start();
        var (purchase, panel) = Open(host, "coin_2");
        panel.BuyButton!.onClick.Invoke();
        var processor = host.Await(purchase);
        // Paying only completes the purchase task. Granting happens here through Success, and the
        // frames after it let the confirmation and the counting finish.
        processor.Process(d => d.Success());
        host.Step(3);

        Assert.True(processor.Error.NoneError);
        var transaction = processor.Transaction!;
        // The simulator uses the request's unique tag as the order id, which ties the transaction
        // to the request that caused it.
        Assert.Equal(Store(host).Requests.Single().UniqueTag, transaction.OrderId);
        Assert.True(Guid.TryParse(transaction.TransactionID, out _));
        // The date is in milliseconds and lies slightly after the start, because frames were
        // stepped. Integer division rounds it down to a full 100 s, so 1,250 ms past the start
        // still compares equal; this relies on DefaultStart being a multiple of 100 s.
        Assert.Equal(("USD", 9.9m, PurchaseHost.DefaultStart.ToUnixTimeMilliseconds()),
            (transaction.IsoCurrencyCode, transaction.LocalizedPrice, transaction.TransactionDate / 100_000 * 100_000));
        Assert.Equal(1, PurchaseData.GetPurchaseCount("coin_2"));
        Assert.Equal(1, host.Purchasing.GetPurchasedCount("coin_2"));
        Assert.Contains("购买的商品[orderId=" + transaction.OrderId + ",transactionId=" + transaction.TransactionID + "] 确认订单成功", host.LinesAt(LogLevel.Info));
        Assert.Single(host.Events("iap_purchase_success"));
        Assert.Null(EngineObject.FindObjectOfType<SimulatePanel>());
    }

    [Fact]
    public void Confirming_a_subscription_marks_it_subscribed_and_an_unknown_product_is_not_found()
    {
        using var host = Start();
        Assert.False(host.Purchasing.IsSubscribed("vip"));
        var (purchase, panel) = Open(host, "vip");
        panel.BuyButton!.onClick.Invoke();
        host.Await(purchase).Process(d => d.Success());
        host.Step(3);
        Assert.True(host.Purchasing.IsSubscribed("vip"));
        Assert.True(host.Await(host.Purchasing.IsSubscribedAsync("vip")));
        // A subscription is kept as a state, not as a number of purchases, so the count stays 0
        // even after it is granted.
        Assert.Equal(0, host.Purchasing.GetPurchasedCount("vip"));

        // Goes straight to the store with a product that was never declared, so the store's own
        // lookup has to answer, with an error value rather than an exception.
        var confirm = Store(host).OnConfirmPurchaseAsync(new Production("ghost", ProductType.Unknown), ScriptedController.Order("t", "o", "USD", 1m));
        var error = host.Await(confirm);
        Assert.Equal((ExternalErrorCode.ProductNotFound, "未找到商品[id=ghost]的定义"), (error.Code, error.ErrorMsg));
        var restored = host.Await(host.Purchasing.RestorePurchasesAsync());
        Assert.True(restored.Error.NoneError);
    }

    [Fact]
    public void A_template_without_the_panel_fails_the_purchase_as_cancelled()
    {
        using var host = Start();
        // Replaces the template that Start registered under the same name, so the next purchase
        // creates an object without a SimulatePanel.
        Resources.Register(SimulateStoreTemplate.Name, () => new Prefab(SimulateStoreTemplate.Name, () => new GameObject("Bare")));
        var processor = host.Buy("coin_2");
        host.Step();
        Assert.Equal((ExternalErrorCode.UserCancelled, "SimulatePanel not found"), (processor.Error.Code, processor.Error.ErrorMsg));
        // The bare instance goes too.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Transform>(includeInactive: true), t => t.name == "Bare");
    }

    [Fact]
    public void The_sheet_draws_its_icon_colours_from_the_seeded_source_and_matches_the_screen_side_that_fits()
    {
        using var host = Start();
        // Reseeded after the host has started and right before the sheet opens, so that draws made
        // during the start cannot shift the sequence.
        GameRandom.Reseed(42);
        var (purchase, panel) = Open(host, "coin_2");
        // The same seed gives the same numbers, so this generator predicts the sheet's six draws:
        // red, green and blue for the product icon, then the same for the pay icon. Alpha is fixed
        // at 1 and uses no draw; changing the order or adding a draw in the sheet breaks the
        // comparison.
        var expected = new Random(42);
        var icon = new Color((float)expected.NextDouble(), (float)expected.NextDouble(), (float)expected.NextDouble(), 1f);
        var pay = new Color((float)expected.NextDouble(), (float)expected.NextDouble(), (float)expected.NextDouble(), 1f);
        Assert.Equal((icon, pay), (panel.ProductIcon!.color, panel.PayIcon!.color));
        // 1080 × 1920 is exactly 9 : 16, which keeps the width.
        Assert.Equal((CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f), (panel.CanvasScaler!.screenMatchMode, panel.CanvasScaler.matchWidthOrHeight));
        panel.CloseButton!.onClick.Invoke();
        host.Await(purchase);
    }
}
