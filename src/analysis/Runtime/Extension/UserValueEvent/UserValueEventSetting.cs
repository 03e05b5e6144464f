using Foundation.GameServices;

namespace Halyard.Extension.UserValueEvent;

/// <summary>Settings of the user-value event reporter.</summary>
public class UserValueEventSetting : PackageModuleSettings<UserValueEventSetting>
{
}
