using Engine;
using Foundation.GameServices;

namespace Halyard.Purchasing;

/// <summary>
/// The purchasing package over one store back end, supplied by the subclass as <see cref="Controller"/>. All
/// state is used on the main thread; store answers that arrive elsewhere are moved there first.
/// </summary>
public abstract partial class PurchasingModule : PackageModuleBenchmark2<PurchasingSettings>, IPurchasing, IStatus, IAwaitInit
{
    protected readonly Dictionary<string, IProduct> ProductsMap = new();
    protected readonly List<IReceiptValidator> ReceiptValidators = new();
    private readonly Lazy<RevenueExchange> _lazyRevenueExchange = new(() => new RevenueExchange());
    private EventHandler<IRevenuePaidEvent>? _revenuePaid;

    protected PurchasingModule() => ConfirmRetryHandler = new PurchaseConfirmRetryHandler(this);

    protected internal PurchaseConfirmRetryHandler ConfirmRetryHandler { get; }

    protected IExternalPurchaseProcessor? ExternalPurchaseProcessor { get; private set; }

    internal RevenueExchange RevenueExchange => _lazyRevenueExchange.Value;

    /// <inheritdoc />
    public override string Id => "PurchasingModule";

    /// <summary>The store back end; null when there is none.</summary>
    public abstract IStoreController? Controller { get; }

    /// <inheritdoc />
    public event EventHandler<IRevenuePaidEvent>? RevenuePaid
    {
        add
        {
            var current = _revenuePaid;
            while (true)
            {
                var seen = Interlocked.CompareExchange(ref _revenuePaid, (EventHandler<IRevenuePaidEvent>?)Delegate.Combine(current, value), current);
                if (ReferenceEquals(seen, current)) return;
                current = seen;
            }
        }
        remove
        {
            var current = _revenuePaid;
            while (true)
            {
                var seen = Interlocked.CompareExchange(ref _revenuePaid, (EventHandler<IRevenuePaidEvent>?)Delegate.Remove(current, value), current);
                if (ReferenceEquals(seen, current)) return;
                current = seen;
            }
        }
    }

    /// <inheritdoc />
    public void RegisterReceiptValidator(IReceiptValidator? validator)
    {
        if (validator != null) ReceiptValidators.Add(validator);
    }

    /// <summary>The store's own validators; none here.</summary>
    protected virtual void RegisterDefaultValidators()
    {
    }

    /// <summary>The configured definition, or a new Unknown one that is not remembered.</summary>
    protected internal IProduct GetProduct(string productId) =>
        ProductsMap.TryGetValue(productId, out var product) && product != null ? product : new Production(productId, ProductType.Unknown);

    /// <summary>The attribution event token of this platform, else the default one.</summary>
    protected internal string? GetAdjustToken()
    {
        string? token = Application.Platform switch
        {
            RuntimePlatform.Android => PackageSettings.AdjustEventTokenAndroid,
            RuntimePlatform.IPhonePlayer => PackageSettings.AdjustEventTokenIOS,
            _ => null,
        };
        return string.IsNullOrEmpty(token) ? PackageSettings.AdjustEventToken : token;
    }

    /// <inheritdoc />
    protected override void Init()
    {
        ProductsMap.Clear();
        foreach (var group in PackageSettings.ProductsGroups ?? Array.Empty<ProductsGroup>())
        {
            foreach (var product in group?.Products ?? Array.Empty<IProduct>())
            {
                if (product?.Id != null) ProductsMap[product.Id] = product;
            }
        }
        ReceiptValidators.Clear();
        RegisterDefaultValidators();
        ExternalPurchaseProcessor = PackageSettings.ExternalProcessor;
        _ = ConnectAsync();
    }

    private async Task ConnectAsync()
    {
        try
        {
            await MainThreadContext.WaitForMainThread();
            await RevenueUtil.Initialize();
            var controller = Controller;
            if (controller == null)
            {
                Logger?.Log("未找到StoreController!", LogLevel.Error);
                SetStatus(Status.InitializeFailed);
                return;
            }
            IError error;
            try
            {
                error = await controller.Connect().ConfigureAwait(false) ?? InternalError.BuildUnknownError("The store answered no result.");
            }
            catch (Exception e)
            {
                error = PluginException.ErrorOf(e);
            }
            await MainThreadContext.WaitForMainThread();
            string storeName = controller.Store.GetStoreName();
            if (error.NoneError)
            {
                _ = CheckPaidRevenue();
                SetStatus(Status.Initialized);
                AnalysisUtil.SendIapInitializedSuccess(storeName);
            }
            else
            {
                Logger?.Log("建立商店连接失败:" + error.ErrorMsg, LogLevel.Info);
                SetStatus(Status.InitializeFailed);
                AnalysisUtil.SendIapInitializedFailed(storeName, (int)error.Code);
            }
        }
        catch (Exception e)
        {
            // Nothing awaits the start: a failure must still end in a final status.
            await MainThreadContext.WaitForMainThread();
            EngineLog.Exception(e);
            SetStatus(Status.InitializeFailed);
        }
    }

    /// <inheritdoc />
    public Task<IFetchResponse> FetchProductsAsync(string groupId)
    {
        if (!MainThreadContext.IsOnMainThread)
            return Task.FromException<IFetchResponse>(new InvalidOperationException("You must call fetch [FetchProductsAsync] on main thread!"));
        if (!InitSucceed) return Task.FromResult(NoProducts(InternalError.InitializeNotSucceed));
        ProductsGroup? group = null;
        foreach (var candidate in PackageSettings.ProductsGroups ?? Array.Empty<ProductsGroup>())
        {
            if (candidate != null && string.Equals(candidate.GroupId, groupId, StringComparison.Ordinal))
            {
                group = candidate;
                break;
            }
        }
        if (group == null) return Task.FromResult(NoProducts(InternalError.ProductGroupNotFound));
        if (group.Products is not { Length: > 0 } products) return Task.FromResult(NoProducts(InternalError.None));
        return FetchFromStoreAsync(products, "[FetchProductsAsync] callback on non-halyard-main thread.");
    }

    /// <inheritdoc />
    public Task<IFetchResponse> FetchAdditionalProductsAsync(Func<IProductBuilder, IProduct[]?>? builder)
    {
        if (!MainThreadContext.IsOnMainThread)
            return Task.FromException<IFetchResponse>(new InvalidOperationException("You must call fetch [FetchAdditionalProductsAsync] on main thread!"));
        if (!InitSucceed) return Task.FromResult(NoProducts(InternalError.InitializeNotSucceed));
        var products = builder?.Invoke(new ProductBuilder());
        if (products is not { Length: > 0 }) return Task.FromResult(NoProducts(InternalError.None));
        foreach (var product in products)
        {
            if (product?.Id != null) ProductsMap[product.Id] = product;
        }
        return FetchFromStoreAsync(products, "[FetchAdditionalProductsAsync] callback on non-halyard-main thread.");
    }

    private async Task<IFetchResponse> FetchFromStoreAsync(IProduct[] products, string offMainWarning)
    {
        try
        {
            var response = await Controller!.OnFetchProductsAsync(products).ConfigureAwait(false);
            if (!MainThreadContext.IsOnMainThread)
            {
                Logger?.Log(offMainWarning, LogLevel.Warn);
                await MainThreadContext.WaitForMainThread();
            }
            return response;
        }
        catch (Exception e)
        {
            await MainThreadContext.WaitForMainThread();
            return NoProducts(PluginException.ErrorOf(e));
        }
    }

    private static IFetchResponse NoProducts(IError error) => new FetchResponse(error, Array.Empty<IStoreProduct>());
}
