using System.Numerics;
using Engine;
using Foundation.GameServices;
using Halyard.Purchasing;
using Platform.Android;
using Platform.PurchaseController;
using Purchasing.Tests.Support;
using Stores.PlayStore;

namespace Purchasing.Tests;

/// <summary>The Play Store package, the stand-in's configuration and sheet, and whole purchases through <see cref="IPurchasing"/>.</summary>
[Collection("Engine")]
public class PlayStoreModuleTests
{
    /// <summary>
    /// Derives from the module so that the test can work on the validator list and its default
    /// registration from inside a subclass.
    /// </summary>
    private sealed class Probe : PlayStorePurchaseModule
    {
        /// <summary>
        /// Empties the list first, so the result holds just what RegisterDefaultValidators adds,
        /// and returns a copy that later changes to the list do not touch.
        /// </summary>
        public IReadOnlyList<IReceiptValidator> Defaults()
        {
            ReceiptValidators.Clear();
            RegisterDefaultValidators();
            return ReceiptValidators.ToArray();
        }
    }

    /// <summary>
    /// The simulator needs both conditions: the debug setting and an identifier ending in .test or
    /// .inner. Debug with the plain identifier and .test without debug each miss one of them and
    /// get the real controller.
    /// </summary>
    [Theory]
    [InlineData(true, "com.halyard.parkora.test", typeof(SimulatorStoreController))]
    [InlineData(true, "com.halyard.parkora.inner", typeof(SimulatorStoreController))]
    [InlineData(true, "com.halyard.parkora", typeof(PlayStoreController))]
    [InlineData(false, "com.halyard.parkora.test", typeof(PlayStoreController))]
    [InlineData(false, "com.halyard.parkora", typeof(PlayStoreController))]
    public void The_simulated_store_serves_only_debug_packages_that_ask_for_it(bool debug, string identifier, Type expected)
    {
        using var engine = EngineHost.StartHeadless(configure: o => o.Identifier = identifier);
        PurchaseControllerStandIn.Install(PlayStoreHost.Store());
        var settings = PurchaseHost.Catalogue();
        settings.Debug = debug;
        SettingStore.RegisterSettings(settings);

        var module = new Probe();

        Assert.IsType(expected, module.Controller);
        // The expected validator is the same in all five cases, so the choice of controller must
        // not change how receipts are checked.
        Assert.IsType<AndroidTransactionValidator>(Assert.Single(module.Defaults()));
        // The Play Store's Java controller is made with the controller, once.
        Assert.Equal(expected == typeof(PlayStoreController) ? 1 : 0, PurchaseControllerStandIn.Current!.Controllers.Count);
    }

    [Fact]
    public void The_shipped_configuration_names_the_catalogue_with_unreviewed_titles_and_expects_the_services_key()
    {
        using var engine = EngineHost.StartHeadless();
        var configuration = PurchaseControllerConfiguration.Load();
        var store = new SimulatedPlayStore(configuration);

        // Prices are counted in millionths of the currency unit, so 1990000 means 1.99.
        Assert.Contains(configuration.Products, p => p.Id == "coin_2" && p.Type == "inapp" && p.PriceMicros == 1990000);
        Assert.Contains(configuration.Products, p => p.Title.Contains("(unreviewed)", StringComparison.Ordinal));
        // The key is read from the game's own services resource and not repeated in the test, so
        // replacing it there needs no change here as long as the store expects the same one.
        var services = JsonUtility.FromJson<ServicesKey>(Resources.Load<TextAsset>("config/services")!.text)!;
        Assert.NotEmpty(services.PlayStorePublicKey);
        Assert.Equal(services.PlayStorePublicKey, store.ExpectedPublicKey);
        Assert.Empty(store.Orders);
    }

    /// <summary>
    /// JsonUtility fills fields by name, so the field must keep the name used in config/services or
    /// it stays unfilled.
    /// </summary>
    [Serializable]
    private sealed class ServicesKey
    {
        public string PlayStorePublicKey = "";
    }

