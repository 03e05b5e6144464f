using Foundation.GameServices;

namespace Halyard.Analysis.Setting;

/// <summary>Settings of the analytics package and of the services it carries.</summary>
public class AnalysisSetting : PackageModuleSettings<AnalysisSetting>
{
    /// <summary>Settings of the Firebase analytics service.</summary>
    public FirebaseSetting FirebaseSetting = new();
}
