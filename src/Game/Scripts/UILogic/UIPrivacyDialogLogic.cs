using Engine;
using Halyard.Core;
using Halyard.Analysis;

/// <summary>
/// The first-start privacy window ("UI-PrivacyDialog"): the terms and the privacy policy open from the links of
/// its text; accepting stores consent and continues the start-up.
/// </summary>
public class UIPrivacyDialogLogic : LogicBase
{
    /// <summary>Link id of the terms of service in the privacy text.</summary>
    public const string TermsLink = "01";

    /// <summary>Link id of the privacy policy in the privacy text.</summary>
    public const string PolicyLink = "02";

    public Button? okBtn;

    /// <summary>The link click handler on the privacy text.</summary>
    public LinkOpener? linkOpener;

    /// <summary>The opener's continuation (the start-up chain).</summary>
    public Action? action;

    /// <summary>The analytics framework's privacy service, resolved on accept.</summary>
    public IPrivacy? Privacy;

    private bool _accepted;

    public override void OnLoad(LogicData data)
    {
        action = data.action;
        if (linkOpener is not null && linkOpener)
        {
            linkOpener.uiCame = GameManager.MainCamera;
            linkOpener.HandleClick = OnLink;
        }
        okBtn?.onClick.AddListener(OnAccepted);
        Analytics.PrivacyPV();
    }

    /// <summary>Stores consent, closes the window and continues the start-up.</summary>
    public void OnAccepted()
    {
        // A second tap during the close animation must not run the start-up twice.
        if (_accepted) return;
        _accepted = true;
        AudioManager.Default?.OnButtonClick(2, true);
        Privacy = A.Resolve<IPrivacy>();
        Prefs.SetInt(Launcher.KeyPrivacy, 1);
        CloseWindow();
        Analytics.PrivacyAccept();
        PrivacyConsent.PrivacyIsRefused = false;
        VersionHandler.SaveInstallVersion();
        action?.Invoke();
    }

    private static void OnLink(string id)
    {
        if (!GameManager.HasInstance) return;
        if (id == TermsLink)
        {
            AudioManager.Default?.OnButtonClick(3, true);
            GameManager.Instance.GoService(true);
        }
        else if (id == PolicyLink)
        {
            AudioManager.Default?.OnButtonClick(3, true);
            GameManager.Instance.GoPrivacy(true);
        }
    }
}
