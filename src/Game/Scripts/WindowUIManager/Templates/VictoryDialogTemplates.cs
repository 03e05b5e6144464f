/*
 * Builds two dialogs in code and wires their parts into the logic components that run them. Each
 * builder lets DialogBuilder make the frame, fills it in a callback, then sets the logic's fields
 * from the parts the callback left in local variables. Both add the same race panel outside the
 * dialog body, on the window object itself. Coin and Effect serve two uses: a child placed in the
 * window, or a parentless object made by a Prefab's factory.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>The two victory windows: the coin-flight window ("UI-VictoryDialog") and the one that hands over to the skin window.</summary>
public static class VictoryDialogTemplates
{
    public static readonly Vector2 RaceRowSize = RaceArt.RowSize;
    /// <summary>
    /// Used both between the rows and as the margin round them, so the panel's size and the row
    /// positions depend on it together.
    /// </summary>
    private const float RaceRowGap = 10f;
    private const float BigCoin = 150f;

    public static GameObject BuildVictory()
    {
        // These locals carry parts out of the callback. They are read after Build returns, so the
        // callback must have run by then and set each one that is used with "!".
        UIVictoryDialogLogic? logic = null;
        RectTransform? body = null;
        Image? bigCoin = null;
        Text? reward = null;
        GameObject? tap = null;
        Button? close = null;
        var go = DialogBuilder.Build<UIVictoryDialogLogic>(WindowUIConfig.UI_VictoryDialog, d =>
        {
            // The fallback covers only a null translation; an empty one is passed on as it is.
            d.Title(Locale.Congratulaions ?? "Congratulations");
            var row = d.Group("CoinRow", 200f);
            var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            layout.childAlignment = TextAnchor.MiddleCenter;
            layout.spacing = 24f;
            bigCoin = UiElements.Centred<Image>(row, "startcoinIcon", Vector2.Zero, new Vector2(BigCoin, BigCoin));
            bigCoin.sprite = UiArt.Disc();
            bigCoin.color = UiTheme.Accent;
            bigCoin.raycastTarget = false;
            DialogBuilder.Expose(bigCoin.gameObject);
            reward = UiElements.Centred<Text>(row, "coinTxt", Vector2.Zero, new Vector2(260, 140));
            reward.fontSize = 96f;
            reward.color = UiTheme.BodyText;
            reward.raycastTarget = false;
            DialogBuilder.Expose(reward.gameObject);
            var hint = d.Text("Tapto", Locale.TaptoContinue ?? "Tap to continue", 100f);
            tap = hint.gameObject;
            body = d.Root;
        });
        logic = go.GetComponent<UIVictoryDialogLogic>()!;
        // The whole body is the tap target.
        close = UiElements.Stretch<Button>(body!, "closeBtn");
        // The button needs a graphic to be hit, so it gets a picture with zero alpha: taps land on
        // it and the content behind stays visible.
        var hit = close.gameObject.AddComponent<Image>();
        hit.color = new Color(0, 0, 0, 0);
        close.targetGraphic = hit;
        DialogBuilder.Expose(close.gameObject);
        var (wallet, count) = SessionDialogTemplates.Wallet(go.transform, "coinCountTxt");
        count.gameObject.AddComponent<CoinAddAni>();
        logic.closeBtn = close;
        logic.coinTxt = reward;
        logic.coinCountTxt = count;
        logic.goldPanel = wallet;
        logic.root = body!.gameObject;
        logic.startcoinIcon = bigCoin!.transform;
        // Found by name, so renaming the icon inside the wallet must be matched here.
        logic.coinIcon = wallet.transform.Find("coinIcon");
        logic.Tapto = tap;
        (logic.RaceNode, logic.raceNodes) = RacePanel(go.transform);
        logic.baoEffect = Effect(go.transform, "baoEffect", 90f);
        logic.daBaoEffect = Effect(go.transform, "daBaoEffect", 320f);
        logic.jinbi = Coin(go.transform);
        // Coin returns an active object, while Effect switches its own off, so only the coin has
        // to be hidden here.
        logic.jinbi.SetActive(false);
        // The factory makes a new coin at each call, with no parent, and leaves it active, unlike
        // the one kept in the window.
        logic.coinPrefab = new Prefab("jinbi", () => Coin(null));
        logic.burstPrefab = new Prefab("baoEffect", () => Effect(null, "baoEffect", 90f));
        return go;
    }

    public static GameObject BuildNewVictory()
    {
        RectTransform? body = null;
        var go = DialogBuilder.Build<UINewVictoryDialogLogic>(WindowUIConfig.UI_NewVictoryDialog, d =>
        {
            d.Title(Locale.Congratulaions ?? "Congratulations");
            var burst = d.Picture("burst", UiArt.Disc(), new Vector2(260, 260), UiTheme.Accent);
            burst.gameObject.AddComponent<Spinner>().graphic = burst;
            body = d.Root;
        });
        var logic = go.GetComponent<UINewVictoryDialogLogic>()!;
        logic.root = body!.gameObject;
        var player = body.gameObject.AddComponent<ClipPlayer>();
        var clip = new AnimationClip("out");
        // X and Z stay 0 in both keys while Y goes from 0 to 1400, so the body leaves vertically.
        clip.SetVectorCurve("", ClipProperty.PositionX, (0f, Vector3.Zero), (UINewVictoryDialogLogic.OutSeconds, new Vector3(0, 1400, 0)));
        // Equal to the time of the last key, so the clip ends when the movement does; change both
        // together.
        clip.length = UINewVictoryDialogLogic.OutSeconds;
        player.AddClip(clip);
        logic.simpleAnimation = player;
        (logic.RaceNode, logic.raceNodes) = RacePanel(go.transform);
        return go;
    }

    /// <summary>The race panel at the screen's foot: five rows, hidden until a running race fills them.</summary>
    public static (GameObject Panel, RaceNode?[] Rows) RacePanel(Transform window)
    {
        // Five rows, four gaps between them and one at each end. The row count also stands in the
        // array and the loop below, and all must agree.
        float height = 5 * RaceRowSize.Y + 6 * RaceRowGap;
        var panel = UiElements.Create<Image>(window, "RaceNode", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            new Vector2(0, 60), new Vector2(RaceRowSize.X + 2 * RaceRowGap, height));
        UiElements.RoundedImage(panel, UiTheme.Toast, 30);
        panel.raycastTarget = false;
        DialogBuilder.Expose(panel.gameObject);
        var rows = new RaceNode?[5];
        for (int r = 0; r < 5; r++)
        {
            // Row centres are measured from the panel's middle, top row first. With rows 100 high
            // the height is 560, so row 0 sits at 280 - 10 - 50 = 220 and row 4 at 220 - 4 * 110 =
            // -220, leaving equal margins.
            float y = height / 2 - RaceRowGap - RaceRowSize.Y / 2 - r * (RaceRowSize.Y + RaceRowGap);
            rows[r] = RaceArt.Row(panel.transform, "RaceRow" + r, new Vector2(0, y));
        }

        panel.gameObject.SetActive(false);
        return (panel.gameObject, rows);
    }

    /// <summary>The flying coin "jinbi" the payout windows copy: a disc in the accent colour.</summary>
    internal static GameObject Coin(Transform? parent)
    {
        // Without a parent the object is made bare and has no size yet, so the size is set below
        // for both branches.
        var coin = parent is null
            ? new GameObject("jinbi", typeof(RectTransform)).AddComponent<Image>()
            : UiElements.Centred<Image>(parent, "jinbi", Vector2.Zero, new Vector2(80, 80));
        ((RectTransform)coin.transform).sizeDelta = new Vector2(80, 80);
        coin.sprite = UiArt.Disc();
        coin.color = UiTheme.Accent;
        coin.raycastTarget = false;
        return coin.gameObject;
    }

    /// <summary>A burst: a pale glowing disc, hidden until played.</summary>
    internal static GameObject Effect(Transform? parent, string name, float size)
    {
        var fx = parent is null
            ? new GameObject(name, typeof(RectTransform)).AddComponent<Image>()
            : UiElements.Centred<Image>(parent, name, Vector2.Zero, new Vector2(size, size));
        ((RectTransform)fx.transform).sizeDelta = new Vector2(size, size);
        fx.sprite = UiArt.Disc();
        fx.color = new Color(1f, 0.95f, 0.6f, 0.6f);
        fx.raycastTarget = false;
        // Holds for the prefab's factory too: a burst made there also starts inactive, and whoever
        // plays it must switch it on.
        fx.gameObject.SetActive(false);
        return fx.gameObject;
    }
}
