using System.Collections;
using System.Numerics;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Utils;
using AdMediation.Plugins.Core;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Plugins.Editor;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The simulated bridge of a banner client: a coloured strip from "ViewTemplates/BannerView", sized and placed as
/// the native banner would be, that refreshes every 10 s of game time while shown and opens a detail page on a click.
/// </summary>
public class EditorBannerAdClientBridge : BaseEditorAdClientBridge
{
    /// <summary>From a click to the detail page's open callback: the single-precision value nearest 7/12 of a second.</summary>
    public const float DetailOpenSeconds = 0.5833333f;

    /// <summary>Game seconds between a shown banner's impressions.</summary>
    public const float RefreshSeconds = 10f;

    /// <summary>The width in dp of an adaptive standard or leader-board banner.</summary>
    public const int AdaptiveWidthDp = 1080;

    private readonly IAdMappingCallback _mappingCallback;
    private GameObject? _bannerObject;
    private BannerComponent? _bannerComponent;
    private AdSize _adSize = AdSize.Banner;
    private AdPosition _adPosition = AdPosition.Bottom;
    private bool _isInterceptAdCreativeRequest;
    private bool _showCalled;
    private Routine? _showRoutine;

    public EditorBannerAdClientBridge(BaseAdClient adClient)
        : base(adClient)
    {
        _mappingCallback = adClient;
    }

    /// <summary>The newest banner view, or null.</summary>
    public GameObject? BannerObject => _bannerObject ? _bannerObject : null;

    public override void LoadAd(string unitId, AdSize adSize, AdPosition adPosition)
    {
        MainThreadContext.CheckMainThreadContext();
        _adSize = adSize ?? throw new ArgumentNullException(nameof(adSize));
        _adPosition = adPosition;
        StartLoad(unitId);
    }

    public override void LoadAd(string unitId) => throw new NotSupportedException("A banner loads with its size and position.");

    public override bool IsReady(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        return true;
    }

    /// <exception cref="NotSupportedException">"Banner ShowSuccess must be true", when the monitor says the show fails.</exception>
    public override void Show(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        if (!_bannerObject) return;
        if (Mediation.IsMonitorAdOn() && !MonitorData(unitId).ShowSuccess) throw new NotSupportedException("Banner ShowSuccess must be true");
        var view = _bannerObject!;
        view.SetActive(true);
        // One refresh cycle per view: a second show restarts it rather than doubling the impressions.
        if (_showRoutine != null) MediationBehavior.Instance.StopRoutine(_showRoutine);
        _showRoutine = MediationBehavior.Instance.StartRoutine(ShowRoutine(unitId, view));
    }

    public override void Hide(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        if (_bannerObject) _bannerObject!.SetActive(false);
    }

    public override void Destroy(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        if (!_bannerObject) return;
        EngineObject.Destroy(_bannerObject);
        _bannerObject = null;
        _bannerComponent = null;
        _mappingCallback.OnBannerDetailClosed(unitId);
    }

    public override void SetInterceptAdCreativeRequest(string unitId, bool isIntercept) => _isInterceptAdCreativeRequest = isIntercept;

    public override bool IsInterceptAdCreativeRequest(string unitId) => _isInterceptAdCreativeRequest;

    public override void NotifyLoadAdCreative(string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        StartCreative(unitId);
    }

    public override void NotifyNotLoadAdCreative(string unitId) =>
        _mappingCallback.OnAdFailedToLoad(unitId, MonitorError("Monitor NotifyNotLoadAdCreative"));

