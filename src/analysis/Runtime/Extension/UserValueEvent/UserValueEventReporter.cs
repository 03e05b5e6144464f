using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis;

namespace Halyard.Extension.UserValueEvent;

/// <summary>
/// The user-value event reporter, registered ninth as a package of its own. Its constructor resolves the
/// attribution package, which initialises that package during registration.
/// </summary>
[PackageInjector(CallbackOrder = 40)]
public class UserValueEventReporter : PackageExtension
{
    private readonly ILogger _logger;

    public UserValueEventReporter()
    {
        Settings = PreferenceSettings<UserValueEventSetting>.LoadSettings();
        _logger = LogUtils.Provide("UserValueEventReporter", Settings.LogLevel);
        Attribution = GameContext.Resolve<IAttribution>();
    }

    /// <summary>The reporter's settings record.</summary>
    public UserValueEventSetting Settings { get; }

    /// <summary>The attribution package found at construction, or null.</summary>
    public IAttribution? Attribution { get; }

    /// <inheritdoc />
    public override string Id => "UserValueEventReporter";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => _logger;

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
