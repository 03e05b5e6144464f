using Engine;
using Platform.Android;

namespace Platform.Target33Compat;

/// <summary>
/// The Android 13 compatibility handler of the maker's plug-in ("com.target33.compat.CompatHandler"). On the
/// desktop there are no run-time permissions to ask for, so "startCompat" only counts its calls.
/// </summary>
public sealed class CompatHandlerStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.target33.compat.CompatHandler";

    private int _starts;

    public CompatHandlerStandIn()
        : base(Name)
    {
    }

    /// <summary>How many times "startCompat" was called.</summary>
    public int Starts => Volatile.Read(ref _starts);

    /// <summary>The registered stand-in, or null.</summary>
    public static CompatHandlerStandIn? Current => JavaVM.Find(Name) as CompatHandlerStandIn;

    /// <summary>Makes the class known to the bridge; already known is fine. Runs before every other start-up hook.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new CompatHandlerStandIn());
    }

    [JavaMethod("startCompat")]
    private void StartCompat() => Interlocked.Increment(ref _starts);
}
