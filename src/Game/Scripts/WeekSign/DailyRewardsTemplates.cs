/*
 * Builds the daily rewards window in code and offers the builder to the asset store under the
 * window's prefab key. Build lays out the dialog, then hands its buttons, the cells from Cell and
 * the label from Day7 to UIDailyRewardsLogic, which uses them once it loads. The day cells leave
 * here inactive; the logic turns them on one after another, through DayComponent.SetData or, for
 * the seventh, by climbing from its label. Clip names and the nesting of the seventh cell are
 * therefore a contract with those two classes.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The template "prefab_UI-DailyRewards": six day cells in two rows, the seventh day's wide cell, the take and
/// take-twice buttons and the close button. The second and fifth cells carry box pictures.
/// </summary>
public static class DailyRewardsTemplates
{
    /// <summary>
    /// Three columns and two gaps take 3 * 250 + 2 * 24 = 798 units, which must stay within the
    /// dialog's width of 980.
    /// </summary>
    public const float CellWidth = 250f;
    public const float CellHeight = 280f;
    public const float CellGap = 24f;

    private static readonly Color s_other = new(0.90f, 0.91f, 0.94f);
    public static readonly Color Today = new(1.00f, 0.88f, 0.55f);

    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        // A prefab already stored under the key is kept, so running this again replaces nothing.
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_DailyRewards;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    public static GameObject Build()
    {
        // Filled inside the callback and used with "!" after it, so the callback must have run
        // before DialogBuilder.Build returns.
        Button? close = null, get = null, more = null;
        RectTransform? grid = null;
        var go = DialogBuilder.Build<UIDailyRewardsLogic>(WindowUIConfig.UI_DailyRewards, d =>
        {
            d.Size(980f);
            d.Title(Locale.DailyRewards ?? "Daily Rewards");
            // Room for three rows, 3 * 280 + 2 * 24 = 888: two for the first six days and one for
            // the seventh.
            grid = d.Group("days", 3 * CellHeight + 2 * CellGap);
            get = d.Button("getButton", Locale.Get ?? "Get", DialogBuilder.ButtonStyle.Secondary);
            more = d.Button("getMoreButton", (Locale.Get ?? "Get") + " x2");
            close = d.CloseButton("closeButton");
        });
        var logic = go.GetComponent<UIDailyRewardsLogic>()!;
        logic.getButton = get;
        logic.getMoreButton = more;
        logic.closeButton = close;
        // Found by child name, the button's name plus "Label"; if the button is renamed alone,
        // gettxt stays null and OnLoad skips its text.
        logic.gettxt = more!.transform.Find("getMoreButtonLabel")?.GetComponent<Text>();
        for (int i = 0; i < logic.days.Length; i++)
        {
            // Index 4 gives column 1 and row 1, so x = 0 and y = -304 - 140 = -444, the cell's
            // centre measured down from the top of the grid.
            float x = (i % 3 - 1) * (CellWidth + CellGap);
            float y = -(i / 3) * (CellHeight + CellGap) - CellHeight / 2;
            logic.days[i] = Cell(grid!, i, new Vector2(x, y), new Vector2(CellWidth, CellHeight));
        }
        logic.day7txt = Day7(grid!, new Vector2(0, -2 * (CellHeight + CellGap) - CellHeight / 2),
            new Vector2(3 * CellWidth + 2 * CellGap, CellHeight));
        return go;
    }

    private static SwitchImage Background(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var bg = UiElements.Create<SwitchImage>(parent, name, new Vector2(0.5f, 1), new Vector2(0.5f, 1), UiElements.Centre, at, size);
        // SetData picks between the two plates through Checked, which is true only for today's
        // cell.
        bg.sprite = Tinted(s_other);
        bg.CheckedSprite = Tinted(Today);
        bg.type = Image.Type.Sliced;
        bg.raycastTarget = false;
        return bg;
    }

    private static DayComponent Cell(Transform parent, int index, Vector2 at, Vector2 size)
    {
        var bg = Background(parent, "day" + (index + 1), at, size);
        var cell = bg.gameObject.AddComponent<DayComponent>();
        cell.bg = bg;
        // Each pair of texts shares one spot: the brown "1" copies are for today, the "2" copies
        // for other days. SetData must leave at most one of each pair visible.
        cell.day1 = Label(bg.transform, "day1", new Vector2(0, 100), 44f, new Color(0.45f, 0.28f, 0.02f));
        cell.day2 = Label(bg.transform, "day2", new Vector2(0, 100), 44f, UiTheme.BodyText);
        cell.count1 = Label(bg.transform, "count1", new Vector2(0, -100), 46f, new Color(0.45f, 0.28f, 0.02f));
        cell.count2 = Label(bg.transform, "count2", new Vector2(0, -100), 46f, UiTheme.BodyText);
        cell.coin = BoxArt.Reward(bg.transform, "coin", RewardType.GOLD, 110f).gameObject;
        cell.box = BoxArt.Box(bg.transform, "box", 1, 150f).gameObject;
        cell.box1 = BoxArt.Box(bg.transform, "box1", 2, 150f).gameObject;
        // Cover for a day already taken: a translucent plate as large as the cell, with a tick,
        // hidden until SetData finds the day below the sign-in count.
        var mark = UiElements.Centred<Image>(bg.transform, "lockgo", Vector2.Zero, size);
        UiElements.RoundedImage(mark, new Color(0.2f, 0.2f, 0.25f, 0.45f), 30);
        mark.raycastTarget = false;
        UiElements.Label(mark.transform, "tick", "✓", 130f, Color.white);
        cell.lockgo = mark.gameObject;
        cell.box.SetActive(false);
        cell.box1.SetActive(false);
        mark.gameObject.SetActive(false);

        // SetData looks these clips up by name and plays nothing when a name is not found, so a
        // renamed clip fails silently.
        var player = bg.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(Scale("Lock", 0.95f));
        player.AddClip(Scale("Default", 1f));
        player.AddClip(Pulse("Loop"));
        bg.gameObject.SetActive(false);
        return cell;
    }

    private static Text Day7(Transform parent, Vector2 at, Vector2 size)
    {
        var bg = Background(parent, "day7", at, size);
        // The player sits on this holder between cell and label, so the pulse leaves the
        // background plate still. The logic reaches the player as the label's parent and the cell
        // as its grandparent.
        var holder = UiElements.Rect(bg.transform, "day7ani", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, size);
        var label = Label(holder, "day7txt", new Vector2(-250, 0), 52f, UiTheme.BodyText);
        var box = BoxArt.Box(holder, "box", 3, 200f);
        box.anchoredPosition = new Vector2(60, 0);
        var count = Label(holder, "count", new Vector2(260, 0), 52f, UiTheme.BodyText);
        // Index 6 is the seventh day. The amount is fixed when the window is built, while the
        // other cells get theirs in SetData.
        count.text = Util.GetCoinStr(WeekSignManager.GetReward(6)[0].count);
        var player = holder.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(Pulse("Loop"));
        bg.gameObject.SetActive(false);
        return label;
    }

    private static Text Label(Transform parent, string name, Vector2 at, float size, Color color)
    {
        var text = UiElements.Centred<Text>(parent, name, at, new Vector2(CellWidth, 70));
        text.fontSize = size;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    private static AnimationClip Scale(string name, float scale)
    {
        var clip = new AnimationClip(name);
        // Grows from 0.8 to the target in 0.2 seconds; a taken day settles at 0.95, slightly
        // smaller than the rest.
        clip.SetVectorCurve("", ClipProperty.ScaleX, (0f, new Vector3(0.8f, 0.8f, 1)), (0.2f, new Vector3(scale, scale, 1)));
        clip.length = 0.2f;
        return clip;
    }

    private static AnimationClip Pulse(string name)
    {
        var clip = new AnimationClip(name);
        // First and last keys are equal, so the loop repeats without a jump.
        clip.SetVectorCurve("", ClipProperty.ScaleX, (0f, Vector3.One), (0.5f, new Vector3(1.06f, 1.06f, 1)), (1f, Vector3.One));
        clip.length = 1f;
        clip.wrapMode = ClipWrapMode.Loop;
        return clip;
    }

    private static Sprite Tinted(Color color) => HomeArt.Plate(color, 30);
}
