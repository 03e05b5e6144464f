/*
 * Checks how the purchasing module starts, looks up products and answers fetches, with a
 * ScriptedController in place of a store. PurchaseHost.Start brings the module up; tests of
 * failures script the connection or fetch result, leave out the controller or hold back the start.
 * Before a fetch asks the controller, it can be stopped by the calling thread, a missing
 * connection, an unknown group or an empty product list. OffMainThread and Failure serve the test
 * of the thread check.
 */
using Foundation.GameServices;
using Halyard.Purchasing;
using Purchasing.Tests.Support;

namespace Purchasing.Tests;

[Collection("Engine")]
public class ModuleTests
{
    [Fact]
    public void A_later_duplicate_id_wins_and_success_is_reported()
    {
        using var host = PurchaseHost.Start(settings: s => s.ProductsGroups = new[]
        {
            new ProductsGroup { GroupId = "a", Products = new IProduct[] { new Production("coin", ProductType.Consumable) } },
            new ProductsGroup { GroupId = "b", Products = new IProduct[] { new Production("coin", ProductType.NonConsumable) } },
        });

        Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
        // Both groups define coin, and the module keeps one entry per id, so the type from the
        // later group b replaces that of a.
        Assert.Equal(ProductType.NonConsumable, host.Module.Product("coin").ProductType);
        var e = Assert.Single(host.Events("iap_initialized"));
        Assert.Equal(new[] { "store=debug" }, PurchaseHost.Texts(e));
    }

