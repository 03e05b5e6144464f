using Engine;
using Foundation.GameServices;
using Halyard.Purchasing;
using Platform.Android;
using Platform.PurchaseController;
using Purchasing.Tests.Support;
using Stores.PlayStore;

namespace Purchasing.Tests;

/// <summary>The Play Store back end through the purchase controller stand-in; every Java answer comes from its thread.</summary>
[Collection("Engine")]
public class PlayStoreBridgeTests
{
    /// <summary>
    /// Records each external purchase and by default grants those without an error, which lets the
    /// module go on to confirm the order.
    /// </summary>
    private sealed class Recorder(bool grant = true) : IExternalPurchaseProcessor
    {
        /// <summary>
        /// One entry per product id, not per order: an order naming two ids gives two entries with
        /// the same order id.
        /// </summary>
        public List<(string ProductId, ITransaction Transaction, IError Error, bool OnMain)> Calls { get; } = new();

        public void Process(IProduct product, ITransaction transaction, IError error, IDealDispatcher dispatcher)
        {
            // The thread is noted during the call, because it could not be told afterwards.
            Calls.Add((product.Id, transaction, error, MainThreadContext.IsOnMainThread));
            if (grant && error.NoneError) dispatcher.Success();
        }
    }

    /// <summary>
    /// At least one callback must have been recorded, since the check on all of them would also
    /// pass on an empty list.
    /// </summary>
    private static void AssertAnswersOnJavaThread(PurchaseControllerStandIn standIn)
    {
        var callbacks = standIn.Callbacks();
        Assert.NotEmpty(callbacks);
        Assert.All(callbacks, c => Assert.Equal(standIn.Thread.ManagedThreadId, c.ThreadId));
    }

    /// <summary>
    /// The call starts on the test's own thread, and Await then sees its task through to the
    /// result.
    /// </summary>
    private static T Run<T>(PurchaseHost host, Func<Task<T>> start) => host.Await(start());

