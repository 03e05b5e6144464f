/*
 * Shows a banner through the client of its own request and keeps no event state itself. Each
 * subscription is forwarded to the matching event of the client, so handlers hear the client
 * directly, from the moment they subscribe rather than from the first show. Client calls name the
 * unit by AdParam.ReqSdkUnitId.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request;

namespace AdMediation.Core.Engine.Ad.Banner;

/// <summary>A banner owning its whole per-request client: the client's events are the ad's events.</summary>
public class TimesBannerAd : AbsBannerAd
{
    private readonly IBannerClient _client;

    public TimesBannerAd(IRequest request, IPluginAd pluginAd) : base(request, pluginAd) =>
        _client = (IBannerClient)request.AdClient;

    private string Unit => AdParam.ReqSdkUnitId;

    public override bool IsReady() => _client.IsReady(Unit);

    protected override void ShowImpl() => _client.Show(Unit);

    public override void Hide() => _client.Hide(Unit);

    /// <summary>
    /// Dispose goes as far as Destroy because the client serves this ad alone, so there is no
    /// shared unit to leave running.
    /// </summary>
    public override void Dispose() => Destroy();

    public override void Destroy() => _client.Destroy(Unit);

    /// <summary>
    /// The handler is attached to the client itself and stays reachable from there until the same
    /// delegate is removed.
    /// </summary>
    protected override void AddAdPaidEvent(Action<AdValue, ExtraParams?>? action) => _client.OnAdPaidEvent += action;

    protected override void DeleteAdPaidEvent(Action<AdValue, ExtraParams?>? action) => _client.OnAdPaidEvent -= action;

    protected override void AddAdImpressionEvent(Action? action) => _client.OnAdImpressionEvent += action;

    protected override void DeleteAdImpressionEvent(Action? action) => _client.OnAdImpressionEvent -= action;

    protected override void AddAdClickedEvent(Action? action) => _client.OnAdClickedEvent += action;

    protected override void DeleteAdClickedEvent(Action? action) => _client.OnAdClickedEvent -= action;

    protected override void AddAdDetailOpenedEvent(Action? action) => _client.OnAdDetailOpenedEvent += action;

    protected override void DeleteAdDetailOpenedEvent(Action? action) => _client.OnAdDetailOpenedEvent -= action;

    protected override void AddAdDetailClosedEvent(Action? action) => _client.OnAdDetailClosedEvent += action;

    protected override void DeleteAdDetailClosedEvent(Action? action) => _client.OnAdDetailClosedEvent -= action;
}
