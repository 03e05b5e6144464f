using Engine;

public partial class GameManager
{
    /// <summary>Where the feedback mail goes (the service configuration's "SupportMail").</summary>
    public static string SupportMail => Foundation.Settings.ServiceConfiguration.Load().SupportMail;

    /// <summary>
    /// Opens the game's page in the store app, or its web page when no app takes the store link; a web page that
    /// cannot open either is logged. Both addresses come from the service configuration.
    /// </summary>
    public static void OpenStorePage()
    {
        var config = Foundation.Settings.ServiceConfiguration.Load();
        try
        {
            Application.OpenURL(config.StoreMarketUrl);
            return;
        }
        catch (Exception e)
        {
            Log.W("[GameManager] the store app did not open: " + e.Message);
        }
        try
        {
            Application.OpenURL(config.StoreWebUrl);
        }
        catch (Exception e)
        {
            EngineLog.Error("[GameManager] the store page could not open: " + e.Message);
        }
    }

    /// <summary>
    /// Opens the privacy-policy page with the banner hidden; from the settings dialog (isStart false) the banner
    /// comes back when the page closes, is agreed to or refused.
    /// </summary>
    public void GoPrivacy(bool isStart)
    {
        Action back = () =>
        {
            if (!isStart) AdManager.ShowBanner("Enable");
        };
        OpenPrivacyPage(AnalysisBridge.PrivacyPolicy, back, back, back);
    }

    /// <summary>Opens the terms-of-service page with the banner hidden; it comes back on close unless isStart.</summary>
    public void GoService(bool isStart)
    {
        Action back = () =>
        {
            if (!isStart) AdManager.ShowBanner("Enable");
        };
        OpenPrivacyPage(AnalysisBridge.TermsOfService, back, null, null);
    }

    private static void OpenPrivacyPage(int type, Action onClose, Action? onAgree, Action? onRefuse)
    {
        // The banner is hidden only for a page that opened: with no page there is nothing to bring it back.
        if (!AnalysisBridge.OpenPrivacyWeb(type, onClose, onAgree, onRefuse))
        {
            Log.W("[GameManager] the privacy page could not open");
            return;
        }
        AdManager.DisableBanner();
    }

    /// <summary>Opens the feedback mail with the app, device and progress facts below the player's text.</summary>
    public void OpenEmail() => Application.OpenURL(BuildFeedbackMailLink());

    /// <summary>The escaped "mailto:" link of the feedback mail.</summary>
    internal static string BuildFeedbackMailLink()
    {
        string subject = Application.ProductName + " Feedback";
        string body = "My problem/suggestion is:\n"
            + "\n\n\n\n\n"
            + "Please don't delete the info below!\n"
            + "App id : " + Application.Identifier + "\n"
            + "App version : " + Application.Version + "\n"
            + "User id : " + AnalysisBridge.GetClientId() + "\n"
            + "Model : " + DeviceModel + "\n"
            + "OS version : " + System.Runtime.InteropServices.RuntimeInformation.OSDescription + "\n"
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Maxlevel : {0}", (sRole?.currentLevelId ?? 0) + 1);
        string link = string.Format("mailto:{0}?subject={1}&body={2}", SupportMail, subject, body);
        return new Uri(link).AbsoluteUri;
    }

    private static string DeviceModel => System.Runtime.InteropServices.RuntimeInformation.OSArchitecture + " desktop";
}
