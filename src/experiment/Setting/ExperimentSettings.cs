using Foundation.GameServices;

namespace Foundation.Experiment;

/// <summary>Settings of the experiment package.</summary>
public class ExperimentSettings : PackageModuleSettings2<ExperimentSettings>
{
}
