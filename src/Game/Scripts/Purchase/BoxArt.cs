/*
 * Composes pictures from plain UI images, tinted from static colours that other code can read too.
 * Box layers rectangles and discs under one root, each placed and sized as a fraction of the
 * requested size, so the whole picture scales together. Reward makes a single disc or rounded card
 * with a text mark, or hands a parented coin to HomeTemplates. Images built here have
 * raycastTarget off, so a picture over a button does not take its clicks.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The three reward-box pictures drawn in code: a gift box with its lid, ribbon and bow, blue for box 1, purple for
/// box 2 and gold for box 3. Shared by the box window, the task banner and the task rows.
/// </summary>
public static class BoxArt
{
    /// <summary>
    /// Indexed by box type minus one. Box uses the same index for Ribbons, so the two arrays must
    /// stay equally long and in the same order.
    /// </summary>
    public static readonly Color[] Bodies =
    [
        new(0.22f, 0.55f, 0.95f), new(0.62f, 0.32f, 0.90f), new(0.98f, 0.70f, 0.12f),
    ];

    public static readonly Color[] Ribbons =
    [
        new(0.95f, 0.85f, 0.25f), new(0.98f, 0.45f, 0.60f), new(0.90f, 0.20f, 0.22f),
    ];

    /// <summary>Builds box picture <paramref name="type"/> (1 to 3) of <paramref name="size"/> under <paramref name="parent"/>.</summary>
    public static RectTransform Box(Transform parent, string name, int type, float size)
    {
        // A type outside 1 to 3 becomes the nearest box instead of failing: 0 gives index 0 and 5
        // gives index 2.
        int i = Math.Clamp(type, 1, 3) - 1;
        var root = UiElements.Rect(parent, name, UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, new Vector2(size, size));
        // At size 360 the body is 280.8 by 201.6 with its centre 43.2 below the root's, and the
        // corner radius 21.6 is cut to 21.
        var body = Part(root, "Body", new Vector2(0, -size * 0.12f), new Vector2(size * 0.78f, size * 0.56f), Bodies[i], (int)(size * 0.06f));
        // The shade is a child of the body, so its offset counts from the body's centre, not the
        // root's.
        Part(body, "Shade", new Vector2(0, -size * 0.2f), new Vector2(size * 0.78f, size * 0.12f), Darker(Bodies[i]), 0);
        // The lid's lower edge is at 0.11 of the size and the body's top at 0.16, so they overlap
        // and leave no gap.
        Part(root, "Lid", new Vector2(0, size * 0.2f), new Vector2(size * 0.9f, size * 0.18f), Darker(Bodies[i]), (int)(size * 0.05f));
        Part(root, "Ribbon", new Vector2(0, -size * 0.04f), new Vector2(size * 0.14f, size * 0.74f), Ribbons[i], 0);
        // Runs twice, with side -1 and 1. Each loop is 0.26 wide and 0.13 off centre, so the two
        // meet in the middle, where the knot goes.
        for (int side = -1; side <= 1; side += 2)
        {
            var loop = UiElements.Centred<Image>(root, side < 0 ? "BowLeft" : "BowRight", new Vector2(side * size * 0.13f, size * 0.36f),
                new Vector2(size * 0.26f, size * 0.2f));
            loop.sprite = UiArt.Disc();
            loop.color = Ribbons[i];
            loop.raycastTarget = false;
        }
        var knot = UiElements.Centred<Image>(root, "Knot", new Vector2(0, size * 0.34f), new Vector2(size * 0.14f, size * 0.14f));
        knot.sprite = UiArt.Disc();
        knot.color = Darker(Ribbons[i]);
        knot.raycastTarget = false;
        return root;
    }

    public static readonly Color SaucerColor = new(0.45f, 0.8f, 0.95f, 1f);
    public static readonly Color HintColor = new(0.55f, 0.9f, 0.45f, 1f);
    public static readonly Color TicketColor = new(0.95f, 0.42f, 0.62f, 1f);

    /// <summary>
    /// The picture of one reward kind: the home screen's coin, a saucer disc marked "UFO", a hint disc marked "?",
    /// a ticket marked "SPIN". Built without a parent when <paramref name="parent"/> is none (a template's copy).
    /// </summary>
    public static Image Reward(Transform? parent, string name, RewardType type, float size)
    {
        // A parented coin leaves here, so the GOLD case below serves only coins without a parent.
        if (type == RewardType.GOLD && parent is not null) return HomeTemplates.Coin(parent, name, Vector2.Zero, size);
        var image = parent is null
            ? new GameObject(name, typeof(RectTransform)).AddComponent<Image>()
            : UiElements.Centred<Image>(parent, name, Vector2.Zero, new Vector2(size, size));
        ((RectTransform)image.transform).sizeDelta = new Vector2(size, size);
        image.raycastTarget = false;
        switch (type)
        {
            case RewardType.GOLD:
                image.sprite = UiArt.Disc();
                image.color = new Color(0.85f, 0.60f, 0.08f);
                var face = UiElements.Centred<Image>(image.transform, "Face", Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f));
                face.sprite = UiArt.Disc();
                face.color = HomeTemplates.Gold;
                face.raycastTarget = false;
                UiElements.Label(face.transform, "Mark", "$", size * 0.5f, new Color(0.85f, 0.55f, 0.05f));
                break;
            case RewardType.SpinTicket:
                UiElements.RoundedImage(image, TicketColor, (int)(size * 0.12f));
                ((RectTransform)image.transform).sizeDelta = new Vector2(size, size * 0.66f);
                UiElements.Label(image.transform, "Mark", "SPIN", size * 0.26f, Color.white);
                break;
            // Takes the kinds without a case of their own; whatever is not UFO is drawn as a hint.
            default:
                image.sprite = UiArt.Disc();
                image.color = type == RewardType.UFO ? SaucerColor : HintColor;
                UiElements.Label(image.transform, "Mark", type == RewardType.UFO ? "UFO" : "?", size * 0.3f, Color.white);
                break;
        }
        return image;
    }

    private static RectTransform Part(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, int radius)
    {
        var image = UiElements.Centred<Image>(parent, name, position, size);
        // Small pictures get square corners: at size 20 the body's radius 1.2 is cut to 1, which
        // counts as no rounding.
        if (radius > 1) UiElements.RoundedImage(image, color, radius);
        else image.color = color;
        image.raycastTarget = false;
        return image.rectTransform;
    }

    private static Color Darker(Color c) => new(c.r * 0.78f, c.g * 0.78f, c.b * 0.78f, c.a);
}
