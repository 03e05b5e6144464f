/*
 * Forwards purchasing calls to the real module and records how the game answers each deal.
 * InitiatePurchaseAsync keeps the module's processor in Processors and returns a wrapper around
 * it; the wrapper's Process hands the game's callback a Recording dispatcher, which writes the
 * answer to the step list and then passes it on. The list belongs to the caller, so deal answers
 * can be ordered against other steps written there.
 */
using Foundation.GameServices;
using Halyard.Purchasing;

namespace Game.Tests.Purchase;

/// <summary>
/// The purchasing service as the game finds it, in front of the real package: every call goes through to it, and
/// the deal answers the game gives a purchase ("deal:Success", "deal:Failed:" + reason) are written to a step list.
/// </summary>
internal sealed class DealSpy(PurchasingModule inner, List<string> steps) : IPurchasing, IPackageAPI, IAwaitInit
{
    public bool AutoInit => true;

    public bool Enable => true;

    public string Id => "DealSpy";

    public Task<InitResult> InitTask => inner.InitTask;

    /// <summary>
    /// Handlers are attached to the inner module directly; the spy keeps none, so removal works
    /// with the same delegate.
    /// </summary>
    public event EventHandler<IRevenuePaidEvent>? RevenuePaid
    {
        add => inner.RevenuePaid += value;
        remove => inner.RevenuePaid -= value;
    }

    /// <summary>The processors the purchases returned, in order.</summary>
    public List<IPurchaseProcessor> Processors { get; } = new();

    /// <summary>
    /// Does not start the inner module; InitTask completes only when that module's own
    /// initialisation does.
    /// </summary>
    public void Init()
    {
    }

    public void RegisterReceiptValidator(IReceiptValidator? validator) => inner.RegisterReceiptValidator(validator);

    public Task<IFetchResponse> FetchProductsAsync(string groupId) => inner.FetchProductsAsync(groupId);

    public Task<IFetchResponse> FetchAdditionalProductsAsync(Func<IProductBuilder, IProduct[]?>? builder) => inner.FetchAdditionalProductsAsync(builder);

    public async Task<IPurchaseProcessor> InitiatePurchaseAsync(RequestBuilder builder)
    {
        var processor = await inner.InitiatePurchaseAsync(builder);
        // The unwrapped processor is kept, so an answer given through Processors would not reach
        // the step list. If the inner call throws, nothing is added.
        Processors.Add(processor);
        return new Processor(processor, steps);
    }

    public Task<IRestoreProcessor> RestorePurchasesAsync() => inner.RestorePurchasesAsync();

    public T? GetStoreExtension<T>() => inner.GetStoreExtension<T>();

    public bool IsPurchased(string productId) => inner.IsPurchased(productId);

    public int GetPurchasedCount(string productId) => inner.GetPurchasedCount(productId);

    public bool IsSubscribed(string productId) => inner.IsSubscribed(productId);

    public Task<bool> IsSubscribedAsync(string productId) => inner.IsSubscribedAsync(productId);

    private sealed class Processor(IPurchaseProcessor inner, List<string> steps) : IPurchaseProcessor
    {
        public IError Error => inner.Error;

        public IProduct? Product => inner.Product;

        public ITransaction? Transaction => inner.Transaction;

        /// <summary>
        /// A null callback is passed on as null; wrapped, it would become a delegate that throws
        /// when invoked.
        /// </summary>
        public void Process(Action<IDealDispatcher>? callback) =>
            inner.Process(callback == null ? null : dispatcher => callback(new Recording(dispatcher, steps)));
    }

    private sealed class Recording(IDealDispatcher inner, List<string> steps) : IDealDispatcher
    {
        public void Success()
        {
            // Written before the call goes on, so the step precedes whatever the inner dispatcher
            // sets off and stays in the list even if that throws.
            steps.Add("deal:Success");
            inner.Success();
        }

        public void Failed(string reason)
        {
            steps.Add("deal:Failed:" + reason);
            inner.Failed(reason);
        }
    }
}
