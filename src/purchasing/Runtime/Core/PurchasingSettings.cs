using Foundation.GameServices;

namespace Halyard.Purchasing;

/// <summary>Settings of the purchasing package.</summary>
public class PurchasingSettings : PackageModuleSettings2<PurchasingSettings>
{
}
