/*
 * Exercises PrivacyModule: the stored decision and the events it causes, and the web panel that
 * shows the terms or the policy. Start builds a host with the given privacy settings, registers
 * and initialises the module, and steps until analytics has started. A decision, set through the
 * property or by a button of the panel, goes to preferences and is reported as an event; while it
 * is a refusal, sensitive events are dropped. Panel tests read the static WebUtil state to see
 * which page is loaded and how much room it leaves for the button bar.
 */
using Analysis.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Setting;
using Halyard.Core;

namespace Analysis.Tests.Privacy;

[Collection("Engine")]
public sealed class PrivacyModuleTests
{
    private const string Terms = "https://legal.example.com/terms.html";
    private const string Policy = "https://legal.example.com/policy.html";

    /// <summary>
    /// The caller owns the returned host and must dispose of it, which the tests do with a using
    /// declaration right after the call.
    /// </summary>
    private static (AnalyticsHost Host, PrivacyModule Privacy) Start(PrivacyType type = PrivacyType.AgreeOrRefused, float version = 1f)
    {
        var host = AnalyticsHost.Start(settings: s => s.PrivacySetting = new PrivacySetting
        {
            PrivacyType = type,
            PrivacyVersion = version,
            TermsOfServiceUrl = Terms,
            PrivacyPolicyUrl = Policy,
        });
        // The module is registered and initialised before the first step, so it is in place while
        // analytics starts.
        var privacy = new PrivacyModule();
        GameContext.RegisterPackage(privacy);
        GameContext.InitAuto(privacy);
        Assert.True(host.StepUntilStarted());
        return (host, privacy);
    }

    /// <summary>
    /// Fails on null as well as on another type, so callers can use the panel without a check.
    /// </summary>
    private static PrivacyWebPanel Panel(IPrivacyWeb? web) => Assert.IsType<PrivacyWebPanel>(web);

    [Fact]
    public void A_fresh_install_has_agreed_but_not_decided_on_any_version()
    {
        var (host, privacy) = Start(version: 1f);
        using var _ = host;

        Assert.False(privacy.PrivacyIsRefused);
        Assert.False(PrivacyModule.IsPrivacyRefused);
        // Not refused is the default, but the agreed version starts at 0 and differs from the
        // current 1, so the decision still counts as open.
        Assert.Equal(0f, privacy.PrivacyAgreedVersion);
        Assert.Equal(1f, privacy.PrivacyVersion);
        Assert.False(privacy.PrivacyIsProcessed());
    }

    [Fact]
    public void A_refusal_stores_the_version_and_the_decision_reports_it_and_drops_sensitive_events_until_an_agreement()
    {
        var (host, privacy) = Start(version: 2.5f);
        using var _ = host;

        // Setting the property stores the decision and the current version and sends the notice
        // event, even though the value is a plain bool.
        privacy.PrivacyIsRefused = true;
        host.Analysis.SendEvent("pay_sensitive", true, Array.Empty<EventParameter>());
        host.Analysis.SendEvent("plain", false, Array.Empty<EventParameter>());
        host.Step(3);

        // The fallback of -1 tells "nothing stored" apart from a stored refusal, which is 0.
        Assert.Equal(0, Prefs.GetInt("privacyIsAgreed", -1));
        Assert.Equal(2.5f, Prefs.GetFloat("privacyAgreedVersion", -1));
        Assert.True(privacy.PrivacyIsRefused);
        Assert.True(privacy.PrivacyIsProcessed());
        Assert.Equal(new[] { "privacy_decline", "plain" }, host.FirebaseEvents.Select(e => e.Name));
        var decline = host.Sent.Single(e => e.EventName == "privacy_decline");
        // The notice of a refusal must not be sensitive, or the refusal would drop its own report.
        Assert.False(decline.IsSensitivity);

        privacy.PrivacyIsRefused = false;
        host.Analysis.SendEvent("pay_sensitive", true, Array.Empty<EventParameter>());
        host.Step(3);

        Assert.Equal(1, Prefs.GetInt("privacyIsAgreed", -1));
        // "pay_sensitive" appears once, after the agreement: the one sent during the refusal was
        // dropped, not held back for later.
        Assert.Equal(new[] { "privacy_decline", "plain", "privacy_agree", "pay_sensitive" }, host.FirebaseEvents.Select(e => e.Name));
    }

