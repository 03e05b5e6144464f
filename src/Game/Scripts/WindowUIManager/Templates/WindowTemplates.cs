/*
 * Registers and builds the three screens that belong to the window manager itself, not to one
 * dialog. EnsureFixedParts hands a build method for each to the asset store, which keeps it under
 * the prefab key. Each builder starts from a canvas object with its own sorting order and adds the
 * pictures below it. The lock and toast need no logic component of their own here, while the
 * loading screen gets a state player and UILoadLogic, whose wait times also set the length of its
 * fades.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The templates of the window manager's fixed parts: the lock overlay "UI-Lock" (an invisible shield over the
/// whole screen, with a busy sign after a moment), the loading screen "UI-Load" (a full-screen cover with the
/// game's name and a spinner, states "Default" and "Out") and the toast "UI-Toast" (a rounded one-line note).
/// </summary>
public static class WindowTemplates
{
    /// <summary>The fixed parts draw over every window.</summary>
    public const int LockOrder = 1000;
    /// <summary>
    /// Lower than the lock, so the lock's shield and busy sign also cover the loading screen.
    /// </summary>
    public const int LoadOrder = 900;
    /// <summary>
    /// Highest of the three, so a note can be read over the lock and the loading screen.
    /// </summary>
    public const int ToastOrder = 1100;

    /// <summary>Seconds of the lock before its busy sign shows.</summary>
    public const float LockBusyAfter = 0.6f;

    /// <summary>Registers the fixed parts' templates that are not registered yet (a test may bring its own).</summary>
    public static void EnsureFixedParts()
    {
        RegisterIfMissing(WindowUIManager.LockName, BuildLock);
        RegisterIfMissing(WindowUIManager.LoadName, BuildLoad);
        RegisterIfMissing(WindowUIManager.ToastName, BuildToast);
    }

    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        string key = ResourceLoad.PrefabPrefix + name;
        // A template already under this key is kept, so one registered earlier wins and calling
        // again changes nothing.
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    public static GameObject BuildLock()
    {
        var go = UiElements.WindowObject(WindowUIManager.LockName, LockOrder);
        var shield = UiElements.Stretch<Image>(go.transform, "Shield");
        shield.color = Color.clear;
        // The shield takes taps from the start, though it is clear; the delay below holds back
        // only the badge and its arc.
        shield.raycastTarget = true;
        var badge = UiElements.Centred<Image>(go.transform, "Busy", Vector2.Zero, new Vector2(180, 180));
        UiElements.RoundedImage(badge, UiTheme.Toast, 40);
        badge.raycastTarget = false;
        var arc = UiElements.Centred<Image>(badge.transform, "Arc", Vector2.Zero, new Vector2(110, 110));
        arc.sprite = UiArt.SpinnerArc();
        arc.color = UiTheme.Accent;
        arc.raycastTarget = false;
        var spinner = badge.gameObject.AddComponent<Spinner>();
        spinner.graphic = arc;
        spinner.showAfter = LockBusyAfter;
        // The badge shows with its arc.
        var badgeSign = go.AddComponent<Spinner>();
        // A Spinner switches only its own graphic, not that graphic's children, so the badge and
        // the arc each need one, with the same delay.
        badgeSign.graphic = badge;
        badgeSign.showAfter = LockBusyAfter;
        // With speed 0 the angle stays 0. Otherwise the badge would turn and carry the arc, its
        // child, round with it on top of the arc's own turning.
        badgeSign.speed = 0;
        return go;
    }

    public static GameObject BuildLoad()
    {
        var go = UiElements.WindowObject(WindowUIManager.LoadName, LoadOrder);
        // Both fade clips find this object by the name "Cover", so a rename must be made there as
        // well.
        var cover = UiElements.Rect(go.transform, "Cover", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        // Starts where the covering fade starts, so the screen does not flash up before the fade
        // plays.
        group.alpha = 0;
        var background = UiElements.Stretch<Image>(cover, "Background");
        background.sprite = UiArt.Gradient(UiTheme.CoverBottom, UiTheme.CoverTop);
        // The only picture here that takes taps; the rest are decoration and turn it off.
        background.raycastTarget = true;

        // A road with lane marks across the middle, and the game's name over it.
        var road = UiElements.Create<Image>(cover, "Road", new Vector2(0, 0.5f), new Vector2(1, 0.5f), UiElements.Centre,
            new Vector2(0, 60), new Vector2(0, 220));
        road.color = new Color(0.16f, 0.18f, 0.24f, 0.85f);
        road.raycastTarget = false;
        for (int i = 0; i < 7; i++)
        {
            // Placed from the road's left edge, 160 apart: centres run from 80 to 80 + 6 * 160 =
            // 1040, which fills the 1080 reference width.
            var mark = UiElements.Create<Image>(road.transform, "Mark" + i, new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre,
                new Vector2(80 + i * 160, 0), new Vector2(90, 16));
            mark.color = new Color(1f, 1f, 1f, 0.75f);
            mark.raycastTarget = false;
        }
        var car = UiElements.Create<Image>(road.transform, "Car", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), UiElements.Centre,
            new Vector2(0, 56), new Vector2(200, 84));
        UiElements.RoundedImage(car, UiTheme.Secondary, 30);
        car.raycastTarget = false;
        var glass = UiElements.Create<Image>(car.transform, "Glass", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), UiElements.Centre,
            new Vector2(34, 8), new Vector2(56, 52));
        UiElements.RoundedImage(glass, new Color(0.75f, 0.90f, 1f), 14);
        glass.raycastTarget = false;
        // Anchored to the car's lower edge, so half of each 46 unit wheel hangs below the body. As
        // children, wheels and glass travel with the car.
        foreach (float x in new[] { -58f, 58f })
        {
            var wheel = UiElements.Create<Image>(car.transform, "Wheel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), UiElements.Centre,
                new Vector2(x, 0), new Vector2(46, 46));
            wheel.sprite = UiArt.Disc();
            wheel.color = new Color(0.08f, 0.08f, 0.10f);
            wheel.raycastTarget = false;
        }
        // Added after the car is placed, because Shuttle keeps the Y it finds when enabled, here
        // 56, and then writes only X from the road's centre. The first X is (1/3 * 2 - 1) * 620,
        // about -207.
        car.gameObject.AddComponent<Shuttle>().span = 620f;

        var title = UiElements.Create<Text>(cover, "Title", new Vector2(0, 0.5f), new Vector2(1, 0.5f), UiElements.Centre,
            new Vector2(0, 360), new Vector2(0, 200));
        title.text = "Parkora";
        title.fontSize = 150;
        title.color = Color.white;
        title.raycastTarget = false;

        var arc = UiElements.Create<Image>(cover, "Spinner", new Vector2(0.5f, 0), new Vector2(0.5f, 0), UiElements.Centre,
            new Vector2(0, 420), new Vector2(120, 120));
        arc.sprite = UiArt.SpinnerArc();
        arc.color = UiTheme.Accent;
        arc.raycastTarget = false;
        var spinner = arc.gameObject.AddComponent<Spinner>();
        spinner.graphic = arc;

        var loading = UiElements.Create<Text>(cover, "Loading", new Vector2(0, 0), new Vector2(1, 0), UiElements.Centre,
            new Vector2(0, 290), new Vector2(0, 90));
        loading.text = Locale.GetProperty("Loading") ?? "Loading...";
        loading.fontSize = 52;
        loading.color = new Color(1f, 1f, 1f, 0.9f);
        loading.raycastTarget = false;

        var player = go.AddComponent<StatePlayer>();
        // The clips take their lengths from the same constants UILoadLogic waits on, so each fade
        // is over when the matching action runs. The player sits on the window object and reaches
        // the cover by path.
        player.AddState(UILoadLogic.DefaultState, Fade("Cover", 0f, 1f, UILoadLogic.CoverSeconds));
        player.AddState(UILoadLogic.OutState, Fade("Cover", 1f, 0f, UILoadLogic.OutSeconds));
        var logic = go.AddComponent<UILoadLogic>();
        logic.simpleAnimation = player;
        return go;
    }

    public static GameObject BuildToast()
    {
        var go = UiElements.WindowObject(WindowUIManager.ToastName, ToastOrder);
        var pill = UiElements.Create<Image>(go.transform, "Pill", new Vector2(0.5f, 0.28f), new Vector2(0.5f, 0.28f), UiElements.Centre,
            Vector2.Zero, new Vector2(860, 130));
        UiElements.RoundedImage(pill, UiTheme.Toast, 60);
        // The toast lies above everything else here, so it must let taps through to what is under
        // it.
        pill.raycastTarget = false;
        var text = UiElements.Label(pill.transform, "Text", Locale.GetProperty("InternetError") ?? "", 44f, Color.white);
        // The label is stretched over the pill, so -60 leaves 30 units free at each end: 860 - 60
        // = 800 for the text.
        text.rectTransform.sizeDelta = new Vector2(-60, 0);
        return go;
    }

    private static AnimationClip Fade(string path, float from, float to, float seconds)
    {
        // The end values are part of the name, which keeps the two fades of one path apart:
        // "Cover01" and "Cover10".
        var clip = new AnimationClip(path + from + to);
        clip.SetCurve(path, ClipProperty.Alpha, AnimationCurve.Linear(0f, from, seconds, to));
        clip.length = seconds;
        return clip;
    }
}
