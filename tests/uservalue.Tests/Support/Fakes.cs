/*
 * Stands in for the store in host tests: Init reports the package as initialized straight away,
 * and Pay raises RevenuePaid with a Paid event in USD, which is how a test's purchase reaches the
 * reporter. The simple queries answer that nothing is owned.
 */
using Foundation.GameServices;
using Foundation.GameServices.Benchmark;
using Halyard.Purchasing;

namespace UserValue.Tests.Support;

/// <summary>A purchasing package that only raises its revenue event when the test pays.</summary>
internal sealed class FakePurchasing : PackageExtension, IPurchasing
{
    public override string Id => "FakePurchasing";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public event EventHandler<IRevenuePaidEvent>? RevenuePaid;

    /// <summary>
    /// Does nothing while nobody has subscribed to the event.
    /// </summary>
    public void Pay(decimal usd) => RevenuePaid?.Invoke(this, new Paid(usd));

    /// <summary>
    /// This and the fetch, purchase and restore calls throw, so a test that strays into them fails
    /// loudly instead of passing on made-up data.
    /// </summary>
    public void RegisterReceiptValidator(IReceiptValidator? validator) => throw new NotSupportedException();

    public Task<IFetchResponse> FetchProductsAsync(string groupId) => throw new NotSupportedException();

    public Task<IFetchResponse> FetchAdditionalProductsAsync(Func<IProductBuilder, IProduct[]?>? builder) => throw new NotSupportedException();

    public Task<IPurchaseProcessor> InitiatePurchaseAsync(RequestBuilder builder) => throw new NotSupportedException();

    public Task<IRestoreProcessor> RestorePurchasesAsync() => throw new NotSupportedException();

    public T? GetStoreExtension<T>() => default;

    public bool IsPurchased(string productId) => false;

    public bool IsSubscribed(string productId) => false;

    public Task<bool> IsSubscribedAsync(string productId) => Task.FromResult(false);

    public int GetPurchasedCount(string productId) => 0;

    protected override void Init() => SetStatus(Status.Initialized);

    private sealed class Paid(decimal usd) : IRevenuePaidEvent
    {
        public string IsoCurrencyCode => "USD";

        public decimal Revenue => usd;
    }
}
