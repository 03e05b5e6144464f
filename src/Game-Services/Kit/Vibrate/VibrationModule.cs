using Foundation.GameServices;
using Foundation.GameServices.Annotation;

namespace Foundation.Kit.Vibrate;

/// <summary>
/// The vibration package, registered second: it fans every request out to its services (one Android service).
/// It has no logger, so its status changes are not logged. Errors of a service end the fan-out and reach the caller.
/// </summary>
[PackageInjector(CallbackOrder = 10)]
public sealed class VibrationModule : PackageModule, IVibration
{
    private readonly List<IVibration> _vibrations = new();

    /// <inheritdoc />
    public override string Id => "VibrationModule";

    /// <inheritdoc />
    public override ILogger? Logger => null;

    /// <summary>True when at least one service answered true; every service is called.</summary>
    public bool Haptic(Vibrator.HapticMode mode)
    {
        bool any = false;
        foreach (var service in _vibrations) any |= service.Haptic(mode);
        return any;
    }

    /// <summary>True at the first service that answers true.</summary>
    public bool HasVibrator()
    {
        foreach (var service in _vibrations)
        {
            if (service.HasVibrator()) return true;
        }
        return false;
    }

    /// <summary>True at the first service that answers true.</summary>
    public bool HasAmplitudeControl()
    {
        foreach (var service in _vibrations)
        {
            if (service.HasAmplitudeControl()) return true;
        }
        return false;
    }

    /// <summary>True when at least one service answered true; every service is called.</summary>
    public bool VibrateCustomLevel(int level)
    {
        bool any = false;
        foreach (var service in _vibrations) any |= service.VibrateCustomLevel(level);
        return any;
    }

    /// <summary>Stops every service.</summary>
    public void Cancel()
    {
        foreach (var service in _vibrations) service.Cancel();
    }

    /// <summary>Adds a further service at the end of the fan-out (tests stand services of their own beside the Android one).</summary>
    internal void AddService(IVibration service) => _vibrations.Add(service);

    /// <inheritdoc />
    protected override void Init()
    {
        _vibrations.Add(new AndroidService());
        SetStatus(Status.Initialized);
    }
}
