/*
 * Runs one full-screen ad on a shared client that is addressed by unit id. ShowImpl, reached
 * through MediationAd.Show, first registers this object as a callback for the unit and then asks
 * the client to show. The client's calls on IFullScreenCallback are passed on to the delegate
 * fields that subscribers filled. Dispose only unregisters, while Destroy has the client destroy
 * the unit.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Ad.Fullscreen;

/// <summary>
/// An ad of the shared full-screen client: the native ad belongs to the client, so the ad only watches its unit
/// from its first show until it is disposed.
/// </summary>
public class SingleFullScreenAd : AbsFullScreenAd, IFullScreenCallback
{
    private readonly ISingleFullScreenClient _client;
    private Action<IAdErrorClient>? _onAdFailedToShowEvent;
    private Action<AdValue, ExtraParams?>? _onAdPaidEvent;
    private Action? _onAdImpressionEvent;
    private Action? _onAdClickedEvent;
    private Action? _onAdClosedEvent;
    private Action<Reward>? _onRewardEvent;
    private bool _watched;

    /// <summary>
    /// The cast throws InvalidCastException when the request carries another kind of client.
    /// </summary>
    public SingleFullScreenAd(IRequest request, IPluginAd pluginAd) : base(request, pluginAd) =>
        _client = (ISingleFullScreenClient)request.AdClient;

    private string Unit => AdParam.ReqSdkUnitId;

    /// <summary>
    /// Readiness is asked by unit id, so the answer is about the unit and not about this particular
    /// object.
    /// </summary>
    public override bool IsReady() => _client.IsReady(Unit);

    protected override void ShowImpl()
    {
        // Must precede Show, since a failure or impression raised during that call would otherwise
        // find no callback.
        StartWatch();
        _client.Show(Unit);
    }

    public override void Dispose() => StopWatch();

    public override void Destroy()
    {
        _client.Destroy(Unit);
        // Reset so that a show after Destroy registers with the client again.
        _watched = false;
    }

    private void StartWatch()
    {
        // Later shows skip the registration, so one watch period has one StartWatch.
        if (_watched) return;
        _watched = true;
        _client.StartWatch(Unit, this);
    }

    private void StopWatch()
    {
        // The flag is not consulted, so disposing an ad that was never shown also sends a
        // StopWatch to the client.
        _client.StopWatch(Unit, this);
        _watched = false;
    }

    protected override void AddAdFailedToShowEvent(Action<IAdErrorClient>? action) => _onAdFailedToShowEvent += action;

    protected override void DeleteAdFailedToShowEvent(Action<IAdErrorClient>? action) => _onAdFailedToShowEvent -= action;

    protected override void AddAdPaidEvent(Action<AdValue, ExtraParams?>? action) => _onAdPaidEvent += action;

    protected override void DeleteAdPaidEvent(Action<AdValue, ExtraParams?>? action) => _onAdPaidEvent -= action;

    protected override void AddAdImpressionEvent(Action? action) => _onAdImpressionEvent += action;

    protected override void DeleteAdImpressionEvent(Action? action) => _onAdImpressionEvent -= action;

    protected override void AddAdClickedEvent(Action? action) => _onAdClickedEvent += action;

    protected override void DeleteAdClickedEvent(Action? action) => _onAdClickedEvent -= action;

    protected override void AddAdClosedEvent(Action? action) => _onAdClosedEvent += action;

    protected override void DeleteAdClosedEvent(Action? action) => _onAdClosedEvent -= action;

    protected override void AddUserEarnedRewardEvent(Action<Reward>? action) => _onRewardEvent += action;

    protected override void DeleteUserEarnedRewardEvent(Action<Reward>? action) => _onRewardEvent -= action;

    /// <summary>
    /// Subscribers come and go without the client knowing; with none, the field is null and the
    /// call does nothing.
    /// </summary>
    public void OnAdFailedToShow(IAdErrorClient client) => _onAdFailedToShowEvent?.Invoke(client);

    public void OnAdPaid(AdValue adValue, ExtraParams? extraParams) => _onAdPaidEvent?.Invoke(adValue, extraParams);

    public void OnAdImpression() => _onAdImpressionEvent?.Invoke();

    public void OnAdClicked() => _onAdClickedEvent?.Invoke();

    public void OnAdClosed() => _onAdClosedEvent?.Invoke();

    public void OnUserEarnedReward(Reward reward) => _onRewardEvent?.Invoke(reward);
}
