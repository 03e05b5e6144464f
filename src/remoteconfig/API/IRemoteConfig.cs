namespace Halyard.RemoteConfig;

/// <summary>Reads remote configuration values. Its members come with the remote-configuration library.</summary>
public interface IRemoteConfig
{
}
