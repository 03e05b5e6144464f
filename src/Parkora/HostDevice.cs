using Engine;
using Platform.Android;
using Platform.AnalyticsKit;

namespace Parkora;

/// <summary>The phone the desktop plays: its model and name are settings of this host, its id the analytics helper's device id.</summary>
internal static class HostDevice
{
    /// <summary>The model the ad plug-in's stand-in reports too, so every library sees one phone.</summary>
    public const string Model = "Parkora Desktop";

    public const string Name = "Parkora Phone";

    public static void Apply()
    {
        DeviceInfo.DeviceType = DeviceType.Handheld;
        DeviceInfo.DeviceModel = Model;
        DeviceInfo.DeviceName = Name;
        DeviceInfo.UniqueIdentifierSource = () =>
        {
            if (!JavaVM.IsRegistered(DeviceIdStandIn.Name)) return null;
            using var device = new JavaClass(DeviceIdStandIn.Name);
            return device.CallStatic<string>("getDeviceId");
        };
    }
}
