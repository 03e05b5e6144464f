using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Halyard.Purchasing;
using Runtime;

namespace Stores.PlayStore;

/// <summary>The purchasing package of Android builds, registered last: the Play Store, or the simulated store in debug packages that ask for it.</summary>
[PackageInjector(CallbackOrder = 50)]
[PackageBuildTarget(BuildTarget.Android)]
public class PlayStorePurchaseModule : PurchasingModule
{
    public PlayStorePurchaseModule()
    {
        Controller = PackageSettings.Debug && AppRuntime.IsDebugPackage()
            ? new SimulatorStoreController(this)
            : new PlayStoreController(this);
    }

    /// <inheritdoc />
    public override IStoreController? Controller { get; }

    /// <inheritdoc />
    protected override void RegisterDefaultValidators() => RegisterReceiptValidator(new AndroidTransactionValidator());
}
