using Halyard.Analysis;
using Halyard.Analysis.Utils;
using Halyard.Core;
using Platform.Android;

/// <summary>
/// The few analytics-framework calls the game host makes directly (version code, client id, privacy pages).
/// The version code and the client id come from the framework's <see cref="ApplicationExtension"/>, the privacy
/// pages from its <see cref="IPrivacy"/>. Each call goes through a replaceable function so tests can answer it.
/// Main thread.
/// </summary>
internal static class AnalysisBridge
{
    /// <summary>Privacy page kinds, numbered as the framework numbers them.</summary>
    internal const int TermsOfService = 0;

    internal const int PrivacyPolicy = 1;

    /// <summary>The Android version code, or null when unknown.</summary>
    internal static Func<int?> AppVersionCode { get; set; } = FrameworkVersionCode;

    /// <summary>The analytics client id, or null.</summary>
    internal static Func<string?> ClientId { get; set; } = FrameworkClientId;

    /// <summary>
    /// Opens a privacy page of the given kind and subscribes its close, agree and refuse notices (null ones are
    /// not subscribed); false when no page could open. The first notice to come ends the subscriptions of that
    /// opening, so a page opened again does not run the callbacks of an earlier opening.
    /// </summary>
    internal static Func<int, Action, Action?, Action?, bool> OpenPrivacyWeb { get; set; } = FrameworkOpenPrivacyWeb;

    internal static int? GetAppVersionCode() => AppVersionCode();

    internal static string? GetClientId() => ClientId();

    internal static void ResetForTests()
    {
        AppVersionCode = FrameworkVersionCode;
        ClientId = FrameworkClientId;
        OpenPrivacyWeb = FrameworkOpenPrivacyWeb;
    }

    private static bool FrameworkOpenPrivacyWeb(int type, Action onClose, Action? onAgree, Action? onRefuse)
    {
        var privacy = A.Resolve<IPrivacy>();
        if (privacy == null)
        {
            Log.W("[AnalysisBridge] no privacy service: the page cannot open");
            return false;
        }
        var web = privacy.OpenPrivacyWeb((PrivacyAgreementType)type);
        if (web == null) return false;

        EventHandler? close = null, agree = null, refuse = null;
        void Unsubscribe()
        {
            web.OnCloseEvent -= close;
            web.OnAgreeEvent -= agree;
            web.OnRefuseEvent -= refuse;
        }
        close = (_, _) =>
        {
            Unsubscribe();
            onClose();
        };
        web.OnCloseEvent += close;
        if (onAgree != null)
        {
            agree = (_, _) =>
            {
                Unsubscribe();
                onAgree();
            };
            web.OnAgreeEvent += agree;
        }
        if (onRefuse != null)
        {
            refuse = (_, _) =>
            {
                Unsubscribe();
                onRefuse();
            };
            web.OnRefuseEvent += refuse;
        }
        return true;
    }

    // A build without the Android helpers has no version code and no client id; the host goes on without them.
    private static int? FrameworkVersionCode()
    {
        try
        {
            return ApplicationExtension.GetAppVersionCode();
        }
        catch (JavaException e)
        {
            Log.W("[AnalysisBridge] no app version code: " + e.Message);
            return null;
        }
    }

    private static string? FrameworkClientId()
    {
        try
        {
            return ApplicationExtension.GetClientId();
        }
        catch (JavaException e)
        {
            Log.W("[AnalysisBridge] no client id: " + e.Message);
            return null;
        }
    }
}
