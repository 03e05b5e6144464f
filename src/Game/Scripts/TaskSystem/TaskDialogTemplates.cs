/*
 * Registers the task window as a prefab and builds it in code. Register runs at startup and only
 * hands Build to the asset store; Build then creates the dialog frame, adds one row per configured
 * task and passes the controls to UITaskLogic. Row makes the controls for all states of a task,
 * done, current and future, and leaves the texts empty. TaskNode.SetData later fills them and
 * shows the set that fits.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The template "prefab_UI-TaskDialog": the title, one row per configured task (built when the window opens, so the
/// rows match the chain), the midnight countdown and the play and close buttons.
/// </summary>
public static class TaskDialogTemplates
{
    /// <summary>
    /// Together with RowGap this gives a pitch of 164 from one row's top to the next.
    /// </summary>
    public const float RowHeight = 150f;
    public const float RowGap = 14f;

    private static readonly Color s_current = new(1.00f, 0.93f, 0.70f);
    private static readonly Color s_other = new(0.90f, 0.91f, 0.94f);
    private static readonly Color s_bar = new(0.80f, 0.82f, 0.86f);
    private static readonly Color s_barCurrent = new(0.96f, 0.80f, 0.40f);

    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_TaskDialog;
        // An entry already stored under the key is kept, so a repeated call changes nothing.
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    public static GameObject Build()
    {
        // The chain is read here and not in Register, which runs right after the assemblies load.
        int count = TaskSystemManager.tasks.Length;
        // Assigned inside the callback below; the code after it relies on the callback having run,
        // hence the rows! further down.
        Button? ok = null, close = null;
        RectTransform? rows = null;
        Text? time = null;
        var go = DialogBuilder.Build<UITaskLogic>(WindowUIConfig.UI_TaskDialog, d =>
        {
            d.Size(980f);
            d.Title(Locale.Dailytask ?? "Daily Tasks");
            time = d.Text("TxtTime", "", 70f, 44f);
            // Five tasks reserve 5 * 164 = 820. An empty chain still reserves the height of one
            // row.
            rows = d.Group("rows", Math.Max(count, 1) * (RowHeight + RowGap));
            ok = d.Button("OKBtn", Locale.GetProperty("PLAY") ?? "PLAY");
            close = d.CloseButton("closeBtn");
        });
        var logic = go.GetComponent<UITaskLogic>()!;
        logic.OKBtn = ok;
        logic.closeBtn = close;
        logic.TxtTime = time;
        // Entry i is the row of task i in the chain.
        logic.taskNodes = new TaskNode?[count];
        for (int i = 0; i < count; i++) logic.taskNodes[i] = Row(rows!, i);
        return go;
    }

    private static TaskNode Row(RectTransform parent, int index)
    {
        // Anchored to the parent's top edge and stretched to its width; the row at index 2 starts
        // 328 below the top.
        var row = UiElements.Create<SwitchImage>(parent, "TaskNode" + (index + 1), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
            new Vector2(0, -index * (RowHeight + RowGap)), new Vector2(0, RowHeight));
        row.sprite = UiArt.Rounded(30);
        row.type = Image.Type.Sliced;
        row.color = Color.white;
        row.raycastTarget = false;
        // The row's two looks: the current task in warm yellow, the others grey.
        row.sprite = Tinted(s_other);
        // Shown while Checked is set, which TaskNode.SetData does for the current task alone.
        row.CheckedSprite = Tinted(s_current);
        // Must share the object with the row's SwitchImage, because SetData finds that image with
        // GetComponent.
        var node = row.gameObject.AddComponent<TaskNode>();

        var numbers = UiElements.Rect(row.transform, "numbers", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre,
            new Vector2(60, 0), new Vector2(70, 70));
        // Both plates cover the same spot. SetData shows the gold one for the current task and the
        // grey one for all others.
        node.indexNode = Number(numbers, "indexNode", HomeTemplates.Grey, Color.white, out node.indexTxt);
        node.indexNode1 = Number(numbers, "indexNode1", HomeTemplates.Gold, new Color(0.35f, 0.22f, 0.02f), out node.indexTxt1);
        node.taskTypeView = TaskArt.TypeView(row.transform, "taskTypeView", new Vector2(-330, 0), 90f);
        ((RectTransform)node.taskTypeView.transform).anchoredPosition = new Vector2(-300, 0);

        // The same task name goes into three labels, one per state. The future one sits at
        // mid-height because its row shows no bar; the current and done ones are raised by 28 to
        // make room for it.
        node.desTxt = Label(row.transform, "desTxt", new Vector2(-20, 0), UiTheme.BodyText);
        node.desTxt1 = Label(row.transform, "desTxt1", new Vector2(-20, 28), new Color(0.45f, 0.28f, 0.02f));
        node.desTxt2 = Label(row.transform, "desTxt2", new Vector2(-20, 28), HomeTemplates.Grey);

        // Spans y -48 to -12, just below the raised labels, whose lower edge is at -2.
        var bar = UiElements.Centred<SwitchImage>(row.transform, "progressBg", new Vector2(-20, -30), new Vector2(400, 36));
        bar.sprite = Tinted(s_bar);
        bar.CheckedSprite = Tinted(s_barCurrent);
        bar.type = Image.Type.Sliced;
        bar.raycastTarget = false;
        node.progressBg = bar;
        var fill = UiElements.Stretch<Image>(bar.transform, "progressIma", 3);
        fill.color = HomeTemplates.Green;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        node.progressIma = fill;
        node.countTxt = UiElements.Label(bar.transform, "countTxt", "", 28f, Color.white);

        var line = UiElements.Create<SwitchImage>(row.transform, "line", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0),
            Vector2.Zero, new Vector2(-60, 6));
        line.sprite = Tinted(s_other);
        line.CheckedSprite = Tinted(HomeTemplates.Gold);
        line.raycastTarget = false;
        node.line = line;

        // A clear image that serves as the tap area for the box pictures inside it.
        var boxBtn = UiElements.Create<Image>(row.transform, "boxBtn", new Vector2(1, 0.5f), new Vector2(1, 0.5f), UiElements.Centre,
            new Vector2(-90, 0), new Vector2(130, 130));
        boxBtn.color = Color.clear;
        node.boxBtn = boxBtn.gameObject.AddComponent<Button>();
        node.boxs = new GameObject?[3];
        for (int t = 1; t <= 3; t++)
        {
            var box = BoxArt.Box(boxBtn.transform, "box" + t, t, GetBoxTemplates.BoxSize);
            box.localScale = new Vector3(0.34f, 0.34f, 1);
            // Box type t is stored at t - 1, the mapping SetData uses to choose the picture.
            node.boxs[t - 1] = box.gameObject;
        }

        // Takes the same place as the box button. It carries a check mark, and SetData shows it
        // instead of the box once the task is done.
        var lockGo = UiElements.Create<Image>(row.transform, "lockGo", new Vector2(1, 0.5f), new Vector2(1, 0.5f), UiElements.Centre,
            new Vector2(-90, 0), new Vector2(90, 90));
        lockGo.sprite = HomeArt.Check();
        lockGo.color = HomeTemplates.Green;
        lockGo.raycastTarget = false;
        node.lockGo = lockGo.gameObject;

        // A dot in the row's top left corner that marks the current task.
        var dian = UiElements.Create<Image>(row.transform, "dian", new Vector2(0, 1), new Vector2(0, 1), UiElements.Centre, new Vector2(16, -16),
            new Vector2(28, 28));
        dian.sprite = UiArt.Disc();
        dian.color = HomeTemplates.Dot;
        dian.raycastTarget = false;
        node.dian = dian.gameObject;

        var tip = TaskArt.Tooltip(row.transform, "RewardGO", Vector2.Zero);
        var tipRect = (RectTransform)tip.transform;
        // Anchored to the middle of the right edge, so the tooltip stays 290 left of that edge at
        // any row width.
        tipRect.anchorMin = tipRect.anchorMax = new Vector2(1, 0.5f);
        tipRect.anchoredPosition = new Vector2(-290, 0);
        node.RewardGO = tip;
        return node;
    }

    /// <summary>
    /// The colour is part of the sprite, because a SwitchImage changes its look by changing
    /// sprites. The image's own colour stays white so as not to tint it again.
    /// </summary>
    private static Sprite Tinted(Color color) => HomeArt.Plate(color, 30);

    /// <summary>
    /// Returns the plate so that plate and number are switched together; the label comes back
    /// separately for its text.
    /// </summary>
    private static GameObject Number(RectTransform parent, string name, Color plate, Color ink, out Text? text)
    {
        var disc = UiElements.Stretch<Image>(parent, name);
        disc.sprite = UiArt.Disc();
        disc.color = plate;
        disc.raycastTarget = false;
        text = UiElements.Label(disc.transform, "number", "", 40f, ink);
        return disc.gameObject;
    }

    private static Text Label(Transform parent, string name, Vector2 position, Color color)
    {
        var t = UiElements.Centred<Text>(parent, name, position, new Vector2(420, 60));
        t.fontSize = 38f;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }
}
