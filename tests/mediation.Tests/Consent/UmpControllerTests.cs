using AdMediation.Extension.Ump;
using Engine;
using GoogleConsentMode;
using MediationTests.Support;
using Platform.Consent;
using Platform.MediationPrefs;

namespace MediationTests.Consent;

[Collection("Engine")]
public sealed class UmpControllerTests
{
    [Fact]
    public void Outside_the_EEA_a_first_open_is_answered_after_the_update_and_SDK_init_is_sent_once_per_process()
    {
        using var host = ConsentHost.Start(ConsentScenario.NotInEea);
        var answers = new List<FormError?>();
        UmpController.GatherConsent(true, answers.Add);
        // The app-open event goes out before any time has passed. A first open reports
        // last_consent as -1, whereas the later tests that pass false report the stored status.
        Assert.Equal(new[] { "UMP_status_app_open(last_consent=-1)" }, host.Events());

        // Stopping at 1.9 and going on to 2.1 brackets the two-second delay, so an answer that
        // comes too early fails as well as one that comes too late.
        host.Pump(1.9);
        Assert.Empty(answers);
        host.Pump(0.2);
        Assert.Equal(new FormError?[] { null }, answers);
        Assert.True(UmpController.CanRequestAds);
        Assert.False(UmpController.PrivacyOptionsRequired);

        UmpController.GatherConsent(false, answers.Add);
        Assert.Equal(2, answers.Count);   // at once, as ads may be requested
        host.Pump(2.1);
        Assert.Equal(2, answers.Count);   // the later update has nobody to answer
        Assert.Equal(new[]
        {
            "UMP_status_app_open(last_consent=-1)",
            "UMP_status_update(consent_status=1, update=true, retry_count=0)",
            "UMP_SDK_init(consent_status=1)",
            "UMP_status_update(consent_status=1, update=true, retry_count=1)",
        }, host.Events());
        // Whole seconds of real time since the start, not since the gathering.
        Assert.Equal(new[] { 2L }, host.TimesOf("UMP_SDK_init"));
        // The second gathering starts at 2.1 seconds, so its update arrives at about 4.1 and
        // counts as second 4.
        Assert.Equal(new[] { 2L, 4L }, host.TimesOf("UMP_status_update"));
    }

    [Fact]
    public void A_second_gathering_while_one_is_pending_is_dropped_and_its_callback_never_called()
    {
        using var host = ConsentHost.Start(ConsentScenario.EeaWithForm);
        var first = new List<FormError?>();
        var second = new List<FormError?>();
        UmpController.GatherConsent(true, first.Add);
        // Made while the first gathering still waits for its update, so it must neither queue its
        // callback nor start another update.
        UmpController.GatherConsent(false, second.Add);
        host.Pump(4.1);
        Assert.NotNull(ConsentForm.Current);

        host.Service.Choose(ConsentChoice.Consent);
        // Pumps well past another full round, to show that the dropped callback does not arrive
        // late.
        host.Pump(5);

        Assert.Equal(new FormError?[] { null }, first);
        Assert.Empty(second);
        // One update and one form for two requests prove that the second never reached the
        // service.
        Assert.Equal(new[] { "update", "form" }, host.Service.Calls);
    }

