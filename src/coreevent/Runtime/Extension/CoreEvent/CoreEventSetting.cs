using Foundation.GameServices;

namespace Halyard.Extension.CoreEvent;

/// <summary>Settings of the core-event extension; no generated provider supplies it, so the store makes the default.</summary>
public class CoreEventSetting : PackageModuleSettings<CoreEventSetting>
{
    public string RemoteConfigKey = "core_event_config";

    public string CoreEventRecordStoragePath = "CoreEventRecord";

    public string CoreEventConditionsStoragePath = "CoreEventConditions";

    public override string ToString() =>
        base.ToString() + "\n RemoteConfigKey: " + RemoteConfigKey + "\n CoreEventRecordStoragePath: " + CoreEventRecordStoragePath
        + "\n CoreEventConditionsStoragePath: " + CoreEventConditionsStoragePath;
}
