using System.Numerics;
using Engine;
using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis.Setting;
using Halyard.Core;
using Halyard.Core.Model;

namespace Halyard.Analysis;

/// <summary>
/// The privacy-consent package, registered seventh as a package of its own: the player's decision and the policy
/// version decided on, kept in the engine's preference store and reported as an analytics event, and the panel
/// that shows the two legal pages in the in-app web view. Main thread.
/// </summary>
[PackageInjector(CallbackOrder = 30)]
public class PrivacyModule : PackageExtension, IPrivacy
{
    /// <summary>The resource path of the panel's template; a resource registered there replaces the built-in one.</summary>
    public const string PanelResource = "PrivacyWebPanel";

    /// <summary>The player's decision in the engine's preference store ("privacyIsAgreed", 1 or 0); agreed while nothing is stored.</summary>
    public static readonly IProvider<bool> PrivacyIsAgreed = new HostPrefsProvider("privacyIsAgreed") { DefaultBool = true };

    /// <summary>The privacy version decided on ("privacyAgreedVersion"); 0 while nothing is stored.</summary>
    public static readonly IProvider<float> GlobalPrivacyAgreedVersion = new HostPrefsProvider("privacyAgreedVersion") { DefaultFloat = 0f };

    /// <summary>The privacy settings of the analytics settings.</summary>
    public readonly PrivacySetting Setting;

    private PrivacyWebPanel? _privacyWebPanelCache;

    private readonly ILogger _logger;

    public PrivacyModule()
    {
        var analysis = PreferenceSettings<AnalysisSetting>.LoadSettings();
        Setting = analysis.PrivacySetting ?? new PrivacySetting();
        _logger = LogUtils.Provide("PrivacyModule", analysis.LogLevel);
    }

    /// <summary>True when the player refused privacy; false while nothing is stored. Main thread.</summary>
    public static bool IsPrivacyRefused => !PrivacyIsAgreed.Data;

    /// <inheritdoc />
    public override string Id => "PrivacyModule";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => _logger;

    /// <inheritdoc />
    public bool PrivacyIsRefused
    {
        get => IsPrivacyRefused;
        set
        {
            // The version is stored on a refusal too: the player has decided on this version.
            GlobalPrivacyAgreedVersion.Data = PrivacyVersion;
            PrivacyIsAgreed.Data = !value;
            GameContext.Resolve<IAnalysis>()?.SendEvent(value ? "privacy_decline" : "privacy_agree");
        }
    }

    /// <inheritdoc />
    public float PrivacyAgreedVersion => GlobalPrivacyAgreedVersion.Data;

    /// <inheritdoc />
    public float PrivacyVersion => Setting.PrivacyVersion;

    /// <inheritdoc />
    public IPrivacyWeb? LoadPrivacyWeb()
    {
        if (_privacyWebPanelCache) return _privacyWebPanelCache;
        _privacyWebPanelCache = null;
        var instance = Resources.Load(PanelResource) switch
        {
            Prefab template => EngineObject.Instantiate(template),
            null => EngineObject.Instantiate(PrivacyWebPanelTemplate.Create()),
            _ => null,
        };
        var panel = instance?.GetComponent<PrivacyWebPanel>();
        if (instance == null || panel == null)
        {
            _logger.Log("预制体 PrivacySetting.PrivacyWebPanel 上没有组件 <PrivacyWebPanel>", LogLevel.Error);
            // Nothing would ever show or release an object without its panel.
            if (instance != null) EngineObject.Destroy(instance);
            return null;
        }
        instance.transform.position = Vector3.Zero;
        instance.transform.rotation = Quaternion.Identity;
        panel.Init(Setting);
        _privacyWebPanelCache = panel;
        panel.OnRefuseEvent += (_, _) => PrivacyIsRefused = true;
        panel.OnAgreeEvent += (_, _) => PrivacyIsRefused = false;
        return panel;
    }

    /// <inheritdoc />
    public IPrivacyWeb? OpenPrivacyWeb(PrivacyAgreementType privacyAgreementType)
    {
        LoadPrivacyWeb();
        var panel = _privacyWebPanelCache;
        // Without a panel there is no bar to close the page with: no page is opened (the load said why).
        if (panel == null) return null;
        panel.ChangeStyle(privacyAgreementType);
        string url = privacyAgreementType switch
        {
            PrivacyAgreementType.PrivacyPolicy => Setting.PrivacyPolicyUrl,
            PrivacyAgreementType.TermsOfService => Setting.TermsOfServiceUrl,
            _ => throw new ArgumentOutOfRangeException(nameof(privacyAgreementType), privacyAgreementType, null),
        };
        WebUtil.OpenUrl(url, OpenMode.Inner);
        if (WebUtil.WebViewIsDisplaying && Setting.PrivacyType is PrivacyType.DefaultAgree or PrivacyType.AgreeOrRefused)
        {
            var container = Setting.PrivacyType == PrivacyType.AgreeOrRefused ? panel.AgreeOrRefuseButtonContainer : panel.DefaultAgreeButtonContainer;
            if (container != null) WebUtil.SetMargins(0, 0, 0, BottomMargin(panel, container), true);
        }
        panel.Enter();
        return panel;
    }

    /// <inheritdoc />
    public void ReleasePrivacyWeb()
    {
        var panel = _privacyWebPanelCache;
        _privacyWebPanelCache = null;
        if (!panel) return;
        WebUtil.Close();
        EngineObject.Destroy(panel!.gameObject);
    }

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);

    /// <summary>
    /// The container's height in screen pixels, truncated: scale = w/rw + (h/rh − w/rw) × m over the screen, the
    /// canvas scaler's reference resolution and its match clamped to 0..1 (a linear blend); 1 without a scaler.
    /// </summary>
    internal static int BottomMargin(PrivacyWebPanel panel, RectTransform container)
    {
        float scale = 1f;
        var scaler = panel.GetComponent<CanvasScaler>() ?? panel.GetComponentInParent<CanvasScaler>();
        if (scaler != null && scaler.referenceResolution.X > 0 && scaler.referenceResolution.Y > 0)
        {
            float byWidth = Screen.Width / scaler.referenceResolution.X;
            float byHeight = Screen.Height / scaler.referenceResolution.Y;
            scale = byWidth + (byHeight - byWidth) * Math.Clamp(scaler.matchWidthOrHeight, 0f, 1f);
        }
        return (int)(scale * container.rect.height);
    }
}
