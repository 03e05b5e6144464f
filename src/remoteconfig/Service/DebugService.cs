using System.Text;
using Foundation.GameServices;
using Halyard.RemoteConfig.Module;
using ModelConfigValue = Halyard.RemoteConfig.Model.ConfigValue;

namespace Halyard.RemoteConfig.Service;

/// <summary>
/// The Debug source: the local values of the module's settings, ready as soon as it starts. Runs only when the
/// settings' <c>Debug</c> is on. Main thread.
/// </summary>
public class DebugService : PackageService<RemoteConfigModule>, IRemoteConfigService
{
    /// <summary>The local values by key.</summary>
    public readonly Dictionary<string, ModelConfigValue> ConfigDict = new(StringComparer.Ordinal);

    /// <summary>Completed with Success when the service has started.</summary>
    public readonly TaskCompletionSource<FetchResult> FetchTaskCompletionSource = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public DebugService(RemoteConfigModule module)
        : base(module)
    {
    }

    /// <inheritdoc />
    public override bool Enable => MainModule.PackageSettings.Debug;

    /// <inheritdoc />
    protected override void OnInitializing(RemoteConfigModule module)
    {
        module.Register(RemoteSource.Debug, this);
        ConfigDict.Clear();
        foreach (var local in module.PackageSettings.ConfigList)
        {
            if (local == null) continue;
            string text = local.ValueText;
            // A later entry of the same key replaces an earlier one.
            ConfigDict[local.Key] = new ModelConfigValue(Encoding.UTF8.GetBytes(text), ValueSource.Local);
            Log(string.Format("[{0}]{1}:{2}", "Local", local.Key, text), LogLevel.Debug);
        }
        SetStatus(Status.Initialized);
        FetchTaskCompletionSource.TrySetResult(FetchResult.Success);
    }

    /// <inheritdoc />
    public virtual Task<FetchResult> OnGetFetchResultAsync(RemoteSource source) => FetchTaskCompletionSource.Task;

    /// <inheritdoc />
    public virtual IConfigValue OnGetConfigValue(string key) =>
        ConfigDict.TryGetValue(key, out var value) ? value : new ModelConfigValue(Array.Empty<byte>(), ValueSource.None);
}
