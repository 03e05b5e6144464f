using AdMediation.Api.Model;
using AdMediation.Core.Analytics.LoadLatency;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Plugin.Factory;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Plugins.Core;
using AdMediation.Plugins.Editor;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Core.Engine.Client;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The ad client of one format on one network. Every operation goes to the bridge (the native one, or a simulated
/// one while the core runs simulated ads), and the bridge's twelve callbacks come back here. The operations and
/// callbacks are fire-and-forget: their arguments are checked on the calling thread, the work runs on the main
/// thread (at once when called there), and a failure never reaches the caller: it ends the call and is logged.
/// </summary>
public abstract partial class BaseAdClient : IAdClient, IAdMappingCallback, INativeAdClientBridgeProxy, IAdNotifier, IBiddingAdApi
{
    private const string UnitIdMessage = "unitId can not be null or empty.";

    /// <summary>One counter for all clients; the native side knows a client's counterpart by its id.</summary>
    public static readonly UniqueIdGenerator SUniqueIdGenerator = new();

    private readonly IPluginAdFactory _pluginAdFactory;
    private readonly ISdkUnitMapping _sdkUnitMapping;
    private readonly IAdClientBridge _adClientBridge;
    private readonly LoadLatencyEventHelper _loadLatencyEventHelper;

    /// <summary>Made on the main thread, by the platform client; the subclass knows whether it is shared.</summary>
    protected BaseAdClient(AdFormat adFormat, Platform platform)
    {
        _loadLatencyEventHelper = new LoadLatencyEventHelper(new LoadLatencyEventHandlerImpl());
        AdFormat = adFormat;
        Platform = platform;
        _pluginAdFactory = IPluginAdFactory.Impl.Create(platform, adFormat);
        UniqueId = SUniqueIdGenerator.Generate();
        _sdkUnitMapping = CreateSdkUnitMapping();
        _adClientBridge = CreateBridge();
        NativeAdClientBridge = _adClientBridge;
    }

    public AdFormat AdFormat { get; }

    public Platform Platform { get; }

    public virtual long UniqueId { get; }

    /// <summary>The bridge, seen as an ad client.</summary>
    public virtual IAdClient NativeAdClientBridge { get; }

    /// <summary>Set once, by <see cref="Destroy"/> of a per-request client; a shared client is never destroyed.</summary>
    public virtual bool IsDestroyed { get; protected set; }

    /// <summary>A request obtained the client: the latency reporter, then the unit mapping, learn its unit. Main thread.</summary>
    public void OnInstantUpdate(RequestParameter reqParam, AdParameter adParam)
    {
        _loadLatencyEventHelper.OnInstantUpdate(reqParam, adParam);
        _sdkUnitMapping.OnInstantUpdate(reqParam, adParam);
    }

    /// <summary>The unit id under which the revenue of a requested unit is reported.</summary>
    public string MappingSdkUnitId(string reqSdkUnitId) => _sdkUnitMapping.MappingSdkUnitId(reqSdkUnitId);

    public virtual void LoadAd(string unitId, AdSize adSize, AdPosition adPosition) => Dispatch(
        () =>
        {
            CheckUnitId(unitId);
            if (AdFormat != AdFormat.Banner) throw new NotSupportedException(string.Format("Do not support {0}", AdFormat));
        },
        () => Load(unitId, () => _adClientBridge.LoadAd(unitId, adSize, adPosition)));

    public virtual void LoadAd(string unitId) => Dispatch(
        () =>
        {
            CheckUnitId(unitId);
            if (AdFormat == AdFormat.Banner) throw new NotSupportedException(string.Format("Do not support {0}", AdFormat.Banner));
        },
        () => Load(unitId, () => _adClientBridge.LoadAd(unitId)));

    public virtual void SetExtraParameter(string unitId, string key, string value) => Dispatch(
        () =>
        {
            CheckUnitId(unitId);
            Preconditions.CheckNotNullNotEmpty(key, "key can not be null or empty.");
        },
        () => Bridge(b => b.SetExtraParameter(unitId, key, value)));

    /// <summary>Whether the unit's ad is ready; false once destroyed. Main thread; a banner client refuses.</summary>
    public virtual bool IsReady(string unitId)
    {
        CheckUnitId(unitId);
        MainThreadContext.CheckMainThreadContext();
        if (AdFormat == AdFormat.Banner) throw new NotSupportedException("Banner not support isReady");
        return !IsDestroyed && _adClientBridge.IsReady(unitId);
    }

    public virtual void Show(string unitId) => Dispatch(() => CheckUnitId(unitId), () => Bridge(b => b.Show(unitId)));

    public virtual void Hide(string unitId) => Dispatch(() => CheckUnitId(unitId), () => Bridge(b => b.Hide(unitId)));

    /// <summary>Ends a per-request client once; a shared client refuses.</summary>
    public virtual void Destroy(string unitId) => Dispatch(() => CheckUnitId(unitId), () =>
    {
        if (!CanDestroyAd() || IsDestroyed) return;
        IsDestroyed = true;
        DestroyImpl(unitId);
    });

    public virtual void NotifyWin(string unitId) => Dispatch(() => CheckUnitId(unitId), () => Bridge(b => b.NotifyWin(unitId)));

    public virtual void NotifyLoss(string unitId) => Dispatch(() => CheckUnitId(unitId), () => Bridge(b => b.NotifyLoss(unitId)));

    public virtual void SetInterceptAdCreativeRequest(string unitId, bool isIntercept) =>
        Dispatch(() => CheckUnitId(unitId), () => Bridge(b => b.SetInterceptAdCreativeRequest(unitId, isIntercept)));

    /// <summary>Whether the bid's creative is held back; false once destroyed. Any thread.</summary>
    public virtual bool IsInterceptAdCreativeRequest(string unitId)
    {
        CheckUnitId(unitId);
        return !IsDestroyed && _adClientBridge.IsInterceptAdCreativeRequest(unitId);
    }

    public virtual void NotifyLoadAdCreative(string unitId) => Dispatch(() => CheckUnitId(unitId), () => Bridge(b => b.NotifyLoadAdCreative(unitId)));

    public virtual void NotifyNotLoadAdCreative(string unitId) => Dispatch(() => CheckUnitId(unitId), () => Bridge(b => b.NotifyNotLoadAdCreative(unitId)));

    /// <summary>Releases the unit's native ad.</summary>
    protected virtual void DestroyImpl(string unitId) => _adClientBridge.Destroy(unitId);

    /// <summary>False for a shared client, which stays for every later request (with a warning in debug mode).</summary>
    protected bool CanDestroyAd()
    {
        if (!Mediation.IsSingleAdClient(this)) return true;
        if (Mediation.Instance.DebugMode) L.W("SingleAdClient can not be destroy.");
        return false;
    }

    /// <summary>The plug-in ad of a loaded or bidding payload; the simulated bridges pass one already.</summary>
    protected IPluginAd? ToPluginAd(string unitId, object? payload) =>
        Mediation.UseSimulatedAd() ? payload as IPluginAd : _pluginAdFactory.Create(unitId, payload);

    // A client whose counterpart was not made, or that is destroyed, fails the load through its own callback.
    private void Load(string unitId, Action load)
    {
        if (!_adClientBridge.AdClientCreated || IsDestroyed)
        {
            var error = IsDestroyed ? SimpleErrorClient.DestroyedErrorClient : SimpleErrorClient.AdClientCreateFailureErrorClient;
            OnAdFailedToLoad(unitId, error);
            return;
        }
        _loadLatencyEventHelper.LoadAd();
        load();
    }

    private void Bridge(Action<IAdClientBridge> operation)
    {
        if (!IsDestroyed) operation(_adClientBridge);
    }

    private ISdkUnitMapping CreateSdkUnitMapping()
    {
        if (!Mediation.Instance.TestMode) return new ReleaseSdkUnitMapping();
        return Mediation.IsSingleAdClient(this) ? new TestModeSingleSdkUnitMapping() : new TestModeTimesSdkUnitMapping();
    }

    private IAdClientBridge CreateBridge()
    {
        if (!Mediation.UseSimulatedAd()) return Mediation.NativeClientFactory.BuildAdClientBridge(this);
        return AdFormat switch
        {
            AdFormat.Banner => new EditorBannerAdClientBridge(this),
            AdFormat.Interstitial or AdFormat.Reward => new EditorFullScreenAdClientBridge(this),
            _ => throw new NotSupportedException(string.Format("Do not support {0}", AdFormat)),
        };
    }

    private static void CheckUnitId(string? unitId) => Preconditions.CheckNotNullNotEmpty(unitId, UnitIdMessage);

    // The thread hop of every fire-and-forget call: checks here, work on the main thread, failures to the log.
    private static void Dispatch(Action checks, Action work)
    {
        try
        {
            checks();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return;
        }
        if (MainThreadContext.IsOnMainThread)
        {
            RunLogged(work);
            return;
        }
        _ = RunOnMainThreadAsync(work);
    }

    // Continuations posted from one thread run in posting order.
    private static async Task RunOnMainThreadAsync(Action work)
    {
        await MainThreadContext.WaitForMainThread();
        RunLogged(work);
    }

    private static void RunLogged(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
