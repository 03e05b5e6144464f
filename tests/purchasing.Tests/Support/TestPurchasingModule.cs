using Halyard.Purchasing;

namespace Purchasing.Tests.Support;

/// <summary>The purchasing module over a scripted controller, with the internals a test reads.</summary>
internal sealed class TestPurchasingModule(IStoreController? controller) : PurchasingModule
{
    public override IStoreController? Controller => controller;

    /// <summary>Registered by every initialisation, as a store's own validator would be.</summary>
    public IReceiptValidator? DefaultValidator { get; set; }

    public int DefaultRegistrations { get; private set; }

    public IReadOnlyList<IReceiptValidator> Validators => ReceiptValidators;

    public IReadOnlyDictionary<string, IProduct> Products => ProductsMap;

    public PurchaseConfirmRetryHandler RetryHandler => ConfirmRetryHandler;

    public IProduct Product(string id) => GetProduct(id);

    protected override void RegisterDefaultValidators()
    {
        DefaultRegistrations++;
        RegisterReceiptValidator(DefaultValidator);
    }
}
