/*
 * Builds the pause and settings windows in code and registers a factory for each at startup. One
 * builder serves both pause windows and another both settings windows, with a flag for the extra
 * button. Both compute the tile row's centre from the panel height, let AddSwitches create the
 * three switches, and after the DialogBuilder callback has filled the locals copy them into the
 * logic component. The list buttons of the settings windows are placed by hand, each y derived
 * from the one before, so sizes and gaps here depend on one another.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The templates of the pause windows ("UI-PauseDialog", "UI-NewPauseDialog" with retry) and the home settings
/// windows ("UI-SettingsDialog", "UI-UMPSettingsDialog" with the consent-options shield). The switch rows sit in
/// one row whose origin lies 283.8 below the rows, so the no-vibrator positions of the logic land in the row.
/// </summary>
public static class SettingsDialogTemplates
{
    public const float Width = 900f;
    public const float PauseHeight = 660f;
    /// <summary>
    /// Has to hold the tile row and four list rows. One more list row needs 144 more (a button of
    /// 120 plus the gap of 24) to keep the same margin at the bottom.
    /// </summary>
    public const float SettingsHeight = 1040f;
    /// <summary>
    /// Subtracted from the group's position and added to each tile's, so it cancels out on the
    /// panel: changing it leaves the tiles built here in place, but moves whatever is positioned in
    /// the group's own coordinates.
    /// </summary>
    public const float RowY = 283.8f;
    public static readonly Vector2 TileSize = new(240, 220);
    public static readonly Vector2 ListButtonSize = new(700, 120);
    private const float TileGap = 36f;
    private const float ListSpacing = 24f;
    /// <summary>
    /// Indexed in the order music, sound, vibration, so music takes the middle. Tiles 240 wide at a
    /// pitch of 300 leave gaps of 60 and span -420 to 420, inside the panel's half width of 450.
    /// </summary>
    private static readonly float[] TileX = { 0f, -300f, 300f };

    /// <summary>Registers the four templates that are not registered yet (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        // The builders run inside lambdas, so their Locale texts are read when a window is built
        // and not when Register runs.
        RegisterIfMissing(WindowUIConfig.UI_PauseDialog, () => BuildPause(WindowUIConfig.UI_PauseDialog, retry: false));
        RegisterIfMissing(WindowUIConfig.UI_NewPauseDialog, () => BuildPause(WindowUIConfig.UI_NewPauseDialog, retry: true));
        RegisterIfMissing(WindowUIConfig.UI_SettingsDialog, () => BuildSettings(WindowUIConfig.UI_SettingsDialog, consent: false));
        RegisterIfMissing(WindowUIConfig.UI_UMPSettingsDialog, () => BuildSettings(WindowUIConfig.UI_UMPSettingsDialog, consent: true));
    }

    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    /// <summary>
    /// With retry the home button drops to the secondary style beside the new retry button. Without
    /// it no retry button exists and logic.retrybtn is set to null, so code using that field has to
    /// allow for null.
    /// </summary>
    public static GameObject BuildPause(string name, bool retry)
    {
        Switches? switches = null;
        Button? home = null, again = null, close = null;
        var go = DialogBuilder.Build<UIPauseDialogLogic>(name, d =>
        {
            d.Size(Width, PauseHeight);
            d.Title(Locale.Settings);
            // Measured from the panel's middle, y up: from the top edge go down past the header,
            // one gap and half a tile. Before the header that is 330 - 36 - 110 = 184.
            float rowCentre = PauseHeight / 2 - DialogBuilder.HeaderHeight - TileGap - TileSize.Y / 2;
            switches = AddSwitches(d, rowCentre);
            home = d.Button("HomeButton", Locale.HOME, retry ? DialogBuilder.ButtonStyle.Secondary : DialogBuilder.ButtonStyle.Primary);
            if (retry) again = d.Button("RetryButton", Locale.Retry);
            close = d.CloseButton();
        });
        var logic = go.GetComponent<UIPauseDialogLogic>()!;
        logic.closeBtn = close;
        logic.homebtn = home;
        logic.retrybtn = again;
        (logic._MusicLayout, logic._SoundLayout, logic._VibrateLayout) = (switches!.Music.Layout, switches.Sound.Layout, switches.Vibrate.Layout);
        (logic._MusicToggle, logic._SoundToggle, logic._VibrateToggle) = (switches.Music.Toggle, switches.Sound.Toggle, switches.Vibrate.Toggle);
        return go;
    }

    /// <summary>
    /// The flag consent only affects the last row. Without it no shield is made and
    /// PrivacySettingsBtn is set to null, so code using that field has to allow for null.
    /// </summary>
    public static GameObject BuildSettings(string name, bool consent)
    {
        Switches? switches = null;
        Button? feedback = null, service = null, privacy = null, restore = null, shield = null, close = null;
        var go = DialogBuilder.Build<UISettingsDialogLogic>(name, d =>
        {
            d.Size(Width, SettingsHeight);
            d.Title(Locale.Settings);
            float rowCentre = SettingsHeight / 2 - DialogBuilder.HeaderHeight - TileGap - TileSize.Y / 2;
            switches = AddSwitches(d, rowCentre);
            // Centre of the first list button: half a tile, a gap and half a button below the
            // row's centre, 110 + 36 + 60 = 206. Each later step goes down 120 + 24 = 144, so the
            // last row lies 638 below the tiles' centre.
            float y = rowCentre - TileSize.Y / 2 - TileGap - ListButtonSize.Y / 2;
            feedback = ListButton(d, "FeedbackButton", Locale.Feedback, new Vector2(0, y), ListButtonSize.X);
            y -= ListButtonSize.Y + ListSpacing;
            service = ListButton(d, "TermsofServiceButton", Locale.TermsofService, new Vector2(0, y), ListButtonSize.X);
            y -= ListButtonSize.Y + ListSpacing;
            privacy = ListButton(d, "PrivacyPolicyButton", Locale.PrivacyPolicy, new Vector2(0, y), ListButtonSize.X);
            y -= ListButtonSize.Y + ListSpacing;
            if (consent)
            {
                // The restore button makes room for the consent shield at the row's end.
                float shieldWidth = ListButtonSize.Y;
                // Together the two buttons fill the width of the rows above: restore is 700 - 120
                // - 24 = 556 wide and centred at -72, covering -350 to 206; the shield is centred
                // at 290, covering 230 to 350.
                float restoreWidth = ListButtonSize.X - shieldWidth - ListSpacing;
                restore = ListButton(d, "RestoreButton", Locale.Restore, new Vector2(-(shieldWidth + ListSpacing) / 2, y), restoreWidth,
                    DialogBuilder.ButtonStyle.Secondary);
                shield = ShieldButton(d, new Vector2(ListButtonSize.X / 2 - shieldWidth / 2, y), shieldWidth);
            }
            else
            {
                restore = ListButton(d, "RestoreButton", Locale.Restore, new Vector2(0, y), ListButtonSize.X, DialogBuilder.ButtonStyle.Secondary);
            }
            close = d.CloseButton();
        });
        var logic = go.GetComponent<UISettingsDialogLogic>()!;
        logic.closeBtn = close;
        logic.FeedBackBtn = feedback;
        logic.ServiceBtn = service;
        logic.PrivacyBtn = privacy;
        logic.RestoreBtn = restore;
        logic.PrivacySettingsBtn = shield;
        (logic._MusicLayout, logic._SoundLayout, logic._VibrateLayout) = (switches!.Music.Layout, switches.Sound.Layout, switches.Vibrate.Layout);
        (logic._MusicToggle, logic._SoundToggle, logic._VibrateToggle) = (switches.Music.Toggle, switches.Sound.Toggle, switches.Vibrate.Toggle);
        return go;
    }

    /// <summary>
    /// Carries each switch's tile and toggle out of the layout callback, so both builders can fill
    /// the logic's layout and toggle fields in the same way.
    /// </summary>
    private sealed record Switches((GameObject Layout, Toggle Toggle) Music, (GameObject Layout, Toggle Toggle) Sound,
        (GameObject Layout, Toggle Toggle) Vibrate);

    /// <summary>The three switch rows centred on <paramref name="rowCentre"/> of the panel: sound, music, vibration from the left.</summary>
    private static Switches AddSwitches(DialogBuilder d, float rowCentre)
    {
        // A group of zero size that serves only as the tiles' origin. It sits RowY below the
        // wanted centre, and each tile is then placed RowY above it.
        var group = UiElements.Rect(d.Panel, "Switches", UiElements.Centre, UiElements.Centre, UiElements.Centre,
            new Vector2(0, rowCentre - RowY), Vector2.Zero);
        return new Switches(
            SwitchRow(d, group, "_MusicLayout", "_MusicToggle", Locale.Music, new Vector2(TileX[0], RowY)),
            SwitchRow(d, group, "_SoundLayout", "_SoundToggle", Locale.Sound, new Vector2(TileX[1], RowY)),
            SwitchRow(d, group, "_VibrateLayout", "_VibrateToggle", Locale.Vibrate, new Vector2(TileX[2], RowY)));
    }

    /// <summary>A tile with the switch's name over an on/off slider; the slider's look is shown by its <see cref="ToggleEx"/>.</summary>
    private static (GameObject Layout, Toggle Toggle) SwitchRow(DialogBuilder d, Transform group, string layoutNode, string toggleNode,
        string? label, Vector2 position)
    {
        var tile = d.Place<Image>(layoutNode, position, TileSize, group);
        UiElements.RoundedImage(tile, new Color(0.93f, 0.91f, 0.86f), 36);
        tile.raycastTarget = false;
        // Anchored across the tile's top edge: the width is the tile's less 24 (216), and the text
        // covers 22 to 92 below the top. The slider's top lies 98 below it, which leaves 6 between
        // them.
        var name = UiElements.Create<Text>(tile.transform, layoutNode + "Label", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
            new Vector2(0, -22), new Vector2(-24, 70));
        name.text = label ?? "";
        name.fontSize = 46f;
        name.color = UiTheme.BodyText;
        name.raycastTarget = false;
        DialogBuilder.Expose(name.gameObject);

        var track = UiElements.Create<Image>(tile.transform, toggleNode, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            new Vector2(0, 30), new Vector2(170, 92));
        // The track is invisible but takes the pointer. Tile, label, pills and knobs all have
        // raycastTarget off, so this image alone defines the area that can be pressed.
        track.color = Color.clear;
        track.raycastTarget = true;
        DialogBuilder.Expose(track.gameObject);
        // Both looks fill the same track, so only one may be active at a time. ToggleEx gets both
        // objects together with the toggle they belong to.
        var on = Slider(track.transform, "On", UiTheme.Primary, knobRight: true);
        var off = Slider(track.transform, "Off", UiTheme.Neutral, knobRight: false);
        var toggle = track.gameObject.AddComponent<Toggle>();
        var look = track.gameObject.AddComponent<ToggleEx>();
        look.toggle = toggle;
        look.NoGo = on;
        look.OffGo = off;
        // A new switch starts out showing the "On" look.
        off.SetActive(false);
        return (tile.gameObject, toggle);
    }

    /// <summary>
    /// The pill stretches over the 170 x 92 track, and its radius of 46 is half that height, which
    /// rounds the ends fully.
    /// </summary>
    private static GameObject Slider(Transform track, string name, Color color, bool knobRight)
    {
        var pill = UiElements.Stretch<Image>(track, name);
        UiElements.RoundedImage(pill, color, 46);
        pill.raycastTarget = false;
        // Puts the 76 wide knob 8 from the pill's end: 85 - 39 - 38 = 8, the same margin as above
        // and below it, (92 - 76) / 2.
        float x = knobRight ? 39f : -39f;
        var knob = UiElements.Centred<Image>(pill.transform, name + "Knob", new Vector2(x, 0), new Vector2(76, 76));
        knob.sprite = UiArt.Disc();
        knob.color = Color.white;
        knob.raycastTarget = false;
        return pill.gameObject;
    }

    /// <summary>
    /// Only Secondary gets a colour of its own; any other style is painted as Primary. A null label
    /// becomes an empty text.
    /// </summary>
    private static Button ListButton(DialogBuilder d, string node, string? label, Vector2 position, float width,
        DialogBuilder.ButtonStyle style = DialogBuilder.ButtonStyle.Primary)
    {
        var image = d.Place<Image>(node, position, new Vector2(width, ListButtonSize.Y));
        UiElements.RoundedImage(image, style == DialogBuilder.ButtonStyle.Secondary ? UiTheme.Secondary : UiTheme.Primary, UiTheme.ButtonRadius);
        var button = image.gameObject.AddComponent<Button>();
        var text = UiElements.Label(image.transform, node + "Label", label ?? "", 50f, UiTheme.ButtonText);
        // Negative because it is relative to the stretched anchors: the text area is 40 narrower
        // than the button, 20 on each side.
        text.rectTransform.sizeDelta = new Vector2(-40, 0);
        DialogBuilder.Expose(text.gameObject);
        return button;
    }

    /// <summary>
    /// The icon is 0.62 of the button's side, 74.4 for a side of 120. Its sprite is white with the
    /// check mark cut out, so tinting it white keeps the shield white and lets the button's colour
    /// show through the mark. SettingsArt hands out one cached sprite, so recolour the image and
    /// not the sprite.
    /// </summary>
    private static Button ShieldButton(DialogBuilder d, Vector2 position, float size)
    {
        var image = d.Place<Image>("PrivacySettingsBtn", position, new Vector2(size, size));
        UiElements.RoundedImage(image, UiTheme.Header, UiTheme.ButtonRadius);
        var button = image.gameObject.AddComponent<Button>();
        var icon = UiElements.Centred<Image>(image.transform, "PrivacySettingsIcon", Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        icon.sprite = SettingsArt.Shield();
        icon.color = Color.white;
        icon.raycastTarget = false;
        return button;
    }
}
