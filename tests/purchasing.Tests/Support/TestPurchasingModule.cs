using Halyard.Purchasing;

namespace Purchasing.Tests.Support;

/// <summary>The purchasing module over a scripted controller, with the internals a test reads.</summary>
internal sealed class TestPurchasingModule(IStoreController? controller) : PurchasingModule
{
    public override IStoreController? Controller => Store ?? controller;

    /// <summary>A back end made over the module itself (the simulated store), in place of the scripted one.</summary>
    public IStoreController? Store { get; set; }

    /// <summary>Every failure the module reported, make-up orders included, with the error it carried.</summary>
    public List<(string ProductId, IError Error, bool MakeUp)> Failures { get; } = new();

    /// <summary>Registered by every initialisation, as a store's own validator would be.</summary>
    public IReceiptValidator? DefaultValidator { get; set; }

    public int DefaultRegistrations { get; private set; }

    public IReadOnlyList<IReceiptValidator> Validators => ReceiptValidators;

    public IReadOnlyDictionary<string, IProduct> Products => ProductsMap;

    public PurchaseConfirmRetryHandler RetryHandler => ConfirmRetryHandler;

    public IProduct Product(string id) => GetProduct(id);

    protected internal override void OnPurchaseFailed(Request request, IError error, bool makeUpOrder)
    {
        Failures.Add((request.ProductId, error, makeUpOrder));
        base.OnPurchaseFailed(request, error, makeUpOrder);
    }

    protected override void RegisterDefaultValidators()
    {
        DefaultRegistrations++;
        RegisterReceiptValidator(DefaultValidator);
    }
}
