using Engine;

public sealed partial class WindowUIManager
{
    private UILoadLogic? LoadLogic => loadGO ? loadGO!.GetComponent<UILoadLogic>() : null;

    /// <summary>Makes the loading screen under the root, hidden; done once, when the manager is built.</summary>
    internal void InitLoadUI()
    {
        loadGO = ResourceLoad.Instance.Instantiate(LoadName, root.transform);
        loadGO.SetActive(false);
    }

    /// <summary>
    /// Covers the screen with the loading screen (tap sound, banner hidden) and runs <paramref name="action"/>
    /// once it is covered (0.433 s of game time); the scene switch goes there.
    /// </summary>
    public void OpenLoadUI(Action? action)
    {
        AudioManager.Default?.OnCarClick();
        GameManager.sceneName = "loading";
        startTime = Time.ScaledTime;
        AdManager.DisableBanner();
        loadGO!.SetActive(true);
        isLoad = true;
        var logic = LoadLogic!;
        logic.action = action;
        logic.PlayLoop();
    }

    /// <summary>
    /// Uncovers the screen and then runs <paramref name="action"/>: at least 0.5 s after it was covered, then
    /// 0.233 s of the "Out" state. Reports the loading time. Runs <paramref name="action"/> at once when the
    /// loading screen is not up.
    /// </summary>
    public void CloseLoadUI(Action? action)
    {
        if (!isLoad)
        {
            action?.Invoke();
            return;
        }
        var logic = LoadLogic!;
        logic.action = () =>
        {
            SendTime();
            isLoad = false;
            action?.Invoke();
        };
        logic.CloseUI();
    }

    /// <summary>Reports the whole seconds of game time the loading screen was up.</summary>
    internal void SendTime() => Analytics.TimeStatistics((int)(Time.ScaledTime - startTime), "loading_game");
}
