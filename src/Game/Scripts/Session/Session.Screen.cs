using System.Globalization;
using Engine;
using Foundation.Experiment;

/// <summary>
/// The session's screen: the buttons bound when the session wakes, the safe-area fit, the per-level set-up,
/// the skip button's timer, the banner holder, the pause and test-level back steps.
/// </summary>
public partial class Session
{
    /// <summary>Canvas units from the screen's top to the middle of the moves view.</summary>
    public const float MovesTop = 110f;

    /// <summary>Seconds of play before the skip button shows.</summary>
    public const float SkipAfterSeconds = 30f;

    /// <summary>Level numbers (1-based) from which the tools and the settings button are there.</summary>
    public const int UFOUnlockLevel = 10;
    public const int HintUnlockLevel = 13;
    public const int MovesViewLevel = 11;

    /// <summary>The file a test level's play time is appended to, under the working folder.</summary>
    public const string TestTimeFile = "Assets/../LevelAssets/time.csv";

    /// <summary>The folder <see cref="TestTimeFile"/> is under: the working folder (a test points it elsewhere).</summary>
    internal static Func<string> TestTimeRoot { get; set; } = Directory.GetCurrentDirectory;

    /// <summary>The level editor's scene, loaded when a test level is left.</summary>
    public const string EditorScene = "EditorLevel";

    /// <summary>
    /// Binds the screen's buttons, hides the guide hands and reads the tip switch, then fits the bands to the safe
    /// areas at the end of the frame; the task ends with the fit. A screen without a moves view or a guide hand
    /// gets plain ones, so every level can be read and the first levels point at a car.
    /// </summary>
    public Task UIAwakeAsync()
    {
        testBack?.onClick.AddListener(OnTestBack);
        settingBtn?.onClick.AddListener(OnSettingBtn);
        toolTipBtn?.onClick.AddListener(OnCloseToolTip);
        HintBtn?.onClick.AddListener(OnHintTool);
        UFOBtn?.onClick.AddListener(OnUFOTool);
        skipAdBtn?.onClick.AddListener(OnAdSkip);
        closeADBtn?.onClick.AddListener(OnCloseADBtn);
        Show(ufoGuide, false);
        Show(hintGuide, false);
        isShowToolTip = Prefs.GetInt(ShowToolTipKey) == 1;
        AddPlainScreenParts();
        if (canvasRect is null || !canvasRect) return Task.CompletedTask;
        var fitted = new TaskCompletionSource();
        StartRoutine(FitSafeAreas(fitted));
        return fitted.Task;
    }

    private System.Collections.IEnumerator FitSafeAreas(TaskCompletionSource fitted)
    {
        yield return WaitEndOfFrame.Instance;
        try
        {
            if (canvasRect is null || !canvasRect) yield break;
            float bottom = GameScreen.bottomSafeArea > 0 ? GameScreen.GetCanvasBottomSafeArea(canvasRect) : 0;
            if (bottom > 0)
            {
                if (ADBanner is not null && ADBanner && ADBanner.transform is RectTransform banner)
                {
                    banner.anchoredPosition = new System.Numerics.Vector2(banner.anchoredPosition.X, bottom - 22);
                }

                float up = bottom - 50;
                MoveY(bottonView, up);
                MoveY(BottomPosition, up);
                MoveY(ufoGuide?.transform as RectTransform, up);
                MoveY(hintGuide?.transform as RectTransform, up);
            }

            float top = GameScreen.topSafeArea > 0 ? GameScreen.GetCanvasTopSafeArea(canvasRect) : 0;
            if (top > 0)
            {
                MoveY(topView, -(top - 10));
                MoveY(TopPosition, -(top - 10));
            }
        }
        finally
        {
            fitted.TrySetResult();
        }
    }

    private static void MoveY(RectTransform? rect, float dy)
    {
        if (rect is null || !rect) return;
        rect.anchoredPosition += new System.Numerics.Vector2(0, dy);
    }

    private void AddPlainScreenParts()
    {
        if (canvasRect is null || !canvasRect) return;
        var screen = rootAni is not null && rootAni ? rootAni.transform : canvasRect;
        if (moveCountTxt is null || !moveCountTxt)
        {
            var view = UiElements.Rect(screen, "movesView", new(0.5f, 1), new(0.5f, 1), UiElements.Centre, new(0, -MovesTop), new(600, 120));
            movesView = view.gameObject;
            if (moves5Effect is null || !moves5Effect)
            {
                var warn = UiElements.Stretch<Image>(view, "Moves5Effect");
                UiElements.RoundedImage(warn, new Color(0.86f, 0.16f, 0.16f, 0.85f), 56);
                warn.raycastTarget = false;
                moves5Effect = warn.gameObject;
                moves5Effect.SetActive(false);
            }

            var text = UiElements.Stretch<Text>(view, "moveCountTxt");
            text.fontSize = 72;
            text.color = Color.white;
            text.raycastTarget = false;
            moveCountTxt = text;
            movesView.SetActive(false);
        }

        if (GuideHand is null || !GuideHand)
        {
            // Under the canvas itself: it is placed by canvas points.
            var hand = UiElements.Create<Image>(canvasRect, "GuideHand", UiElements.Centre, UiElements.Centre, UiElements.Centre,
                default, new(150, 150));
            hand.sprite = UiArt.Disc();
            hand.color = new Color(1f, 1f, 1f, 0.7f);
            hand.raycastTarget = false;
            GuideHand = hand.gameObject;
            GuideHand.SetActive(false);
        }
    }

