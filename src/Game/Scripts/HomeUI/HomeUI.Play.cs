/*
 * Handles the presses on the home screen's buttons, which Awake wires up, and starts levels. Most
 * handlers play a click sound, report the press where it is tracked, and open a window through
 * WindowUIManager with data naming the entry point. Starting a level runs from PlayLevel to
 * LoadGame, directly for an ordinary level or through OnHardLevelAnswer once the hard-level dialog
 * replies. Skipping a hard level raises Role.TopestLevel instead, and the screen then rebuilds
 * itself from that value.
 */
using System.Collections;
using AdMediation.Api;
using Engine;

// Starting the next level and the button handlers.
public partial class HomeUI
{
    /// <summary>
    /// Starts the player's next level: refused past the last level and without internet; a hard level asks
    /// first (play, or skip it for an ad); otherwise the play scene opens behind the loading screen.
    /// </summary>
    public void PlayLevel(bool isHome)
    {
        // Only affects the click event and sound; both come before the refusals below, so a
        // refused press is still reported.
        if (isHome)
        {
            Analytics.SendHomePlayClick();
            AudioManager.Default?.OnButtonClick(1, true);
        }

        var windows = WindowUIManager.Instance;
        if (Role.TopestLevel == LevelResources.GetLevelCount())
        {
            windows.OpenWindow(WindowUIConfig.UI_ComingSoonDialog, null, null);
            return;
        }

        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            windows.OpenWindow(WindowUIConfig.UI_NoInternetDialog, null, null);
            return;
        }

        // Set before the hard check, so the level is already selected whichever route reaches
        // LoadGame.
        Role.currentLevelId = Role.TopestLevel;
        Role.isTestLevel = false;
        if (!IsHard(Role.currentLevelId))
        {
            LoadGame();
            return;
        }

        windows.OpenWindow(WindowUIConfig.UI_HardLevelStartDialog, new LogicData { actionBool = OnHardLevelAnswer }, null);
    }

    private void OnHardLevelAnswer(bool play)
    {
        if (play)
        {
            LoadGame();
            return;
        }

        // Must come before InitHomeUIAsync, which reads TopestLevel for the road, the locks and
        // the hard look: a skip at 8 gives 9, which unlocks the lucky wheel.
        Role.TopestLevel = Role.TopestLevel + 1;
        TaskSystemManager.AddCount(TaskTypeEnum.Level, 1, false);
        // The answer can arrive after this screen is destroyed; the skip still counts, and only
        // the refresh is dropped.
        if (!this || gameObject.IsDestroyed) return;
        _ = InitHomeUIAsync();
        StartRoutine(AfterSkip());
    }

    /// <summary>
    /// Waits two frame ends, as PlaceRoad does, with window input locked, and only then triggers
    /// the task guide.
    /// </summary>
    private static IEnumerator AfterSkip()
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        windows.UnLock();
        TaskSystemManager.TriggerGuide();
    }

    /// <summary>Opens the play scene behind the loading screen.</summary>
    public void LoadGame() =>
        WindowUIManager.Instance.OpenLoadUI(() => ScenesExtension.OpenScene(Scenes.Playground, null, true));

    public void OpenTurnTable()
    {
        if (Role.TopestLevel < TurnTableUnlockLevel) return;
        AudioManager.Default?.OnButtonClick(2, true);
        HideTurnTableHead();
        // Read from the dot itself before the window opens; a missing or destroyed dot reports
        // "notred".
        bool red = TurnTableBtnDian is not null && TurnTableBtnDian && TurnTableBtnDian.activeSelf;
        Analytics.SendSpinIconClick(red ? "red" : "notred");
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_BigTurnTable, null, null);
    }

    /// <summary>
    /// Awake wires this without ForgetNewSkin, so SkinManager.newSkinType survives for the window
    /// to use.
    /// </summary>
    public void OpenSkin()
    {
        SkinManager.RefreshDay();
        // Raised before the save and the event, so both include this click.
        SkinManager.skinUserData.skinClickCount++;
        _ = SkinManager.SaveUserData();
        Analytics.SendSkinsClick(SkinManager.skinUserData.skinClickCount);
        AudioManager.Default?.OnButtonClick(2, true);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_Skin, null, null);
    }

    public void OpenRace()
    {
        AudioManager.Default?.OnButtonClick(2, true);
        var windows = WindowUIManager.Instance;
        switch (LevelRaceMananger.levelRaceData.LevelRaceState)
        {
            case EnumLevelRaceState.NoStart:
                windows.OpenWindow(WindowUIConfig.UI_RaceStartDialog, new UIRaceStartData { isDay = false, isAuto = false }, null);
                break;
            case EnumLevelRaceState.Progress:
                Analytics.SendRaceIconClick(LevelRaceMananger.GetRobot(true));
                // A race still marked as in progress may already be over, so CheckEnd picks
                // between the result and the running race.
                if (LevelRaceMananger.CheckEnd()) windows.OpenWindow(WindowUIConfig.UI_RaceFinishDialog, null, null);
                else windows.OpenWindow(WindowUIConfig.UI_RaceDialog, new UIRaceData { isWin = false }, null);
                break;
            case EnumLevelRaceState.End:
                windows.OpenWindow(WindowUIConfig.UI_RaceFinishDialog, null, null);
                break;
        }
    }

    public void OpenShopCoin() => OpenShop("coin");

    public void OpenShopBtn() => OpenShop("store");

    /// <summary>
    /// Both entries differ only in the scene name; the action reports the "store" page view for
    /// either.
    /// </summary>
    private static void OpenShop(string scene)
    {
        AudioManager.Default?.OnButtonClick(2, true);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_Shop,
            new UIShopData { scene = scene, action = () => Analytics.SendHomePV("store") }, null);
    }

    public void OpenSettings()
    {
        AudioManager.Default?.OnButtonClick(3, true);
        string name = VantorMediation.Instance.UmpPrivacyOptionsRequired()
            ? WindowUIConfig.UI_UMPSettingsDialog
            : WindowUIConfig.UI_SettingsDialog;
        WindowUIManager.Instance.OpenWindow(name, null, null);
    }

    public void BtnCloseAD()
    {
        AudioManager.Default?.OnButtonClick(2, true);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_NoAdsWindow, new UINoAdsWindowData { scene = "no_ads" }, null);
    }

    public void OnCloseADBtn()
    {
        var windows = WindowUIManager.Instance;
        // When this returns true the press ends here, without sound or window.
        if (windows.ShieldNoAdsWindow()) return;
        AudioManager.Default?.OnButtonClick(2, true);
        windows.OpenWindow(WindowUIConfig.UI_NoAdsWindow, new UINoAdsWindowData { scene = "banner" }, null);
    }
}
