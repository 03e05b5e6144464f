using Engine;
using Foundation.GameServices;
using Game.Tests.Framework;
using Halyard.Analysis;
using Halyard.Analysis.Module;
using Halyard.Analysis.Setting;
using Halyard.Core;
using Platform.AnalyticsKit;
using Platform.Firebase;

namespace Game.Tests.UILogic;

/// <summary>The game's privacy seams answered by the analytics framework's own analysis and privacy packages.</summary>
[Collection("Engine")]
public sealed class PrivacyServiceTests
{
    private const string PolicyUrl = "https://legal.example.com/policy.html";

    private static GameTestHost Start()
    {
        PrivacyConsent.ResetForTests();
        var host = GameTestHost.Start();
        AppVersionStandIn.Install();
        DeviceIdStandIn.Install();
        AppPackageHelperStandIn.Install();
        NetworkMonitorStandIn.Install();
        SettingStore.RegisterSettings(new AnalysisSetting
        {
            PrivacySetting = new PrivacySetting { PrivacyType = PrivacyType.AgreeOrRefused, PrivacyVersion = 1f, PrivacyPolicyUrl = PolicyUrl },
        });
        var analysis = new AnalysisModule();
        var privacy = new PrivacyModule();
        GameContext.RegisterPackage(analysis);
        GameContext.RegisterPackage(privacy);
        GameContext.InitAuto(analysis);
        GameContext.InitAuto(privacy);
        GameManager.InitializeGame();
        Log.DEBUG = true;
        return host;
    }

    // The framework's privacy events; the game's own window events ("privacy_pv", "privacy_accept") reach the SDK too.
    private static string[] PrivacyEvents() => FirebaseAnalytics.Recorder.CallsTo("logEvent")
        .Select(c => c.Name!).Where(n => n.StartsWith("privacy_", StringComparison.Ordinal) && n is not ("privacy_pv" or "privacy_accept")).ToArray();

    // The analysis module starts after its profile is read on the thread pool, which takes real time.
    private static void WaitUntil(GameTestHost host, Func<bool> condition)
    {
        // The deadline is in real time because the virtual clock says nothing about thread pool
        // work. Each round steps the engine, so that main-thread continuations run, then sleeps to
        // let the workers on.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "condition not reached in 20 real seconds");
            host.Engine.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Accepting_the_first_start_window_stores_the_decision_with_its_version_and_reports_it()
    {
        using var host = Start();
        // Starts from a stored "not agreed", so the change to agreed can only come from
        // OnAccepted.
        PrivacyModule.PrivacyIsAgreed.Data = false;
        UIPrivacyDialogTemplate.Register();
        AnalysisBridge.AppVersionCode = () => 42;
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_PrivacyDialog, new LogicData());
        Assert.True(host.Engine.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_PrivacyDialog), 1));
        Assert.True(PrivacyConsent.PrivacyIsRefused);

        WindowUIManager.Instance.windows[WindowUIConfig.UI_PrivacyDialog].GetComponent<UIPrivacyDialogLogic>()!.OnAccepted();
        WaitUntil(host, () => PrivacyEvents().Length > 0);

        Assert.False(PrivacyConsent.PrivacyIsRefused);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(1, Prefs.GetInt("privacyIsAgreed", -1));
        // The stored version is the PrivacyVersion of 1 given in Start.
        Assert.Equal(1f, Prefs.GetFloat("privacyAgreedVersion", -1));
        Assert.Equal(new[] { "privacy_agree" }, PrivacyEvents());
    }

    [Fact]
    public void The_policy_page_from_the_settings_refuses_through_the_panel_and_a_later_opening_runs_only_its_own_callbacks()
    {
        using var host = Start();
        // With the banner wanted, opening the page has to hide it and leaving the page has to
        // bring it back, which the log lines below count.
        GuideComponent.BannerAdShow = true;

        GameManager.Instance.GoPrivacy(isStart: false);
        var panel = EngineObject.FindObjectOfType<PrivacyWebPanel>()!;
        Assert.Equal(new[] { PolicyUrl }, WebUtil.CurrentWebViewObject!.Loads);
        Assert.True(panel.AgreeOrRefuseButtonContainer!.gameObject.activeSelf);
        panel.RefuseButton!.onClick.Invoke();
        // The choice is reported only once the analysis module is running, so the test waits for
        // the event before it checks the state.
        WaitUntil(host, () => PrivacyEvents().Length > 0);

        Assert.True(PrivacyConsent.PrivacyIsRefused);
        Assert.Equal(new[] { "privacy_decline" }, PrivacyEvents());
        // The first visit brings the banner back once; this is the base for the count of 2 below.
        Assert.Equal(1, host.Logs.Count(l => l.Message == "[AdManager] ShowBanner Enable"));

        GameManager.Instance.GoPrivacy(isStart: false);
        // The same panel object serves the second opening, this time left by its close button with
        // no new choice.
        panel.agreeOrRefusedCloseButton!.onClick.Invoke();
        host.Engine.StepFrames(3);

        Assert.Equal(2, host.Logs.Count(l => l.Message == "[AdManager] DisableBanner"));
        // One line per visit. Had the first visit's callbacks stayed attached, the second close
        // would run them too and make 3.
        Assert.Equal(2, host.Logs.Count(l => l.Message == "[AdManager] ShowBanner Enable"));
        // Closing without a choice keeps the earlier refusal.
        Assert.True(PrivacyConsent.PrivacyIsRefused);
    }

    [Fact]
    public void Without_the_privacy_package_no_page_opens_and_the_banner_stays()
    {
        PrivacyConsent.ResetForTests();
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        Log.DEBUG = true;

        GameManager.Instance.GoPrivacy(isStart: false);

        Assert.Empty(Application.OpenedUrls);
        Assert.Contains(host.Logs, l => l.Message == "[GameManager] the privacy page could not open");
        // The banner is hidden only when a page does open; otherwise nothing would later close and
        // bring it back.
        Assert.DoesNotContain(host.Logs, l => l.Message == "[AdManager] DisableBanner");
        Assert.False(PrivacyConsent.PrivacyIsRefused);
    }
}