    [Fact]
    public void Without_a_controller_the_start_fails_without_an_event()
    {
        using var host = PurchaseHost.Start(noController: true);

        Assert.Equal(Status.InitializeFailed, host.Module.CurrentStatus);
        // Unlike a failed connection, which is logged at Info and sends iap_initialize_failed, a
        // missing controller is logged as an error and sends no iap_ event.
        Assert.Contains("未找到StoreController!", host.LinesAt(LogLevel.Error));
        Assert.DoesNotContain(host.Sent, e => e.EventName.StartsWith("iap_", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three ways a connection fails here: a returned error, a PluginException and another
    /// exception. The first two keep their code, BillingUnavailable as 3003 and ServiceDisconnected
    /// as 1002; an exception without such a code is reported as -1.
    /// </summary>
    public static TheoryData<Func<IError>, string, long> ConnectFailures => new()
    {
        { () => InternalError.Build(ExternalErrorCode.BillingUnavailable, "no billing"), "no billing", 3003 },
        { () => throw new PluginException(ExternalErrorCode.ServiceDisconnected, "gone"), "gone", 1002 },
        { () => throw new InvalidOperationException("boom"), "boom", -1 },
    };

    [Theory]
    [MemberData(nameof(ConnectFailures))]
    public void A_connect_error_fails_the_start_with_its_code(Func<IError> connect, string message, long code)
    {
        var controller = new ScriptedController { ConnectResult = connect, Store = Store.PlayStore };
        using var host = PurchaseHost.Start(controller: controller);

        Assert.Equal(Status.InitializeFailed, host.Module.CurrentStatus);
        Assert.Contains("建立商店连接失败:" + message, host.LinesAt(LogLevel.Info));
        var e = Assert.Single(host.Events("iap_initialize_failed"));
        Assert.Equal(new[] { "store=google_play", "error_code=" + code }, PurchaseHost.Texts(e));
        // The catalogue is known even though the store is not.
        Assert.Equal(ProductType.Consumable, host.Module.Product("coin_2").ProductType);
    }

    [Fact]
    public void A_start_answered_on_a_java_thread_settles_on_the_main_thread()
    {
        using var host = PurchaseHost.Start(controller: new ScriptedController { Answers = Answer.JavaThread });
        Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
    }

    [Fact]
    public void A_new_start_after_a_failure_drops_the_games_validators_and_registers_the_defaults()
    {
        var controller = new ScriptedController { ConnectResult = () => InternalError.BuildUnknownError("down") };
        var store = new Validator();
        // The default validator must be set before the start, because the start is what registers
        // it.
        using var host = PurchaseHost.Start(controller: controller, beforeStart: m => m.DefaultValidator = store);
        host.Module.RegisterReceiptValidator(new Validator());
        host.Module.RegisterReceiptValidator(null);
        // The failed start had already registered the default, and null is ignored, so the list
        // holds the default and the game's one.
        Assert.Equal(2, host.Module.Validators.Count);

        controller.ConnectResult = () => InternalError.None;
        host.StartModule();

        Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
        Assert.Equal(2, host.Module.DefaultRegistrations);
        Assert.Same(store, Assert.Single(host.Module.Validators));
    }

    [Fact]
    public void Fetches_answer_their_errors_without_asking_the_store()
    {
        using var host = PurchaseHost.Start();

        // nope is no known group, empty is a group without products, and the builder adds nothing;
        // only the first counts as an error.
        var unknown = host.Await(host.Purchasing.FetchProductsAsync("nope"));
        var empty = host.Await(host.Purchasing.FetchProductsAsync("empty"));
        var none = host.Await(host.Purchasing.FetchAdditionalProductsAsync(b => b.Build()));

        Assert.Same(InternalError.ProductGroupNotFound, unknown.Error);
        Assert.Same(InternalError.None, empty.Error);
        Assert.Same(InternalError.None, none.Error);
        Assert.All(new[] { unknown, empty, none }, r => Assert.Empty(r.Products));
        Assert.Equal(0, host.Controller.FetchCalls);
    }

    [Fact]
    public void Before_the_connection_fetches_are_refused_though_the_catalogue_is_known()
    {
        using var host = PurchaseHost.Start(startModule: false);
        var response = host.Await(host.Purchasing.FetchProductsAsync("common"));

        // The group exists, as the three products after StartModule show, so the refusal comes
        // from the missing connection alone and the same call works later.
        Assert.Same(InternalError.InitializeNotSucceed, response.Error);
        Assert.Empty(response.Products);
        host.StartModule();
        Assert.Equal(3, host.Await(host.Purchasing.FetchProductsAsync("common")).Products.Length);
    }

    [Fact]
    public void Fetches_off_the_main_thread_fail()
    {
        using var host = PurchaseHost.Start();
        // The refusal is a faulted Task, not an exception thrown by the call. The null builder
        // does no harm because the thread check answers first.
        var (group, additional) = OffMainThread(() => (host.Purchasing.FetchProductsAsync("common"), host.Purchasing.FetchAdditionalProductsAsync(null)));

        Assert.Equal("You must call fetch [FetchProductsAsync] on main thread!", Failure(group));
        Assert.Equal("You must call fetch [FetchAdditionalProductsAsync] on main thread!", Failure(additional));
    }

    /// <summary>Runs the call on a thread of its own (the test's thread is the main thread).</summary>
    internal static T OffMainThread<T>(Func<T> call)
    {
        T result = default!;
        // Join blocks the main thread until the call returns, so the call must not wait for work
        // posted to the main thread. An exception thrown by it would be unhandled on this thread
        // and end the test process.
        var thread = new Thread(() => result = call());
        thread.Start();
        thread.Join();
        return result;
    }

    internal static string Failure(Task task)
    {
        // The task has to be finished already, as nothing here waits for it. The real exception
        // sits inside the AggregateException.
        Assert.True(task.IsFaulted);
        return Assert.IsType<InvalidOperationException>(task.Exception!.InnerException).Message;
    }

    [Fact]
    public void A_worker_answer_is_warned_about_and_returned_unchanged()
    {
        var controller = new ScriptedController { Answers = Answer.JavaThread };
        using var host = PurchaseHost.Start(controller: controller);
        var task = host.Purchasing.FetchProductsAsync("common");
        var response = host.Await(task);

        Assert.Equal(new[] { "coin_2", "remove_ads", "vip" }, response.Products.Cast<IProduct>().Select(p => p.Id));
        Assert.Contains("[FetchProductsAsync] callback on non-halyard-main thread.", host.LinesAt(LogLevel.Warn));
    }

    [Fact]
    public void An_additional_product_stays_known_after_its_fetch_failed()
    {
        var controller = new ScriptedController();
        using var host = PurchaseHost.Start(controller: controller);
        // Scripted after the start, and thrown instead of returned: the module turns it into the
        // Error of the response, so the awaiting caller sees no exception.
        controller.FetchResult = _ => throw new PluginException(ExternalErrorCode.FetchProductDetailFailed, "no details");

        var response = host.Await(host.Purchasing.FetchAdditionalProductsAsync(b => b.AddProduct("gems", ProductType.Consumable).Build()));

        Assert.Equal(ExternalErrorCode.FetchProductDetailFailed, response.Error.Code);
        Assert.Empty(response.Products);
        // The new product enters the catalogue whether or not its fetch succeeds, so gems can be
        // looked up with its type although the response held no products.
        Assert.Equal(ProductType.Consumable, host.Module.Product("gems").ProductType);
        Assert.DoesNotContain("[FetchAdditionalProductsAsync] callback on non-halyard-main thread.", host.LinesAt(LogLevel.Warn));
    }

    [Fact]
    public void An_unknown_id_gives_a_new_unknown_product_each_time()
    {
        using var host = PurchaseHost.Start();
        var first = host.Module.Product("nothing");

        Assert.Equal(ProductType.Unknown, first.ProductType);
        // The unknown product is made anew for each call and not put into Products, so asking for
        // a wrong id does not enlarge the catalogue.
        Assert.NotSame(first, host.Module.Product("nothing"));
        Assert.False(host.Module.Products.ContainsKey("nothing"));
    }

    /// <summary>
    /// Accepts every receipt; the test above compares only which instances are registered.
    /// </summary>
    private sealed class Validator : IReceiptValidator
    {
        public void Validate(IConsumptionContext context, IVerificationDispatcher dispatcher) => dispatcher.VerificationSuccess();
    }
}
