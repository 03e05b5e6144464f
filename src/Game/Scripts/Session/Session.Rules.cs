using Engine;
using Foundation.Experiment;

/// <summary>The board bookkeeping, pause and resume, and the end of a level: victory, failure, retry and the way home.</summary>
public partial class Session
{
    /// <summary>Whole seconds since the level became playable.</summary>
    public int PlaySeconds => (int)(Time.ScaledTime - startTime);

    /// <summary>Takes the car off the board: its cells lose it and are kept on the car as <see cref="CarComponent.RemoveCarPaths"/>.</summary>
    public void RemoveCar(CarData carData, CarComponent? carComponent)
    {
        carDatas.Remove(carData.ID);
        levelData.carDatas?.Remove(carData);
        var cells = new List<int>();
        for (int id = 0; id < pathDatas.Length; id++)
        {
            if (pathDatas[id].CarID != carData.ID) continue;
            pathDatas[id].CarID = -1;
            cells.Add(id);
        }

        if (carComponent is not null) carComponent.RemoveCarPaths = cells;
    }

    /// <summary>Clears the stone flag of a cell (a forklift took the stone).</summary>
    public void RemoveStone(int pathid)
    {
        if (pathid >= 0 && pathid < pathDatas.Length)
        {
            pathDatas[pathid].Stone = false;
        }
    }

    public void SetState(GameStateEnum state) => State = state;

    public void Pause() => State = GameStateEnum.Pause;

    public void Resume()
    {
        State = GameStateEnum.Start;
        SetUIToolTip();
    }

    public void Revive() => reviveCount++;

    /// <summary>Reports the whole seconds played of this level.</summary>
    public void SendTime() => Analytics.TimeStatistics(PlaySeconds, "level");

    /// <summary>Judges the end: victory when no car is left, failure when no move is left.</summary>
    public void CheckEnd()
    {
        if (GameManager.HasInstance && GameManager.Role.isTestLevel) return;
        if (isTrafficAccident) return;
        if (moveCount >= 0 && carDatas.Count == 0)
        {
            Victory();
            return;
        }

        if (moveCount > 0) return;
        if (TempAddCount) return;
        AudioManager.Default?.OnRevive();
        Fail(false);
    }

    public void Victory()
    {
        Analytics.SendLevelVictory(lifeCount, reviveCount, UFOUseCount, HintUseCount, BongCarCount, BongStoneCount,
            BongRedCount, moveCount, PlaySeconds);
        lifeCount = 0;
        if (!isPlayOut) PlayOut();
        State = GameStateEnum.End;
        isPlayOut = false;
        AudioManager.Default?.OnVictory();
        HideToolTip();
        string window = ExperimentModule.SkinGroup == ExperimentGroup.A ? WindowUIConfig.UI_VictoryDialog : WindowUIConfig.UI_NewVictoryDialog;
        WindowUIManager.Instance.OpenWindow(window);
    }

    public void Fail(bool trafficAccident)
    {
        State = GameStateEnum.End;
        if (!trafficAccident) WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_OutOfMoveDialog);
    }

    /// <summary>The exit of the screen: input locked, tools quiet, the screen root plays "out".</summary>
    private void PlayOut()
    {
        WindowUIManager.Instance.Lock();
        if (UFOLockView is not null && UFOLockView) UFOLockView.SetActive(false);
        if (HintLockView is not null && HintLockView) HintLockView.SetActive(false);
        sequenceUFO?.Kill();
        sequenceHint?.Kill();
        if (rootAni is not null && rootAni) rootAni.Play("out");
        isPlayOut = true;
    }

    /// <summary>Fades the cover in and plays the level again from its start; returns at once.</summary>
    public void Retry(string scene) => StartRoutine(RetryRoutine(scene));

    /// <summary>How long the cover takes to come up before a retry rebuilds the level.</summary>
    public const float RetryCoverSeconds = 1f;

    private System.Collections.IEnumerator RetryRoutine(string scene)
    {
        HideToolGuides();
        AdManager.DisableBanner();
        State = GameStateEnum.None;
        if (coverImage is not null && coverImage)
        {
            coverImage.gameObject.SetActive(true);
            var c = coverImage.color;
            coverImage.color = new Color(c.r, c.g, c.b, 0);
            coverImage.FadeTo(1f, RetryCoverSeconds);
        }

        yield return new WaitSeconds(RetryCoverSeconds);
        ClearBoard();
        if (InitLevel()) SendGameStart(scene);
    }

    public void GoHome()
    {
        HideToolGuides();
        State = GameStateEnum.None;
        HomeBack();
    }

    public void HomeBack()
    {
        if (GameManager.HasInstance && GameManager.Role.isTestLevel)
        {
            ClearBoard();
            SceneManager.LoadScene("EditorLevel");
            return;
        }

        WindowUIManager.Instance.OpenLoadUI(HomeBacked);
    }

    public void HomeBacked()
    {
        // A board that cannot be torn down cleanly must not keep the player from going home.
        TryClearBoard();
        ScenesExtension.OpenScene(Scenes.Home, () => Analytics.SendHomePV("level"), true);
    }

    private void HideToolGuides()
    {
        if (openToolGuide <= 0) return;
        if (ufoGuide is not null && ufoGuide) ufoGuide.SetActive(false);
        if (hintGuide is not null && hintGuide) hintGuide.SetActive(false);
    }
}
