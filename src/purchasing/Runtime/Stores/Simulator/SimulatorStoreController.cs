using System.Globalization;
using Async.Dispatcher;
using Engine;
using Foundation.GameServices;
using Halyard.Purchasing.UI;
using Object = Engine.EngineObject;

namespace Halyard.Purchasing;

/// <summary>
/// A store answered on the device: invented product details after a short wait, and a purchase sheet
/// (<see cref="SimulatePanel"/>, template <see cref="SimulateStoreTemplate.Name"/>) on which the tester pays or
/// cancels. The pay method and subscription flags live in "PurchaseData". Main thread.
/// </summary>
public class SimulatorStoreController : IStoreController, ISimulatorStoreExtension
{
    /// <summary>How long a fetch takes, in real seconds: a paused game still gets its answer.</summary>
    public const float FetchDelaySeconds = 3f;

    private const string DefaultPrice = "9.9";

    public SimulatorStoreController(PurchasingModule module) => Module = module ?? throw new ArgumentNullException(nameof(module));

    /// <summary>Run on the builder of every invented product's details, after the defaults.</summary>
    public Action<IStoreProductBuilder>? ProductBuilderAction { get; set; }

    public PurchasingModule Module { get; }

    public virtual Task<IError> Connect() => Task.FromResult<IError>(InternalError.None);

    public virtual Store Store => Store.Simulator;

    public virtual async Task<IFetchResponse> OnFetchProductsAsync(IProduct[] products)
    {
        try
        {
            await new WaitRealSeconds(FetchDelaySeconds);
            var details = new List<IStoreProduct>(products.Length);
            foreach (var product in products)
            {
                var builder = new StoreProductBuilder(product);
                string id = product.Id;
                string priceText = MetadataOr(product, "LocalizedPrice", DefaultPrice);
                decimal price = decimal.Parse(priceText, NumberStyles.Number, CultureInfo.InvariantCulture);
                builder.SetLocalizedTitle(MetadataOr(product, "LocalizedTitle", id))
                    .SetLocalizedPrice(price)
                    .SetLocalizedDescription(MetadataOr(product, "Description", Description(id, priceText)))
                    .SetIsoCurrencyCode(MetadataOr(product, "IsoCurrencyCode", "USD"))
                    .SetLocalizedPriceString("$ " + priceText);
                ProductBuilderAction?.Invoke(builder);
                details.Add(builder.Production);
            }
            return new FetchResponse(InternalError.None, details.ToArray());
        }
        catch (Exception e)
        {
            Module.Logger?.Log("查询商品详情出错：" + e.Message, LogLevel.Error);
            return new FetchResponse(InternalError.QueryPurchaseFailed, Array.Empty<IStoreProduct>());
        }
    }

    public virtual async Task<IConsumptionContext> OnInitiatePurchaseAsync(Request request, IProduct product)
    {
        var details = PurchaseDetails(product, ProductBuilderAction);
        var template = await Resources.LoadAsync<Prefab>(SimulateStoreTemplate.Name) as Prefab;
        var instance = template != null ? Object.Instantiate(template) : null;
        var panel = instance != null ? instance.GetComponent<SimulatePanel>() : null;
        if (instance == null || panel == null)
        {
            if (instance != null) Object.Destroy(instance);
            throw new PluginException(ExternalErrorCode.UserCancelled, "SimulatePanel not found");
        }
        instance.transform.position = System.Numerics.Vector3.Zero;
        instance.transform.rotation = System.Numerics.Quaternion.Identity;
        // A store's sheet lies over the app: a scene change under it must not take it, and the purchase, away.
        Object.DontDestroyOnLoad(instance);

        // Continued after the click that settled it, not inside it: the sheet is gone by then.
        var outcome = new TaskCompletionSource<ITransaction>(TaskCreationOptions.RunContinuationsAsynchronously);
        panel.OnExitEvent?.AddListener(() => Object.Destroy(instance));
        panel.SetProduct(details)
            .OnPaid(() => outcome.TrySetResult(new Transaction
            {
                TransactionID = Guid.NewGuid().ToString(),
                OrderId = request.UniqueTag,
                TransactionDate = WallClock.UnixMilliseconds,
                IsoCurrencyCode = details.IsoCurrencyCode,
                LocalizedPrice = details.LocalizedPrice,
            }))
            .OnFailed(() => outcome.TrySetException(new PluginException(ExternalErrorCode.PaidFailed, "Paid failed")))
            .OnCancel(() => outcome.TrySetException(new PluginException(ExternalErrorCode.UserCancelled, "cancel paid")));
        panel.Enter();
        var transaction = await outcome.Task;
        return new ConsumptionContext(product, transaction, null);
    }

    public virtual Task<IError> OnConfirmPurchaseAsync(IProduct product, ITransaction transaction)
    {
        if (product.ProductType == ProductType.Unknown)
            return Task.FromResult<IError>(InternalError.Build(ExternalErrorCode.ProductNotFound, "未找到商品[id=" + product.Id + "]的定义"));
        if (product.ProductType.IsSubscription()) PurchaseData.SetSubscribed(product.Id, true);
        return Task.FromResult<IError>(InternalError.None);
    }

    public virtual Task<IRestoreTransactions> OnRestorePurchasesAsync() =>
        Task.FromResult<IRestoreTransactions>(RestoreTransactions.Success(Array.Empty<RestorePurchase>()));

    public virtual bool IsSubscribed(IProduct subscription) => PurchaseData.IsSubscribed(subscription.Id);

    public virtual Task<bool> IsSubscribedAsync(IProduct subscription) => Task.FromResult(PurchaseData.IsSubscribed(subscription.Id));

    public virtual void SimulateStoreProductDetail(Action<IStoreProductBuilder>? action) => ProductBuilderAction = action;

    /// <summary>The details a purchase sheet shows: invented from the id alone (the metadata is not read), then the action.</summary>
    public static StoreProduction PurchaseDetails(IProduct product, Action<IStoreProductBuilder>? action)
    {
        ArgumentNullException.ThrowIfNull(product);
        var builder = new StoreProductBuilder(product);
        builder.SetLocalizedTitle(product.Id)
            .SetLocalizedPrice(9.9m)
            .SetLocalizedDescription(Description(product.Id, DefaultPrice))
            .SetIsoCurrencyCode("USD")
            .SetLocalizedPriceString("$ " + DefaultPrice);
        action?.Invoke(builder);
        return builder.Production;
    }

    private static string Description(string id, string priceText) => "这是模拟的商品详情，当前商品的id为" + id + ",价格默认模拟为$ " + priceText;

    private static string MetadataOr(IProduct product, string key, string fallback) => product.FetchMetadata(key).Data ?? fallback;
}