    /// <summary>Sets the screen up for the level just built.</summary>
    public void InitUI()
    {
        int number = CurrentLevelId + 1;
        Show(GuideHand, false);
        Show(UFOLockView, false);
        Show(HintLockView, false);
        if (UFOLockTxt is not null && UFOLockTxt) UFOLockTxt.text = LockText(true);
        if (HintLockTxt is not null && HintLockTxt) HintLockTxt.text = LockText(false);
        foreach (var go in new[] { ufoLockIcon, ufoLockIcon1, hintLockIcon, hintLockIcon1, ufoCountView, hintCountView, ufoADView,
                     hintADView, UFOEffect1, UFOEffect2, HintEffect1, HintEffect2 })
        {
            Show(go, false);
        }

        if (settingBtn is not null && settingBtn) settingBtn.gameObject.SetActive(CurrentLevelId is not (0 or 1));
        isUnLockTool = number >= UFOUnlockLevel;
        if (!isUnLockTool)
        {
            Show(ufoLockIcon, true);
            Show(ufoLockIcon1, true);
        }

        if (number < HintUnlockLevel)
        {
            Show(hintLockIcon, true);
            Show(hintLockIcon1, true);
        }

        isUFOState = false;
        Show(toolTip, false);
        Show(toolUI, true);
        if (skipAdBtn is not null && skipAdBtn) skipAdBtn.gameObject.SetActive(false);
        Show(movesView, number >= MovesViewLevel);
        if (moves5Effect is not null && moves5Effect) moves5Effect.SetActive(false);
        SetMoveCount();
        SetUFOCount();
        SetHintCount();
        if (testBack is not null && testBack) testBack.gameObject.SetActive(GameManager.HasInstance && GameManager.Role.isTestLevel);
    }

    /// <summary>Per-frame work of the screen while the level is played: the skip button once 30 s have passed.</summary>
    public void UpdateUI()
    {
        if (skipAdBtn is null || !skipAdBtn || skipAdBtn.gameObject.activeSelf) return;
        if (Time.ScaledTime - startTime >= SkipAfterSeconds) skipAdBtn.gameObject.SetActive(true);
    }

    /// <summary>The banner was shown or hidden (bus id 20).</summary>
    public void SetBannerShow(bool show) => Show(ADBanner, show);

    /// <summary>The banner's close button: the no-ads offer, unless a window that shields it is open.</summary>
    public void OnCloseADBtn()
    {
        if (WindowUIManager.Instance.ShieldNoAdsWindow()) return;
        AudioManager.Default?.OnButtonClick(2, true);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_NoAdsWindow, new UINoAdsWindowData { scene = "banner" });
    }

    /// <summary>The settings button: pauses and opens the pause dialog, only while the level is played.</summary>
    public void OnSettingBtn()
    {
        if (isTrafficAccident || isUFOFly || State != GameStateEnum.Start) return;
        AudioManager.Default?.OnButtonClick(3, true);
        State = GameStateEnum.Pause;
        WindowUIManager.Instance.OpenWindow(ExperimentModule.RetryGroup == ExperimentGroup.B
            ? WindowUIConfig.UI_NewPauseDialog
            : WindowUIConfig.UI_PauseDialog);
    }

    /// <summary>Leaves a test level for the level editor, noting the level's play time.</summary>
    public void OnTestBack()
    {
        string path = Path.GetFullPath(Path.Combine(TestTimeRoot(), TestTimeFile));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, CurrentLevelId.ToString(CultureInfo.InvariantCulture) + "," +
                                     (Time.ScaledTime - startTime).ToString(CultureInfo.InvariantCulture) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The note is for the level designer; leaving the level must not depend on it.
            EngineLog.Exception(e);
        }

        ScenesExtension.ClearSceneData();
        if (!SceneManager.IsRegistered(EditorScene))
        {
            // A build without the editor: the test level is left for home instead of being stuck on.
            EngineLog.Error("[Session] the scene " + EditorScene + " is not in this build");
            WindowUIManager.Instance.OpenLoadUI(HomeBacked);
            return;
        }

        SceneManager.LoadScene(EditorScene);
    }

    private static string LockText(bool ufo)
    {
        try
        {
            return ufo ? Languages.Generated.Locale.UFOunlock(UFOUnlockLevel) : Languages.Generated.Locale.Hintunlock(HintUnlockLevel);
        }
        catch (InvalidOperationException)
        {
            return (ufo ? "UFO" : "Hint") + " unlocks at level " + (ufo ? UFOUnlockLevel : HintUnlockLevel);
        }
    }

    private static void Show(GameObject? go, bool show)
    {
        if (go is not null && go) go.SetActive(show);
    }

    /// <summary>A car left at the screen point <paramref name="pos"/>: count it and show the coin pop-up there.</summary>
    public void ShowGetCoin(System.Numerics.Vector3 pos)
    {
        TaskSystemManager.AddCount(TaskTypeEnum.Car, 1, false);
        if (GetCoinGo is null || !GetCoinGo || canvasRect is null || !canvasRect) return;
        var coin = EngineObject.Instantiate(GetCoinGo, ScreenParent);
        coin.transform.SetSiblingIndex(0);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, new System.Numerics.Vector2(pos.X, pos.Y),
            CanvasCamera, out var local);
        coin.transform.localPosition = new System.Numerics.Vector3(local, 0);
        coin.SetActive(true);
        Handler.Delay(1f, () =>
        {
            if (coin) EngineObject.Destroy(coin);
        });
    }
}
