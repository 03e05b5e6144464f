using AdMediation.Core.Storage;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using AdMediation.Plugins;
using Engine;
using Foundation.GameServices;
using GoogleConsentMode;
using Halyard.Core;
using Platform.Consent;

namespace AdMediation.Extension.Ump;

/// <summary>
/// Gathers the player's privacy consent through the consent service before ads may be requested: updates the
/// consent information, shows the form when one is required, waits for the network when there is none, keeps the
/// analytics consent mode in step, and reports the flow in six "UMP_" events. Main thread.
/// </summary>
public static class UmpController
{
    private static bool _setUp;
    private static bool _firstOpen;
    private static bool _firstUpdate = true;
    private static int _updateInfoRetryCount;
    private static int _showFormRetryCount;
    private static bool _showing;
    private static bool _consentObtained;
    private static bool _isConsentModeUpdating;
    private static Action<FormError?>? _onComplete;

    static UmpController() => FrameHooks.AddReset(() =>
    {
        _setUp = false;
        _firstOpen = false;
        _firstUpdate = true;
        _updateInfoRetryCount = 0;
        _showFormRetryCount = 0;
        _showing = false;
        _consentObtained = false;
        _isConsentModeUpdating = false;
        _onComplete = null;
    });

    /// <summary>The app runs inside the game engine's editor.</summary>
    public static bool InEditor => Application.IsEditor;

    public static ConsentStatus ConsentStatus => InEditor ? ConsentStatus.Obtained : Service.ConsentStatus;

    public static bool PrivacyOptionsRequired => InEditor || Service.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    public static bool CanRequestAds => InEditor || (Service.CanRequestAds && ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired);

    /// <summary>A gathering is waiting for its completion.</summary>
    internal static bool Pending => _onComplete != null;

    private static ConsentServiceStandIn Service
    {
        get
        {
            SetUp();
            return ConsentServiceStandIn.Current!;
        }
    }

    /// <summary>Gathers consent and calls <paramref name="onComplete"/> once with the last form error, or null.</summary>
    public static void GatherConsent(bool firstOpen, Action<FormError?>? onComplete)
    {
        SetUp();
        MainThreadContext.CheckMainThreadContext();
        L.I("Gathering consent.");
        if (InEditor)
        {
            onComplete?.Invoke(null);
            return;
        }
        _firstOpen = firstOpen;
        // A gathering is pending: the new callback is dropped.
        if (_onComplete != null) return;
        _onComplete = onComplete ?? (_ => { });
        InnerGatherConsent();
    }

    /// <summary>Shows the privacy-options form; once it is dismissed, the consent mode is updated and the callback called.</summary>
    public static void ShowPrivacyOptionsForm(Action<FormError?>? onComplete)
    {
        SetUp();
        L.I("Showing privacy options form.");
        if (InEditor) return;
        Service.ShowPrivacyOptionsForm(error =>
        {
            _ = UpdateConsentMode();
            onComplete?.Invoke(error);
        });
    }

    /// <summary>Forgets the consent given; nothing in the app calls it.</summary>
    public static void ResetConsentInformation()
    {
        SetUp();
        if (!InEditor) Service.Reset();
    }

    private static void SetUp()
    {
        if (_setUp) return;
        _firstUpdate = true;
        MainThreadContext.CheckMainThreadContext();
        // The consent service stands in for the SDK and already answers on the main thread; no ads plug-in to tell.
        ConsentServiceStandIn.Install();
        _setUp = true;
    }

    private static void InnerGatherConsent()
    {
        bool netAvailableWhenUpdate = NetworkUtils.NetAvailable();
        Service.RequestConsentInfoUpdate(new ConsentRequestParameters(), error => OnUpdated(error, netAvailableWhenUpdate));
        if (_firstUpdate)
        {
            _firstUpdate = false;
            Send("UMP_status_app_open", AnalysisParamsBuilder.Create().LastConsent(_firstOpen ? -1 : (long)ConsentStatus));
        }
        if (CanRequestAds) _ = Complete(null, netAvailableWhenUpdate);
    }

