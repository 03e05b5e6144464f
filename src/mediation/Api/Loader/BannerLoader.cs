using System.Collections;
using AdMediation.Aider;
using AdMediation.Api.Model;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Model;
using AdMediation.Extension.Analytics;
using AdMediation.Plugins;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Api.Loader;

/// <summary>
/// Keeps one banner of one placement: loads it with a back-off retry until one is held, then shows it exactly
/// while the game wants it and no full-screen ad displays. Main thread.
/// </summary>
public class BannerLoader : AbsAdLoader
{
    private const int LongestRetryExponent = 6;

    private readonly AdPosition _adPosition;
    private IBannerAd? _bannerAd;
    private bool _bannerShown;
    private bool _meanBannerShown;
    private bool _autoRetrying;
    private TriggerData? _triggerData;

    public BannerLoader(string placementId, AdPosition adPosition)
        : base(AdFormat.Banner, placementId)
    {
        _autoRetrying = false;
        _adPosition = adPosition;
        // First of all handlers, so that the loader's state is right before the game hears of the change.
        OnBannerVisibilityChanged += shown => _bannerShown = shown;
        FullScreenLoader.OnFullscreenAdDisplayStateChanged += _ => SyncBannerState();
    }

    /// <summary>Raised on the main thread with the banner's new visibility when it is shown or hidden.</summary>
    public event Action<bool>? OnBannerVisibilityChanged;

    /// <summary>The game wants the banner on screen and no full-screen ad displays.</summary>
    public bool MeanBannerShown => _meanBannerShown && !FullScreenLoader.IsFullscreenAdDisplaying;

    /// <summary>Whether the retry routine runs.</summary>
    internal bool IsAutoRetrying => _autoRetrying;

    /// <summary>The banner held; none until a load session succeeded.</summary>
    internal IBannerAd? BannerAd => _bannerAd;

    /// <summary>The medium rectangle for that loader, else the leader board on a tablet and the standard banner elsewhere.</summary>
    public virtual AdSize RetrieveAdSize() => Mediation.Instance.IsPadDevice() ? AdSize.LeaderBoard : AdSize.Banner;

    /// <summary>Loads at the loader's own size; see <see cref="Load(string, AdSize)"/>. Main thread.</summary>
    public void Load(string scene) => Load(scene, RetrieveAdSize());

    /// <summary>
    /// Loads with retries until a banner is held and returns at once; once one is held it only brings the
    /// visibility up to date. Before the mediation's start-up succeeded, or while the retries run, nothing happens
    /// and nothing is remembered. Main thread.
    /// </summary>
    public void Load(string scene, AdSize adSize)
    {
        MainThreadContext.CheckMainThreadContext();
        ArgumentNullException.ThrowIfNull(adSize);
        Mediation.Instance.Context.StartRoutine(TryLoadBanner(scene, adSize));
    }

    /// <summary>The game wants the banner shown; it comes up when one is held and no full-screen ad displays. Main thread.</summary>
    public void ShowBanner(string scene)
    {
        MainThreadContext.CheckMainThreadContext();
        _meanBannerShown = true;
        if (_triggerData != null) _triggerData.OverrideDataForBanner(scene);
        else _triggerData = new TriggerData(this, scene, new TriggerParams { IgnoreBackgroundTriggerCheck = false });
        SyncBannerState();
    }

    /// <summary>The game wants the banner hidden. Main thread.</summary>
    public void HideBanner()
    {
        MainThreadContext.CheckMainThreadContext();
        _meanBannerShown = false;
        SyncBannerState();
    }

    /// <summary>Sets the native side's top and bottom margins of banners of this loader's size.</summary>
    public void SetVerticalMargins(int top, int bottom) => PluginManagerHelper.SetVerticalMargins(RetrieveAdSize(), top, bottom);

    /// <summary>Seconds of real time after the attempt: 2, 4, 8, 16, 32, then 64 for good.</summary>
    internal static float RetryDelaySeconds(int attempt) => 1 << Math.Min(attempt, LongestRetryExponent);

    private IEnumerator TryLoadBanner(string scene, AdSize adSize)
    {
        if (_bannerAd != null)
        {
            SyncBannerState();
            yield break;
        }
        if (!Mediation.Instance.IsInitialSucceed() || _autoRetrying) yield break;
        _autoRetrying = true;
        try
        {
            int attempt = 1;
            while (true)
            {
                yield return LoadBannerSingleTime(scene, adSize);
                if (_bannerAd != null) break;
                // Real time: a paused game (time scale 0) keeps retrying.
                yield return new WaitRealSeconds(RetryDelaySeconds(attempt));
                if (_bannerAd != null) break;
                if (attempt < LongestRetryExponent) attempt++;
            }
        }
        finally
        {
            // Also when an attempt throws, so that a later Load may start again.
            _autoRetrying = false;
        }
        SyncBannerState();
    }

    private IEnumerator LoadBannerSingleTime(string scene, AdSize adSize)
    {
        MediationAnalyticApi.CallLoadAdEventSingle(AdFormat.Banner);
        bool running = true;
        Mediation.Instance.LoadBanner(scene, PlacementId, adSize, _adPosition, OnRawBannerLoaded, static _ => { }, result =>
        {
            try
            {
                if (result.Success) _bannerAd = result.GetResult() as IBannerAd;
            }
            finally
            {
                running = false;
            }
        });
        while (running) yield return null;
    }

    private void OnRawBannerLoaded(IBannerAd ad)
    {
        // A refresh of the held banner: the same load call and step bring its new native ad, value and network.
        if (_bannerAd is MediationAd held && !ReferenceEquals(held, ad)
            && held.ReqParam.RequestKey == ad.ReqParam.RequestKey && held.AdParam.AdStep == ad.AdParam.AdStep)
            held.OverridePluginAd(ad.PluginAd);
        VantorMediation.AdLoadedEvent(ad);
    }

    private void SyncBannerState()
    {
        if (_bannerAd == null) return;
        bool wanted = MeanBannerShown;
        if (wanted == _bannerShown) return;
        if (wanted) _bannerAd.Show(_triggerData!);
        else _bannerAd.Hide();
        OnBannerVisibilityChanged?.Invoke(wanted);
    }
}
