/*
 * Wires the home settings buttons and switches when the window loads, and holds a guide over-layer
 * from load to unload. The switches are handed to SettingSwitches, which sets, wires and stores
 * them, so no toggle state is kept here. Most buttons play a sound and pass the work to a manager.
 * Restore is the one flow with a later result: GameRestore asks the store, and OnRestored records
 * the outcome and opens a success or failure window.
 */
using AdMediation.Api;
using Engine;

/// <summary>
/// The home settings window ("UI-SettingsDialog", and "UI-UMPSettingsDialog" with the consent-options button):
/// the three switches, feedback mail, the terms and privacy pages and the restore of the remove-ads purchase.
/// While it is open the home pop-ups wait.
/// </summary>
public class UISettingsDialogLogic : LogicBase
{
    /// <summary>Preference set once a restore brought the remove-ads purchase back.</summary>
    public const string KeyRestorePurchase = "restore_purchase";

    private const string LogPart = "Setting Dialog";

    public Toggle? _MusicToggle;
    public Toggle? _SoundToggle;
    public Toggle? _VibrateToggle;
    public Button? closeBtn;
    public Button? FeedBackBtn;
    public Button? ServiceBtn;
    public Button? PrivacyBtn;
    public Button? PrivacySettingsBtn;
    public Button? RestoreBtn;
    public GameObject? _MusicLayout;
    public GameObject? _SoundLayout;
    public GameObject? _VibrateLayout;

    public override void OnLoad(LogicData data)
    {
        SettingSwitches.Setup(_MusicToggle, _SoundToggle, _VibrateToggle);
        closeBtn?.onClick.AddListener(CloseDialog);
        FeedBackBtn?.onClick.AddListener(Feedback);
        ServiceBtn?.onClick.AddListener(GoService);
        PrivacyBtn?.onClick.AddListener(GoPrivacy);
        PrivacySettingsBtn?.onClick.AddListener(GoPrivacySettings);
        RestoreBtn?.onClick.AddListener(GameRestore);
        SettingSwitches.LayoutForDevice(_MusicLayout, _SoundLayout, _VibrateLayout);
        // Must be paired with the RemoveOverLayer call for the same trigger in OnUnload, or the
        // layer would outlive the window.
        GuideManager.Instance.AddOverLayer(GuideTrigger.LEVEL_LIST);
        Log.I_WithVersion(LogPart, "Add Guide OverLayer");
        Analytics.SendSettingsHomePV();
    }

    public override void OnUnload()
    {
        GuideManager.Instance.RemoveOverLayer(GuideTrigger.LEVEL_LIST);
        Log.I_WithVersion(LogPart, "Remove Guide OverLayer");
        Analytics.SendSettingsHomeDone();
    }

    public void CloseDialog()
    {
        AudioManager.Default?.OnButtonClose();
        CloseWindow();
    }

    /// <summary>
    /// Without a GameManager no mail opens, but the tap is still counted and the window still
    /// closes. Closing goes through CloseDialog, so the close sound is requested as well as the
    /// click sound.
    /// </summary>
    public void Feedback()
    {
        AudioManager.Default?.OnButtonClick(3, true);
        Analytics.FeedbackClick();
        if (GameManager.HasInstance) GameManager.Instance.OpenEmail();
        CloseDialog();
    }

    public void GoService()
    {
        AudioManager.Default?.OnButtonClick(3, true);
        Analytics.TermsofserviceClick();
        if (GameManager.HasInstance) GameManager.Instance.GoService(false);
    }

    public void GoPrivacy()
    {
        AudioManager.Default?.OnButtonClick(3, true);
        Analytics.PrivacyPolicyClick();
        if (GameManager.HasInstance) GameManager.Instance.GoPrivacy(false);
    }

    public void GoPrivacySettings()
    {
        AudioManager.Default?.OnButtonClick(3, true);
        VantorMediation.Instance.ShowUmpPrivacyOptionsForm();
    }

    /// <summary>Restores the remove-ads purchase: once restored, later taps say so without asking the store.</summary>
    public void GameRestore()
    {
        // Only a successful OnRestored writes 1 in this class, so after a failed restore the next
        // tap asks the store again.
        if (Prefs.GetInt(KeyRestorePurchase) == 1)
        {
            WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RestoreSucceedDialog);
            return;
        }
        PurchaseManager.Instance.RestorePurchase(OnRestored);
    }

    /// <summary>
    /// Static and free of window fields, so the answer can be handled even if the settings window
    /// has closed meanwhile.
    /// </summary>
    private static void OnRestored(bool restored)
    {
        if (!restored)
        {
            WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RestoreFailDialog);
            return;
        }
        Prefs.SetInt(KeyRestorePurchase, 1);
        // The flag in memory and its stored copy are both set before RaiseBuySuccess, so whatever
        // reacts to that call already finds the ads removed.
        PurchaseManager.Instance.haveFreeAD = true;
        Prefs.SetInt(PurchaseManager.KeyHaveFreeAD, 1);
        PurchaseManager.Instance.RaiseBuySuccess(PurchaseManager.RemoveAdsId);
        AdManager.DisableBanner();
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RestoreSucceedDialog);
    }
}
