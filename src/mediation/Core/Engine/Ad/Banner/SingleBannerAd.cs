/*
 * Shows a banner through a shared client that is addressed by unit id. Handlers are kept in this
 * object's delegate fields, and the client reaches them through the IBannerCallback methods once
 * the ad has registered itself with StartWatch. That registration happens in the first show;
 * Dispose ends it and does not ask the client to destroy anything, while Destroy has the client
 * destroy the unit.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request;

namespace AdMediation.Core.Engine.Ad.Banner;

/// <summary>A banner of the shared banner client: it watches its unit from its first show on.</summary>
public class SingleBannerAd : AbsBannerAd, IBannerCallback
{
    private readonly ISingleBannerClient _client;
    private Action<AdValue, ExtraParams?>? _onAdPaidEvent;
    private Action? _onAdClickedEvent;
    private Action? _onAdImpression;
    private Action? _onAdDetailOpened;
    private Action? _onAdDetailClosed;
    private bool _watched;

    /// <summary>
    /// The cast throws InvalidCastException when the request carries another kind of client.
    /// </summary>
    public SingleBannerAd(IRequest request, IPluginAd pluginAd) : base(request, pluginAd) =>
        _client = (ISingleBannerClient)request.AdClient;

    private string Unit => AdParam.ReqSdkUnitId;

    public override bool IsReady() => _client.IsReady(Unit);

    protected override void ShowImpl()
    {
        // The flag keeps repeated shows, such as a show after Hide, from registering this object
        // twice.
        if (!_watched)
        {
            _watched = true;
            // Registering comes before Show so that events raised during the show already find
            // this callback.
            _client.StartWatch(Unit, this);
        }
        _client.Show(Unit);
    }

    public override void Hide() => _client.Hide(Unit);

    public override void Dispose()
    {
        _client.StopWatch(Unit, this);
        // Clearing the flag lets a later show register again.
        _watched = false;
    }

    public override void Destroy()
    {
        _client.Destroy(Unit);
        _watched = false;
    }

    protected override void AddAdPaidEvent(Action<AdValue, ExtraParams?>? action) => _onAdPaidEvent += action;

    protected override void DeleteAdPaidEvent(Action<AdValue, ExtraParams?>? action) => _onAdPaidEvent -= action;

    protected override void AddAdImpressionEvent(Action? action) => _onAdImpression += action;

    protected override void DeleteAdImpressionEvent(Action? action) => _onAdImpression -= action;

    protected override void AddAdClickedEvent(Action? action) => _onAdClickedEvent += action;

    protected override void DeleteAdClickedEvent(Action? action) => _onAdClickedEvent -= action;

    protected override void AddAdDetailOpenedEvent(Action? action) => _onAdDetailOpened += action;

    protected override void DeleteAdDetailOpenedEvent(Action? action) => _onAdDetailOpened -= action;

    protected override void AddAdDetailClosedEvent(Action? action) => _onAdDetailClosed += action;

    protected override void DeleteAdDetailClosedEvent(Action? action) => _onAdDetailClosed -= action;

    /// <summary>
    /// With no subscriber the delegate field is null and the event is dropped.
    /// </summary>
    public void OnAdPaid(AdValue adValue, ExtraParams? extraParams) => _onAdPaidEvent?.Invoke(adValue, extraParams);

    public void OnAdImpression() => _onAdImpression?.Invoke();

    public void OnAdClicked() => _onAdClickedEvent?.Invoke();

    public void OnAdDetailOpened() => _onAdDetailOpened?.Invoke();

    public void OnAdDetailClosed() => _onAdDetailClosed?.Invoke();
}
