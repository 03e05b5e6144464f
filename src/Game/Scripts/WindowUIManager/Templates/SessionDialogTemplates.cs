/*
 * Builds the level-end windows in code and registers a factory for each at startup. The victory
 * windows come from VictoryDialogTemplates, while the failure window and the two revive offers are
 * built here. Each builder runs a DialogBuilder callback that stores the controls in locals, then
 * copies them into the fields of the window's logic component, so the callback has to finish
 * before that copy. The revive offers share one generic builder, which also hangs a wallet panel
 * on the window itself.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The templates of the level-end windows: the two victory windows, the failure window and the two revive offers ("UI-OutOfMoveDialog",
/// "UI-TrafficAccidentDialog") with their wallet panel at the top of the screen.
/// </summary>
public static class SessionDialogTemplates
{
    /// <summary>
    /// With the corner radius of 50 used in Wallet, the height of 100 gives fully round ends;
    /// change the two together.
    /// </summary>
    public static readonly Vector2 WalletSize = new(300, 100);
    /// <summary>
    /// Distance from the window's top edge to the panel's centre, not to its top: with a height of
    /// 100 the panel covers 90 to 190 below the edge.
    /// </summary>
    private const float WalletTop = 140f;

    /// <summary>Registers the templates that are not registered yet (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        RegisterIfMissing(WindowUIConfig.UI_VictoryDialog, VictoryDialogTemplates.BuildVictory);
        RegisterIfMissing(WindowUIConfig.UI_NewVictoryDialog, VictoryDialogTemplates.BuildNewVictory);
        RegisterIfMissing(WindowUIConfig.UI_FailedDialog, BuildFailed);
        // The Locale texts sit inside the lambda, so they are read when the window is built and
        // not when Register runs. The move count comes from ReviveMoves, which keeps the note in
        // step with that constant, and is formatted independently of the system culture.
        RegisterIfMissing(WindowUIConfig.UI_OutOfMoveDialog, () => BuildRevive<UIOutOfMoveDialogLogic>(WindowUIConfig.UI_OutOfMoveDialog,
            Locale.OutofMoves ?? "Out of Moves", Locale.Addmovestocontinue(UIOutOfMoveDialogLogic.ReviveMoves.ToString(System.Globalization.CultureInfo.InvariantCulture)), senior: false));
        RegisterIfMissing(WindowUIConfig.UI_TrafficAccidentDialog, () => BuildRevive<UITrafficAccidentDialogLogic>(
            WindowUIConfig.UI_TrafficAccidentDialog, Locale.TrafficAccident ?? "Traffic Accident",
            Locale.Helptheseniortocontinue ?? "Help the senior to continue", senior: true));
    }

    /// <summary>
    /// The key is the prefab prefix plus the window name. A key already in the store is left as it
    /// is, so a second call of Register changes nothing.
    /// </summary>
    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    public static GameObject BuildFailed()
    {
        Button? retry = null, skip = null, close = null;
        var go = DialogBuilder.Build<UIFailedDialogLogic>(WindowUIConfig.UI_FailedDialog, d =>
        {
            d.Title(Locale.LevelFailed ?? "Level Failed");
            d.Picture("failIcon", UiArt.Disc(), new Vector2(200, 200), UiTheme.Close);
            skip = d.Button("skipBtn", Locale.Skip ?? "Skip", DialogBuilder.ButtonStyle.Secondary);
            VideoSign(skip);
            retry = d.Button("retryBtn", Locale.Retry ?? "Retry");
            close = d.CloseButton("closeBtn");
        });
        var logic = go.GetComponent<UIFailedDialogLogic>()!;
        (logic.closeBtn, logic.retryBtn, logic.skipBtn) = (close, retry, skip);
        return go;
    }

    /// <summary>
    /// The type argument picks the logic component and must derive from UIReviveDialogLogic, whose
    /// fields receive the controls. The flag senior only changes the picture and the note's node
    /// name; buttons and wallet are the same for both windows.
    /// </summary>
    public static GameObject BuildRevive<TLogic>(string name, string title, string note, bool senior) where TLogic : UIReviveDialogLogic
    {
        Button? playOn = null, free = null, close = null;
        Text? cost = null;
        var go = DialogBuilder.Build<TLogic>(name, d =>
        {
            d.Title(title);
            // Exactly one note is added in either case, under a node name of its own:
            // "Addmovestocontinue" without the senior, "Helptheseniortocontinue" below the picture
            // with him.
            if (senior) Senior(d.Picture("seniorIcon", UiArt.Disc(), new Vector2(220, 220), new Color(0.96f, 0.82f, 0.68f)));
            else d.Text("Addmovestocontinue", note, 120f);
            if (senior) d.Text("Helptheseniortocontinue", note, 120f);
            // Built with an empty label because CoinLabel turns that label into the price text,
            // which the logic receives as coinCountTxt.
            playOn = d.Button("playOnBtn", "");
            cost = CoinLabel(playOn);
            free = d.Button("freeBtn", Locale.Free ?? "Free", DialogBuilder.ButtonStyle.Secondary);
            VideoSign(free);
            close = d.CloseButton("closeBtn");
        });
        var logic = go.GetComponent<TLogic>()!;
        (logic.closeBtn, logic.playOnBtn, logic.freeBtn, logic.coinCountTxt) = (close, playOn, free, cost);
        (logic.goldPanel, logic.coinTxt) = Wallet(go.transform, "coinTxt");
        return go;
    }

    /// <summary>The wallet at the top of the screen: a coin and the balance text named <paramref name="textNode"/>.</summary>
    public static (GameObject Panel, Text Count) Wallet(Transform window, string textNode)
    {
        // Parented to the window and anchored to its top centre, so the wallet keeps its distance
        // from the top edge whatever the window's height.
        var panel = UiElements.Create<Image>(window, "goldPanel", new Vector2(0.5f, 1), new Vector2(0.5f, 1), UiElements.Centre,
            new Vector2(0, -WalletTop), WalletSize);
        UiElements.RoundedImage(panel, UiTheme.Toast, 50);
        panel.raycastTarget = false;
        DialogBuilder.Expose(panel.gameObject);
        // Centred 50 in from the panel's left edge (x = -300 / 2 + 50 = -100), so the 80 wide coin
        // covers 10 to 90 from that edge.
        var coin = UiElements.Centred<Image>(panel.transform, "coinIcon", new Vector2(-WalletSize.X / 2 + 50, 0), new Vector2(80, 80));
        coin.sprite = UiArt.Disc();
        coin.color = UiTheme.Accent;
        coin.raycastTarget = false;
        DialogBuilder.Expose(coin.gameObject);
        var text = UiElements.Label(panel.transform, textNode, "0", 56f, Color.white);
        // Starts the text 100 from the left, just past the coin's right edge at 90, so a long
        // balance does not run under the coin.
        text.rectTransform.offsetMin = new Vector2(100, 0);
        DialogBuilder.Expose(text.gameObject);
        return (panel.gameObject, text);
    }

    /// <summary>A coin on the button's left and the price as its label.</summary>
    private static Text CoinLabel(Button button)
    {
        var coin = UiElements.Create<Image>(button.transform, "coinIcon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre,
            new Vector2(70, 0), new Vector2(76, 76));
        coin.sprite = UiArt.Disc();
        coin.color = UiTheme.Accent;
        coin.raycastTarget = false;
        // Finds the button's existing label by type; the coin added above is an Image, so it does
        // not get in the way. After the rename the node has to be looked up as "coinCountTxt".
        var label = button.GetComponentInChildren<Text>()!;
        label.gameObject.name = "coinCountTxt";
        DialogBuilder.Expose(label.gameObject);
        return label;
    }

    /// <summary>The sign of a rewarded video on the button's left.</summary>
    private static void VideoSign(Button button)
    {
        var sign = UiElements.Create<Image>(button.transform, "videoIcon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre,
            new Vector2(60, 0), new Vector2(64, 48));
        UiElements.RoundedImage(sign, Color.white, 12);
        sign.raycastTarget = false;
        // A disc in the secondary colour stands in the middle of the white sign. Like the sign it
        // ignores the pointer, so presses reach the button.
        var play = UiElements.Centred<Image>(sign.transform, "videoPlay", Vector2.Zero, new Vector2(22, 22));
        play.sprite = UiArt.Disc();
        play.color = UiTheme.Secondary;
        play.raycastTarget = false;
    }

    /// <summary>A plain senior's face: a head with grey hair.</summary>
    private static void Senior(Image head)
    {
        // Centred 20 below the head's top edge and 70 high, so the hair rises 15 above the head
        // and reaches 55 down into it.
        var hair = UiElements.Create<Image>(head.transform, "seniorHair", new Vector2(0.5f, 1), new Vector2(0.5f, 1), UiElements.Centre,
            new Vector2(0, -20), new Vector2(180, 70));
        UiElements.RoundedImage(hair, new Color(0.85f, 0.85f, 0.88f), 34);
        hair.raycastTarget = false;
        // Two equal discs, 40 to either side of the head's middle. Both carry the same node name,
        // so a lookup by name cannot tell them apart.
        foreach (float x in new[] { -40f, 40f })
        {
            var eye = UiElements.Centred<Image>(head.transform, "seniorEye", new Vector2(x, 0), new Vector2(24, 24));
            eye.sprite = UiArt.Disc();
            eye.color = UiTheme.BodyText;
            eye.raycastTarget = false;
        }
    }
}
