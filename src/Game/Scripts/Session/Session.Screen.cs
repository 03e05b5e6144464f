using Engine;

/// <summary>
/// The session's screen and tools as far as play needs them: the moves view, tool tips, tool counts and the
/// banner holder. The full screen and the tools build on these.
/// </summary>
public partial class Session
{
    /// <summary>Canvas units from the screen's top to the middle of the moves view.</summary>
    public const float MovesTop = 110f;

    /// <summary>
    /// Prepares the screen when the session object is created; returns at once. A screen without a moves view or
    /// a guide hand gets plain ones, so every level can be read and the first levels point at a car.
    /// </summary>
    public void UIAwakeAsync()
    {
        if (canvasRect is null || !canvasRect) return;
        var screen = rootAni is not null && rootAni ? rootAni.transform : canvasRect;
        if (movesText is null || !movesText)
        {
            if (moves5Effect is null || !moves5Effect)
            {
                var warn = UiElements.Create<Image>(screen, "Moves5Effect", new(0.5f, 1), new(0.5f, 1), UiElements.Centre,
                    new(0, -MovesTop), new(420, 120));
                UiElements.RoundedImage(warn, new Color(0.86f, 0.16f, 0.16f, 0.85f), 56);
                warn.raycastTarget = false;
                moves5Effect = warn.gameObject;
                moves5Effect.SetActive(false);
            }

            var text = UiElements.Create<Text>(screen, "MovesText", new(0.5f, 1), new(0.5f, 1), UiElements.Centre,
                new(0, -MovesTop), new(600, 120));
            text.fontSize = 72;
            text.color = Color.white;
            text.raycastTarget = false;
            movesText = text;
            movesText.gameObject.SetActive(false);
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