    /// <summary>
    /// The stored purposes are a text of eleven characters, one per purpose, all 1 after consent
    /// and all 0 after a refusal.
    /// </summary>
    public static TheoryData<ConsentChoice, string> Choices => new()
    {
        { ConsentChoice.Consent, "11111111111" },
        { ConsentChoice.DoNotConsent, "00000000000" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void In_the_EEA_the_form_shows_and_either_choice_obtains_consent_and_writes_both_TCF_keys(ConsentChoice choice, string purposes)
    {
        using var host = ConsentHost.Start(ConsentScenario.EeaWithForm);
        var answers = new List<FormError?>();
        UmpController.GatherConsent(true, answers.Add);
        host.Pump(2.1);
        Assert.Null(ConsentForm.Current);   // the form loads after the delay too
        host.Pump(2);
        Assert.NotNull(ConsentForm.Current);
        Assert.Equal(ConsentStatus.Required, UmpController.ConsentStatus);
        Assert.False(UmpController.CanRequestAds);
        Assert.Empty(answers);

        // Refusing also counts as an answer: the status becomes Obtained either way, and only the
        // stored purposes and the TC string tell the two choices apart.
        host.Service.Choose(choice);
        host.Pump(0.1);

        Assert.Null(ConsentForm.Current);
        Assert.Equal(new FormError?[] { null }, answers);
        Assert.Equal(ConsentStatus.Obtained, UmpController.ConsentStatus);
        Assert.True(UmpController.PrivacyOptionsRequired);
        Assert.Equal(new[]
        {
            "UMP_status_app_open(last_consent=-1)",
            "UMP_status_update(consent_status=2, update=true, retry_count=0)",
            "UMP_show_dialog(consent_status=2, retry_count=0)",
            "UMP_dialog_result(consent_status=3, retry_count=0)",
            "UMP_SDK_init(consent_status=3)",
        }, host.Events());
        var prefs = MediationPrefsStandIn.Current!;
        Assert.Equal(purposes, prefs.GetString("IABTCF_PurposeConsents", null));
        // Reads the same value through the mediation's own storage class, so both must agree on
        // the key.
        Assert.Equal(purposes, AdMediation.Core.Storage.AdPrefs.GetTcfPurposeStatus());
        TcfStringTests.AssertCoreSegment(prefs.GetString("IABTCF_TCString", null)!, choice);
    }

    [Fact]
    public void A_form_error_reaches_the_caller_and_no_dialog_result_is_sent()
    {
        using var host = ConsentHost.Start(ConsentScenario.FormError);
        var answers = new List<FormError?>();
        UmpController.GatherConsent(false, answers.Add);
        host.Pump(4.1);

        // The error is handed to the caller unchanged, and as consent is still required, neither a
        // dialog result nor an SDK init may appear among the events.
        Assert.Equal(new[] { new FormError(ConsentServiceStandIn.FormErrorCode, ConsentServiceStandIn.FormErrorMessage) }, answers);
        Assert.False(UmpController.CanRequestAds);
        Assert.Equal(new[]
        {
            "UMP_status_app_open(last_consent=0)",
            "UMP_status_update(consent_status=2, update=true, retry_count=0)",
            "UMP_show_dialog(consent_status=2, retry_count=0)",
        }, host.Events());
    }

    [Fact]
    public void Offline_the_caller_waits_until_the_network_is_back_tested_each_second_and_the_flow_starts_over()
    {
        using var host = ConsentHost.Start(ConsentScenario.Offline);
        var answers = new List<FormError?>();
        UmpController.GatherConsent(false, answers.Add);
        // Offline, the flow still asks for the form after the failed update. Only once both have
        // failed does it begin to wait for the network, at about four seconds.
        host.Pump(4.1);
        Assert.Contains(host.Host.PlatformLines, l => l.Message == "Wait until net available");
        Assert.Contains(host.Host.PlatformLines, l => l.Message == "ConsentInformation.Update Callback => { ErrorCode : 2, Message : " + ConsentServiceStandIn.NetworkErrorMessage + " }");

        host.Pump(10);
        Assert.Empty(answers);
        // Ten seconds offline add no calls: the network is tested, but the service is left alone
        // until it is back.
        Assert.Equal(new[] { "update", "form" }, host.Service.Calls);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The wait began at about 4 seconds and the clock stands at 14.1, so the next one-second
        // test falls near 15.0, just inside this pump, which ends at 15.05.
        host.Pump(0.95);
        Assert.Equal(new[] { "update", "form", "update" }, host.Service.Calls);
        host.Pump(2.1);

        // The caller gets one answer, without an error: the first failure is not passed on, and
        // retry_count=1 marks the second update.
        Assert.Equal(new FormError?[] { null }, answers);
        Assert.Equal(new[]
        {
            "UMP_status_app_open(last_consent=0)",
            "UMP_status_update(consent_status=0, update=false, retry_count=0, error=" + ConsentServiceStandIn.NetworkErrorMessage + ")",
            "UMP_show_dialog(consent_status=0, retry_count=0)",
            "UMP_status_update(consent_status=1, update=true, retry_count=1)",
            "UMP_SDK_init(consent_status=1)",
        }, host.Events());
    }

    [Fact]
    public void Consent_kept_from_an_earlier_run_answers_at_once_and_the_later_update_runs_the_consent_mode_step_again()
    {
        // Both runs share this directory, which is how the consent survives the first host. The
        // random name keeps parallel or repeated runs apart.
        string dir = Path.Combine(Path.GetTempPath(), "ump-kept-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = ConsentHost.Start(ConsentScenario.EeaWithForm, dir))
            {
                host.Service.AutoChoice = ConsentChoice.Consent;
                UmpController.GatherConsent(true, _ => { });
                host.Pump(7);
                Assert.Equal(ConsentStatus.Obtained, UmpController.ConsentStatus);
            }
            using (var host = ConsentHost.Start(ConsentScenario.EeaWithForm, dir))
            {
                // The counter still holds the updates of the first run, so only differences from
                // this value mean anything.
                int before = GoogleConsentModeController.Updates;
                var answers = new List<FormError?>();
                UmpController.GatherConsent(false, answers.Add);
                Assert.Equal(new FormError?[] { null }, answers);
                // Half a second is enough for the step that follows the answer, but too short for
                // the two-second update.
                host.Pump(0.5);
                int afterAnswer = GoogleConsentModeController.Updates;
                Assert.Equal(before + 1, afterAnswer);

                // Brings the time since the gathering to 2.5 seconds, so the update arrives and
                // causes exactly one more consent-mode step, but no second answer.
                host.Pump(2);
                Assert.Equal(afterAnswer + 1, GoogleConsentModeController.Updates);
                Assert.Single(answers);
                // SDK init precedes the update status here, the reverse of a first run, because
                // the kept consent already allows ad requests.
                Assert.Equal(new[]
                {
                    "UMP_status_app_open(last_consent=3)",
                    "UMP_SDK_init(consent_status=3)",
                    "UMP_status_update(consent_status=3, update=true, retry_count=0)",
                }, host.Events());
                Assert.Equal(new[] { "update" }, host.Service.Calls);
            }
        }
        finally
        {
            // Both hosts are disposed inside the try block, so neither still uses the directory
            // when it is deleted.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_privacy_options_form_runs_the_consent_mode_step_then_its_callback()
    {
        using var host = ConsentHost.Start(ConsentScenario.EeaWithForm);
        host.Service.AutoChoice = ConsentChoice.Consent;
        UmpController.GatherConsent(true, _ => { });
        host.Pump(7);
        // Switched off again so that the privacy form stays open until the test chooses for
        // itself.
        host.Service.AutoChoice = null;
        // Lets whatever the gathering left pending finish, so that it is not counted after the
        // next line.
        host.Pump(1);
        int before = GoogleConsentModeController.Updates;
        var answers = new List<(FormError? Error, int Updates)>();

        UmpController.ShowPrivacyOptionsForm(e => answers.Add((e, GoogleConsentModeController.Updates)));
        host.Pump(2.1);
        Assert.NotNull(ConsentForm.Current);
        host.Service.Choose(ConsentChoice.DoNotConsent);
        host.Pump(0.5);

        Assert.Single(answers);
        Assert.Null(answers[0].Error);
        Assert.Equal(before + 1, GoogleConsentModeController.Updates);
        // The refusal replaces the eleven ones stored by the earlier consent, so a later choice
        // overwrites the first.
        Assert.Equal("00000000000", MediationPrefsStandIn.Current!.GetString("IABTCF_PurposeConsents", null));
        Assert.Contains(host.Host.PlatformLines, l => l.Message == "Showing privacy options form.");
    }

    [Fact]
    public void Built_parameters_keep_the_first_order_leave_out_unset_values_and_refuse_other_kinds()
    {
        // consent_status is set twice: the second value, 3, wins, but the entry keeps its first
        // place. Error(null) leaves no entry at all.
        var built = AnalysisParamsBuilder.Create()
            .ConsentStatus(2).Update("true").Error(null).RetryCount(1).TcfPurposeStatus("111").AttStatus(false)
            .AddParam("consent_status", 3L).AddParam("ratio", 0.5)
            .BuildParams();
        Assert.Equal(new[] { "consent_status=3", "update=true", "retry_count=1", "purpose_status=111", "att_status=false", "ratio=0.5" },
            built.Select(p => p.Key + "=" + FakeAnalysis.ValueText(p)));
        Assert.IsType<long>(built[0].Value);
        // Index 5 is the last of six entries, since the null error takes no place; long and double
        // values keep their types.
        Assert.IsType<double>(built[5].Value);

        // AddParam with a bool is refused, although AttStatus(false) above is accepted and comes
        // out as the text "false". An int is refused too, so whole numbers must be passed as long.
        var error = Assert.Throws<ArgumentException>(() => AnalysisParamsBuilder.Create().AddParam("flag", true).BuildParams());
        Assert.Equal("错误类型的 value: k=flag, v=True", error.Message);
        error = Assert.Throws<ArgumentException>(() => AnalysisParamsBuilder.Create().AddParam("count", 3).BuildParams());
        Assert.Equal("错误类型的 value: k=count, v=3", error.Message);
    }
}
