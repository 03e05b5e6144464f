using Engine;
using Platform.Android;
using Platform.AnalyticsKit;

namespace Parkora;

/// <summary>The phone the desktop plays: its model and name are settings of this host, its id the analytics helper's device id.</summary>
internal static class DeviceFacts
{
    public const string Model = "Halyard HX-1";
    public const string Name = "Parkora desktop phone";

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
