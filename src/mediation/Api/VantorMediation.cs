using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Utils;
using AdMediation.Extension.Ump;
using AdMediation.Plugins;
using Engine;
using Platform.Consent;
using Runtime;

namespace AdMediation.Api;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The public front of the ad mediation: start-up, the debug switch, device and banner facts, the consent SDK's
/// privacy-options form, and the four events of loaded ads, session winners, revenue and clicks. Handlers are
/// called on the main thread; subscribing is safe from any thread.
/// </summary>
public sealed class VantorMediation
{
    // One handler object serves every form shown.
    private static readonly Action<FormError?> s_onPrivacyOptionsFormComplete = error =>
        L.D(string.Format("Ump ShowPrivacyOptionsForm 结果：errorCode={0} errorMsg={1}", error?.ErrorCode, error?.Message));

    private AdEvent? _onAdLoadedEvent;
    private AdEvent? _onWinnerAdLoadedEvent;
    private AdEvent? _onAdRevenuePaidEvent;
    private AdEvent? _onAdClickedEvent;

    static VantorMediation() => FrameHooks.AddReset(() => Instance.ClearEvents());

    private VantorMediation()
    {
    }

    /// <summary>The one facade.</summary>
    public static VantorMediation Instance { get; } = new();

    /// <summary>Every ad a load reports as loaded; <see cref="AdInfo.PlacementName"/> is the request's scene.</summary>
    public event AdEvent? OnAdLoadedEvent
    {
        add => Combine(ref _onAdLoadedEvent, value, add: true);
        remove => Combine(ref _onAdLoadedEvent, value, add: false);
    }

    /// <summary>The winner of a finished interstitial or rewarded load session.</summary>
    public event AdEvent? OnWinnerAdLoadedEvent
    {
        add => Combine(ref _onWinnerAdLoadedEvent, value, add: true);
        remove => Combine(ref _onWinnerAdLoadedEvent, value, add: false);
    }

    /// <summary>The revenue of one impression; <see cref="AdInfo.PlacementName"/> is the network's placement name.</summary>
    public event AdEvent? OnAdRevenuePaidEvent
    {
        add => Combine(ref _onAdRevenuePaidEvent, value, add: true);
        remove => Combine(ref _onAdRevenuePaidEvent, value, add: false);
    }

    /// <summary>A click on a shown ad; <see cref="AdInfo.PlacementName"/> is the scene of its show.</summary>
    public event AdEvent? OnAdClickedEvent
    {
        add => Combine(ref _onAdClickedEvent, value, add: true);
        remove => Combine(ref _onAdClickedEvent, value, add: false);
    }

    /// <summary>Starts the mediation; only the first call counts. Main thread.</summary>
    public void InitializeAsync(Action? onCompleted) => Mediation.Instance.InitializeAsync(onCompleted);

    /// <summary>
    /// The core's test mode; before the core is made, the answer it will be made with, so that a revenue notice
    /// does not make the core.
    /// </summary>
    public bool TestMode() => Mediation.Created is { } core ? core.TestMode : AppRuntime.IsDebugPackage() || Mediation.IsTestRunnerPackage();

    /// <summary>Switches the library's own log lines.</summary>
    public void SetDebugMode(bool debug) => Mediation.Instance.DebugMode = debug;

    public bool IsPadDevice() => Mediation.Instance.IsPadDevice();

    /// <summary>The native plug-in's adaptive-banner switch.</summary>
    public bool AdaptiveBanner
    {
        get => PluginManagerHelper.AdaptiveBanner;
        set => PluginManagerHelper.AdaptiveBanner = value;
    }

    /// <summary>The adaptive banner's height in pixels as the plug-in reports it; 0 when it reports none.</summary>
    public int GetAdaptiveBannerHeightInPx() => PluginManagerHelper.GetAdaptiveBannerHeightInPx();

    /// <summary>Whether the consent SDK asks for a privacy-options entry point. Main thread.</summary>
    public bool UmpPrivacyOptionsRequired() => UmpController.PrivacyOptionsRequired;

    /// <summary>Shows the consent SDK's privacy-options form. Main thread.</summary>
    public void ShowUmpPrivacyOptionsForm() => UmpController.ShowPrivacyOptionsForm(s_onPrivacyOptionsFormComplete);

