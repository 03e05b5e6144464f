using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Halyard.Purchasing;

namespace Stores.PlayStore;

/// <summary>The purchasing package of Android builds, registered last.</summary>
[PackageInjector(CallbackOrder = 50)]
[PackageBuildTarget(BuildTarget.Android)]
public class PlayStorePurchaseModule : PurchasingModule
{
    /// <summary>No back end yet.</summary>
    public override IStoreController? Controller => null;

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
