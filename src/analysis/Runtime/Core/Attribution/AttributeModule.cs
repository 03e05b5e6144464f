using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Foundation.Initializer;
using Halyard.Analysis.Service;
using Halyard.Analysis.Setting;

namespace Halyard.Analysis;

/// <summary>
/// The attribution package, registered fifth as a package of its own. It carries the app's attribution calls to
/// the attribution services as four events, and collects the install campaign from every campaign source. It
/// starts on the first frame: every campaign source is heard before any service starts, then the services start
/// without being waited for. Main thread.
/// </summary>
[PackageInjector(CallbackOrder = 30)]
public partial class AttributeModule : PackageExtension, IAttribution
{
    private readonly ILogger _logger;
    private readonly List<IService> _services = new();
    private readonly List<CampaignObj> _campaignObjs = new();

    public AttributeModule() => _logger = LogUtils.Provide("AttributeModule", PreferenceSettings<AnalysisSetting>.LoadSettings().LogLevel);

    /// <inheritdoc />
    public override string Id => "AttributeModule";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => _logger;

    /// <summary>The services in the order of registration (enabled or not).</summary>
    public IReadOnlyList<IService> Services => _services;

    /// <summary>Every campaign record received in this run, in arrival order.</summary>
    internal IReadOnlyList<CampaignObj> CampaignObjs => _campaignObjs;

    /// <inheritdoc />
    protected override async void Init()
    {
        try
        {
            await InitializerUtils.WaitForMonoFirstStarted();
            _services.Clear();
            _campaignObjs.Clear();
            RegisterFirebaseService();
            RegisterFacebookService();
            RegisterAdjustService();
            RegisterAppsFlyerService();
            // A source that reports its stored campaign while it starts must already be heard.
            foreach (var service in _services)
                if (service is ICampaignService source) source.CampaignEvent += OnCampaignChanged;
            foreach (var service in _services)
                if (service.Enable) service.Init();
            SetStatus(Status.Initialized);
        }
        catch (Exception e)
        {
            // Track calls wait for the start; a start that ends in an error lets them go to whoever listens.
            _logger.Log("Initialization error: " + e, LogLevel.Error);
            SetStatus(Status.InitializeFailed);
        }
    }

    private void RegisterFirebaseService() => _services.Add(new FirebaseCampaignService(this));

    private void RegisterFacebookService()
    {
        _services.Add(new FacebookCampaignService(this));
        _services.Add(new FacebookMetaReferrerService(this));
    }

    private void RegisterAdjustService() => _services.Add(new AdjustService(this));

    private void RegisterAppsFlyerService() => _services.Add(new AppsFlyerService(this));
}
