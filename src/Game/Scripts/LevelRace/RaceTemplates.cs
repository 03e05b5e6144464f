/*
 * Registers one builder per race window at startup; a builder assembles its window in code and
 * wires it to the window's logic component. Each follows the same path: DialogBuilder.Build runs a
 * lambda that lays out titles, groups and buttons, then the component is fetched and its public
 * fields are filled with those parts. The logic classes reach their controls through these fields,
 * so a new control has to be assigned here too. Rows makes the standings rows for the two windows
 * that list them, and Centre puts alternative buttons in one spot.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The templates of the four race windows: the offer, the standings, the lost result and the prize. The standings
/// and the lost result hold five rows; only the first three carry the box of their prize.
/// </summary>
public static class RaceTemplates
{
    /// <summary>
    /// Width of the two windows that list rows; the offer and the prize set no width of their own.
    /// </summary>
    public const float PanelWidth = 1040f;
    public const float RowGap = 12f;

    private static readonly Color s_timePlate = new(0.10f, 0.16f, 0.30f);

    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        RegisterIfMissing(WindowUIConfig.UI_RaceStartDialog, BuildStart);
        RegisterIfMissing(WindowUIConfig.UI_RaceDialog, BuildStandings);
        RegisterIfMissing(WindowUIConfig.UI_RaceFinishDialog, BuildFinish);
        RegisterIfMissing(WindowUIConfig.UI_RaceVictoryDialog, BuildVictory);
    }

    /// <summary>
    /// A prefab already in the store under this key is kept, so an earlier registration wins over
    /// the template built here.
    /// </summary>
    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    /// <summary>The offer: the three prizes, the race's rule, start and close.</summary>
    public static GameObject BuildStart()
    {
        // Assigned inside the lambda and read after Build returns, so the lambda must have run by
        // then. The other builders rely on the same order.
        Button? start = null, close = null;
        var go = DialogBuilder.Build<UIRaceStartLogic>(WindowUIConfig.UI_RaceStartDialog, d =>
        {
            d.Title(Locale.Levelrace ?? "Level Race");
            var prizes = d.Group("prizes", 260f);
            for (int place = 0; place < LevelRaceMananger.raceRewards.Length; place++)
            {
                // Places 0, 1 and 2 land at x = -260, 0 and 260, with box types 3, 2 and 1 at
                // scales 0.5, 0.44 and 0.38. The row is centred for three prizes; a longer table
                // would need other spacing and box types.
                float x = (place - 1) * 260f;
                var box = BoxArt.Box(prizes, "box" + (3 - place), 3 - place, GetBoxTemplates.BoxSize);
                box.anchoredPosition = new Vector2(x, 30);
                box.localScale = new Vector3(0.5f - place * 0.06f, 0.5f - place * 0.06f, 1);
                var coins = UiElements.Centred<Text>(prizes, "coins" + place, new Vector2(x, -100), new Vector2(240, 60));
                coins.text = LevelRaceMananger.raceRewards[place].coinCount.ToString(CultureInfo.InvariantCulture);
                coins.fontSize = 48f;
                coins.color = UiTheme.BodyText;
                coins.raycastTarget = false;
            }
            d.Text("Body", Locale.Levelracebeat ?? "", 160f);
            start = d.Button("startBtn", Locale.RaceStart ?? "Start");
            close = d.CloseButton("closeBtn");
        });
        var logic = go.GetComponent<UIRaceStartLogic>()!;
        (logic.startBtn, logic.closeBtn) = (start, close);
        return go;
    }

    /// <summary>The standings: two titles, the time panel or the finish panel, five rows, play or continue, close.</summary>
    public static GameObject BuildStandings()
    {
        Text? title = null, title1 = null, time = null;
        RectTransform? info = null, rows = null;
        Button? ok = null, next = null, close = null;
        var go = DialogBuilder.Build<UIRaceLogic>(WindowUIConfig.UI_RaceDialog, d =>
        {
            d.Size(PanelWidth);
            title = d.Title(Locale.Levelrace ?? "Level Race");
            title1 = d.Title(Locale.Levelracefinish ?? "FINISH", "Title1");
            info = d.Group("info", 110f);
            rows = d.Group("rows", RowsHeight);
            ok = d.Button("OKBtn", Locale.PLAY ?? "PLAY");
            next = d.Button("continueBtn", Locale.GetProperty("Continue") ?? "Continue");
            close = d.CloseButton("closeBtn");
        });
        var logic = go.GetComponent<UIRaceLogic>()!;
        // The time plate and the finish panel share the info group; UIRaceLogic.OnLoad shows the
        // plate for a running race and the finish panel for a won one.
        var timePanel = UiElements.Centred<Image>(info!, "timePanel", Vector2.Zero, new Vector2(360, 100));
        UiElements.RoundedImage(timePanel, s_timePlate, 40);
        timePanel.raycastTarget = false;
        time = UiElements.Label(timePanel.transform, "TxtTime", "", 60f, Color.white);
        var finish = UiElements.Stretch<RectTransform>(info!, "finishPanel");
        UiElements.Label(finish, "finishTxt", Locale.Levelraceyouwonthe ?? "", 44f, UiTheme.BodyText);
        // The title's parent object is handed over, not the text itself, so switching it hides
        // what the title sits on as well.
        logic.title = title!.transform.parent!.gameObject;
        logic.title1 = title1!.transform.parent!.gameObject;
        logic.timePanel = timePanel.gameObject;
        logic.finishPanel = finish.gameObject;
        logic.TxtTime = time;
        logic.raceNodes = Rows(rows!);
        (logic.OKBtn, logic.continueBtn, logic.closeBtn) = (ok, next, close);
        // Only one of the two shows at a time: both sit in the middle.
        Centre(ok!, next!);
        return go;
    }

    /// <summary>The lost result: its title and line, the five rows at the race's end, continue or try again, close.</summary>
    public static GameObject BuildFinish()
    {
        RectTransform? rows = null;
        Button? next = null, again = null, close = null;
        var go = DialogBuilder.Build<UIRaceFinishLogic>(WindowUIConfig.UI_RaceFinishDialog, d =>
        {
            d.Size(PanelWidth);
            d.Title(Locale.Levelraceover ?? "Race is Over!");
            d.Text("Body", Locale.Levelracebetterluck ?? "", 90f);
            rows = d.Group("rows", RowsHeight);
            next = d.Button("continueBtn", Locale.GetProperty("Continue") ?? "Continue");
            again = d.Button("tryBtn", Locale.Levelracetryagain ?? "Try Again");
            close = d.CloseButton("closeBtn");
        });
        var logic = go.GetComponent<UIRaceFinishLogic>()!;
        logic.raceNodes = Rows(rows!);
        (logic.continueBtn, logic.tryBtn, logic.closeBtn) = (next, again, close);
        // UIRaceFinishLogic.OnLoad shows one of these and hides the other, so they can share the
        // middle.
        Centre(next!, again!);
        return go;
    }

    /// <summary>The prize: the won line, the box of the place and OK.</summary>
    public static GameObject BuildVictory()
    {
        RectTransform? boxes = null;
        Button? ok = null;
        var go = DialogBuilder.Build<UIRaceVictoryLogic>(WindowUIConfig.UI_RaceVictoryDialog, d =>
        {
            d.Title(Locale.Levelrace ?? "Level Race");
            d.Text("Body", Locale.Levelraceyouwonthe ?? "", 140f);
            boxes = d.Group("boxs", 320f);
            ok = d.Button("OKBtn", Locale.Ok ?? "OK");
        });
        var logic = go.GetComponent<UIRaceVictoryLogic>()!;
        // Entry t - 1 holds box type t and starts hidden. UIRaceVictoryLogic.OnLoad shows the one
        // for its place: place 0 needs type 3, which is entry 2.
        logic.boxs = new GameObject?[3];
        for (int t = 1; t <= 3; t++)
        {
            var box = BoxArt.Box(boxes!, "box" + t, t, GetBoxTemplates.BoxSize);
            box.localScale = new Vector3(0.85f, 0.85f, 1);
            box.gameObject.SetActive(false);
            logic.boxs[t - 1] = box.gameObject;
        }
        logic.OKBtn = ok;
        return go;
    }

    /// <summary>
    /// The gap after the last row is taken off: with rows 100 high this gives 5 * 112 - 12 = 548.
    /// Rows uses the same sizes, so change both together.
    /// </summary>
    private static float RowsHeight => RaceStandings.RowCount * (RaceArt.RowSize.Y + RowGap) - RowGap;

    /// <summary>
    /// Entry r is the row of place r, counted from the top, because RaceStandings.Fill takes the
    /// index as the place.
    /// </summary>
    private static RaceNode?[] Rows(RectTransform parent)
    {
        var rows = new RaceNode?[RaceStandings.RowCount];
        for (int r = 0; r < rows.Length; r++)
        {
            // Measured from the group's centre: with rows 100 high the first sits at 274 - 50 =
            // 224 and the fifth at -224. The first three rows get box types 3, 2 and 1, the others
            // 0.
            float y = RowsHeight / 2 - RaceArt.RowSize.Y / 2 - r * (RaceArt.RowSize.Y + RowGap);
            rows[r] = RaceArt.Row(parent, "RaceNode" + r, new Vector2(0, y), r < 3 ? 3 - r : 0);
        }
        // The prize tooltips over every row, not under the rows after theirs.
        foreach (var row in rows)
        {
            if (row?.RewardGO is not { } tip) continue;
            var rowRect = (RectTransform)row.transform;
            var tipRect = (RectTransform)tip.transform;
            // As a later sibling of the rows the tooltip is drawn over them. Its old local
            // position was relative to the row, so anchors and position are set again from the
            // row's own place; from here on it no longer moves or hides with the row.
            tipRect.SetParent(parent, false);
            tipRect.anchorMin = tipRect.anchorMax = UiElements.Centre;
            tipRect.anchoredPosition = new Vector2(rowRect.anchoredPosition.X - RaceArt.RowSize.X / 2 + 260, rowRect.anchoredPosition.Y);
        }
        return rows;
    }

    private static void Centre(params Button[] buttons)
    {
        foreach (var b in buttons)
        {
            var rt = (RectTransform)b.transform;
            rt.anchoredPosition = new Vector2(0, rt.anchoredPosition.Y);
        }
    }
}
