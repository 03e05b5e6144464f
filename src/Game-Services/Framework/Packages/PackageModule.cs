using Engine;

namespace Foundation.GameServices;

/// <summary>A package that initialises the extensions depending on it once it has initialised itself.</summary>
public abstract class PackageModule : AbstractPackage
{
    /// <summary>True when the module is Initialized.</summary>
    public bool InitSucceed => CurrentStatus == Status.Initialized;

    /// <summary>Starts the initialisation of the dependent extensions, without waiting for it.</summary>
    protected override void PostInitialized() => _ = InitExtensionsAsync();

    private async Task InitExtensionsAsync()
    {
        try
        {
            var extensions = GameContext.GetPackageExtensions(this);
            if (extensions.Length == 0) return;
            if (CurrentStatus == Status.Initializing) await InitTask;
            if (CurrentStatus == Status.Initialized)
            {
                foreach (var extension in extensions) GameContext.InitAuto(extension);
                return;
            }
            foreach (var extension in extensions)
            {
                Logger?.Log("Extension [" + extension.GetType().Name + "] failed to initialize automatically .because the ["
                    + GetType().Name + "] it depends on failed to initialize.", LogLevel.Error);
            }
        }
        catch (Exception e)
        {
            // Nobody awaits this: report instead of leaving a faulted task unseen.
            EngineLog.Exception(e);
        }
    }
}