    /// <summary>
    /// Only the policy page in AgreeOrRefused mode gets the two-button bar; the terms page has the
    /// default-agree bar in both modes.
    /// </summary>
    [Theory]
    [InlineData(PrivacyType.AgreeOrRefused, PrivacyAgreementType.TermsOfService, true, Terms)]
    [InlineData(PrivacyType.AgreeOrRefused, PrivacyAgreementType.PrivacyPolicy, false, Policy)]
    [InlineData(PrivacyType.DefaultAgree, PrivacyAgreementType.TermsOfService, true, Terms)]
    [InlineData(PrivacyType.DefaultAgree, PrivacyAgreementType.PrivacyPolicy, true, Policy)]
    public void Each_page_opens_with_the_bar_of_its_style(PrivacyType type, PrivacyAgreementType page, bool defaultAgree, string url)
    {
        var (host, privacy) = Start(type);
        using var _ = host;

        var panel = Panel(privacy.OpenPrivacyWeb(page));

        Assert.Equal(defaultAgree, panel.DefaultAgreeButtonContainer!.gameObject.activeSelf);
        Assert.Equal(!defaultAgree, panel.AgreeOrRefuseButtonContainer!.gameObject.activeSelf);
        Assert.Equal(PanelState.Enter, panel.CurrentPanelState);
        var view = WebUtil.CurrentWebViewObject!;
        Assert.Equal(new[] { url }, view.Loads);
        // The bottom margin equals the bar's height of 200 at a scale of 1, so the page ends where
        // the bar begins.
        Assert.Equal((0, 0, 0, 200, true), view.Margins);
    }

    /// <summary>
    /// The margin is 200 times width/1080 * (1 - match) + height/1920 * match, with match limited
    /// to 0..1. For 2160x1920 at 0.5 the scales 2 and 1 blend to 1.5, giving 300, where a
    /// logarithmic blend would give about 283. For 1080x2400 a match of 3 counts as 1, giving 1.25
    /// * 200 = 250, and -1 counts as 0, giving 200.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1f, 250)]
    [InlineData(540, 960, 1f, 100)]
    [InlineData(2160, 1920, 0f, 400)]
    [InlineData(2160, 1920, 0.5f, 300)]
    [InlineData(1080, 2400, 3f, 250)]
    [InlineData(1080, 2400, -1f, 200)]
    public void The_page_leaves_the_bar_its_height_on_screen_by_a_linear_blend_of_the_two_scales(int width, int height, float match, int bottom)
    {
        var (host, privacy) = Start();
        using var _ = host;
        Screen.SetSize(width, height);
        // Loads the panel without opening a page, so the scaler can be changed before the open
        // computes the margin; the open then reuses this panel.
        var panel = Panel(privacy.LoadPrivacyWeb());
        var scaler = panel.GetComponent<CanvasScaler>()!;
        Assert.Equal((1080f, 1920f, 1f), (scaler.referenceResolution.X, scaler.referenceResolution.Y, scaler.matchWidthOrHeight));
        Assert.Equal(200f, panel.AgreeOrRefuseButtonContainer!.rect.height);
        scaler.matchWidthOrHeight = match;

        privacy.OpenPrivacyWeb(PrivacyAgreementType.PrivacyPolicy);

        Assert.Equal((0, 0, 0, bottom, true), WebUtil.CurrentWebViewObject!.Margins);
    }

    [Fact]
    public void Opens_reuse_one_panel_until_it_is_released()
    {
        var (host, privacy) = Start();
        using var _ = host;

        var first = Panel(privacy.OpenPrivacyWeb(PrivacyAgreementType.PrivacyPolicy));
        // Closing only leaves the panel in its exit state; the next open brings back the same
        // instance.
        first.OnCloseButtonClick();
        Assert.Same(first, privacy.OpenPrivacyWeb(PrivacyAgreementType.PrivacyPolicy));
        Assert.Equal(PanelState.Enter, first.CurrentPanelState);

        privacy.ReleasePrivacyWeb();
        var second = Panel(privacy.OpenPrivacyWeb(PrivacyAgreementType.PrivacyPolicy));
        // Lets the frame end, so that the destruction of the released panel is complete before the
        // checks.
        host.Step();

        Assert.NotSame(first, second);
        // The reference is not null, but an engine object converts to false once it has been
        // destroyed.
        Assert.False(first);
        Assert.True(second);
        Assert.Single(EngineObject.FindObjectsOfType<PrivacyWebPanel>(includeInactive: true));
    }

