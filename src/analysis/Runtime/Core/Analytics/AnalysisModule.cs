using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Halyard.Analysis.ICE;
using Halyard.Analysis.Service;
using Halyard.Analysis.Service.Plugins.BI;
using Halyard.Analysis.Setting;

namespace Halyard.Analysis.Module;

/// <summary>
/// The analytics package, registered fourth: carries every event and user property to the analytics services
/// (Firebase first, then Facebook), drops events outside their period, appends the network and the time to every
/// event, and tells its listeners what it sent. Sends made before its start has finished wait for it.
/// Main thread.
/// </summary>
[PackageInjector(CallbackOrder = 20)]
public partial class AnalysisModule : PackageModuleBenchmark<AnalysisSetting>, IAnalysis, ICondition, IAwaitInit, IStatus
{
    private readonly List<IService> _services = new();
    private readonly Dictionary<string, ConfigKeyValue> _filterEntries = new();
    private readonly Queue<Action> _waiting = new();

    /// <inheritdoc />
    public override string Id => "AnalysisModule";

    /// <inheritdoc />
    public event EventHandler<EventInfo>? OnSendEvent;

    /// <inheritdoc />
    public event EventHandler<PropertyInfo>? OnSetUserProperty;

    /// <summary>The analytics services, in the order they get each event.</summary>
    public IReadOnlyList<IService> Services => _services;

    /// <inheritdoc />
    public ICondition CreateCondition(ICondition.ConditionFilter? filter) => filter == null ? this : new DynamicCondition(filter, this);

    /// <inheritdoc />
    public UserProfile GetUserProfile() => ProfileEditor.GetProfile();

    /// <inheritdoc />
    void ICondition.SendEvent(string eventName, bool isSensitivity, EventParameter[] parameters) => SendFiltered(null, eventName, isSensitivity, parameters);

    /// <inheritdoc />
    void ICondition.SetUserProperty(string key, string value) => SetUserPropertyFiltered(null, key, value);

    /// <inheritdoc />
    protected override void Init() => _ = InitializeAsync();

    private async Task InitializeAsync()
    {
        try
        {
            _filterEntries.Clear();
            foreach (var entry in PackageSettings.PeriodicReportConfiguration ?? new List<ConfigKeyValue>())
            {
                if (entry.Duration < 1 || string.IsNullOrWhiteSpace(entry.Key)) continue;
                _filterEntries[entry.Key] = entry;
            }
            await ProfileEditor.Initialize();
            NetworkWatcher.StartWatch();
            _services.Clear();
            if (PackageSettings.FirebaseSetting?.Enable == true) _services.Add(new FirebaseService(this));
            if (PackageSettings.FacebookSetting?.Enable == true) _services.Add(new FacebookService(this));
            foreach (var service in _services) service.Init();
            IncidentalCoreEventClient.StartAnalysis(this);
            SetStatus(Status.Initialized);
        }
        catch (Exception e)
        {
            // Sends wait for the start; a start that ends in an error must let them go on.
            Logger?.Log("Initialization error: " + e, LogLevel.Error);
            SetStatus(Status.InitializeFailed);
        }
    }
}
