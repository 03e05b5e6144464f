using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Facts about the device: operating system, memory, processor, graphics device and the device itself. The
/// process answers what it knows; the window backend and the host fill in the rest. A null value is one the
/// machine does not give. Main thread.
/// </summary>
public static class DeviceInfo
{
    static DeviceInfo() => FrameHooks.AddReset(Reset);

    public static string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>System memory in MB.</summary>
    public static int? SystemMemorySize { get; set; } = DefaultMemory();

    public static string? ProcessorType { get; set; } = RuntimeInformation.ProcessArchitecture.ToString();

    public static int ProcessorCount { get; set; } = Environment.ProcessorCount;

    public static string? GraphicsDeviceName { get; set; }

    /// <summary>The name of the graphics API in use.</summary>
    public static string? GraphicsDeviceType { get; set; }

    /// <summary>Graphics memory in MB.</summary>
    public static int? GraphicsMemorySize { get; set; }

    public static int? GraphicsDeviceID { get; set; }

    public static string? GraphicsDeviceVendor { get; set; }

    public static int? GraphicsDeviceVendorID { get; set; }

    public static string? DeviceModel { get; set; }

    public static string? DeviceName { get; set; }

    public static DeviceType DeviceType { get; set; } = DeviceType.Handheld;

    /// <summary>Answers the device's unique identifier; the host hands over the phone's device id.</summary>
    public static Func<string?>? UniqueIdentifierSource { get; set; }

    /// <summary>The device's unique identifier, or null when nobody gives one (or its source fails).</summary>
    public static string? DeviceUniqueIdentifier
    {
        get
        {
            try
            {
                return UniqueIdentifierSource?.Invoke();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                return null;
            }
        }
    }

    private static int? DefaultMemory()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)(bytes / (1024 * 1024)) : null;
    }

    private static void Reset()
    {
        OperatingSystem = RuntimeInformation.OSDescription;
        SystemMemorySize = DefaultMemory();
        ProcessorType = RuntimeInformation.ProcessArchitecture.ToString();
        ProcessorCount = Environment.ProcessorCount;
        GraphicsDeviceName = GraphicsDeviceType = GraphicsDeviceVendor = DeviceModel = DeviceName = null;
        GraphicsMemorySize = GraphicsDeviceID = GraphicsDeviceVendorID = null;
        DeviceType = DeviceType.Handheld;
        UniqueIdentifierSource = null;
    }
}
