namespace Halyard.RemoteConfig;

/// <summary>The remote-configuration package's own operations. Its members come with the remote-configuration library.</summary>
public interface IRemoteConfigModule
{
}
