using System.Collections;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Plugin;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Plugins.Core;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Plugins.Editor;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The simulated ads' bridge of one ad client: no network, only waits and outcomes taken from each unit's test
/// values (while the ad monitor is on), built-in views, and the twelve callbacks raised on the client itself.
/// Everything runs on the main thread; the routines run on <see cref="MediationBehavior"/> in real time.
/// </summary>
public abstract class BaseEditorAdClientBridge : IAdClientBridge
{
    private readonly Dictionary<string, (AdParameter AdParam, SingleMediumLoadMonitor Monitor)> _paramMapping = new(StringComparer.Ordinal);

    protected BaseEditorAdClientBridge(BaseAdClient adClient)
    {
        ArgumentNullException.ThrowIfNull(adClient);
        AdClient = adClient;
        MappingCallback = adClient;
    }

    /// <summary>The owning client.</summary>
    public BaseAdClient AdClient { get; }

    /// <summary>The simulated counterpart always exists.</summary>
    public virtual bool AdClientCreated => true;

    public virtual long UniqueId => AdClient.UniqueId;

    public virtual bool IsDestroyed => AdClient.IsDestroyed;

    /// <summary>Where the callbacks go: the owning client.</summary>
    protected IAdMappingCallback MappingCallback { get; }

    /// <summary>
    /// Called by every request at creation: keeps the unit's parameter and, while the ad monitor is on, its test
    /// values (else a monitor of zeros and falses), replacing what an earlier request of the unit left. Any thread.
    /// </summary>
    public void ConfigParams(RequestParameter reqParam, AdParameter adParam)
    {
        ArgumentNullException.ThrowIfNull(adParam);
        var monitor = Mediation.IsMonitorAdOn() ? SingleMediumLoadMonitor.From(adParam.Medium.extra_data) : default;
        _paramMapping[adParam.ReqSdkUnitId] = (adParam, monitor);
    }

    /// <exception cref="KeyNotFoundException">The unit was never configured.</exception>
    public AdParameter AdParam(string unitId) => _paramMapping[unitId].AdParam;

    /// <exception cref="KeyNotFoundException">The unit was never configured.</exception>
    public SingleMediumLoadMonitor MonitorData(string unitId) => _paramMapping[unitId].Monitor;

    /// <summary>The returned eCPM with the monitor on, else the configured one.</summary>
    /// <exception cref="KeyNotFoundException">The unit was never configured.</exception>
    public double GetECpm(string unitId) => Widen(Mediation.IsMonitorAdOn() ? MonitorData(unitId).ECpm : AdParam(unitId).ECpm);

    /// <summary><see cref="GetECpm"/> per mille: one impression's value in micros.</summary>
    public double GetPaid(string unitId) => GetECpm(unitId) * 1000;

    /// <summary>The payload of a loaded or bidding ad: a revenue ad on the revenue networks, else the empty one.</summary>
    /// <exception cref="KeyNotFoundException">The unit was never configured.</exception>
    public IPluginAd CreatePluginAd(string unitId)
    {
        if (!_paramMapping.ContainsKey(unitId)) throw new KeyNotFoundException("The unit " + unitId + " was never configured for simulated ads.");
        return Mediation.IsRevenueAd(AdClient.Platform, AdClient.AdFormat) ? new RevenuePluginAd(GetECpm(unitId)) : EmptyPluginAd.Instance;
    }

    public abstract void LoadAd(string unitId, AdSize adSize, AdPosition adPosition);

    public abstract void LoadAd(string unitId);

    public virtual void SetExtraParameter(string unitId, string key, string value)
    {
        MainThreadContext.CheckMainThreadContext();
        L.D(GetType().Name + "#SetExtraParameter  =>  unitId:" + unitId + ", key:" + key + ", value:" + value);
    }

    public abstract bool IsReady(string unitId);

    public abstract void Show(string unitId);

    public abstract void Hide(string unitId);

    public abstract void Destroy(string unitId);

    public virtual void NotifyWin(string unitId) => MainThreadContext.CheckMainThreadContext();

    public virtual void NotifyLoss(string unitId) => MainThreadContext.CheckMainThreadContext();

    public abstract void SetInterceptAdCreativeRequest(string unitId, bool isIntercept);

    public abstract bool IsInterceptAdCreativeRequest(string unitId);

    public abstract void NotifyLoadAdCreative(string unitId);

    public abstract void NotifyNotLoadAdCreative(string unitId);

    /// <summary>The creative of the unit has come: the format's last load step.</summary>
    protected abstract void OnCreativeLoaded(string unitId);

    /// <summary>Starts the load routine of the unit. Main thread.</summary>
    protected void StartLoad(string unitId) => MediationBehavior.Instance.StartRoutine(LoadRoutine(unitId));

    /// <summary>Starts the creative step of the unit, as an intercepted bid's release does. Main thread.</summary>
    protected void StartCreative(string unitId) => MediationBehavior.Instance.StartRoutine(CreativeStep(unitId));

    /// <summary>One impression's paid value in whole micros.</summary>
    protected long PaidMicros(string unitId) => (long)Math.Truncate(Math.Round(GetPaid(unitId), 6));

    protected static SimpleErrorClient MonitorError(string message) => new(-1, message);

    private IEnumerator LoadRoutine(string unitId)
    {
        if (AdClient.Platform == Platform.Facebook)
        {
            if (Mediation.IsMonitorAdOn())
            {
                var monitor = MonitorData(unitId);
                yield return new WaitRealSeconds(monitor.BiddingLoadTime);
                if (!monitor.BiddingSuccess)
                {
                    var error = MonitorError("Monitor biddingMonitorSuccess : false");
                    MappingCallback.OnAdBiddingFailure(unitId, error);
                    MappingCallback.OnAdFailedToLoad(unitId, error);
                    yield break;
                }
            }
            MappingCallback.OnAdBiddingSuccess(unitId, CreatePluginAd(unitId));
        }
        // An intercepted bid waits for the caller's NotifyLoadAdCreative or NotifyNotLoadAdCreative.
        if (IsInterceptAdCreativeRequest(unitId)) yield break;
        yield return CreativeStep(unitId);
    }

    private IEnumerator CreativeStep(string unitId)
    {
        bool monitorOn = Mediation.IsMonitorAdOn();
        var monitor = monitorOn ? MonitorData(unitId) : default;
        yield return new WaitRealSeconds(monitorOn ? monitor.LoadTime : 1f);
        if (monitorOn && !monitor.Success)
        {
            MappingCallback.OnAdFailedToLoad(unitId, MonitorError("Monitor loadSuccess : false"));
            yield break;
        }
        OnCreativeLoaded(unitId);
    }

    // A configured 1.8 is 1.7999999523 as a float; read through its shortest text it stays 1.8, so its paid value is 1800 micros.
    private static double Widen(float value) => float.IsFinite(value) && Math.Abs(value) < 1e15f ? (double)(decimal)value : value;
}
