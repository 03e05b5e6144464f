namespace AdMediation.Plugins.Protocol;

/// <summary>The device and app facts the native side reported, read once.</summary>
public interface IDeviceMirror
{
    string GetDeviceBrand();

    string GetDeviceModel();

    string GetDeviceVName();

    int GetDeviceVCode();

    int GetAppVCode();

    string GetDeviceID();

    string GetAdID();

    long GetAppFirstInstallTime();

    long GetAppLastUpdateTime();
}
