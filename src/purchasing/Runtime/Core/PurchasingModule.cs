using Foundation.GameServices;

namespace Halyard.Purchasing;

/// <summary>The purchasing package over one store back end.</summary>
public abstract class PurchasingModule : PackageModuleBenchmark2<PurchasingSettings>, IPurchasing, IStatus, IAwaitInit
{
    /// <inheritdoc />
    public override string Id => "PurchasingModule";
}
