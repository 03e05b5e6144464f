/*
 * Builds the daily-task banner as a tree of objects and stores every control that TaskBanner
 * drives in its public fields. Build makes one root with three stacked views, then the step
 * markers, the box button, the reward tooltip and the flight layer; the private helpers below it
 * produce the repeated pieces. All views are left hidden, and TaskBanner.InitTask later shows the
 * one that fits the chain's state. The task list must be loaded before Build, because the number
 * of markers is taken from it. TaskBanner.Awake hooks the buttons and the clip event, so the
 * fields have to be set before it runs.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The task banner on the home canvas drawn in code: the locked, finished and normal views with their clips, a step
/// marker per configured task, the box button with its tooltip, and the layer the box copy flies on (above the
/// windows, so it can turn into the box window's box).
/// </summary>
public static class TaskBannerTemplates
{
    /// <summary>
    /// The views stretch over this area, so the positions given to their children are offsets from
    /// its centre.
    /// </summary>
    public static readonly Vector2 Size = new(600, 230);

    /// <summary>The banner's centre from the canvas's top edge.</summary>
    public static readonly Vector2 Position = new(0, -620);

    /// <summary>
    /// The box pictures are built at GetBoxTemplates.BoxSize and shrunk by this scale, so a copy
    /// scaled back up to 1 has that full size again.
    /// </summary>
    public const float BoxScale = 0.42f;
    /// <summary>
    /// Length of "in" and "out", and of each half of "change", which therefore lasts 0.6 seconds.
    /// </summary>
    public const float ClipSeconds = 0.3f;

    private static readonly Color s_panel = new(0.10f, 0.22f, 0.42f, 0.92f);
    private static readonly Color s_bar = new(0.04f, 0.10f, 0.22f, 1f);

    /// <summary>Builds the banner's views under <paramref name="canvas"/> and wires them into <paramref name="banner"/>.</summary>
    public static void Build(Transform canvas, TaskBanner banner)
    {
        var root = UiElements.Create<RectTransform>(canvas, "TaskBanner", new Vector2(0.5f, 1), new Vector2(0.5f, 1), UiElements.Centre,
            Position, Size);

        banner.TaskLock = View(root, "TaskLock", new Color(0.30f, 0.33f, 0.40f, 0.92f), out banner.LockAni, false);
        // The ring is created before the body, so the body is drawn over it. The ring spans y -10
        // to 50 and the body reaches up to 21, which leaves only the upper arc visible, as on a
        // padlock.
        var shackle = UiElements.Centred<Image>(banner.TaskLock.transform, "Shackle", new Vector2(-220, 20), new Vector2(60, 60));
        shackle.sprite = HomeArt.Ring();
        shackle.color = Color.white;
        shackle.raycastTarget = false;
        var body = UiElements.Centred<Image>(banner.TaskLock.transform, "Body", new Vector2(-220, -8), new Vector2(76, 58));
        UiElements.RoundedImage(body, Color.white, 12);
        body.raycastTarget = false;
        Text(banner.TaskLock.transform, "Txt", Locale.Completelevelunlock ?? "", new Vector2(50, 0), new Vector2(440, 160), 38f);

        banner.TaskComplete = View(root, "TaskComplete", s_panel, out banner.CompleteAni, false);
        var check = UiElements.Centred<Image>(banner.TaskComplete.transform, "Check", new Vector2(-220, 0), new Vector2(100, 100));
        check.sprite = HomeArt.Check();
        check.color = HomeTemplates.Green;
        check.raycastTarget = false;
        Text(banner.TaskComplete.transform, "Txt", Locale.Comletealltask ?? "", new Vector2(50, 30), new Vector2(440, 120), 34f);
        // Stays empty until TaskBanner.Update finds the chain finished and writes the countdown
        // here.
        banner.TxtTime = Text(banner.TaskComplete.transform, "TxtTime", "", new Vector2(50, -70), new Vector2(300, 60), 44f);
        banner.TxtTime.color = HomeTemplates.Gold;

        banner.TaskNormal = View(root, "TaskNormal", s_panel, out banner.NormalAni, true);
        var normal = banner.TaskNormal.transform;
        // The button sits on the panel itself, so the whole view opens the task window. The texts
        // and pictures made here turn raycastTarget off to let taps reach it.
        banner.OpenBtn = banner.TaskNormal.AddComponent<Button>();
        // Must be on the same object as the clip player: TaskBanner.Awake looks it up through
        // NormalAni and hooks SetTaskData to it.
        banner.TaskNormal.AddComponent<AniEvent>();
        banner.taskTypeView = TaskArt.TypeView(normal, "taskTypeView", new Vector2(-225, 30), 100f);
        banner.taskNameTxt = Text(normal, "taskNameTxt", "", new Vector2(-10, 60), new Vector2(330, 70), 36f);
        var bar = UiElements.Centred<Image>(normal, "progressBg", new Vector2(-10, 5), new Vector2(330, 44));
        UiElements.RoundedImage(bar, s_bar, 22);
        bar.raycastTarget = false;
        var fill = UiElements.Stretch<Image>(bar.transform, "progressIma", 4);
        fill.color = HomeTemplates.Green;
        // A filled image is cut off by fillAmount, which TaskBanner.SetProgress sets between 0 and
        // 1.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        banner.progressIma = fill;
        banner.countTxt = Text(bar.transform, "countTxt", "", Vector2.Zero, new Vector2(330, 44), 32f);

        int steps = TaskSystemManager.tasks.Length;
        banner.taskIndexs = new Transform?[steps];
        // Markers stand 62 apart, centred on x = -10. Five tasks give -134, -72, -10, 52 and 114;
        // four give -103, -41, 21 and 83.
        for (int i = 0; i < steps; i++)
            banner.taskIndexs[i] = Marker(normal, "taskIndex" + (i + 1), new Vector2(-10 + (i - (steps - 1) / 2f) * 62, -60));

        var boxBtn = UiElements.Centred<Image>(normal, "boxBtn", new Vector2(215, 10), new Vector2(170, 170));
        // The image is invisible but still gives the button its 170 by 170 tap area; the box
        // pictures are its children.
        boxBtn.color = Color.clear;
        banner.boxBtn = boxBtn.gameObject.AddComponent<Button>();
        var boxRoot = BoxIcon(boxBtn.transform);
        banner.boxRoot = boxRoot.gameObject;
        // Relies on BoxIcon adding the pictures in the order of box types 1, 2, 3.
        banner.box1 = boxRoot.GetChild(0).gameObject;
        banner.box2 = boxRoot.GetChild(1).gameObject;
        banner.box3 = boxRoot.GetChild(2).gameObject;
        banner.boxIconPrefab = new Prefab("boxIconFly", () =>
        {
            // BoxIcon needs a parent, so a temporary one is used. The copy is detached before the
            // holder is destroyed, or it would be destroyed with it; passing false keeps its local
            // scale of 0.42. Its three pictures are still hidden, so whoever creates a copy has to
            // turn one on.
            var holder = new GameObject("holder", typeof(RectTransform));
            var copy = BoxIcon(holder.transform);
            copy.SetParent(null, false);
            EngineObject.DestroyImmediate(holder);
            return copy.gameObject;
        });
        // Placed under the root, not the normal view, so the view's clips do not scale it and
        // hiding the view does not hide it.
        banner.RewardGO = TaskArt.Tooltip(root, "RewardGO", new Vector2(215, -200));

        // Its own canvas above the windows; its origin is placed so that the flight's end point is the box window's box.
        var fly = UiElements.Create<RectTransform>(canvas, "TaskBannerFly", UiElements.Centre, UiElements.Centre, UiElements.Centre,
            new Vector2(-TaskBanner.FlightEnd.X, -TaskBanner.FlightEnd.Y + 170), Vector2.Zero);
        // The layer's origin is minus FlightEnd plus 170 upwards, so a child at FlightEnd lands at
        // (0, 170) from the canvas centre. Without overrideSorting the nested canvas would follow
        // its parent and the order below would have no effect.
        var layer = fly.gameObject.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingLayerName = WindowUIManager.UISortingLayer;
        layer.sortingOrder = WindowUIConfig.UIOrder[WindowUIConfig.UI_GetBox] + 10;
        banner.TaskBannerFly = fly;

        banner.TaskLock.SetActive(false);
        banner.TaskComplete.SetActive(false);
        banner.TaskNormal.SetActive(false);
    }

    // The three box pictures in a group at the banner's scale.
    private static RectTransform BoxIcon(Transform parent)
    {
        var group = UiElements.Rect(parent, "boxRoot", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero,
            new Vector2(GetBoxTemplates.BoxSize, GetBoxTemplates.BoxSize));
        group.localScale = new Vector3(BoxScale, BoxScale, 1);
        // Box type t becomes child t - 1, which Build depends on when it fills box1 to box3.
        for (int t = 1; t <= 3; t++) BoxArt.Box(group, "box" + t, t, GetBoxTemplates.BoxSize).gameObject.SetActive(false);
        return group;
    }

    // A view: its panel and its clip player with "Default", "in", "out" and (for the normal view) "change".
    private static GameObject View(RectTransform root, string name, Color color, out ClipPlayer? player, bool change)
    {
        var panel = UiElements.Stretch<Image>(root, name);
        UiElements.RoundedImage(panel, color, 40);
        panel.raycastTarget = true;
        var p = panel.gameObject.AddComponent<ClipPlayer>();
        var one = Vector3.One;
        // A short dip to 95 percent and back, played by TaskBanner.OpenTask as the answer to a
        // tap.
        Add(p, "Default", (0f, one), (0.1f, new Vector3(0.95f, 0.95f, 1)), (0.2f, one));
        Add(p, "in", (0f, new Vector3(0.2f, 0.2f, 1)), (ClipSeconds, one));
        // Only the scale shrinks; the clip does not deactivate the view.
        Add(p, "out", (0f, one), (ClipSeconds, new Vector3(0.001f, 0.001f, 1)));
        if (change)
        {
            // The new content goes in while the view is folded away.
            var clip = Add(p, "change", (0f, one), (ClipSeconds, new Vector3(1, 0.001f, 1)), (2 * ClipSeconds, one));
            // Fires at 0.3 seconds, when the height is 0.001, so the switch of texts and markers
            // is not seen. It needs the AniEvent that Build adds to the normal view.
            clip.AddEvent(ClipSeconds, nameof(AniEvent.OnEvent));
        }
        player = p;
        return panel.gameObject;
    }

    private static AnimationClip Add(ClipPlayer player, string name, params (float Time, Vector3 Value)[] keys)
    {
        var clip = new AnimationClip(name);
        clip.SetVectorCurve("", ClipProperty.ScaleX, keys);
        // The clip ends at its last key, so keys must be given in rising time order and there must
        // be at least one.
        clip.length = keys[^1].Time;
        player.AddClip(clip);
        return clip;
    }

    /// <summary>A step marker: done (a tick), current (a gold number), future (a grey number), and the current ring.</summary>
    private static Transform Marker(Transform parent, string name, Vector2 position)
    {
        // The order of the four children is a contract with TaskBanner.SetTaskData, which picks
        // them by index. With indexTask at 2, markers 0 and 1 show child 0, marker 2 shows
        // children 1 and 3, and later ones show child 2.
        var root = UiElements.Rect(parent, name, UiElements.Centre, UiElements.Centre, UiElements.Centre, position, new Vector2(52, 52));
        var done = Disc(root, "done", HomeTemplates.Green);
        var tick = UiElements.Centred<Image>(done.transform, "tick", Vector2.Zero, new Vector2(34, 34));
        tick.sprite = HomeArt.Check();
        tick.color = Color.white;
        tick.raycastTarget = false;
        Number(Disc(root, "current", HomeTemplates.Gold), new Color(0.35f, 0.22f, 0.02f));
        Number(Disc(root, "future", HomeTemplates.Grey), Color.white);
        var ring = UiElements.Centred<Image>(root, "mark", Vector2.Zero, new Vector2(66, 66));
        ring.sprite = HomeArt.Ring();
        ring.color = Color.white;
        ring.raycastTarget = false;
        for (int c = 0; c < 4; c++) root.GetChild(c).gameObject.SetActive(false);
        return root;
    }

    private static Image Disc(Transform parent, string name, Color color)
    {
        var disc = UiElements.Centred<Image>(parent, name, Vector2.Zero, new Vector2(52, 52));
        disc.sprite = UiArt.Disc();
        disc.color = color;
        disc.raycastTarget = false;
        return disc;
    }

    private static void Number(Image disc, Color color) => UiElements.Label(disc.transform, "number", "", 32f, color);

    private static Text Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var t = UiElements.Centred<Text>(parent, name, position, size);
        t.text = text;
        t.fontSize = fontSize;
        t.color = Color.white;
        t.raycastTarget = false;
        return t;
    }
}