    /// <summary>
    /// The first text does not parse at all. The other four are well-formed JSON with one value
    /// that must be refused: a number below zero, two unknown words and text where a number
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{ not json")]
    [InlineData("negative latency", "{\"LatencySeconds\": -1}")]
    [InlineData("unknown outcome", "{\"PurchaseOutcome\": \"maybe\"}")]
    [InlineData("unknown product type", "{\"Products\": [{\"Id\": \"x\", \"Type\": \"book\"}]}")]
    [InlineData("text for a count", "{\"ConsumeFailures\": \"two\"}")]
    public void A_broken_configuration_logs_one_error_and_the_defaults_hold(string @case, string text)
    {
        // The label only tells the cases apart in the test report; this line uses it so that the
        // parameter does not count as unused.
        Assert.NotNull(@case);
        using var engine = EngineHost.StartHeadless();
        var errors = new List<string>();
        void OnLog(string message, string stack, LogType type)
        {
            if (type == LogType.Error) errors.Add(message);
        }
        // Subscribed before the load, because the error is logged while Load runs. The event is
        // static and would keep the handler after the test, so the finally block removes it even
        // when an assertion fails.
        EngineLog.LogMessageReceived += OnLog;
        try
        {
            Resources.Register(PurchaseControllerConfiguration.ResourcePath, () => new TextAsset("purchase_controller", text));
            var configuration = PurchaseControllerConfiguration.Load();

            var defaults = new PurchaseControllerConfiguration();
            // The last pair compares the number of products with 0, so the case with the "book"
            // entry must not leave that product in the list.
            Assert.Equal((defaults.LatencySeconds, defaults.PurchaseOutcome, defaults.ConsumeFailures, 0), (configuration.LatencySeconds,
                configuration.PurchaseOutcome, configuration.ConsumeFailures, configuration.Products.Length));
            var error = Assert.Single(errors);
            // Only the fixed start and end of the message are compared; the reason between the
            // brackets is left open.
            Assert.StartsWith("The purchase controller configuration \"config/purchase_controller\" cannot be read (", error);
            Assert.EndsWith("); the defaults are used.", error);
        }
        finally
        {
            EngineLog.LogMessageReceived -= OnLog;
        }
    }

    [Fact]
    public void A_bought_coin_pack_is_consumed_once_the_game_reports_the_deal()
    {
        var (host, standIn) = PlayStoreHost.Start();
        using (host)
        {
            var processor = host.Buy("coin_2");
            Assert.True(processor.Error.NoneError);
            var order = Assert.Single(standIn.Store.Orders);
            Assert.Equal(order.OrderId, processor.Transaction!.OrderId);
            // Three frames pass without an answer from the game, and the order must still be Paid,
            // since consuming it before the deal would lose the player's purchase if the game then
            // failed to grant it.
            host.Step(3);
            Assert.Equal(OrderState.Paid, order.State);

            processor.Process(d => d.Success());
            host.Step(5);
            Assert.Equal(OrderState.Consumed, order.State);
            Assert.Equal(1, host.Purchasing.GetPurchasedCount("coin_2"));
            Assert.Single(standIn.JavaCalls("consumePurchase"));
        }
    }

    [Fact]
    public void A_consume_failing_twice_is_tried_again_on_the_retry_schedule_until_it_succeeds()
    {
        var store = PlayStoreHost.Store();
        // The store refuses the first two consume calls, so the third attempt is the first that
        // can succeed.
        store.ConsumeFailures = 2;
        var (host, standIn) = PlayStoreHost.Start(store);
        using (host)
        {
            var processor = host.Buy("coin_2");
            // Taken before Process, so that the pause below is measured from the deal.
            var start = host.Elapsed;
            processor.Process(d => d.Success());
            var retries = host.Module.RetryHandler;
            int Attempts() => standIn.JavaCalls("consumePurchase").Length;

            // The first attempt right after the deal and its retry at once, both refused; then a pause of 10 s.
            Assert.True(host.Settle(() => Attempts() == 2 && !retries.IsProcessing && retries.FailedRetryContexts.Count == 1), $"{Attempts()} attempts");
            // Engine time has not moved, which shows that Settle waits without advancing it and
            // that both refusals came before the pause.
            Assert.Equal(start, host.Elapsed);
            Assert.True(host.Engine.StepUntil(() => Attempts() == 3, maxSeconds: 30, frameSeconds: 0.05));
            // Frames last 0.05 s here, so a pause of 10 s may be seen one frame early (9.95) or
            // two frames late (10.1).
            Assert.InRange((host.Elapsed - start).TotalSeconds, 9.95, 10.1);

            Assert.True(host.Settle(() => standIn.Store.Orders.Single().State == OrderState.Consumed));
            // Two more minutes are far longer than the 10 s pause, so an order still queued after
            // its success would show up as a fourth attempt.
            host.Engine.StepFor(120);
            Assert.Equal(3, Attempts());
            Assert.Equal(OrderState.Consumed, Assert.Single(standIn.Store.Orders).State);
        }
    }

    /// <summary>The middle of a UI element in window pixels.</summary>
    private static Vector2 Middle(GameObject sheet, string name)
    {
        // Single throws when the name is missing or occurs twice, so the element names must stay
        // unique within the sheet.
        var rect = (RectTransform)sheet.GetComponentsInChildren<Transform>().Single(t => t.name == name);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their average is the centre.
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>
    /// Spends one frame on the press and one on the release, because the UI has to see the key down
    /// and then up to make a click of it.
    /// </summary>
    private static void Tap(PurchaseHost host, Vector2 at)
    {
        Input.SetPointer(at);
        Input.SetKey(KeyCode.Mouse0, true);
        host.Step();
        Input.SetKey(KeyCode.Mouse0, false);
        host.Step();
    }

    [Theory]
    [InlineData("BuyButton", ExternalErrorCode.None)]
    [InlineData("CancelButton", ExternalErrorCode.UserCancelled)]
    public void The_sheet_takes_the_tap_above_the_waiting_screen_and_answers_the_purchase(string button, ExternalErrorCode expected)
    {
        var (host, standIn) = PlayStoreHost.Start();
        using (host)
        {
            // A full-window button where the game's waiting screen sits; the sheet must take the taps over it.
            var waiting = new GameObject("UI-WaitingPay", typeof(RectTransform));
            var canvas = waiting.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceOverlay;
            canvas.sortingOrder = 150;
            waiting.AddComponent<CanvasScaler>();
            var cover = new GameObject("Cover", typeof(RectTransform));
            cover.transform.SetParent(waiting.transform, false);
            var coverRect = (RectTransform)cover.transform;
            // Anchors in opposite corners with no extra size stretch the cover over the whole
            // canvas, so a tap that gets past the sheet lands on it wherever the button is.
            coverRect.anchorMin = Vector2.Zero;
            coverRect.anchorMax = Vector2.One;
            coverRect.sizeDelta = Vector2.Zero;
            // The image gives the button something to hit; without it a count of zero taps would
            // prove nothing.
            cover.AddComponent<Image>();
            int coverTaps = 0;
            cover.AddComponent<Button>().onClick.AddListener(() => coverTaps++);

            standIn.Store.AsksOnSheet = true;
            // The task is kept and not awaited yet, because the purchase stays open until a button
            // on the sheet is tapped.
            var purchase = host.Purchasing.InitiatePurchaseAsync(RequestBuilder.newBuilder("coin_2", "shop"));
            host.Step(2);
            var sheet = PurchaseSheet.Current;
            Assert.NotNull(sheet);
            Assert.Equal(("Coins (Game) (unreviewed)", "$0.99"), (Label(sheet, "TitleText"), Label(sheet, "PriceText")));

            Tap(host, Middle(sheet, button));
            var processor = host.Await(purchase);

            Assert.Equal(expected, processor.Error.Code);
            Assert.Equal(0, coverTaps);
            Assert.True(host.Settle(() => PurchaseSheet.Current == null), "the sheet stays up");
            // A cancelled purchase must leave no order behind in the store.
            Assert.Equal(expected == ExternalErrorCode.None ? 1 : 0, standIn.Store.Orders.Length);
        }
    }

    private static string Label(GameObject sheet, string name) =>
        sheet.GetComponentsInChildren<Text>().Single(t => t.name == name).text;
}
