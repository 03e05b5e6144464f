/*
 * Runs one interstitial or rewarded ad on the client of its own request. Subscriptions go straight
 * to the client's events, so this object needs no callback interface and no registration step
 * before a show. MediationAd.Show reaches the client through ShowImpl, and client calls name the
 * unit by AdParam.ReqSdkUnitId.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Ad.Fullscreen;

/// <summary>An ad owning its whole per-request client: the client's events are the ad's events.</summary>
public class TimesFullScreenAd : AbsFullScreenAd
{
    private readonly IFullScreenClient _client;

    /// <summary>
    /// The base constructor runs before _client is set, so it must not subscribe to events or ask
    /// for readiness.
    /// </summary>
    public TimesFullScreenAd(IRequest request, IPluginAd pluginAd) : base(request, pluginAd) =>
        _client = (IFullScreenClient)request.AdClient;

    private string Unit => AdParam.ReqSdkUnitId;

    public override bool IsReady() => _client.IsReady(Unit);

    protected override void ShowImpl() => _client.Show(Unit);

    /// <summary>
    /// Disposing destroys the unit as well, because no other ad shares this client.
    /// </summary>
    public override void Dispose() => Destroy();

    public override void Destroy() => _client.Destroy(Unit);

    /// <summary>
    /// A handler added here can hear the client even before Show, and it must be removed with the
    /// same delegate.
    /// </summary>
    protected override void AddAdFailedToShowEvent(Action<IAdErrorClient>? action) => _client.OnAdFailedToShowEvent += action;

    protected override void DeleteAdFailedToShowEvent(Action<IAdErrorClient>? action) => _client.OnAdFailedToShowEvent -= action;

    protected override void AddAdPaidEvent(Action<AdValue, ExtraParams?>? action) => _client.OnAdPaidEvent += action;

    protected override void DeleteAdPaidEvent(Action<AdValue, ExtraParams?>? action) => _client.OnAdPaidEvent -= action;

    protected override void AddAdImpressionEvent(Action? action) => _client.OnAdImpressionEvent += action;

    protected override void DeleteAdImpressionEvent(Action? action) => _client.OnAdImpressionEvent -= action;

    protected override void AddAdClickedEvent(Action? action) => _client.OnAdClickedEvent += action;

    protected override void DeleteAdClickedEvent(Action? action) => _client.OnAdClickedEvent -= action;

    protected override void AddAdClosedEvent(Action? action) => _client.OnAdClosedEvent += action;

    protected override void DeleteAdClosedEvent(Action? action) => _client.OnAdClosedEvent -= action;

    protected override void AddUserEarnedRewardEvent(Action<Reward>? action) => _client.OnUserEarnedRewardEvent += action;

    protected override void DeleteUserEarnedRewardEvent(Action<Reward>? action) => _client.OnUserEarnedRewardEvent -= action;
}
