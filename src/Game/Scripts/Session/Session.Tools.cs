using System.Globalization;
using System.Numerics;
using Engine;
using Foundation.Experiment;

/// <summary>
/// The two tools on the tool bar: their buttons with the lock bubbles, counts and ad refills, the saucer mode,
/// the hint's choice of a car, the tool tips and the tool guide hands.
/// </summary>
public partial class Session
{
    /// <summary>Seconds a lock bubble stays up.</summary>
    public const float LockBubbleSeconds = 3f;

    /// <summary>Seconds the hint's click effect stays up.</summary>
    public const float HintClickSeconds = 2f;

    /// <summary>Car taps before the tool guide hands hide.</summary>
    public const int ToolGuideTaps = 3;

    /// <summary>The placement and time limit of a tool's rewarded ad.</summary>
    public const string AddToolScene = "addtoolad";
    public const float RewardTimeout = 6f;

    /// <summary>The preference of the tool tips.</summary>
    public const string ShowToolTipKey = "ShowToolTip";

    private bool UFOLocked => CurrentLevelId + 1 < UFOUnlockLevel;

    private bool HintLocked => CurrentLevelId + 1 < HintUnlockLevel;

    // A tool tap after the level ended (or while it is rebuilt) does nothing.
    private bool ToolsAsleep => State is GameStateEnum.End or GameStateEnum.None;

    /// <summary>The saucer button (also the tool card's).</summary>
    public void OnUFOTool()
    {
        if (ToolsAsleep) return;
        if (openToolGuide > 0 && ufoGuide is not null && ufoGuide && ufoGuide.activeSelf)
        {
            openToolGuide = 0;
            ufoGuide.SetActive(false);
        }

        if (UFOLocked)
        {
            ShowLockBubble(true);
            return;
        }

        if (isUFOFly || moveCount <= 0) return;
        HideToolTip();
        if (Role.UFOCount <= 0)
        {
            AudioManager.Default?.OnButtonClick(2, false);
            AddTool(() =>
            {
                Role.UFOCount++;
                SetUFOCount();
                Analytics.SendToolGet("ad", "UFO", 1, Role.UFOCount, CurrentLevelId + 1);
            });
            return;
        }

        AudioManager.Default?.OnButtonClick(2, true);
        UseUFOTool();
    }

    /// <summary>Arms the saucer: the next tap on a car sends it, and the saucer-mode banner replaces the tool bar.</summary>
    public void UseUFOTool()
    {
        foreach (var effect in tempclickEffects)
        {
            if (effect) effect.SetActive(false);
        }

        isUFOState = true;
        Show(toolTip, true);
        Show(toolUI, false);
    }

    /// <summary>The saucer-mode banner's close button: disarms the saucer (not during a flight).</summary>
    public void OnCloseToolTip()
    {
        if (isUFOFly) return;
        AudioManager.Default?.OnButtonClose();
        isUFOState = false;
        Show(toolTip, false);
        Show(toolUI, true);
    }

    /// <summary>The hint button (also the tool card's).</summary>
    public void OnHintTool()
    {
        if (ToolsAsleep) return;
        if (openToolGuide > 0 && hintGuide is not null && hintGuide && hintGuide.activeSelf)
        {
            openToolGuide = 0;
            hintGuide.SetActive(false);
        }

        if (HintLocked)
        {
            ShowLockBubble(false);
            return;
        }

        if (isUFOFly || moveCount <= 0) return;
        HideToolTip();
        if (Role.HintCount <= 0)
        {
            AddTool(() =>
            {
                Role.HintCount++;
                SetHintCount();
                Analytics.SendToolGet("ad", "hint", 1, Role.HintCount, CurrentLevelId + 1);
            });
            return;
        }

        ShowHintClick();
        AudioManager.Default?.OnButtonClick(2, true);
        UseHintTool();
    }

    private void ShowLockBubble(bool ufo)
    {
        var view = ufo ? UFOLockView : HintLockView;
        if (view is not null && view && view.activeSelf) return;
        AudioManager.Default?.OnButtonClick(3, true);
        Show(view, true);
        Show(ufo ? HintLockView : UFOLockView, false);
        var sequence = Tweens.Sequence().AppendInterval(LockBubbleSeconds).AppendCallback(() => Show(view, false));
        if (ufo)
        {
            sequenceHint?.Kill();
            sequenceUFO?.Kill();
            sequenceUFO = sequence;
        }
        else
        {
            sequenceUFO?.Kill();
            sequenceHint?.Kill();
            sequenceHint = sequence;
        }
    }

    private void ShowHintClick()
    {
        var template = GameConfig.UFOSetting?.clickEffect;
        if (template is null || HintBtn is null || !HintBtn) return;
        var effect = EngineObject.Instantiate(template, HintBtn.transform);
        effect.transform.localPosition = new Vector3(0, 7, 0);
        effect.SetActive(true);
        tempclickEffects.Add(effect);
        Handler.Delay(HintClickSeconds, () =>
        {
            tempclickEffects.Remove(effect);
            if (effect) EngineObject.Destroy(effect);
        });
    }

