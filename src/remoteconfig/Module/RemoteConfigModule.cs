using System.Collections.Concurrent;
using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Halyard.RemoteConfig.Service;
using Halyard.RemoteConfig.Setting;
using ModelConfigValue = Halyard.RemoteConfig.Model.ConfigValue;

namespace Halyard.RemoteConfig.Module;

/// <summary>
/// The remote-configuration package, registered third: one config service per source (Debug: the settings' local
/// values; Firebase: the fetched values), and the reads that go to them. Main thread; the service map may be read
/// from any thread.
/// </summary>
[PackageInjector(CallbackOrder = 10)]
public class RemoteConfigModule : PackageModuleBenchmark<RemoteConfigSetting>, IRemoteConfig, IRemoteConfigModule, IStatus
{
    private const string NotInitialized = "RemoteConfigModule 尚未初始化成功";

    /// <summary>The started services by source; the first registration of a source stays.</summary>
    public readonly ConcurrentDictionary<RemoteSource, IRemoteConfigService> RemoteConfigServiceDict = new();

    /// <inheritdoc />
    public override string Id => "RemoteConfigModule";

    /// <summary>Starts the Debug and then the Firebase service (each when enabled) and is Initialized at once, without waiting for them.</summary>
    protected override void Init()
    {
        IService debug = new DebugService(this);
        IService firebase = new FirebaseService(this);
        debug.Init();
        firebase.Init();
        SetStatus(Status.Initialized);
    }

    /// <inheritdoc />
    public virtual void Register(RemoteSource source, IRemoteConfigService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Logger?.Log(string.Format("Register {0}", source), LogLevel.Info);
        RemoteConfigServiceDict.TryAdd(source, service);
    }

    /// <inheritdoc />
    public virtual Task<FetchResult> GetFetchResultAsync(RemoteSource source)
    {
        if (CurrentStatus != Status.Initialized)
        {
            Logger?.Log(NotInitialized, LogLevel.Error);
            return Task.FromResult(FetchResult.Failure);
        }
        return ServiceOf(source).OnGetFetchResultAsync(SourceOf(source));
    }

    /// <inheritdoc />
    public virtual IConfigValue GetValue(string key, RemoteSource source)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (CurrentStatus != Status.Initialized)
        {
            Logger?.Log(NotInitialized, LogLevel.Error);
            return new ModelConfigValue(null, ValueSource.None);
        }
        return ServiceOf(source).OnGetConfigValue(key);
    }

    private RemoteSource SourceOf(RemoteSource asked) => PackageSettings.ForceUseLocalValue ? RemoteSource.Debug : asked;

    private IRemoteConfigService ServiceOf(RemoteSource asked)
    {
        var source = SourceOf(asked);
        return RemoteConfigServiceDict.TryGetValue(source, out var service)
            ? service
            : throw new InvalidOperationException(string.Format("[{0}]{1} 没有启用", "RemoteSource", source));
    }
}
