/*
 * Plays a full-screen ad from load to close. A load runs the base class's routine, which ends in
 * OnCreativeLoaded, where the unit becomes ready and the load is reported. Show uses up that
 * readiness, makes a page if none is held and starts its countdown; from then on the page's events
 * drive the client's callbacks. Readiness is kept per unit, while the page and the intercept flag
 * are single values for the whole bridge.
 */
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Client;
using AdMediation.Plugins.Core;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Plugins.Editor;

/// <summary>
/// The simulated bridge of an interstitial or rewarded client: a page from "ViewTemplates/FullScreenPage" whose
/// countdown raises the impression, the paid value and the reward, with buttons to click, fail and close.
/// </summary>
public class EditorFullScreenAdClientBridge : BaseEditorAdClientBridge
{
    private readonly IAdMappingCallback _mappingCallback;
    private GameObject? _fullScreenObject;
    private bool _isInterceptAdCreativeRequest;
    /// <summary>
    /// A unit without an entry counts as not ready.
    /// </summary>
    private readonly Dictionary<string, bool> _readyMapping = new(StringComparer.Ordinal);

    public EditorFullScreenAdClientBridge(BaseAdClient adClient)
        : base(adClient)
    {
        _mappingCallback = adClient;
    }

    /// <summary>The page view, or null.</summary>
    public GameObject? FullScreenObject => _fullScreenObject ? _fullScreenObject : null;

    public override void LoadAd(string unitId, AdSize adSize, AdPosition adPosition) =>
        throw new NotSupportedException("A full-screen ad loads without a size and position.");

    public override void LoadAd(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        StartLoad(unitId);
    }

    public override bool IsReady(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        return _readyMapping.GetValueOrDefault(unitId);
    }

    public override void Show(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        // Cleared before the checks below, so a show that fails also uses up the ad and the unit
        // must load again.
        _readyMapping[unitId] = false;
        if (Mediation.IsMonitorAdOn() && !MonitorData(unitId).ShowSuccess)
        {
            _mappingCallback.OnAdFailedToShow(unitId, MonitorError("Monitor showSuccess : false"));
            return;
        }
        if (!_fullScreenObject) _fullScreenObject = MakePage(unitId);
        // MakePage gives null when simulated ads are off or the template is missing; that ends as
        // a failed show.
        if (_fullScreenObject?.GetComponent<FullScreenComponent>() is { } page) page.ShowPage();
        else _mappingCallback.OnAdFailedToShow(unitId, MonitorError("Monitor game object is null"));
    }

    public override void Hide(string unitId) => throw new NotImplementedException("A full-screen ad closes by itself.");

    public override void Destroy(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        if (!_fullScreenObject) return;
        // Raises no close callback; the page's own OnDestroy stops its countdown.
        EngineObject.Destroy(_fullScreenObject);
        _fullScreenObject = null;
    }

    public override void SetInterceptAdCreativeRequest(string unitId, bool isIntercept) => _isInterceptAdCreativeRequest = isIntercept;

    public override bool IsInterceptAdCreativeRequest(string unitId) => _isInterceptAdCreativeRequest;

    public override void NotifyLoadAdCreative(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        // The load routine ended after the bid when intercepted, so this starts the remaining
        // creative step.
        StartCreative(unitId);
    }

    public override void NotifyNotLoadAdCreative(string unitId) =>
        _mappingCallback.OnAdFailedToLoad(unitId, MonitorError("Monitor NotifyNotLoadAdCreative"));

    protected override void OnCreativeLoaded(string unitId)
    {
        // Set before the callback, so a handler that calls Show at once finds the unit ready and
        // its reset to false isn't overwritten.
        _readyMapping[unitId] = true;
        _mappingCallback.OnAdLoaded(unitId, CreatePluginAd(unitId));
    }

    private GameObject? MakePage(string unitId)
    {
        if (!Mediation.UseSimulatedAd()) return null;
        if (Resources.Load<Prefab>(SimulatedAdViews.FullScreenPageName) is not { } template) return null;
        var view = EngineObject.Instantiate(template);
        view.SetActive(false);
        EngineObject.DontDestroyOnLoad(view);
        var page = view.AddComponent<FullScreenComponent>();
        // Must precede ShowPage, which writes the content text from these values only the first
        // time.
        page.Setup(AdClient.AdFormat, AdClient.Platform, unitId);
        page.OnAdFailedToShowEvent += error =>
        {
            // Let go before the callback, so a handler that shows again gets a new page, not the
            // one about to be destroyed.
            Forget(view);
            _mappingCallback.OnAdFailedToShow(unitId, error);
        };
        // Only the currency comes from the page; the amount comes from the unit's eCPM, so 1.8 is
        // reported as 1800 micros whatever value the page carries.
        page.OnAdPaidEvent += value => _mappingCallback.OnAdPaid(unitId, PaidMicros(unitId), value.CurrencyCode ?? "", "");
        page.OnAdImpressionEvent += () => _mappingCallback.OnAdImpression(unitId);
        page.OnAdClickEvent += () => _mappingCallback.OnAdClicked(unitId);
        page.OnAdClosedEvent += () =>
        {
            if (view) view.SetActive(false);
            Forget(view);
            _mappingCallback.OnAdClosed(unitId);
        };
        page.OnUserEarnedReward += _ => _mappingCallback.OnUserEarnedReward(unitId);
        return view;
    }

    // The page destroys itself after a close or a failure; the next show makes a new one.
    private void Forget(GameObject view)
    {
        // Clears the field only if it still holds this view, so an older page's event can't drop a
        // newer page.
        if (ReferenceEquals(_fullScreenObject, view)) _fullScreenObject = null;
    }
}
