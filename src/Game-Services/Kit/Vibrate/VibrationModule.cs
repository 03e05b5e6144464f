using Foundation.GameServices;
using Foundation.GameServices.Annotation;

namespace Foundation.Kit.Vibrate;

/// <summary>The vibration package, registered second. It has no logger, so its status changes are not logged.</summary>
[PackageInjector(CallbackOrder = 10)]
public sealed class VibrationModule : PackageModule
{
    /// <inheritdoc />
    public override string Id => "VibrationModule";

    /// <inheritdoc />
    public override ILogger? Logger => null;

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