    /// <summary>Raises <see cref="OnAdLoadedEvent"/> for a loaded ad; duplicates are dropped. Main thread.</summary>
    public static void AdLoadedEvent(IMediationAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.IsDuplicateAd) return;
        var handlers = Volatile.Read(ref Instance._onAdLoadedEvent);
        if (handlers == null) return;
        handlers(MediationAd2AdInfo(ad, ad.ReqParam.GetScene()));
    }

    /// <summary>
    /// Raises <see cref="OnWinnerAdLoadedEvent"/> for a session's winner; Facebook ads, banners and duplicates are
    /// dropped. Main thread.
    /// </summary>
    public static void WinnerAdLoadedEvent(IMediationAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.AdParam.Platform == Platform.Facebook || ad.ReqParam.AdFormat == AdFormat.Banner || ad.IsDuplicateAd) return;
        var handlers = Volatile.Read(ref Instance._onWinnerAdLoadedEvent);
        if (handlers == null) return;
        handlers(MediationAd2AdInfo(ad, ad.ReqParam.GetScene()));
    }

    /// <summary>Raises <see cref="OnAdClickedEvent"/> with the scene of the ad's last show. Main thread.</summary>
    public static void AdClickedEvent(IMediationAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        var handlers = Volatile.Read(ref Instance._onAdClickedEvent);
        if (handlers == null) return;
        handlers(MediationAd2AdInfo(ad, ad.TriggerData()?.Scene));
    }

    /// <summary>
    /// Raises <see cref="OnAdRevenuePaidEvent"/> for a network's revenue notice of one impression; builds nothing
    /// without a handler. Behind a mediation network the extras name the network that served the ad. In test mode
    /// a value of 100000 micros or less is raised to 100000 in the caller's own record. Main thread.
    /// </summary>
    public static void AdPaidEvent(string unitId, AdFormat adFormat, Platform platform, AdValue adValue, ExtraParams? extraParams)
    {
        ArgumentNullException.ThrowIfNull(adValue);
        double originValue = adValue.Value;
        int networkId = (int)platform;
        bool mediated = extraParams != null && Mediation.IsMediationPlatform(platform);
        if (mediated)
        {
            int mapped = extraParams!.NetworkId(platform);
            if (mapped != -1) networkId = mapped;
        }
        if (Instance.TestMode())
        {
            // Test devices earn too little to see the revenue events work; every later holder sees the raised value.
            if (adValue.Value <= 100000) adValue.Value = 100000;
            string line = string.Format("Uac broadcast => adFormat:{0},platform:{1},value:{2},originValue:{3}", adFormat, platform, adValue.Value, originValue);
            if (mediated)
            {
                line += string.Format(",networkId:{0},networkName:{1},networkPlacement:{2},PlacementName:{3}",
                    networkId, extraParams!.NetworkName(), extraParams.NetworkPlacement(), extraParams.PlacementName());
            }
            L.I(line);
        }
        var handlers = Volatile.Read(ref Instance._onAdRevenuePaidEvent);
        if (handlers == null) return;
        var info = new AdInfo(adFormat, platform, unitId, adValue)
        {
            PlacementName = extraParams?.PlacementName(),
            NetworkId = networkId,
            NetworkName = extraParams?.NetworkName(),
            NetworkPlacement = extraParams?.NetworkPlacement(),
        };
        handlers(info);
    }

    /// <summary>The public record of an internal ad, its value in micro-dollars of one impression.</summary>
    public static AdInfo MediationAd2AdInfo(IMediationAd ad, string? scene)
    {
        ArgumentNullException.ThrowIfNull(ad);
        var platform = ad.AdParam.Platform;
        int networkId = (int)platform;
        if (Mediation.IsMediationPlatform(platform)
            && int.TryParse(ad.ExtraData.NetworkId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int parsed)
            && parsed != -1)
        {
            networkId = parsed;
        }
        var value = new AdValue { CurrencyCode = "USD" };
        // Facebook reports no price of its own: its revenue comes as an estimate elsewhere.
        if (platform != Platform.Facebook) value.Value = (long)Math.Round(ad.GetValue() * 1000.0, MidpointRounding.ToEven);
        return new AdInfo(ad.ReqParam.AdFormat, platform, ad.AdParam.Medium.placement_id, value)
        {
            PlacementName = scene,
            NetworkId = networkId,
            NetworkName = ad.ExtraData.NetworkName,
            NetworkPlacement = ad.ExtraData.NetworkPlacement,
        };
    }

    internal void ResetForTests() => ClearEvents();

    private void ClearEvents()
    {
        Volatile.Write(ref _onAdLoadedEvent, null);
        Volatile.Write(ref _onWinnerAdLoadedEvent, null);
        Volatile.Write(ref _onAdRevenuePaidEvent, null);
        Volatile.Write(ref _onAdClickedEvent, null);
    }

    // Lock-free: retry until the field still held the value the handler was combined with.
    private static void Combine(ref AdEvent? field, AdEvent? handler, bool add)
    {
        var current = Volatile.Read(ref field);
        while (true)
        {
            var next = add ? (AdEvent?)Delegate.Combine(current, handler) : (AdEvent?)Delegate.Remove(current, handler);
            var seen = Interlocked.CompareExchange(ref field, next, current);
            if (ReferenceEquals(seen, current)) return;
            current = seen;
        }
    }
}
