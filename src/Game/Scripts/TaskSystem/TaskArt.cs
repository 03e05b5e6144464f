/*
 * Builds two pieces of the task UI in code. TypeView stacks one disc per entry of Plates at the
 * same spot and gives them to a TaskTypeView to switch between. Tooltip builds a speech bubble and
 * wires its layouts, anchors and icons into a RewardView, which shows them on demand. The discs,
 * the icons and the bubble start inactive, so nothing appears until a view turns it on.
 */
using System.Numerics;
using Engine;

/// <summary>The task-type icons drawn in code, and the <see cref="TaskTypeView"/> that switches them.</summary>
public static class TaskArt
{
    /// <summary>The plate colours of the icons: levels, saucers, cars, coins, hard levels, hints.</summary>
    public static readonly Color[] Plates =
    [
        new(0.22f, 0.72f, 0.32f), BoxArt.SaucerColor, new(0.95f, 0.55f, 0.20f), new(0.85f, 0.60f, 0.08f), new(0.88f, 0.22f, 0.22f),
        BoxArt.HintColor,
    ];

    /// <summary>
    /// Runs parallel to Plates and must keep its order and length, as TypeView reads both with one
    /// index. The third entry is empty because the car is drawn as a picture.
    /// </summary>
    private static readonly string[] s_marks = ["LV", "UFO", "", "$", "!", "?"];

    /// <summary>A type view of <paramref name="size"/>: one icon per task type, then the hint icon.</summary>
    public static TaskTypeView TypeView(Transform parent, string name, Vector2 position, float size)
    {
        var root = UiElements.Rect(parent, name, UiElements.Centre, UiElements.Centre, UiElements.Centre, position, new Vector2(size, size));
        var view = root.gameObject.AddComponent<TaskTypeView>();
        // The slot number is the task type's number, with the hint icon in the last slot, so the
        // order of Plates decides which icon a type gets.
        view.gos = new GameObject?[Plates.Length];
        for (int i = 0; i < Plates.Length; i++)
        {
            var plate = UiElements.Centred<Image>(root, "type" + i, Vector2.Zero, new Vector2(size, size));
            plate.sprite = UiArt.Disc();
            plate.color = Plates[i];
            plate.raycastTarget = false;
            // Marks longer than two characters get a smaller font so they fit the disc: at size
            // 100, "UFO" is set at 30 and "LV" at 42.
            if (i == (int)TaskTypeEnum.Car) GuideArt.Car(plate.rectTransform, Vector2.Zero, size / 340f, HomeTemplates.Red);
            else UiElements.Label(plate.transform, "Mark", s_marks[i], size * (s_marks[i].Length > 2 ? 0.3f : 0.42f), Color.white);
            plate.gameObject.SetActive(false);
            view.gos[i] = plate.gameObject;
        }
        return view;
    }

    /// <summary>A reward tooltip: a speech bubble with the one- and two-reward layouts and the four reward icons.</summary>
    public static RewardView Tooltip(Transform parent, string name, Vector2 position)
    {
        var bubble = UiElements.Centred<Image>(parent, name, position, new Vector2(300, 170));
        UiElements.RoundedImage(bubble, new Color(1f, 0.98f, 0.92f), 30);
        bubble.raycastTarget = false;
        var tip = UiElements.Create<Image>(bubble.transform, "Tip", new Vector2(0.5f, 1), new Vector2(0.5f, 1), UiElements.Centre,
            new Vector2(0, 6), new Vector2(36, 36));
        tip.color = bubble.color;
        // A turn of 45 degrees makes the square a diamond about 51 high. Centred 6 above the
        // bubble's edge, it sticks out by about 31, and the rest merges with the bubble's equal
        // colour.
        tip.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        tip.raycastTarget = false;
        var view = bubble.gameObject.AddComponent<RewardView>();
        var root1 = UiElements.Stretch<RectTransform>(bubble.transform, "root1");
        // The anchors have no size because RewardView copies only their position to the icon it
        // shows.
        view.pos11 = UiElements.Rect(root1, "pos11", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        var root2 = UiElements.Stretch<RectTransform>(bubble.transform, "root2");
        // At 70 to each side, two icons of 110 leave a gap of 30 and reach 125 from the middle,
        // within the bubble's half width of 150.
        view.pos1 = UiElements.Rect(root2, "pos1", UiElements.Centre, UiElements.Centre, UiElements.Centre, new Vector2(-70, 0), Vector2.Zero);
        view.pos2 = UiElements.Rect(root2, "pos2", UiElements.Centre, UiElements.Centre, UiElements.Centre, new Vector2(70, 0), Vector2.Zero);
        view.root1 = root1.gameObject;
        view.root2 = root2.gameObject;
        // The icons hang under the bubble and not under a layout root, so the same icon serves
        // either layout and is not hidden along with the unused one.
        view.coin = Icon(bubble.transform, "coin", RewardType.GOLD);
        view.spin = Icon(bubble.transform, "spin", RewardType.SpinTicket);
        view.ufo = Icon(bubble.transform, "ufo", RewardType.UFO);
        view.hint = Icon(bubble.transform, "hint", RewardType.HINT);
        bubble.gameObject.SetActive(false);
        return view;
    }

    // An icon with its count text as child 0, under the picture's lower edge.
    private static GameObject Icon(Transform parent, string name, RewardType type)
    {
        var root = UiElements.Rect(parent, name, UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, new Vector2(110, 110));
        // Has to be created before the picture: RewardView writes the count into the first child
        // and would find no Text there otherwise. The text is 60 wider than the icon and ends 85
        // below its middle, level with the bubble's lower edge.
        var count = UiElements.Create<Text>(root, "count", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(0, -8),
            new Vector2(60, 44));
        count.fontSize = 36;
        count.color = UiTheme.BodyText;
        count.raycastTarget = false;
        var picture = BoxArt.Reward(root, "picture", type, 90f);
        picture.rectTransform.anchoredPosition = new Vector2(0, 14);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
