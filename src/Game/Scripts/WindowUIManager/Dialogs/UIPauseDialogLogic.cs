using Engine;

/// <summary>
/// The in-level settings window ("UI-PauseDialog", and "UI-NewPauseDialog" with its retry button): the three
/// switches, back to the level, home, and retry. Home and retry go on after an interstitial when one is due.
/// </summary>
public class UIPauseDialogLogic : LogicBase
{
    public Button? closeBtn;
    public Button? homebtn;
    public Button? retrybtn;
    public Toggle? _MusicToggle;
    public Toggle? _SoundToggle;
    public Toggle? _VibrateToggle;
    public GameObject? _MusicLayout;
    public GameObject? _SoundLayout;
    public GameObject? _VibrateLayout;

    // A second tap during the close clip must not resume, retry or go home twice.
    private bool _leaving;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        closeBtn?.onClick.AddListener(OnResume);
        homebtn?.onClick.AddListener(OnHome);
        retrybtn?.onClick.AddListener(OnRetry);
        SettingSwitches.Setup(_MusicToggle, _SoundToggle, _VibrateToggle);
        SettingSwitches.LayoutForDevice(_MusicLayout, _SoundLayout, _VibrateLayout);
        Analytics.SendSettingsGamePV();
    }

    public void OnResume()
    {
        if (!Leave()) return;
        AudioManager.Default?.OnButtonClose();
        CloseWindow();
        GameManager.Session?.Resume();
    }

    public void OnRetry()
    {
        if (!Leave()) return;
        AudioManager.Default?.OnButtonClick(2, true);
        CloseWindow();
        Analytics.SendSettingsGameRetry();
        AdManager.TriggerInterstitial("pausegoretry", () => GameManager.Session?.Retry("setting_retry"));
    }

    public void OnHome()
    {
        if (!Leave()) return;
        AudioManager.Default?.OnButtonClick(2, true);
        CloseWindow();
        GameManager.Session?.SendTime();
        Analytics.SendSettingsGameHome();
        AdManager.TriggerInterstitial("pausegohome", () => GameManager.Session?.GoHome());
    }

    public override void OnUnload()
    {
        Analytics.SendSettingsGameDone();
        base.OnUnload();
    }

    private bool Leave()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }
}
