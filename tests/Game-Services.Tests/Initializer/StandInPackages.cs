/*
 * Supplies minimal packages for the start-up tests, built on two bases: one for modules, which
 * share a settings type, and one for extensions, which bring their own logger. Both bases finish
 * Init at once by setting the status, and a few classes depart from that to wait for a frame,
 * resolve another package or fail. The Id of each class matters, since packages are registered and
 * logged under it.
 */
using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Foundation.Initializer;

namespace GameServices.Tests.Initializer;

// Stand-ins for the packages of the libraries above the framework, with the same ids, bases and constructor
// effects, so the start-up can be checked without those libraries.

public interface IStandInAttribution
{
}

public sealed class StandInModuleSettings : PackageModuleSettings<StandInModuleSettings>
{
}

public abstract class StandInModule : PackageModuleBenchmark<StandInModuleSettings>
{
    protected override void Init() => SetStatus(Status.Initialized);
}

public abstract class StandInExtension : PackageExtension
{
    private readonly ILogger _logger;

    /// <summary>
    /// GetType gives the concrete class even while the base constructor runs, so each extension
    /// logs under its own name: CrashModule writes as [CrashModule].
    /// </summary>
    protected StandInExtension() => _logger = LogUtils.Provide(GetType().Name.Replace("StandIn", ""), (LogLevel)(-2));

    public override string? PackageId => null;

    public override ILogger? Logger => _logger;

    protected override void Init() => SetStatus(Status.Initialized);
}

public sealed class RemoteConfigModule : StandInModule
{
    public override string Id => "RemoteConfigModule";
}

public sealed class AnalysisModule : StandInModule
{
    public override string Id => "AnalysisModule";
}

public sealed class ExperimentModule : StandInModule
{
    public override string Id => "ExperimentModule";
}

[PackageBuildTarget(BuildTarget.Android)]
public sealed class PlayStorePurchaseModule : StandInModule
{
    public override string Id => "PurchasingModule";
}

public sealed class AttributeModule : StandInExtension, IStandInAttribution
{
    public override string Id => "AttributeModule";

    // As the real one: ready on the first frame.
    protected override async void Init()
    {
        // As an async void method, Init returns to its caller at this await, and the status stays
        // Initializing until the first frame has started.
        await InitializerUtils.WaitForMonoFirstStarted();
        SetStatus(Status.Initialized);
    }
}

public sealed class CrashModule : StandInExtension
{
    public override string Id => "CrashModule";
}

public sealed class PrivacyModule : StandInExtension
{
    public override string Id => "PrivacyModule";
}

public sealed class UserValueEventReporter : StandInExtension
{
    /// <summary>
    /// Resolving in the constructor starts the attribution package while registration is still
    /// going on, so AttributeModule has to be registered before this class is created.
    /// </summary>
    public UserValueEventReporter() => Attribution = GameContext.Resolve<IStandInAttribution>();

    public IStandInAttribution? Attribution { get; }

    public override string Id => "UserValueEventReporter";
}

public sealed class CoreEventExtension : StandInExtension
{
    public override string Id => "CoreEventExtension";
}

/// <summary>A package whose start fails.</summary>
public sealed class FailingModule : StandInModule
{
    public override string Id => "AnalysisModule";

    /// <summary>
    /// Throws without touching the status; the caller of Init has to turn this into
    /// InitializeFailed.
    /// </summary>
    protected override void Init() => throw new InvalidOperationException("no network");
}

/// <summary>A second package under an id already used.</summary>
public sealed class SecondRemoteConfigModule : StandInModule
{
    public override string Id => "RemoteConfigModule";
}
