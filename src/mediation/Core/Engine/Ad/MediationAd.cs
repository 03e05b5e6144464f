/*
 * Holds the state and the show sequence common to banner and full-screen ads. The constructor
 * copies the request's parameters, settles whether the ad is a duplicate, and reads value and
 * network details from the plug-in ad. Show records the context, raises the first-show event once,
 * prepares the client where needed and ends in the subclass's ShowImpl. The bidding and win or
 * loss notices do something only for the Facebook platform, and only when the client implements
 * the matching interface.
 */
using System.Globalization;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using AdMediation.Platforms.Clients;
using Foundation.GameServices;

namespace AdMediation.Core.Engine.Ad;

using TriggerDataRecord = AdMediation.Core.Model.TriggerData;

/// <summary>What every ad object shares: value, creation time, winner flag and the show context. Main thread.</summary>
public abstract class MediationAd : IMediationAd
{
    public const string KeyShowScene = "show_scene";
    public const string KeyCustomData = "custom_data";
    /// <summary>
    /// 1,800,000 ms is 30 minutes, the age at which Invalidate starts to return true.
    /// </summary>
    public const long CacheInvalidateTimeInMillSeconds = 1800000;

    protected readonly IAdClient _adClient;
    private readonly long _createdTime;
    private double _value;
    private long _callShowTime;
    private bool _callShowEventDispatched;
    private TriggerDataRecord? _triggerData;
    private bool _isWinner;

    protected MediationAd(IRequest request, IPluginAd pluginAd)
    {
        Request = request;
        PluginAd = pluginAd;
        ReqParam = request.ReqParam;
        AdParam = request.AdParam;
        ExtraData = new ExtraData();
        // Comes after the assignments above because the check reads ReqParam, AdParam and PluginAd
        // from this half-built object. It also records the ad, and it throws for a shared client
        // when the unit id or native id is blank.
        IsDuplicateAd = DuplicateAdProcessor.IsDuplicateAd(this);
        _adClient = request.AdClient;
        _createdTime = GameTime.GetTimestamps();
        // Needs AdParam and ExtraData, so both must be set before it.
        ExtractDataFromPluginAd(pluginAd);
    }

    public event Action? OnWinnerEvent;

    public event Action? OnCallShowMethodEvent;

    public event Action<RequestFacebookCreativeReason>? OnBiddingCreativeRequestEvent;

    public IRequest Request { get; }

    public IPluginAd PluginAd { get; private set; }

    public RequestParameter ReqParam { get; }

    public AdParameter AdParam { get; }

    public ExtraData ExtraData { get; }

    public bool IsDuplicateAd { get; }

    public virtual bool IsWinner
    {
        get => _isWinner;
        set
        {
            // A winner stays one: the session marks it once and nothing takes it back.
            if (!value || _isWinner) return;
            // Set before the event is raised, so handlers read true and a nested set returns at
            // once.
            _isWinner = true;
            OnWinnerEvent?.Invoke();
        }
    }

    private bool IsFacebook => AdParam.Platform == Platform.Facebook;

    public abstract bool IsReady();

    public virtual long GetCreatedTime() => _createdTime;

    public virtual long GetCallShowTime() => _callShowTime;

    /// <summary>
    /// The limit itself counts as expired: an ad created at 1,000,000 is invalid from 2,800,000 on.
    /// </summary>
    public virtual bool Invalidate() => GameTime.GetTimestamps() - _createdTime >= CacheInvalidateTimeInMillSeconds;

    public virtual double GetValue() => _value;

    public virtual TriggerDataRecord? TriggerData() => _triggerData;

    /// <summary>Re-reads value and network details from another native ad.</summary>
    public virtual void OverridePluginAd(IPluginAd pluginAd) => ExtractDataFromPluginAd(pluginAd);

    private void ExtractDataFromPluginAd(IPluginAd pluginAd)
    {
        // OverridePluginAd comes through here too; it replaces the plug-in ad and value but leaves
        // the creation time and IsDuplicateAd as they were.
        PluginAd = pluginAd;
        _value = AdValueTransformer.Transform(pluginAd, AdParam);
        var platform = AdParam.Platform;
        // The network fields are written only when both conditions hold; otherwise ExtraData keeps
        // what it had.
        if (Mediation.IsMediationPlatform(platform) && pluginAd is RevenuePluginAd revenueAd)
        {
            // The invariant culture keeps the text of the id the same under every device language.
            ExtraData.NetworkId = NetworkMapping.TransformNetworkId(platform, revenueAd.network_id, revenueAd.network_name)
                .ToString(CultureInfo.InvariantCulture);
            ExtraData.NetworkName = revenueAd.GetNetworkName();
            ExtraData.NetworkPlacement = revenueAd.GetNetworkPlacement();
        }
    }

