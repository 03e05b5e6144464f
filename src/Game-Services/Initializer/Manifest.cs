using System.Reflection;
using Engine;
using Foundation.GameServices.Annotation;
using Foundation.Initializer;
using Foundation.IO;
using Foundation.Kit.Vibrate;

namespace Foundation.GameServices;

/// <summary>
/// The first start-up hook: captures the main thread, fills the settings store and registers every package in
/// its fixed order. Packages of the libraries above this one are constructed by type name.
/// </summary>
public static class Manifest
{
    /// <summary>The generated settings injection, found by name in its own module.</summary>
    public const string SettingsInjectionTypeName = "Foundation.Settings.Injections,Foundation.Settings.Generator";

    /// <summary>
    /// The packages in registration order (ascending <see cref="PackageInjectorAttribute.CallbackOrder"/>; equal
    /// orders keep this order). Entries with a factory live in this library; the others are found by name.
    /// </summary>
    internal static readonly (string TypeName, Func<IPackageAPI>? Create)[] Packages =
    {
        ("Foundation.IO.LoggerModule", () => new LoggerModule()),
        ("Foundation.Kit.Vibrate.VibrationModule", () => new VibrationModule()),
        ("Halyard.RemoteConfig.Module.RemoteConfigModule,remoteconfig", null),
        ("Halyard.Analysis.Module.AnalysisModule,analysis", null),
        ("Halyard.Analysis.AttributeModule,analysis", null),
        ("Halyard.Analysis.CrashModule,analysis", null),
        ("Halyard.Analysis.PrivacyModule,analysis", null),
        ("Foundation.Experiment.ExperimentModule,experiment", null),
        ("Halyard.Extension.UserValueEvent.UserValueEventReporter,uservalue", null),
        ("Halyard.Extension.CoreEvent.CoreEventExtension,coreevent", null),
        ("Stores.PlayStore.PlayStorePurchaseModule,purchasing", null),
    };

    /// <summary>The hook of the phase after the program's modules are loaded. Main thread.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Boost()
    {
        MainThreadContext.Install();
        GameContext.Boost();
        RegisterSettings();
        RegisterPackages();
        AutoRegistryCompat.CallWithLoadType(LoadPhase.AfterAssembliesLoaded);
    }

    /// <summary>Runs the generated settings injection when the program has it; a missing one is skipped silently.</summary>
    public static void RegisterSettings()
    {
        var type = TypeLookup.Find(SettingsInjectionTypeName);
        var inject = type?.GetMethod("Inject", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (inject == null) return;
        try
        {
            inject.Invoke(null, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // The packages still register, with the default records of whatever was not injected.
            EngineLog.Exception(e.InnerException);
        }
    }

    /// <summary>
    /// Constructs each package and registers it at once, so every constructor sees the settings and the packages
    /// registered before it.
    /// </summary>
    public static void RegisterPackages()
    {
        foreach (var (typeName, create) in Packages)
        {
            IPackageAPI? package = create != null ? create() : Construct(typeName);
            if (package != null) GameContext.RegisterPackage(package);
        }
    }

    private static IPackageAPI? Construct(string typeName)
    {
        var type = TypeLookup.Find(typeName);
        if (type == null || !typeof(IPackageAPI).IsAssignableFrom(type))
        {
            // A program built without one of the libraries still starts; the gap is told once.
            GameServiceLogger.Default.Log("Package " + typeName + " is not in this program and was not registered.", LogLevel.Error);
            return null;
        }
        var target = type.GetCustomAttribute<PackageBuildTarget>();
        if (target != null && !target.Target.HasFlag(CurrentTarget())) return null;
        try
        {
            return (IPackageAPI)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // A package whose constructor fails is left out; the rest of the start-up goes on.
            EngineLog.Exception(e.InnerException);
            return null;
        }
    }

    private static BuildTarget CurrentTarget()
    {
        if (Application.IsEditor) return BuildTarget.Editor;
        return Application.Platform == RuntimePlatform.IPhonePlayer ? BuildTarget.IPhonePlayer : BuildTarget.Android;
    }
}
