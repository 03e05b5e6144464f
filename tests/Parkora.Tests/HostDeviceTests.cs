/*
 * Checks the device facts that HostDevice.Apply gives the engine, with the Java device-id helper
 * registered and without it. Both tests start a headless host, arrange the helper, and only then
 * call Apply.
 */
using Engine;
using Platform.AnalyticsKit;
using Platform.Android;

namespace Parkora.Tests;

/// <summary>The phone the desktop host plays for the engine's device facts.</summary>
[Collection("Engine")]
public sealed class HostDeviceTests
{
    [Fact]
    public void The_host_plays_a_handheld_whose_id_is_the_analytics_helpers_device_id()
    {
        using var host = EngineHost.StartHeadless();
        DeviceIdStandIn.Install();
        ((DeviceIdStandIn)JavaVM.Find(DeviceIdStandIn.Name)!).NewId = () => "0123456789abcdef";

        HostDevice.Apply();

        Assert.Equal((DeviceType.Handheld, "Parkora Desktop", "Parkora Phone"), (DeviceInfo.DeviceType, DeviceInfo.DeviceModel, DeviceInfo.DeviceName));
        using var device = new JavaClass(DeviceIdStandIn.Name);
        // Compared with what the helper itself answers through the Java bridge, so both routes
        // must give the same id.
        Assert.Equal(device.CallStatic<string>("getDeviceId"), DeviceInfo.DeviceUniqueIdentifier);
        Assert.False(string.IsNullOrEmpty(DeviceInfo.DeviceUniqueIdentifier));
    }

    [Fact]
    public void Without_the_helper_the_id_is_none()
    {
        using var host = EngineHost.StartHeadless();
        // Removes any helper registered earlier, so this test does not depend on the order of the
        // tests.
        JavaVM.Unregister(DeviceIdStandIn.Name);
        HostDevice.Apply();
        Assert.Null(DeviceInfo.DeviceUniqueIdentifier);
    }
}