    private static void OnUpdated(FormError? error, bool netAvailableWhenUpdate)
    {
        L.I("ConsentInformation.Update Callback => "
            + (error != null ? string.Format("{{ ErrorCode : {0}, Message : {1} }}", error.ErrorCode, error.Message) : ""));
        var builder = AnalysisParamsBuilder.Create()
            .ConsentStatus((long)ConsentStatus)
            .Update(error == null ? "true" : "false")
            .TimeConsuming(TimeConsuming())
            .RetryCount(_updateInfoRetryCount++);
        if (error != null) builder.Error(error.Message);
        Send("UMP_status_update", builder);

        if (CanRequestAds)
        {
            _ = Complete(null, netAvailableWhenUpdate);
            return;
        }
        if (_showing) return;
        _showing = true;
        var statusRecord = ConsentStatus;
        Send("UMP_show_dialog", AnalysisParamsBuilder.Create()
            .ConsentStatus((long)ConsentStatus).RetryCount(_showFormRetryCount).TimeConsuming(TimeConsuming()));
        Service.LoadAndShowConsentFormIfRequired(formError =>
        {
            _showing = false;
            if (statusRecord == ConsentStatus.Required && ConsentStatus == ConsentStatus.Obtained)
            {
                Send("UMP_dialog_result", AnalysisParamsBuilder.Create()
                    .ConsentStatus((long)ConsentStatus).RetryCount(_showFormRetryCount).TimeConsuming(TimeConsuming()));
            }
            _showFormRetryCount++;
            _ = Complete(formError, netAvailableWhenUpdate);
        });
    }

    private static async Task Complete(FormError? formError, bool netAvailableWhenUpdate)
    {
        if (CanRequestAds || (netAvailableWhenUpdate && NetworkUtils.NetAvailable()))
        {
            if (!_consentObtained && CanRequestAds)
            {
                _consentObtained = true;
                Send("UMP_SDK_init", AnalysisParamsBuilder.Create().ConsentStatus((long)ConsentStatus).TimeConsuming(TimeConsuming()));
            }
            _ = UpdateConsentMode();
            if (Application.Platform == RuntimePlatform.IPhonePlayer) UpdateTrackingStatus();
            var answer = _onComplete;
            _onComplete = null;
            answer?.Invoke(formError);
            return;
        }
        L.I("Wait until net available");
        await WaitUntilExtension.GetVoidAwaiter(new WaitUntilWithInterval(NetworkUtils.NetAvailable, 1.0f));
        InnerGatherConsent();
    }

    private static async Task UpdateConsentMode()
    {
        try
        {
            var firebase = await FirebaseUtil.Instance.Initialize();
            if (firebase == InitResult.Failure) return;
            while (_isConsentModeUpdating) await WaitUntilExtension.GetVoidAwaiter(null);
            _isConsentModeUpdating = true;
            await GoogleConsentModeController.UpdateConsentMode();
            _isConsentModeUpdating = false;
        }
        catch (Exception e)
        {
            L.E(e.StackTrace ?? e.ToString());
            _isConsentModeUpdating = false;
        }
    }

    // iPhone builds only: tells the plug-in when tracking is allowed, and reports the status once per installation.
    private static void UpdateTrackingStatus()
    {
        string purposes = AdPrefs.GetTcfPurposeStatus();
        var status = ConsentStatus;
        bool allowed = status == ConsentStatus.NotRequired || (status == ConsentStatus.Obtained && purposes == "11111111111");
        if (allowed) PluginManagerHelper.SetIOSAttAllowedStatus(true);
        if (!AdPrefs.AttStatusReported && status is ConsentStatus.NotRequired or ConsentStatus.Obtained)
        {
            AdPrefs.AttStatusReported = true;
            Send("UMP_status_ATT_status", AnalysisParamsBuilder.Create().ConsentStatus((long)status).AttStatus(allowed).TcfPurposeStatus(purposes));
        }
    }

    private static long TimeConsuming() => (int)Time.RealtimeSinceStartup;

    private static void Send(string name, AnalysisParamsBuilder builder) => AnalysisModule.SendEvent(name, builder.BuildParams());
}
