using System.Security.Cryptography;
using Engine;
using Platform.Android;
using Platform.Sdk;

namespace Platform.AnalyticsKit;

/// <summary>
/// The analytics helper that answers the device id ("com.halyard.analysis.appusage.DeviceId"). The desktop reads
/// nothing of the hardware: the id is random, made at the first request and kept in the data folder
/// ("analytics-kit/device-id"), so it stays the same from run to run until the data folder goes.
/// </summary>
public sealed class DeviceIdStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.halyard.analysis.appusage.DeviceId";

    /// <summary>Where the id is kept, under the data folder.</summary>
    public const string IdFile = "analytics-kit/device-id";

    private readonly object _lock = new();
    private string? _id;

    public DeviceIdStandIn()
        : base(Name)
    {
    }

    /// <summary>The registered stand-in, or null.</summary>
    public static DeviceIdStandIn? Current => JavaVM.Find(Name) as DeviceIdStandIn;

    /// <summary>Makes new ids; tests give fixed ones.</summary>
    public Func<string> NewId { get; set; } = MakeId;

    /// <summary>Makes the class known to the bridge; already known is fine. Runs before every other start-up hook.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new DeviceIdStandIn());
    }

    [JavaMethod("getDeviceId")]
    private string GetDeviceId()
    {
        lock (_lock) return _id ??= ReadOrMake();
    }

    private string ReadOrMake()
    {
        string? stored = PlatformFiles.Read(IdFile)?.Trim();
        if (!string.IsNullOrEmpty(stored) && stored.Length <= 64 && stored.All(char.IsAsciiLetterOrDigit)) return stored;
        if (stored != null) PlatformFiles.SetAside(IdFile);
        string made = NewId();
        PlatformFiles.Write(IdFile, made);
        return made;
    }

    // Sixteen hexadecimal digits, the form of an Android device id.
    private static string MakeId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
}