    // The task has completed already: its result or its exception, at once.
    private static T Done<T>(Task<T> task)
    {
        // Without this check GetResult would block on an unfinished task, and no frame could run
        // to finish it.
        Assert.True(task.IsCompleted, "the task has not completed");
        // Rethrows the task's own exception and not an AggregateException, which is what lets the
        // tests expect a PluginException.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// One way a connection can go. DisconnectAfter is in seconds, with 0 for a link that stays up;
    /// InfoLines are the expected log lines that begin with Connection, in order.
    /// </summary>
    public sealed record ConnectCase(string Case, int ErrorCode, string ErrorMessage, double DisconnectAfter, ExternalErrorCode Result, string[] InfoLines)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// A failed connect hands on the store's code unchanged: 3 goes in and (ExternalErrorCode)3
    /// comes out. The case that drops later still has the result None, because the link is lost
    /// after the connect has been answered.
    /// </summary>
    public static TheoryData<ConnectCase> ConnectCases => new()
    {
        new ConnectCase("succeeds", 0, "", 0, ExternalErrorCode.None, new[] { "Connection Succeed" }),
        new ConnectCase("fails", 3, "Billing is unavailable.", 0, (ExternalErrorCode)3,
            new[] { "Connection Failed =>code:3,msg:Billing is unavailable." }),
        new ConnectCase("drops later", 0, "", 2, ExternalErrorCode.None, new[] { "Connection Succeed", "Connection Disconnected" }),
    };

    [Theory]
    [MemberData(nameof(ConnectCases))]
    public void Connect_passes_the_mask_the_key_and_the_callback_then_asks_for_make_up_orders_whatever_the_result(ConnectCase c)
    {
        var store = PlayStoreHost.Store();
        store.ConnectErrorCode = c.ErrorCode;
        store.ConnectErrorMessage = c.ErrorMessage;
        store.DisconnectAfterSeconds = c.DisconnectAfter;
        // The module is not started, so the single connect and the single makeUpOrder counted
        // below stem from this test's own Connect. The log level travels to Java as a plain
        // number, so 30 must come back as the first argument.
        var (host, standIn) = PlayStoreHost.Start(store, s => s.LogLevel = (LogLevel)30, startModule: false);
        using (host)
        {
            var result = Run(host, () => host.Controller().Connect());
            // Runs a tenth of a second past the scripted drop: 2.1 seconds for the case that drops
            // later, 0.1 for the others.
            host.Engine.StepFor(c.DisconnectAfter + 0.1);

            Assert.Equal(c.Result, result.Code);
            var connect = Assert.Single(standIn.JavaCalls("connect"));
            Assert.Equal(30, connect.Arg<int>(0));
            Assert.Equal("key", connect.Arg<string>(1));
            Assert.IsType<ConnectionCallback>(connect.Arguments[2]);
            Assert.IsType<MakeUpCallback>(Assert.Single(standIn.JavaCalls("makeUpOrder")).Arguments[0]);
            Assert.Equal(c.InfoLines, host.LinesAt(LogLevel.Info).Where(l => l.StartsWith("Connection", StringComparison.Ordinal)));
            // The link is up at the end only with a good result and no later drop, so the third
            // case expects false in spite of its None.
            Assert.Equal(c.Result == ExternalErrorCode.None && c.DisconnectAfter == 0, host.Controller().Bridge.isConnected());
            AssertAnswersOnJavaThread(standIn);
        }
    }

    /// <summary>
    /// A missing key is answered with an ordinary error result and a log line, not with an
    /// exception, and it also suppresses the make-up query that otherwise follows a connect.
    /// </summary>
    [Fact]
    public void Connect_without_a_public_key_answers_3001_and_calls_no_Java()
    {
        var (host, standIn) = PlayStoreHost.Start(settings: s => s.PlayStoreSettings!.PublicKey = "", startModule: false);
        using (host)
        {
            var result = Run(host, () => host.Controller().Connect());

            Assert.Equal((ExternalErrorCode.ConfigurationError, "publicKey is null or whitespace."), (result.Code, result.ErrorMsg));
            Assert.Contains("publicKey is null or whitespace.", host.LinesAt(LogLevel.Error));
            Assert.Empty(standIn.JavaCalls("connect"));
            Assert.Empty(standIn.JavaCalls("makeUpOrder"));
        }
    }

    /// <summary>
    /// Six products go in and five come out. The Unknown one is dropped before the query,
    /// consumables and non-consumables go into the first list, and both kinds of subscription go
    /// into the second.
    /// </summary>
    [Fact]
    public void Fetch_splits_in_app_and_subscription_ids_and_reads_the_details()
    {
        var store = PlayStoreHost.Store();
        // The last arguments, 0 here and -1 for the next product, must both come back as a
        // LocalizedPrice of 0.
        store.AddProduct("season", "subs", "Season", 0);
        store.AddProduct("free", "inapp", "Free", -1);
        var (host, standIn) = PlayStoreHost.Start(store);
        using (host)
        {
            var products = new IProduct[]
            {
                new Production("coin_2", ProductType.Consumable), new Production("vip", ProductType.AutoRenewingSubscription),
                new Production("odd", ProductType.Unknown), new Production("remove_ads", ProductType.NonConsumable),
                new Production("season", ProductType.NonRenewingSubscription), new Production("free", ProductType.Consumable),
            };
            var response = Run(host, () => host.Controller().OnFetchProductsAsync(products));

            var query = Assert.Single(standIn.JavaCalls("queryProductDetails"));
            Assert.Equal(new[] { "coin_2", "remove_ads", "free" }, query.Arg<string[]>(0));
            Assert.Equal(new[] { "vip", "season" }, query.Arg<string[]>(1));
            Assert.True(response.Error.NoneError);
            var details = response.Products.Cast<StoreProduction>().ToDictionary(p => p.Id);
            // The in-app ids come first and the subscriptions after them, each group in the order
            // asked. So remove_ads precedes vip here, although vip was asked for earlier.
            Assert.Equal(new[] { "coin_2", "remove_ads", "free", "vip", "season" }, response.Products.Cast<StoreProduction>().Select(p => p.Id));
            Assert.Equal(("Coins", 0.99m, "$0.99", "USD", ProductType.Consumable),
                (details["coin_2"].LocalizedTitle, details["coin_2"].LocalizedPrice, details["coin_2"].LocalizedPriceString, details["coin_2"].IsoCurrencyCode,
                    details["coin_2"].ProductType));
            Assert.Equal(("No Ads", 4.99m, "EUR"), (details["remove_ads"].LocalizedTitle, details["remove_ads"].LocalizedPrice, details["remove_ads"].IsoCurrencyCode));
            Assert.Equal(0m, details["season"].LocalizedPrice);
            Assert.Equal(0m, details["free"].LocalizedPrice);
            // "free" and "season" have no definition in the catalogue.
            Assert.Equal(ProductType.Unknown, details["free"].ProductType);
            AssertAnswersOnJavaThread(standIn);
        }
    }

    /// <summary>
    /// Having nothing to ask is no error: the query still goes to Java and succeeds with no
    /// products. An error from the store is what makes a fetch fail.
    /// </summary>
    [Fact]
    public void Fetch_of_unknown_products_only_calls_Java_with_two_empty_lists_and_a_failure_gives_no_products()
    {
        var (host, standIn) = PlayStoreHost.Start();
        using (host)
        {
            var none = Run(host, () => host.Controller().OnFetchProductsAsync(new IProduct[] { new Production("odd", ProductType.Unknown) }));
            var query = Assert.Single(standIn.JavaCalls("queryProductDetails"));
            Assert.Empty(query.Arg<string[]>(0));
            Assert.Empty(query.Arg<string[]>(1));
            Assert.True(none.Error.NoneError);
            Assert.Empty(none.Products);

            // Set after the first fetch, so that it strikes the second one alone, which must
            // report the store's message.
            standIn.Store.QueryProductsErrorCode = 1008;
            var failed = Run(host, () => host.Purchasing.FetchProductsAsync("common"));
            Assert.Equal((ExternalErrorCode.FetchProductDetailFailed, "Product details are unavailable."), (failed.Error.Code, failed.Error.ErrorMsg));
            Assert.Empty(failed.Products);
        }
    }

    /// <summary>
    /// The same request and product are tried twice, first without a connection and then with one,
    /// so the connection alone makes the difference.
    /// </summary>
    [Fact]
    public void A_purchase_while_not_connected_throws_1002_and_a_paid_one_carries_the_public_key()
    {
        var (host, standIn) = PlayStoreHost.Start(startModule: false);
        using (host)
        {
            var coin = host.Module.Product("coin_2");
            var request = RequestBuilder.newBuilder("coin_2", "shop").Build();
            // Done insists on a completed task, so the refusal must come at once, without a frame
            // being run.
            var refused = Assert.Throws<PluginException>(() => Done(host.Controller().OnInitiatePurchaseAsync(request, coin)));
            // The text is compared literally; it says in Chinese that no connection to the store
            // was established.
            Assert.Equal((ExternalErrorCode.ServiceDisconnected, "未与商店成功建立连接"), (refused.Error.Code, refused.Error.ErrorMsg));
            Assert.Empty(standIn.JavaCalls("purchaseProduct"));

            Run(host, () => host.Controller().Connect());
            var context = Run(host, () => host.Controller().OnInitiatePurchaseAsync(request, coin));
            // The same key that connect hands to Java; the context carries it on to whoever
            // handles the purchase.
            Assert.Equal("key", context.SecretKey);
            Assert.Same(coin, context.Product);
            var order = Assert.Single(standIn.Store.Orders);
            // The store's purchase token becomes the TransactionID, the value an order is later
            // confirmed by, while OrderId keeps the store's order number.
            Assert.Equal((order.Token, order.OrderId, 0.99m, "USD"),
                (context.Transaction.TransactionID, context.Transaction.OrderId, context.Transaction.LocalizedPrice, context.Transaction.IsoCurrencyCode));
            var purchase = Assert.Single(standIn.JavaCalls("purchaseProduct"));
            Assert.Equal(("coin_2", false), (purchase.Arg<string>(0), purchase.Arg<bool>(1)));
            // The waiting entry must be gone once the purchase ends, or a later success for coin_2
            // would be matched to it and not treated as external.
            Assert.Empty(host.Controller().WaitingPurchases);
            AssertAnswersOnJavaThread(standIn);
        }
    }

    /// <summary>
    /// Code is the number scripted into the store, which matters for the failing case. Order is the
    /// state of the order left behind, or null if there must be none.
    /// </summary>
    public sealed record OutcomeCase(string Case, PurchaseOutcome Outcome, int Code, ExternalErrorCode Expected, string Message, OrderState? Order)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// The pending case differs from the others in that an order remains in the store, although the
    /// processor is given an error as well.
    /// </summary>
    public static TheoryData<OutcomeCase> Outcomes => new()
    {
        new OutcomeCase("cancelled", PurchaseOutcome.Cancel, 0, ExternalErrorCode.UserCancelled, "The user canceled the purchase.", null),
        new OutcomeCase("failed", PurchaseOutcome.Fail, 3010, ExternalErrorCode.NetworkError, "The purchase failed.", null),
        new OutcomeCase("pending", PurchaseOutcome.Pending, 0, ExternalErrorCode.PaidFailed,
            "The purchase is pending: it is delivered once the payment clears.", OrderState.Pending),
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_refused_purchase_reaches_the_processor_with_the_stores_code(OutcomeCase c)
    {
        var (host, standIn) = PlayStoreHost.Start();
        using (host)
        {
            standIn.Store.ScriptPurchase(c.Outcome, c.Code);
            var processor = host.Buy("coin_2");

            Assert.Equal((c.Expected, c.Message), (processor.Error.Code, processor.Error.ErrorMsg));
            // SingleOrDefault gives null for a store without orders, which matches a null Order; a
            // second order would make it throw.
            Assert.Equal(c.Order, standIn.Store.Orders.SingleOrDefault()?.State);
            Assert.Empty(host.Controller().WaitingPurchases);
        }
    }

    /// <summary>Starts purchases that wait on the sheet, so the test gives the store's answers itself.</summary>
    private static Task<IConsumptionContext>[] Open(PurchaseHost host, PurchaseControllerStandIn standIn, params string[] ids)
    {
        // Keeps the store from answering by itself, so the tasks stay open until the test answers.
        standIn.Store.AsksOnSheet = true;
        var started = ids.Select(id => host.Controller().OnInitiatePurchaseAsync(RequestBuilder.newBuilder(id, "shop").Build(), host.Module.Product(id))).ToArray();
        host.Step();
        // Makes sure the purchases are registered before an answer is given; an answer that finds
        // none waiting would take the external path.
        Assert.Equal(ids.Length, host.Controller().WaitingPurchases.Count);
        return started;
    }

    /// <summary>
    /// Calls the global callback on the Java thread, as an answer from the store would, and then
    /// runs the frames that carry its effect to the test. The newest controller is used, so call
    /// this after the host has started.
    /// </summary>
    private static void Answer(PurchaseHost host, PurchaseControllerStandIn standIn, string method, params object?[] args)
    {
        var global = standIn.Controllers[^1].GlobalCallback;
        standIn.Thread.Post(() => JavaVM.InvokeProxy(global, method, args));
        // The call must have finished on the Java thread before the frames run, or they could pass
        // with nothing to handle yet.
        Assert.True(standIn.Thread.WaitIdle(TimeSpan.FromSeconds(5)));
        // The handling runs in this frame's pump, the purchase's continuation in the next.
        host.Step(2);
    }

    /// <summary>
    /// A failure names no product, so it ends the purchase opened last; a success is matched by its
    /// ids. Here coin_2 is opened before remove_ads, so the failure ends remove_ads and coin_2 goes
    /// on waiting.
    /// </summary>
    [Fact]
    public void With_two_purchases_open_a_failure_completes_the_second_and_a_success_the_one_of_its_id()
    {
        var recorder = new Recorder();
        var (host, standIn) = PlayStoreHost.Start(settings: s => s.ExternalProcessor = recorder);
        using (host)
        {
            var open = Open(host, standIn, "coin_2", "remove_ads");
            Answer(host, standIn, "OnPurchasedFailed", 3000, "cancelled");
            Assert.False(open[0].IsCompleted);
            var failure = Assert.Throws<PluginException>(() => Done(open[1]));
            Assert.Equal((ExternalErrorCode.UserCancelled, "cancelled"), (failure.Error.Code, failure.Error.ErrorMsg));

            // One order naming both ids: the waiting one completes, the other is an external purchase.
            standIn.StoreOriginated("coin_2,remove_ads");
            host.Step(3);
            Assert.True(open[0].IsCompletedSuccessfully);
            // The completed purchase carries the whole order with both ids, not just the one it
            // was waiting for.
            Assert.Equal("coin_2,remove_ads", ((PlayStoreTransaction)Done(open[0]).Transaction).ProductIds);
            // remove_ads stopped waiting when it failed, so its id is handled as external, while
            // coin_2 went to its own purchase and must not be reported here too.
            Assert.Equal(new[] { "remove_ads" }, recorder.Calls.Select(c => c.ProductId));
            Assert.Empty(host.Controller().WaitingPurchases);
        }
    }

    /// <summary>
    /// With no purchase open, each id of the order becomes an external call of its own, and the
    /// calls share the order id.
    /// </summary>
    [Fact]
    public void A_success_with_no_purchase_waiting_goes_to_the_external_handling_once_per_id_and_a_failure_is_logged()
    {
        var recorder = new Recorder();
        var (host, standIn) = PlayStoreHost.Start(settings: s => s.ExternalProcessor = recorder);
        using (host)
        {
            var order = standIn.StoreOriginated("coin_2,remove_ads");
            host.Step(5);
            Assert.Equal(new[] { "coin_2", "remove_ads" }, recorder.Calls.Select(c => c.ProductId));
            Assert.All(recorder.Calls, c => Assert.Equal(order.OrderId, c.Transaction.OrderId));
            Assert.All(recorder.Calls, c => Assert.True(c.OnMain));

            // No task is there to be failed, so the log line is the only trace checked. The code
            // 3003 appears in it under its enum name, BillingUnavailable.
            Answer(host, standIn, "OnPurchasedFailed", 3003, "nobody asked");
            Assert.Contains("收到购买失败的回调:code:BillingUnavailable,msg:nobody asked", host.LinesAt(LogLevel.Info));
        }
    }

    /// <summary>
    /// Consumables go to consumePurchase by token; non-consumables and subscriptions go to
    /// acknowledgePurchase by token and order id. Three good confirmations come first, then the two
    /// that must not reach Java, and last a repeated one that Java refuses.
    /// </summary>
    [Fact]
    public void Confirm_consumes_consumables_acknowledges_the_rest_and_checks_the_token_and_the_type()
    {
        var (host, standIn) = PlayStoreHost.Start();
        using (host)
        {
            var controller = host.Controller();
            var coin = standIn.Store.AddOrder("coin_2", OrderState.Paid);
            var ads = standIn.Store.AddOrder("remove_ads", OrderState.Paid);
            var vip = standIn.Store.AddOrder("vip", OrderState.Paid);
            // Turns a store order into the transaction a confirmation needs. The token and the
            // order id are what count; currency and price are the same for all three, as nothing
            // here checks them.
            ITransaction Tx(StoreOrder o) => ScriptedController.Order(o.Token, o.OrderId, "USD", 1m);

            Assert.True(Run(host, () => controller.OnConfirmPurchaseAsync(host.Module.Product("coin_2"), Tx(coin))).NoneError);
            Assert.True(Run(host, () => controller.OnConfirmPurchaseAsync(host.Module.Product("remove_ads"), Tx(ads))).NoneError);
            Assert.True(Run(host, () => controller.OnConfirmPurchaseAsync(host.Module.Product("vip"), Tx(vip))).NoneError);
            Assert.Equal(new[] { coin.Token }, standIn.JavaCalls("consumePurchase").Select(c => c.Arg<string>(0)));
            Assert.Equal(new[] { (ads.Token, ads.OrderId), (vip.Token, vip.OrderId) },
                standIn.JavaCalls("acknowledgePurchase").Select(c => (c.Arg<string>(0), c.Arg<string>(1))));
            Assert.Equal(new[] { OrderState.Consumed, OrderState.Acknowledged, OrderState.Acknowledged }, standIn.Store.Orders.Select(o => o.State));
            // The acknowledged vip order makes the subscription count as active.
            Assert.True(host.Purchasing.IsSubscribed("vip"));

            // Without a token there is nothing to confirm by, so the controller answers with an
            // error itself.
            var noToken = Run(host, () => controller.OnConfirmPurchaseAsync(host.Module.Product("coin_2"), ScriptedController.Order("", "GPA.1", "USD", 1m)));
            Assert.Equal((ExternalErrorCode.ConfirmPurchaseFailed, "确认订单出错:transactionId is null."), (noToken.Code, noToken.ErrorMsg));
            var unknown = Run(host, () => controller.OnConfirmPurchaseAsync(new Production("odd", ProductType.Unknown), Tx(coin)));
            // An unknown product type is skipped with a log line and still reported as a success.
            Assert.True(unknown.NoneError);
            Assert.Contains("忽略确认商品:未定义的商品[odd].未知的商品类型", host.LinesAt(LogLevel.Info));
            // One consume and two acknowledges from above; the missing token and the unknown type
            // added none.
            Assert.Equal(3, standIn.JavaCalls("consumePurchase").Length + standIn.JavaCalls("acknowledgePurchase").Length);

            // A second consume of the same order: the store no longer owns it.
            var again = Run(host, () => controller.OnConfirmPurchaseAsync(host.Module.Product("coin_2"), Tx(coin)));
            Assert.Equal(ExternalErrorCode.ItemNotOwned, again.Code);
        }
    }

    /// <summary>
    /// Shows both ways an answer can complete the callback's task: in place when the proxy is
    /// invoked on the main thread, and through the frame pump when it comes from another one.
    /// </summary>
    [Fact]
    public void An_acknowledge_answer_on_the_main_thread_completes_before_the_call_returns_and_one_from_Java_waits_for_the_pump()
    {
        var (host, standIn) = PlayStoreHost.Start();
        using (host)
        {
            var onMain = new AcknowledgeCallback();
            JavaVM.InvokeProxy(onMain, "onFailed", 3008, "no");
            Assert.True(onMain.Task.IsCompleted);
            Assert.Equal((ExternalErrorCode.ConfirmPurchaseFailed, "no"), (Done(onMain.Task).Code, Done(onMain.Task).ErrorMsg));
            JavaVM.InvokeProxy(onMain, "onSucceed");
            // The first answer stands: a later onSucceed does not turn the failure into a success.
            Assert.False(Done(onMain.Task).NoneError);

            var fromJava = new AcknowledgeCallback();
            standIn.Thread.Post(() => JavaVM.InvokeProxy(fromJava, "onSucceed"));
            Assert.True(standIn.Thread.WaitIdle(TimeSpan.FromSeconds(5)));
            // The Java call has already finished here, so the open task shows that the completion
            // itself is waiting for a frame.
            Assert.False(fromJava.Task.IsCompleted);
            host.Step();
            Assert.True(Done(fromJava.Task).NoneError);
        }
    }

    [Fact]
    public void An_orders_metadata_is_asked_of_Java_each_time_and_an_empty_answer_gives_an_empty_pair()
    {
        var store = PlayStoreHost.Store();
        var order = store.AddOrder("remove_ads", OrderState.Acknowledged);
        order.Meta["developerPayload"] = "level-12";
        order.Meta["empty"] = "";
        var (host, standIn) = PlayStoreHost.Start(store);
        using (host)
        {
            var transaction = Assert.Single(Run(host, () => host.Controller().OnRestorePurchasesAsync()).Purchases).Transaction;

            // Each FetchMetadata asks Java again, even for the same key. The two calls here and
            // one in each of the next two lines make the four counted below.
            Assert.Equal(("developerPayload", "level-12"), (transaction.FetchMetadata("developerPayload").Key, transaction.FetchMetadata("developerPayload").Data));
            // An empty value and an unknown key look the same to the caller: a pair whose Key is
            // null.
            Assert.Null(transaction.FetchMetadata("empty").Key);
            Assert.Null(transaction.FetchMetadata("missing").Key);
            // Picks the Java purchase object that the restore delivered; Single also requires that
            // onDataLoad came just once.
            var purchase = standIn.Callbacks().Single(c => c.Member == "onDataLoad").Arg<PurchaseObject>(0);
            Assert.Equal(4, purchase.CallsTo("getMetaValue").Count);
            Assert.Equal((order.OrderId, order.Date, "EUR", 4.99m), (transaction.OrderId, transaction.TransactionDate, transaction.IsoCurrencyCode, transaction.LocalizedPrice));
        }
    }

    /// <summary>
    /// Orders holds one string of comma-separated product ids per order; Restored lists the ids
    /// expected back, in order.
    /// </summary>
    public sealed record RestoreCase(string Case, string[] Orders, int QueryError, ExternalErrorCode Expected, string[] Restored)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// Empty pieces between commas are dropped, so ",coin_2,,remove_ads" gives two purchases. A
    /// query error counts only when nothing was delivered: 3010 after vip still ends in None, while
    /// 3010 alone ends in NetworkError.
    /// </summary>
    public static TheoryData<RestoreCase> RestoreCases => new()
    {
        new RestoreCase("two ids", new[] { "coin_2,remove_ads" }, 0, ExternalErrorCode.None, new[] { "coin_2", "remove_ads" }),
        new RestoreCase("empty pieces", new[] { ",coin_2,,remove_ads" }, 0, ExternalErrorCode.None, new[] { "coin_2", "remove_ads" }),
        new RestoreCase("fails after delivering", new[] { "vip" }, 3010, ExternalErrorCode.None, new[] { "vip" }),
        new RestoreCase("fails with none", Array.Empty<string>(), 3010, ExternalErrorCode.NetworkError, Array.Empty<string>()),
    };

    [Theory]
    [MemberData(nameof(RestoreCases))]
    public void Restore_gives_one_purchase_per_id_of_each_order(RestoreCase c)
    {
        var store = PlayStoreHost.Store();
        foreach (string ids in c.Orders) store.AddOrder(ids, OrderState.Acknowledged);
        // Set together with the orders, so the store can both deliver purchases and report an
        // error in the same query.
        store.QueryPurchasesErrorCode = c.QueryError;
        var (host, standIn) = PlayStoreHost.Start(store);
        using (host)
        {
            var restored = Run(host, () => host.Controller().OnRestorePurchasesAsync());

            Assert.Equal(c.Expected, restored.Error.Code);
            Assert.Equal(c.Restored, restored.Purchases.Select(p => p.ProductId));
            Assert.Single(restored.Purchases.Select(p => p.Transaction).Distinct().Take(1).DefaultIfEmpty());
            // Purchases split from one order must hold the same transaction instance, not equal
            // copies.
            if (restored.Purchases.Length > 1) Assert.Same(restored.Purchases[0].Transaction, restored.Purchases[1].Transaction);
            AssertAnswersOnJavaThread(standIn);
        }
    }

    /// <summary>
    /// A purchase without a connection throws, whereas a restore returns the same error inside its
    /// result, so the task completes normally and Java is not called.
    /// </summary>
    [Fact]
    public void Restore_while_not_connected_fails_with_1002()
    {
        var (host, standIn) = PlayStoreHost.Start(startModule: false);
        using (host)
        {
            var restored = Run(host, () => host.Controller().OnRestorePurchasesAsync());
            Assert.Equal((ExternalErrorCode.ServiceDisconnected, "未与商店成功建立连接"), (restored.Error.Code, restored.Error.ErrorMsg));
            Assert.Empty(standIn.JavaCalls("queryPurchases"));
        }
    }

    /// <summary>
    /// Follows make-up orders all the way: the store reports two paid orders after the connect, the
    /// recorder grants them on the main thread, and the module consumes the one and acknowledges
    /// the other.
    /// </summary>
    [Fact]
    public void Make_up_orders_reported_after_connect_are_handled_on_the_main_thread_and_confirmed()
    {
        var recorder = new Recorder();
        var store = PlayStoreHost.Store();
        var coin = store.AddOrder("coin_2", OrderState.Paid);
        var ads = store.AddOrder("remove_ads", OrderState.Paid);
        // The orders had to be in the store by now, because the make-up query goes out once the
        // module connects.
        var (host, standIn) = PlayStoreHost.Start(store, s => s.ExternalProcessor = recorder);
        using (host)
        {
            host.Step(5);

            // The answers given when the store asks whether a product is consumable: true for
            // coin_2, false for remove_ads. They agree with the final states checked below.
            Assert.Equal(new[] { ("coin_2", true), ("remove_ads", false) }, store.ConsumableAnswers);
            Assert.Equal(new[] { "coin_2", "remove_ads" }, recorder.Calls.Select(c => c.ProductId));
            Assert.All(recorder.Calls, c => Assert.True(c.OnMain));
            Assert.Equal(new[] { coin.OrderId, ads.OrderId }, recorder.Calls.Select(c => c.Transaction.OrderId));
            Assert.Equal((OrderState.Consumed, OrderState.Acknowledged), (coin.State, ads.State));
            Assert.Equal(new[] { "收到补单商品：coin_2", "收到补单商品：remove_ads" }, host.LinesAt(LogLevel.Debug).Where(l => l.StartsWith("收到补单商品", StringComparison.Ordinal)));
            // Handled on the main thread, not on the Java thread that reported them.
            Assert.DoesNotContain(host.OffMainLines, l => l.StartsWith("收到补单商品", StringComparison.Ordinal));
            // The granted order must also enter the module's own count of purchases.
            Assert.Equal(1, host.Purchasing.GetPurchasedCount("coin_2"));
            // The reports came in on the Java thread while the recorder was called on the main
            // one, which together proves the hand-over.
            Assert.All(standIn.Callbacks().Where(c => c.Member == "onMakeUp"), c => Assert.Equal(standIn.Thread.ManagedThreadId, c.ThreadId));
        }
    }

    [Fact]
    public void A_failed_make_up_query_is_logged_filled()
    {
        var store = PlayStoreHost.Store();
        store.MakeUpErrorCode = 1003;
        var (host, _) = PlayStoreHost.Start(store);
        using (host)
        {
            // The code and the store's message must stand in the logged text, not the placeholders
            // for them.
            Assert.Contains("makeup order failed,error:1003,The unconfirmed orders cannot be read.", host.LinesAt(LogLevel.Error));
            // The failed query does not hold up the start: the module still ends as initialized.
            Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
        }
    }

    /// <summary>
    /// Failure is the message after its fixed prefix, or null if the id must be accepted. With
    /// HasTransaction false the context gets no transaction, so OrderId plays no part.
    /// </summary>
    public sealed record OrderIdCase(string Case, bool HasTransaction, string? OrderId, string? Failure)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// The accepted form is GPA. followed by digit groups of 4, 4, 4 and 5, with nothing before or
    /// after it; spaces are not trimmed. An id of another form, a missing id and a missing
    /// transaction give three different messages.
    /// </summary>
    public static TheoryData<OrderIdCase> OrderIds => new()
    {
        new OrderIdCase("store form", true, "GPA.1234-5678-9012-34567", null),
        new OrderIdCase("four-digit last group", true, "GPA.1234-5678-9012-3456", "Transaction validate failed:orderId not exist."),
        new OrderIdCase("no GPA prefix", true, "1234-5678-9012-34567", "Transaction validate failed:orderId not exist."),
        new OrderIdCase("spaces around", true, " GPA.1234-5678-9012-34567 ", "Transaction validate failed:orderId not exist."),
        new OrderIdCase("empty order id", true, "", "Transaction validate failed:orderId is null."),
        new OrderIdCase("null order id", true, null, "Transaction validate failed:orderId is null."),
        new OrderIdCase("no transaction", false, null, "Transaction is null."),
    };

    [Theory]
    [MemberData(nameof(OrderIds))]
    public void The_validator_accepts_only_order_ids_of_the_store_form(OrderIdCase c)
    {
        var product = new Production("coin_2", ProductType.Consumable);
        var context = new ConsumptionContext(product, c.HasTransaction ? ScriptedController.Order("t", c.OrderId, "USD", 1m) : null!, "key");
        // The validator answers through this dispatcher before Validate returns, so no host and no
        // frames are needed.
        var dispatcher = new VerificationDispatcher();
        new AndroidTransactionValidator().Validate(context, dispatcher);

        // An accepted order also sets Error, with the code None, so it must not be null in either
        // case.
        Assert.Equal(c.Failure == null ? ExternalErrorCode.None : ExternalErrorCode.NotVerified, dispatcher.Error!.Code);
        if (c.Failure != null) Assert.Equal("校验收据出错:" + c.Failure, dispatcher.Error.ErrorMsg);
    }

    [Fact]
    public void Subscriptions_follow_the_stores_state_and_the_billing_country_reaches_the_action()
    {
        var (host, standIn) = PlayStoreHost.Start();
        using (host)
        {
            foreach (bool active in new[] { true, false })
            {
                standIn.Store.SetSubscribed("vip", active);
                // The synchronous and the asynchronous question must agree, both after subscribing
                // and after the subscription ends.
                Assert.Equal(active, host.Purchasing.IsSubscribed("vip"));
                Assert.Equal(active, Run(host, () => host.Purchasing.IsSubscribedAsync("vip")));
            }
            // Four questions were asked, yet Java saw two calls, so one of the two forms answers
            // without getSubscriptionState.
            Assert.Equal(2, standIn.JavaCalls("getSubscriptionState").Length);

            var extension = host.Purchasing.GetStoreExtension<IPlayStoreExtension>()!;
            var answers = new List<(string? Country, IError Error)>();
            extension.QueryBillingConfig((config, error) => answers.Add((config?.getCountryCode(), error)));
            // Changed before a frame has run; the query already made must still answer US, and
            // only the next one sees the new value.
            standIn.Store.BillingCountry = "";
            extension.QueryBillingConfig((config, error) => answers.Add((config?.getCountryCode(), error)));
            // The actions are called while the host runs, so both answers are awaited together
            // before either is read.
            Assert.True(host.Settle(() => answers.Count == 2));
            Assert.Equal(("US", ExternalErrorCode.None), (answers[0].Country, answers[0].Error.Code));
            // Without a country the action gets no config object at all, but an error.
            Assert.Equal((null, ExternalErrorCode.BillingUnavailable), (answers[1].Country, answers[1].Error.Code));

            Exception? off = null;
            // An exception that escaped this thread would end the test process, so it is caught
            // there and examined after Join.
            var worker = new Thread(() =>
            {
                try
                {
                    extension.QueryBillingConfig((_, _) => { });
                }
                catch (Exception e)
                {
                    off = e;
                }
            });
            worker.Start();
            worker.Join();
            Assert.Equal("You must call [QueryBillingConfig] method on main thread!", Assert.IsType<InvalidOperationException>(off).Message);
        }
    }

    [Fact]
    public void A_connect_with_another_key_than_the_stores_makes_every_purchase_fail_with_3002()
    {
        var store = PlayStoreHost.Store();
        store.ExpectedPublicKey = "the-apps-key";
        var (host, standIn) = PlayStoreHost.Start(store);
        using (host)
        {
            // The wrong key goes unnoticed while connecting: the module starts as usual, and the
            // mismatch shows when a purchase is made.
            Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
            var processor = host.Buy("coin_2");
            Assert.Equal(ExternalErrorCode.NotVerified, processor.Error.Code);
            Assert.Empty(standIn.Store.Orders);
        }
    }

    [Fact]
    public void Answers_wait_for_the_latency_on_the_real_time_clock()
    {
        var store = PlayStoreHost.Store();
        var (host, standIn) = PlayStoreHost.Start(store);
        using (host)
        {
            // Set after the start, so that start-up is not delayed and only the question below has
            // to wait.
            store.LatencySeconds = 0.5;
            var task = host.Purchasing.IsSubscribedAsync("vip");
            // 0.45 seconds stay short of the 0.5 latency; the next 0.1 bring the total to 0.55,
            // past it.
            host.Engine.StepFor(0.45);
            Assert.False(task.IsCompleted);
            host.Engine.StepFor(0.1);
            Assert.True(task.IsCompleted);
            // The one delayed answer has been delivered and none is left in the queue.
            Assert.Equal(0, standIn.PendingAnswers);
        }
    }
}
