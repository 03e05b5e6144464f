using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis.Utils;

namespace Halyard.Analysis;

/// <summary>The crash-report package, registered sixth as a package of its own.</summary>
[PackageInjector(CallbackOrder = 30)]
public class CrashModule : PackageExtension, ICrash
{
    /// <inheritdoc />
    public override string Id => "CrashModule";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => PlatformLoggers.FirebaseLogger;

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
