using Foundation.GameServices;

namespace Halyard.Extension.UserValueEvent;

/// <summary>Settings of the user-value event reporter: its remote keys and the files of its records.</summary>
public class UserValueEventSetting : PackageModuleSettings<UserValueEventSetting>
{
    public string RemoteConfigKey = "user_value_event_config";

    public string UserValueRecordStoragePath = "UserValueRecord";

    public string UserValueConditionsStoragePath = "UserValueConditions";

    public string IAPRemoteConfigKey = "user_value_iap_config";

    public string IAPRecordStoragePath = "A_Storage_IAPRecord";

    public string IAPConditionsStoragePath = "A_Storage_IAPConditions";

    public string MixRemoteConfigKey = "user_value_iaap_config";

    public string MixRecordStoragePath = "A_Storage_MixRecord";

    public string MixConditionsStoragePath = "A_Storage_MixConditions";

    public string ECpmRemoteConfigKey = "ecpm_event_config";

    public string ECpmRecordStoragePath = "A_Storage_ECpmRecord";
}
