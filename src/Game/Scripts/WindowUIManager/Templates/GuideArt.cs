/*
 * Builds flat pictures out of child images laid over one another inside a rect the caller
 * supplies. Draw picks one of the numbered cards, while Car, Saucer, Bulb and Hand are reusable
 * motifs that the cards or the tool overlay place directly. All of them end in Box or Dot, which
 * create the images. Offsets run from the parent's centre with y upwards, and a later call covers
 * an earlier one, so statement order is part of the drawing. Nothing is kept between calls, so
 * drawing twice into one rect adds a second set of children.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The pictures of the tutorial cards, drawn from rounded boxes and discs: 0 a senior on a crossing, 1 a traffic
/// light, 2 a drill rig breaking a rock, 3 the saucer lifting a car, 4 a lit hint marker over a car, 5 an
/// ambulance; and the tool icons and the pointing hand of the tool overlay.
/// </summary>
public static class GuideArt
{
    /// <summary>
    /// BuildLevelGuide makes one picture object per index below this count and passes the index to
    /// Draw, so a new picture needs both a higher count and a matching case there.
    /// </summary>
    public const int PictureCount = 6;

    private static readonly Color s_road = new(0.30f, 0.32f, 0.38f);
    private static readonly Color s_stripe = new(0.96f, 0.96f, 0.96f);
    private static readonly Color s_skin = new(0.96f, 0.82f, 0.68f);
    private static readonly Color s_hair = new(0.86f, 0.86f, 0.90f);
    private static readonly Color s_coat = new(0.45f, 0.36f, 0.62f);
    private static readonly Color s_cane = new(0.50f, 0.32f, 0.18f);
    private static readonly Color s_housing = new(0.15f, 0.16f, 0.20f);
    private static readonly Color s_red = new(0.95f, 0.22f, 0.20f);
    private static readonly Color s_amber = new(1.00f, 0.70f, 0.15f);
    private static readonly Color s_green = new(0.20f, 0.80f, 0.35f);
    /// <summary>
    /// Lens colour of the unlit lamps in the traffic light.
    /// </summary>
    private static readonly Color s_off = new(0.32f, 0.33f, 0.38f);
    private static readonly Color s_rock = new(0.55f, 0.52f, 0.50f);
    private static readonly Color s_rig = new(1.00f, 0.72f, 0.10f);
    private static readonly Color s_steel = new(0.40f, 0.44f, 0.52f);
    private static readonly Color s_car = new(0.16f, 0.47f, 0.96f);
    private static readonly Color s_glass = new(0.75f, 0.90f, 1f);
    private static readonly Color s_saucer = new(0.55f, 0.62f, 0.78f);
    private static readonly Color s_dome = new(0.45f, 0.85f, 1f);
    /// <summary>
    /// The fourth component is opacity: at 0.45 the card's back shows through the beam.
    /// </summary>
    private static readonly Color s_beam = new(0.55f, 1f, 0.75f, 0.45f);
    private static readonly Color s_bulb = new(1f, 0.82f, 0.22f);
    private static readonly Color s_glow = new(1f, 0.90f, 0.35f, 0.45f);
    private static readonly Color s_dark = new(0.08f, 0.08f, 0.10f);

    /// <summary>Draws picture <paramref name="icon"/> into <paramref name="area"/> (nothing for a number outside the six).</summary>
    public static void Draw(int icon, RectTransform area)
    {
        // The back is created first so that it lies behind the picture. It is made before the
        // number is checked, so a number outside 0 to 5 leaves just this pale panel.
        var back = UiElements.Stretch<Image>(area, "Back");
        UiElements.RoundedImage(back, new Color(0.86f, 0.93f, 1f), 40);
        back.raycastTarget = false;
        switch (icon)
        {
            case 0: SeniorOnCrossing(area); break;
            case 1: TrafficLight(area); break;
            case 2: DrillRig(area); break;
            case 3: SaucerLift(area); break;
            case 4: HintOverCar(area); break;
            case 5: Ambulance(area); break;
        }
    }

    private static void SeniorOnCrossing(RectTransform a)
    {
        Box(a, "Road", new(0, -60), new(540, 200), s_road, 24);
        // Centres run from -225 to 225 in steps of 90; with 50-wide stripes that leaves gaps of 40
        // and keeps the outer edges at ±250, inside the road's ±270.
        for (int i = 0; i < 6; i++) Box(a, "Stripe" + i, new(-225 + i * 90, -60), new(50, 170), s_stripe, 8);
        Box(a, "Coat", new(0, 10), new(110, 150), s_coat, 40);
        Dot(a, "Head", new(0, 120), new(96, 96), s_skin);
        Box(a, "Hair", new(0, 158), new(100, 36), s_hair, 18);
        Box(a, "Cane", new(80, -10), new(14, 170), s_cane, 7);
        Box(a, "Handle", new(66, 72), new(40, 14), s_cane, 7);
        // The legs reach up to y -55 and the coat down to -65, so the overlap of 10 leaves no gap
        // between them.
        Box(a, "LegL", new(-24, -90), new(28, 70), s_dark, 12);
        Box(a, "LegR", new(24, -90), new(28, 70), s_dark, 12);
    }

    private static void TrafficLight(RectTransform a)
    {
        Box(a, "Pole", new(0, -150), new(30, 120), s_steel, 10);
        Box(a, "Housing", new(0, 40), new(150, 330), s_housing, 40);
        // The glow comes before the lamps: the red lamp covers its middle, leaving a halo, and the
        // amber lamp covers the part that spills down to y 70.
        Dot(a, "RedGlow", new(0, 140), new(140, 140), s_red.WithAlpha(0.35f));
        Dot(a, "Red", new(0, 140), new(96, 96), s_red);
        Dot(a, "Amber", new(0, 40), new(96, 96), s_off);
        Dot(a, "Green", new(0, -60), new(96, 96), s_off);
    }

    private static void DrillRig(RectTransform a)
    {
        // The rock goes first so that the cracks and the bit, whose tip reaches x 115, show on top
        // of its left side, which starts at x 40.
        Dot(a, "Rock", new(150, -40), new(220, 190), s_rock);
        Box(a, "Crack1", new(110, -20), new(70, 10), s_dark, 5);
        Box(a, "Crack2", new(150, -60), new(10, 70), s_dark, 5);
        Box(a, "Body", new(-110, -20), new(240, 140), s_rig, 26);
        Box(a, "Cab", new(-150, 70), new(110, 80), s_rig, 20);
        Box(a, "Window", new(-150, 76), new(70, 46), s_glass, 12);
        Box(a, "Arm", new(40, 10), new(120, 30), s_steel, 10);
        Box(a, "Bit", new(85, -10), new(60, 20), s_dark, 8);
        Dot(a, "WheelL", new(-190, -100), new(70, 70), s_dark);
        Dot(a, "WheelR", new(-30, -100), new(70, 70), s_dark);
        // The chips land at (70, 60), (110, 90) and (150, 60); the remainder of i by 2 lifts the
        // middle one.
        for (int i = 0; i < 3; i++) Dot(a, "Chip" + i, new(70 + i * 40, 60 + (i % 2) * 30), new(26, 26), s_rock);
    }

    private static void SaucerLift(RectTransform a)
    {
        // Drawn before the saucer and the car so that the beam does not tint them.
        Box(a, "Beam", new(0, 0), new(200, 220), s_beam, 30);
        Saucer(a, new(0, 120), 1.6f);
        Car(a, new(0, -40), 0.9f, s_car);
        Box(a, "Shadow", new(0, -160), new(240, 26), s_dark.WithAlpha(0.25f), 13);
    }

    private static void HintOverCar(RectTransform a)
    {
        Car(a, new(0, -80), 1.1f, s_car);
        Dot(a, "Glow", new(0, 100), new(190, 190), s_glow);
        Bulb(a, new(0, 100), 1.4f);
        // Spans y -15 to 35, from the foot of the bulb to just above the car body, whose top is at
        // -30.5.
        Box(a, "Arrow", new(0, 10), new(20, 50), s_bulb, 10);
    }

    private static void Ambulance(RectTransform a)
    {
        Box(a, "Body", new(-20, -20), new(380, 170), Color.white, 30);
        // Starts at x 115 while the body ends at 170; both are white, so they merge into one
        // outline.
        Box(a, "Cab", new(170, -50), new(110, 110), Color.white, 26);
        Box(a, "Window", new(180, -24), new(70, 50), s_glass, 12);
        Box(a, "Stripe", new(0, -70), new(460, 24), s_red, 8);
        Box(a, "CrossH", new(-40, 10), new(100, 34), s_red, 8);
        Box(a, "CrossV", new(-40, 10), new(34, 100), s_red, 8);
        Box(a, "Siren", new(-20, 78), new(70, 30), s_car, 12);
        Dot(a, "WheelL", new(-130, -110), new(80, 80), s_dark);
        Dot(a, "WheelR", new(150, -110), new(80, 80), s_dark);
    }

    /// <summary>A small car from above the side: body, window, wheels.</summary>
    public static void Car(RectTransform parent, Vector2 at, float scale, Color color)
    {
        // Offsets, sizes and corner radii all grow with the scale, but the position does not.
        // Radii are cut to whole numbers: at scale 1.1 the glass radius is 13.2, passed as 13.
        Box(parent, "CarBody", at, new Vector2(240, 90) * scale, color, (int)(30 * scale));
        Box(parent, "CarGlass", at + new Vector2(30, 12) * scale, new Vector2(70, 50) * scale, s_glass, (int)(12 * scale));
        Dot(parent, "CarWheelL", at + new Vector2(-70, -45) * scale, new Vector2(50, 50) * scale, s_dark);
        Dot(parent, "CarWheelR", at + new Vector2(70, -45) * scale, new Vector2(50, 50) * scale, s_dark);
    }

    /// <summary>The flying saucer of the saucer tool.</summary>
    public static void Saucer(RectTransform parent, Vector2 at, float scale)
    {
        Dot(parent, "Dome", at + new Vector2(0, 10) * scale, new Vector2(50, 44) * scale, s_dome);
        // Hides the lower part of the dome. The radius is half the height, which rounds the ends
        // fully; at scale 1.6 it is 27.2, cut to 27.
        Box(parent, "Disc", at + new Vector2(0, -8) * scale, new Vector2(104, 34) * scale, s_saucer, (int)(17 * scale));
        // Adding 1 to i gives the names Light0 to Light2. At scale 1.6 the lights sit 48 apart.
        for (int i = -1; i <= 1; i++) Dot(parent, "Light" + (i + 1), at + new Vector2(i * 30, -8) * scale, new Vector2(12, 12) * scale, s_bulb);
    }

    /// <summary>The bulb of the hint tool.</summary>
    public static void Bulb(RectTransform parent, Vector2 at, float scale)
    {
        Dot(parent, "Glass", at + new Vector2(0, 10) * scale, new Vector2(70, 70) * scale, s_bulb);
        // Overlaps the glass by 2 units before scaling, so the two parts stay joined.
        Box(parent, "Foot", at + new Vector2(0, -36) * scale, new Vector2(36, 26) * scale, s_steel, (int)(8 * scale));
    }

    /// <summary>A white hand pointing down, filling <paramref name="hand"/>.</summary>
    public static void Hand(RectTransform hand)
    {
        // These sizes are fixed and do not follow the rect's size. The fingertip lies 65 below the
        // rect's centre, which matters when placing the hand over a target.
        Box(hand, "Finger", new(-18, -10), new(40, 110), Color.white, 20);
        Box(hand, "Palm", new(10, 55), new(96, 80), Color.white, 32);
        Box(hand, "Cuff", new(10, 100), new(100, 26), UiTheme.Header, 10);
    }

    /// <summary>
    /// Names such as "Body" and "Window" recur across the cards of one window. That is harmless
    /// because these images are not given the exposed tag, so the node tables skip them.
    /// </summary>
    private static Image Box(RectTransform parent, string name, Vector2 at, Vector2 size, Color color, int radius)
    {
        var image = UiElements.Centred<Image>(parent, name, at, size);
        // The floor of 2 matters for small scales: a radius of 12 at scale 0.1 is cut to 1 and
        // raised to 2.
        UiElements.RoundedImage(image, color, Math.Max(2, radius));
        image.raycastTarget = false;
        return image;
    }

    private static Image Dot(RectTransform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = UiElements.Centred<Image>(parent, name, at, size);
        image.sprite = UiArt.Disc();
        image.color = color;
        // Lets taps pass through to what lies beneath, such as the tool button under the pointing
        // hand.
        image.raycastTarget = false;
        return image;
    }
}
