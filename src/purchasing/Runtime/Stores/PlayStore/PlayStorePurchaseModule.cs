using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Halyard.Purchasing;

namespace Stores.PlayStore;

/// <summary>The purchasing package of Android builds, registered last.</summary>
[PackageInjector(CallbackOrder = 50)]
[PackageBuildTarget(BuildTarget.Android)]
public class PlayStorePurchaseModule : PurchasingModule
{
    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
