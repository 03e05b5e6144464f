using Foundation.GameServices;

namespace Halyard.RemoteConfig.Setting;

/// <summary>Settings of the remote-configuration package.</summary>
public class RemoteConfigSetting : PackageModuleSettings<RemoteConfigSetting>
{
}