    [Theory]
    [InlineData("agree", 1, "privacy_agree")]
    [InlineData("refuse", 0, "privacy_decline")]
    [InlineData("close", -1, null)]
    public void A_button_of_the_bar_closes_the_page_and_the_panel_before_its_notice_and_the_stored_decision(string tapped, int stored, string? sent)
    {
        var (host, privacy) = Start();
        using var _ = host;
        var panel = Panel(privacy.OpenPrivacyWeb(PrivacyAgreementType.PrivacyPolicy));
        var seen = new List<(string Notice, PanelState State, int Stored)>();
        // Each handler records the panel state and the stored decision at the moment of the
        // notice, so the order of steps inside the click can be checked afterwards.
        panel.OnAgreeEvent += (sender, _) => seen.Add(("agree", ((PrivacyWebPanel)sender!).CurrentPanelState, Prefs.GetInt("privacyIsAgreed", -1)));
        panel.OnRefuseEvent += (sender, _) => seen.Add(("refuse", ((PrivacyWebPanel)sender!).CurrentPanelState, Prefs.GetInt("privacyIsAgreed", -1)));
        panel.OnCloseEvent += (sender, _) => seen.Add(("close", ((PrivacyWebPanel)sender!).CurrentPanelState, Prefs.GetInt("privacyIsAgreed", -1)));

        // The policy page in this mode shows the two-button bar, so its own close button is used
        // here and not the default-agree one.
        var button = tapped switch { "agree" => panel.AgreeButton, "refuse" => panel.RefuseButton, _ => panel.agreeOrRefusedCloseButton };
        button!.onClick.Invoke();
        host.Step(3);

        // One notice per tap, with the panel already in its exit state and the decision already
        // stored. Closing is no decision, so the value stays at -1 and no privacy event follows.
        Assert.Equal(new[] { (tapped, PanelState.Exit, stored) }, seen);
        Assert.Equal(stored, Prefs.GetInt("privacyIsAgreed", -1));
        Assert.False(WebUtil.WebViewIsDisplaying);
        Assert.Equal(sent == null ? Array.Empty<string>() : new[] { sent }, host.FirebaseEvents.Select(e => e.Name!).Where(n => n.StartsWith("privacy_", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_terms_page_closes_by_the_default_agree_button_in_agree_or_refuse_mode_too()
    {
        var (host, privacy) = Start(PrivacyType.AgreeOrRefused);
        using var _ = host;
        var panel = Panel(privacy.OpenPrivacyWeb(PrivacyAgreementType.TermsOfService));
        int closed = 0;
        panel.OnCloseEvent += (_, _) => closed++;

        // The terms page shows the default-agree bar even in this mode, so this is the button the
        // user sees. No step follows, so the close must take effect within the click.
        panel.defaultAgreeCloseButton!.onClick.Invoke();

        Assert.Equal(1, closed);
        Assert.Equal(PanelState.Exit, panel.CurrentPanelState);
    }

    [Fact]
    public void A_panel_resource_without_the_component_is_an_error_and_no_page_opens()
    {
        var (host, privacy) = Start();
        using var _ = host;
        // Replaces the resource before the first load; a panel loaded earlier would be reused and
        // the broken prefab never tried.
        Resources.Register(PrivacyModule.PanelResource, () => new Prefab("PrivacyWebPanel", () => new GameObject("NotAPanel")));

        Assert.Null(privacy.LoadPrivacyWeb());
        Assert.Null(privacy.OpenPrivacyWeb(PrivacyAgreementType.PrivacyPolicy));
        host.Step();

        // Two errors for two calls: a failed load is not remembered, and each call tries again.
        Assert.Equal(2, host.LogTexts(LogType.Error).Count(t => t == "[PrivacyModule]: 预制体 PrivacySetting.PrivacyWebPanel 上没有组件 <PrivacyWebPanel>"));
        Assert.Empty(Application.OpenedUrls);
        Assert.False(WebUtil.WebViewIsDisplaying);
        // The object made from the broken prefab must not stay in the scene, not even inactive.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Transform>(includeInactive: true), t => t.gameObject.name == "NotAPanel");
    }

    [Fact]
    public void An_unknown_page_fails_after_the_panel_is_loaded_and_opens_no_link()
    {
        var (host, privacy) = Start();
        using var _ = host;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => privacy.OpenPrivacyWeb((PrivacyAgreementType)5));

        Assert.Equal("privacyAgreementType", error.ParamName);
        // The failed open leaves the module usable: the panel can still be obtained.
        Assert.NotNull(privacy.LoadPrivacyWeb());
        Assert.Empty(Application.OpenedUrls);
    }
}