    /// <summary>
    /// Refills an empty tool through a rewarded ad: the level pauses under the ad's loading cover, and
    /// <paramref name="action"/> runs when the reward is earned; a failure shows the toast. Play resumes either way,
    /// and only the first answer counts.
    /// </summary>
    public void AddTool(Action action)
    {
        Pause();
        var windows = WindowUIManager.Instance;
        AdManager.RewardBehindCover(AddToolScene, RewardTimeout, earned =>
        {
            if (!this) return;
            if (earned) action();
            else windows.ShowToast();
            Resume();
        });
    }

    /// <summary>Redraws the saucer's badge: its count, or the ad sign when none is left (not while it is locked).</summary>
    public void SetUFOCount() => SetToolBadge(ufoLockIcon, ufoCountView, ufoADView, UFOCount, ToolCount(true));

    /// <summary>Redraws the hint's badge.</summary>
    public void SetHintCount() => SetToolBadge(hintLockIcon, hintCountView, hintADView, HintCount, ToolCount(false));

    private static int ToolCount(bool ufo) => GameManager.HasInstance ? ufo ? GameManager.Role.UFOCount : GameManager.Role.HintCount : 0;

    private static void SetToolBadge(GameObject? lockIcon, GameObject? countView, GameObject? adView, Text? text, int count)
    {
        if (lockIcon is not null && lockIcon && lockIcon.activeSelf) return;
        Show(adView, count <= 0);
        Show(countView, count > 0);
        if (count > 0 && text is not null && text) text.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Turns the tool tips on (tool group B, tools unlocked); the revive dialogs call it.</summary>
    public void ShowToolTip()
    {
        if (ExperimentModule.ToolGroup != ExperimentGroup.B || !isUnLockTool || isShowToolTip) return;
        isShowToolTip = true;
        Prefs.SetInt(ShowToolTipKey, 1);
    }

    /// <summary>Turns the tool tips off.</summary>
    public void HideToolTip()
    {
        if (!isShowToolTip) return;
        isShowToolTip = false;
        Prefs.SetInt(ShowToolTipKey, 0);
        SetUIToolTip();
    }

    /// <summary>Shows each unlocked tool's two highlights while the tips are on; otherwise hides all four.</summary>
    public void SetUIToolTip()
    {
        bool ufo = isShowToolTip && !(ufoLockIcon is not null && ufoLockIcon && ufoLockIcon.activeSelf);
        bool hint = isShowToolTip && !(hintLockIcon is not null && hintLockIcon && hintLockIcon.activeSelf);
        Show(UFOEffect1, ufo);
        Show(UFOEffect2, ufo);
        Show(HintEffect1, hint);
        Show(HintEffect2, hint);
    }

    /// <summary>Shows the saucer's or the hint's guide hand until three more taps on cars.</summary>
    public void OpenToolGuide(bool isufo)
    {
        Show(isufo ? ufoGuide : hintGuide, true);
        openToolGuide = ToolGuideTaps;
    }

    /// <summary>
    /// Marks a car that can leave now: the first free one whose way crosses no sidewalk, else the last free one
    /// that crosses one. With no free car nothing is marked or spent.
    /// </summary>
    public void UseHintTool()
    {
        var car = ChooseHintCar();
        if (car is null) return;
        car.SetHint();
        HintUseCount++;
        Role.HintCount--;
        if (TaskSystemManager.isToolHint()) TaskSystemManager.AddCount(TaskTypeEnum.Tool, 1, false);
        Analytics.SendToolUse("hint", 1, Role.HintCount, CurrentLevelId + 1);
        SetHintCount();
    }

    /// <summary>The car the hint would mark, none when no car can leave.</summary>
    public CarComponent? ChooseHintCar()
    {
        CarComponent? crossing = null;
        foreach (var data in carDatas.Values)
        {
            if (!carComponents.TryGetValue(data.ID, out var car) || !car || car.isMove) continue;
            if (car.hintGO is not null && car.hintGO && car.hintGO.activeSelf) continue;
            var (result, walkers) = HintRoute(data);
            if (result != CarMoveTypeEnum.Success) continue;
            if (!walkers) return car;
            crossing = car;
        }

        return crossing;
    }

    /// <summary>
    /// The hint's own route check: a stone blocks, except the first one on a forklift's way; a car blocks; lights
    /// are ignored; a free cell with a sidewalk marks the way as crossing pedestrians.
    /// </summary>
    public (CarMoveTypeEnum Result, bool Walkers) HintRoute(CarData car)
    {
        bool forklift = car.Type == (int)CarTypeEnum.forklift;
        bool claimed = false;
        bool walkers = false;
        bool Blocked(int id)
        {
            var cell = pathDatas[id];
            if (cell.Stone)
            {
                if (!forklift || claimed) return true;
                claimed = true;
            }

            if (cell.CarID >= 0) return true;
            if (cell.SideWalkID >= 0) walkers = true;
            return false;
        }

        var result = LevelEditorManager.CarMovePath(levelData, car, Blocked);
        return (result, walkers);
    }

    private static RoleComponent Role => GameManager.Role;
}
