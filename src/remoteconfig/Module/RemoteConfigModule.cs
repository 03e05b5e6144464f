using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Halyard.RemoteConfig.Setting;

namespace Halyard.RemoteConfig.Module;

/// <summary>The remote-configuration package, registered third; its configuration services join it with their own issue.</summary>
[PackageInjector(CallbackOrder = 10)]
public class RemoteConfigModule : PackageModuleBenchmark<RemoteConfigSetting>, IRemoteConfig, IRemoteConfigModule, IStatus
{
    /// <inheritdoc />
    public override string Id => "RemoteConfigModule";

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
