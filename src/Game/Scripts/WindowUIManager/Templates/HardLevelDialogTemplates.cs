/*
 * Builds the hard-level start window in code and registers it as a prefab at startup. Register
 * stores Build under the window's prefab key. Build lets DialogBuilder lay out the window through
 * a callback that leaves each control in a local, then decorates the skip button and hands the
 * controls to UIHardLevelStartDialogLogic. The callback must have run by the time
 * DialogBuilder.Build returns, because the code after it uses those locals.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>The template of "UI-HardLevelStartDialog": the title, the challenge line, the reward coins, play, skip by a video and close.</summary>
public static class HardLevelDialogTemplates
{
    private static readonly Color s_hard = new(0.88f, 0.22f, 0.22f);

    /// <summary>Registers the template unless one is registered (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        // Passing Build as a delegate leaves the Locale lookups to the moment it runs, so the
        // texts follow the language set then.
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_HardLevelStartDialog;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    public static GameObject Build()
    {
        Button? play = null, skip = null, close = null;
        Text? coins = null;
        var go = DialogBuilder.Build<UIHardLevelStartDialogLogic>(WindowUIConfig.UI_HardLevelStartDialog, d =>
        {
            var title = d.Title(Locale.GetProperty("HARDLEVEL"), "HARDLEVEL");
            // The title's band and the fill inside it are separate images, so both are tinted. The
            // fill is found by a name that begins with the node name given to Title, so the two
            // strings have to change together.
            title.transform.parent!.GetComponent<Image>()!.color = s_hard;
            title.transform.parent.Find("HARDLEVELBandFill")!.GetComponent<Image>()!.color = s_hard;
            d.Text("CHALLENGEYOURSKILLS", Locale.GetProperty("CHALLENGEYOURSKILLS"), 110f, 56f);
            var reward = d.Group("Reward", 140f);
            HomeTemplates.Coin(reward, "HardLevelCoin", new Vector2(-80, 0), 110f);
            coins = UiElements.Create<Text>(reward, "coinTxt", UiElements.Centre, UiElements.Centre, UiElements.Centre, new Vector2(70, 0),
                new Vector2(220, 120));
            coins.fontSize = 84;
            coins.color = new Color(0.85f, 0.55f, 0.05f);
            coins.raycastTarget = false;
            DialogBuilder.Expose(coins.gameObject);
            skip = d.Button("skipBtn", Locale.GetProperty("Skip"), DialogBuilder.ButtonStyle.Secondary);
            play = d.Button("playOnBtn", Locale.GetProperty("PLAY"));
            close = d.CloseButton("closeBtn");
        });
        // The video sign before the skip label.
        var label = skip!.transform.Find("skipBtnLabel")!;
        ((RectTransform)label).anchoredPosition = new Vector2(30, 0);
        // Anchored to the button's left middle with a centred pivot: the centre lies 64 in, so the
        // 70 wide sign covers 29 to 99 from the left edge.
        var sign = UiElements.Create<Image>(skip.transform, "Video", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre,
            new Vector2(64, 0), new Vector2(70, 52));
        UiElements.RoundedImage(sign, Color.white, 12);
        // Keeps the sign out of pointer hits, so a press on it lands on the button's own image.
        sign.raycastTarget = false;
        var triangle = UiElements.Centred<Image>(sign.transform, "Play", new Vector2(3, 0), new Vector2(32, 32));
        triangle.sprite = HomeArt.Triangle();
        triangle.color = new Color(1.00f, 0.60f, 0.12f);
        triangle.raycastTarget = false;

        var logic = go.GetComponent<UIHardLevelStartDialogLogic>()!;
        logic.playOnBtn = play;
        logic.skipBtn = skip;
        logic.closeBtn = close;
        logic.coinTxt = coins;
        return go;
    }
}
