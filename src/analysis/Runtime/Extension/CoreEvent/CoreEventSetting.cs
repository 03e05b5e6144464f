using Foundation.GameServices;

namespace Halyard.Extension.CoreEvent;

/// <summary>Settings of the core-event extension; no generated provider supplies it, so the store makes the default.</summary>
public class CoreEventSetting : PackageModuleSettings<CoreEventSetting>
{
}