    /// <summary>
    /// The view's size and place in canvas units for a size and position: horizontal anchor 0.5 always, the
    /// vertical anchor and the offset of the bottom edge as the native banner sits.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">"adPosition": a position other than Top, Bottom and Center.</exception>
    public static (Vector2 Size, float Anchor, float Offset) Layout(AdSize adSize, AdPosition adPosition, bool adaptiveBanner, bool padDevice)
    {
        ArgumentNullException.ThrowIfNull(adSize);
        float widthDp = adSize.IsBannerOrLeaderBoard && adaptiveBanner ? AdaptiveWidthDp : adSize.Width;
        var size = new Vector2(Utils2.Dp2CanvasDimension(widthDp, padDevice), Utils2.Dp2CanvasDimension(adSize.Height, padDevice));
        var (topDp, bottomDp) = PluginManagerHelper.GetVerticalMargins(adSize);
        float top = Utils2.Dp2CanvasDimension(topDp, padDevice);
        float bottom = Utils2.Dp2CanvasDimension(bottomDp, padDevice);
        float h = size.Y;
        return adPosition switch
        {
            AdPosition.Top => (size, 1f, -top - h),
            AdPosition.Center => (size, 0.5f, (bottom - top) - h * 0.5f),
            AdPosition.Bottom => (size, 0f, bottom),
            _ => throw new ArgumentOutOfRangeException(nameof(adPosition), adPosition, "A banner sits at the top, the bottom or the centre."),
        };
    }

    protected override void OnCreativeLoaded(string unitId)
    {
        var view = MakeBannerView(unitId);
        if (view == null && !Mediation.IsMonitorAdOn())
        {
            _mappingCallback.OnAdFailedToLoad(unitId, MonitorError("Monitor game object is null"));
            return;
        }
        _mappingCallback.OnAdLoaded(unitId, CreatePluginAd(unitId));
    }

    private GameObject? MakeBannerView(string unitId)
    {
        if (!Mediation.UseSimulatedAd()) return null;
        if (Resources.Load<Prefab>(SimulatedAdViews.BannerViewName) is not { } template) return null;
        // A new creative replaces the older view, so views never stack.
        if (_bannerObject)
        {
            if (_showRoutine != null) MediationBehavior.Instance.StopRoutine(_showRoutine);
            _showRoutine = null;
            EngineObject.Destroy(_bannerObject);
        }
        var view = EngineObject.Instantiate(template);
        view.SetActive(false);
        EngineObject.DontDestroyOnLoad(view);
        _bannerObject = view;
        var strip = view.transform.Find("BannerView");
        var detail = view.transform.Find("BannerDetailPage");
        var close = detail?.Find("Button")?.GetComponent<Button>();
        if (strip == null) return view;
        _bannerComponent = strip.gameObject.AddComponent<BannerComponent>();
        if (strip is RectTransform rect)
        {
            var (size, anchor, offset) = Layout(_adSize, _adPosition, Mediation.Instance.AdaptiveBanner, Mediation.Instance.IsPadDevice());
            rect.anchorMin = new Vector2(0.5f, anchor);
            rect.anchorMax = new Vector2(0.5f, anchor);
            rect.pivot = new Vector2(0.5f, 0f);
            rect.sizeDelta = size;
            rect.anchoredPosition = new Vector2(0f, offset);
        }
        _bannerComponent.Clicked += () =>
        {
            if (close != null) close.interactable = false;
            detail?.gameObject.SetActive(true);
            _mappingCallback.OnAdClicked(unitId);
            MediationBehavior.Instance.StartRoutine(DetailOpened(unitId, close));
        };
        close?.onClick.AddListener(() =>
        {
            detail?.gameObject.SetActive(false);
            _mappingCallback.OnBannerDetailClosed(unitId);
        });
        return view;
    }

    private IEnumerator DetailOpened(string unitId, Button? close)
    {
        yield return new WaitRealSeconds(DetailOpenSeconds);
        _mappingCallback.OnBannerDetailOpened(unitId);
        if (close) close!.interactable = true;
    }

    private IEnumerator ShowRoutine(string unitId, GameObject view)
    {
        while (view && view.activeSelf)
        {
            if (_showCalled) _mappingCallback.OnAdLoaded(unitId, CreatePluginAd(unitId));
            else _showCalled = true;
            _mappingCallback.OnAdImpression(unitId);
            if (AdClient.Platform != Platform.Facebook) _mappingCallback.OnAdPaid(unitId, PaidMicros(unitId), "USD", "");
            yield return new WaitSeconds(RefreshSeconds);
        }
    }
}
