using Engine;

/// <summary>
/// The session's screen and tools as far as play needs them: the moves view, tool tips, tool counts and the
/// banner holder. The full screen and the tools build on these.
/// </summary>
public partial class Session
{
    /// <summary>Prepares the screen when the session object is created; returns at once.</summary>
    public void UIAwakeAsync()
    {
    }

    /// <summary>Sets the screen up for the level just built: the moves view only for a limited budget.</summary>
    public void InitUI()
    {
        bool limited = moveCount != UnlimitedMoves;
        if (movesText is not null && movesText) movesText.gameObject.SetActive(limited);
        if (moves5Effect is not null && moves5Effect) moves5Effect.SetActive(false);
        if (limited) SetMoveCount();
    }

    /// <summary>Per-frame work of the screen while the level is played.</summary>
    public void UpdateUI()
    {
    }

    /// <summary>Shows the tool tips that apply now.</summary>
    public void SetUIToolTip()
    {
    }

    /// <summary>Hides every tool tip.</summary>
    public void HideToolTip()
    {
        isShowToolTip = false;
    }

    /// <summary>The flying-saucer count changed.</summary>
    public void SetUFOCount()
    {
    }

    /// <summary>The hint count changed.</summary>
    public void SetHintCount()
    {
    }

    /// <summary>The banner was shown or hidden.</summary>
    public void SetBannerShow()
    {
        if (ADBanner is not null && ADBanner) ADBanner.SetActive(AdManager.isShowBanner);
    }

    /// <summary>The flying saucer takes <paramref name="car"/> off the board.</summary>
    public void UFOFly(CarComponent car)
    {
        _ = car;
        isUFOState = false;
    }

    /// <summary>A car left at the screen point <paramref name="pos"/>: count it and show the coin pop-up there.</summary>
    public void ShowGetCoin(System.Numerics.Vector3 pos)
    {
        TaskSystemManager.AddCount(TaskTypeEnum.Car, 1, false);
        if (GetCoinGo is null || !GetCoinGo || canvasRect is null || !canvasRect) return;
        var coin = EngineObject.Instantiate(GetCoinGo, transform);
        coin.transform.SetSiblingIndex(0);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, new System.Numerics.Vector2(pos.X, pos.Y),
            GameManager.MainCamera, out var local);
        coin.transform.localPosition = new System.Numerics.Vector3(local, 0);
        coin.SetActive(true);
        Handler.Delay(1f, () =>
        {
            if (coin) EngineObject.Destroy(coin);
        });
    }
}