    /// <summary>The same native ad: the same object, or the same unit and native id on a shared client.</summary>
    public virtual bool IsSameTo(IMediationAd? other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (other == null) return false;
        string? id = PluginAd?.Id;
        string? otherId = other.PluginAd?.Id;
        // Without both native ids, two different objects cannot be shown to be the same ad.
        if (id == null || otherId == null) return false;
        // Native ids are matched only on shared clients; elsewhere just the same object counts as
        // the same ad.
        if (!Mediation.IsSingleAd(AdParam.Platform, ReqParam.AdFormat)) return false;
        return ReqParam.AdFormat == other.ReqParam.AdFormat && AdParam.Platform == other.AdParam.Platform
               && AdParam.ReqSdkUnitId == other.AdParam.ReqSdkUnitId && id == otherId;
    }

    public virtual void Show(TriggerDataRecord triggerData)
    {
        MainThreadContext.CheckMainThreadContext();
        // Stored before any event goes out, so that handlers can read it through TriggerData. Each
        // show replaces it.
        _triggerData = triggerData;
        bool banner = ReqParam.AdFormat == AdFormat.Banner;
        // Runs for the first show only. A banner shown three times gets one CallShowBanner and one
        // OnCallShowMethodEvent, but three CallShowBannerEveryTime calls.
        if (!_callShowEventDispatched)
        {
            _callShowTime = GameTime.GetTimestamps();
            // Set before the handlers run, so a Show called from one of them does not raise the
            // event again.
            _callShowEventDispatched = true;
            if (banner && this is IBannerAd bannerAd) MediationAnalyticApi.CallShowBanner(bannerAd);
            OnCallShowMethodEvent?.Invoke();
        }
        if (banner && this is IBannerAd everyTime) MediationAnalyticApi.CallShowBannerEveryTime(everyTime);
        // Scene and custom data are set on the client before ShowImpl, so they are in place when
        // the show starts. They are set again at each show because the trigger data may differ.
        if (AdParam.Platform == Platform.Applovin && !banner)
        {
            _adClient.SetExtraParameter(AdParam.ReqSdkUnitId, KeyShowScene, triggerData.Scene);
            _adClient.SetExtraParameter(AdParam.ReqSdkUnitId, KeyCustomData, ApplovinPlatformClient.GetMaxCustomData(triggerData.LocalExtraParams));
        }
        ShowImpl();
    }

    public abstract void Hide();

    public abstract void Dispose();

    public abstract void Destroy();

    protected abstract void ShowImpl();

    /// <summary>
    /// False for other platforms and for clients without the bidding interface.
    /// </summary>
    public virtual bool IsInterceptAdCreativeRequest() =>
        IsFacebook && _adClient is IBiddingAdApi bidding && bidding.IsInterceptAdCreativeRequest(AdParam.ReqSdkUnitId);

    public virtual void NotifyLoadAdCreative(RequestFacebookCreativeReason reason)
    {
        if (!IsFacebook) return;
        // Subscribers are told before the client is, and also when the client has no bidding
        // interface.
        OnBiddingCreativeRequestEvent?.Invoke(reason);
        (_adClient as IBiddingAdApi)?.NotifyLoadAdCreative(AdParam.ReqSdkUnitId);
    }

    public virtual void NotifyNotLoadAdCreative()
    {
        if (!IsFacebook) return;
        (_adClient as IBiddingAdApi)?.NotifyNotLoadAdCreative(AdParam.ReqSdkUnitId);
    }

    public virtual void NotifyWin(string unitId)
    {
        // Passes on the caller's unit id, not the ad's own ReqSdkUnitId.
        if (IsFacebook) (_adClient as IAdNotifier)?.NotifyWin(unitId);
    }

    public virtual void NotifyLoss(string unitId)
    {
        if (IsFacebook) (_adClient as IAdNotifier)?.NotifyLoss(unitId);
    }

    /// <summary>
    /// The invariant culture writes the value with a decimal point, for example 1.5, whatever the
    /// device language.
    /// </summary>
    public virtual string ToSimpleString() => string.Format(CultureInfo.InvariantCulture, "RequestKey: {0},AdFormat: {1} {2}, {3}: {4}",
        ReqParam.RequestKey, ReqParam.AdFormat, AdParam.ToSimpleString(), "_value", _value);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5}",
        "_adClient", _adClient, "AdParam", AdParam, "_value", _value);
}
