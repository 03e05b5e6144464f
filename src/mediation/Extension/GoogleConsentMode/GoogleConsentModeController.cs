/*
 * Turns the user's consent into four granted-or-denied settings for FirebaseAnalytics.
 * UpdateConsentMode is the way in: it waits for the settings asset, stops unless the asset's flag
 * is on, then lets MustBeEeaUser choose the branch. A user who need not consent gets all four
 * granted; for the others the TCF string is read per platform, decoded and matched by vendor and
 * purpose. UmpController is asked at that moment only, so a call made before consent is gathered
 * decides on the earlier state.
 */
using AdMediation.Extension.Ump;
using Engine;
using Foundation.GameServices;
using Platform.Android;
using Platform.Consent;
using Platform.Firebase;
using Platform.Tcf;
using ConsentStatus = Platform.Firebase.ConsentStatus;
using UmpConsentStatus = Platform.Consent.ConsentStatus;

namespace GoogleConsentMode;

/// <summary>Passes the gathered consent on to the analytics service as its consent mode. Main thread.</summary>
public static class GoogleConsentModeController
{
    public const string GoogleConsentModeSettingsFile = "GoogleConsentModeSettings";

    internal const string TcfManagerClass = "com.ump.wrapper.TcfManager";
    internal const string TcStringKey = "IABTCF_TCString";
    private const int GoogleVendorId = 755;
    private const string LogPrefix = "Google Consent Mode -> ";

    private static int s_updates;
    private static ResourceRequest? _googleConsentModeSettingsResourceRequest;

    /// <summary>
    /// Drops the cached request so that the next engine run loads the settings again; the update
    /// counter is not reset, as it counts for the whole process.
    /// </summary>
    static GoogleConsentModeController() => FrameHooks.AddReset(() => _googleConsentModeSettingsResourceRequest = null);

    /// <summary>How many updates were asked for in this process.</summary>
    internal static int Updates => Volatile.Read(ref s_updates);

    /// <summary>The user must give consent: the privacy options are required and consent is required or obtained.</summary>
    public static bool MustBeEeaUser =>
        UmpController.PrivacyOptionsRequired && UmpController.ConsentStatus is UmpConsentStatus.Required or UmpConsentStatus.Obtained;

    /// <summary>Decides the four consent types and hands them to the analytics service; off when the settings say so.</summary>
    public static async Task UpdateConsentMode()
    {
        // Counted before anything can end the call early, so an update that stops at a disabled
        // flag or an unreadable string still counts.
        Interlocked.Increment(ref s_updates);
        MainThreadContext.CheckMainThreadContext();
        // Calls that overlap share one request, and a later call finds it here until the reset
        // clears it.
        var request = _googleConsentModeSettingsResourceRequest ??= Resources.LoadAsync<GoogleConsentModeSettings>(GoogleConsentModeSettingsFile);
        await Loaded(request);
        // A missing asset, an asset of another type and a cleared flag all come out as false, and
        // then no consent is sent.
        bool enabled = request.asset is GoogleConsentModeSettings { enableGoogleConsentMode: true };
        if (request.asset != null) Resources.Unload(GoogleConsentModeSettingsFile);
        Log("GoogleConsentMode Enable: " + enabled);
        if (!enabled) return;

        // An unknown status lands here too, since only Required or Obtained together with required
        // privacy options counts as a must.
        if (!MustBeEeaUser)
        {
            Log("I'm Not EEA User or Unknown");
            SetConsent(ConsentStatus.Granted, ConsentStatus.Granted, ConsentStatus.Granted, ConsentStatus.Granted);
            return;
        }
        Log("I must be an EEA User");
        if (ParsedConsentString() is not { } consents) return;

        // Each type starts denied and is raised only by its own purposes, all under the vendor's
        // consent. With vendor 755 and purposes 1, 3 and 4, both storage types and personalization
        // are granted, while ad user data stays denied for want of purpose 7. Without vendor 755
        // all four stay denied, whatever the purposes, and are still sent.
        var adStorage = ConsentStatus.Denied;
        var analyticsStorage = ConsentStatus.Denied;
        var adUserData = ConsentStatus.Denied;
        var adPersonalization = ConsentStatus.Denied;
        if (consents.VendorConsents.Contains(GoogleVendorId))
        {
            Log("Contain Vendor Id 755(Google)");
            var purposes = consents.PurposesConsent;
            if (purposes.Contains(1))
            {
                Log("Purpose 1 Granted");
                adStorage = analyticsStorage = ConsentStatus.Granted;
            }
            else
            {
                Log("Purpose 1 Denied");
            }
            if (purposes.Contains(1) && purposes.Contains(7))
            {
                Log("Purpose 1 and 7 Granted");
                adUserData = ConsentStatus.Granted;
            }
            else
            {
                Log("Purpose 1 or 7 Denied");
            }
            // Does not depend on purpose 1: purposes 3 and 4 alone grant personalization while
            // both storage types stay denied.
            if (purposes.Contains(3) && purposes.Contains(4)) adPersonalization = ConsentStatus.Granted;
            else Log("Purpose 3 or 4 Denied");
        }
        else
        {
            Log("Not Contain Vendor Id 755(Google)");
        }
        SetConsent(adStorage, analyticsStorage, adUserData, adPersonalization);
    }

    /// <summary>
    /// Turns the request's completed callback into a task; a request already done returns at once
    /// without subscribing.
    /// </summary>
    private static Task Loaded(ResourceRequest request)
    {
        if (request.isDone) return Task.CompletedTask;
        // Asynchronous continuations keep the rest of UpdateConsentMode from running inside the
        // engine's completed callback.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        request.completed += _ => done.TrySetResult();
        // Covers a request that finished between the first check and the subscription;
        // TrySetResult lets both paths complete the task without throwing.
        if (request.isDone) done.TrySetResult();
        return done.Task;
    }

    // None when the string cannot be read or parsed: the analytics service keeps its earlier consent.
    private static TcfCoreConsents? ParsedConsentString()
    {
        try
        {
            string tcString = ReadTcString();
            Log("TCString Content: " + tcString);
            return TcfDecoder.Decode(tcString);
        }
        catch (Exception e)
        {
            EngineLog.Error(LogPrefix + e);
            return null;
        }
    }

    /// <summary>
    /// The Android string comes from a static Java call, with null turned into empty text, and the
    /// iOS one from the stored preferences; every other platform yields empty text.
    /// </summary>
    private static string ReadTcString()
    {
        switch (Application.Platform)
        {
            case RuntimePlatform.Android:
                using (var tcfManager = new JavaClass(TcfManagerClass)) return tcfManager.CallStatic<string>("GetTcString") ?? "";
            case RuntimePlatform.IPhonePlayer:
                return Prefs.GetString(TcStringKey, "");
            default:
                return "";
        }
    }

    private static void SetConsent(ConsentStatus adStorage, ConsentStatus analyticsStorage, ConsentStatus adUserData, ConsentStatus adPersonalization)
    {
        var consentSettings = new List<KeyValuePair<ConsentType, ConsentStatus>>
        {
            new(ConsentType.AdStorage, adStorage),
            new(ConsentType.AnalyticsStorage, analyticsStorage),
            new(ConsentType.AdUserData, adUserData),
            new(ConsentType.AdPersonalization, adPersonalization),
        };
        Log("Setting Consent Mode: " + string.Join(", ", consentSettings.Select(p => p.Key + ": " + p.Value)));
        FirebaseAnalytics.SetConsent(consentSettings);
    }

    private static void Log(string message) => EngineLog.Info(LogPrefix + message);
}
