namespace Halyard.RemoteConfig;

/// <summary>The remote-configuration package's own operations.</summary>
public interface IRemoteConfigModule
{
    /// <summary>Called by each config service when it starts; a second service for a source already present is ignored.</summary>
    void Register(RemoteSource source, IRemoteConfigService service);
}
