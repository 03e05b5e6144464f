using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The templates of the two tutorial windows: the level card "UI-LevelGuideDialog" (title, one of six pictures, the
/// text and "Got it") and the tool overlay "UI-SkillGuideDialog" (a dark screen with the tool's icon, name, use, a
/// close mark and the hands that point at the copied tool button).
/// </summary>
public static class GuideDialogTemplates
{
    public static readonly Vector2 PictureSize = new(560, 420);
    private static readonly Color s_overlay = new(0f, 0f, 0f, 0.5f);

    /// <summary>Registers the templates that are not registered yet (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        RegisterIfMissing(WindowUIConfig.UI_LevelGuideDialog, BuildLevelGuide);
        RegisterIfMissing(WindowUIConfig.UI_SkillGuideDialog, BuildSkillGuide);
    }

    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    public static GameObject BuildLevelGuide()
    {
        Button? close = null;
        Text? title = null, text = null;
        var pictures = new List<GameObject?>();
        var go = DialogBuilder.Build<UILevelGuideDialogLogic>(WindowUIConfig.UI_LevelGuideDialog, d =>
        {
            title = d.Title("", "nameTxt");
            var group = d.Group("gos", PictureSize.Y);
            for (int i = 0; i < GuideArt.PictureCount; i++)
            {
                var picture = UiElements.Centred<RectTransform>(group, "gos" + i, Vector2.Zero, PictureSize);
                GuideArt.Draw(i, picture);
                picture.gameObject.SetActive(false);
                pictures.Add(picture.gameObject);
            }
            text = d.Text("desTxt", "", 170f);
            close = d.Button("closeBtn", Locale.Gotit ?? "Got it");
        });
        var logic = go.GetComponent<UILevelGuideDialogLogic>()!;
        (logic.closeBtn, logic.nameTxt, logic.desTxt) = (close, title, text);
        logic.gos = pictures;
        return go;
    }

    public static GameObject BuildSkillGuide()
    {
        RectTransform? root = null;
        Button? close = null, dark = null;
        GameObject? ufoFinger = null, hintFinger = null, ufoIcon = null, hintIcon = null;
        Text? name = null, des = null;
        var go = DialogBuilder.Build<UISkillGuideDialogLogic>(WindowUIConfig.UI_SkillGuideDialog, d =>
        {
            // The whole screen is the window's: the panel becomes the dark area that closes it (sibling 1), the
            // copied tool button goes in at sibling 2, the texts and hands above it.
            root = d.Root;
            d.Size(0, 0);
            root.anchorMin = Vector2.Zero;
            root.anchorMax = Vector2.One;
            root.GetChild(0).gameObject.SetActive(false);
            var area = d.Panel.GetComponent<Image>()!;
            area.gameObject.name = "closeBtn1";
            (area.sprite, area.type, area.color, area.raycastTarget) = (null, Image.Type.Simple, s_overlay, true);
            dark = area.gameObject.AddComponent<Button>();
            DialogBuilder.Expose(area.gameObject);

            var ufo = d.Place<RectTransform>("ufoicon", new Vector2(0, 360), new Vector2(300, 300), root);
            GuideArt.Saucer(ufo, Vector2.Zero, 1.6f);
            var hint = d.Place<RectTransform>("hinticon", new Vector2(0, 360), new Vector2(300, 300), root);
            GuideArt.Bulb(hint, Vector2.Zero, 1.6f);
            (ufoIcon, hintIcon) = (ufo.gameObject, hint.gameObject);
            name = d.Place<Text>("nameTxt", new Vector2(0, 150), new Vector2(900, 110), root);
            (name.fontSize, name.color, name.raycastTarget) = (UiTheme.TitleSize + 16, UiTheme.Accent, false);
            des = d.Place<Text>("desTxt", new Vector2(0, 20), new Vector2(900, 150), root);
            (des.fontSize, des.color, des.raycastTarget) = (UiTheme.BodySize + 4, Color.white, false);

            var mark = d.Place<Image>("closeBtn", new Vector2(440, 800), new Vector2(110, 110), root);
            mark.sprite = UiArt.Disc();
            mark.color = UiTheme.Close;
            UiElements.Label(mark.transform, "closeBtnLabel", "×", 84f, Color.white);
            close = mark.gameObject.AddComponent<Button>();

            // Over the play screen's tool buttons, where the copy will be.
            float y = GameScreen.BannerHeight + GameScreen.ToolHeight / 2 + 110;
            ufoFinger = Finger(root, "ufofinger", new Vector2(-SessionScreen.ToolButtonGap, y));
            hintFinger = Finger(root, "hintfinger", new Vector2(SessionScreen.ToolButtonGap, y));
        });
        var logic = go.GetComponent<UISkillGuideDialogLogic>()!;
        (logic.root, logic.closeBtn, logic.closeBtn1) = (root, close, dark);
        (logic.ufofinger, logic.hintfinger, logic.ufoicon, logic.hinticon) = (ufoFinger, hintFinger, ufoIcon, hintIcon);
        (logic.nameTxt, logic.desTxt) = (name, des);
        return go;
    }

    /// <summary>A pointing hand from the bottom of the screen, pointing down at the tool.</summary>
    private static GameObject Finger(RectTransform root, string node, Vector2 position)
    {
        var hand = UiElements.Create<RectTransform>(root, node, new Vector2(0.5f, 0), new Vector2(0.5f, 0), UiElements.Centre, position,
            new Vector2(120, 150));
        DialogBuilder.Expose(hand.gameObject);
        GuideArt.Hand(hand);
        hand.gameObject.SetActive(false);
        return hand.gameObject;
    }
}
