using System.Numerics;
using Engine;

namespace AdMediation.Plugins.Editor;

/// <summary>
/// The built-in view templates of the simulated ads, built in code: a banner strip with its detail page, and a
/// full-screen page with its two texts, a click area, a fail-to-show button and a close button at the top right.
/// Each sits on a canvas of its own on the last sorting layer, above every game window.
/// </summary>
public static class SimulatedAdViews
{
    public const string BannerViewName = "ViewTemplates/BannerView";
    public const string FullScreenPageName = "ViewTemplates/FullScreenPage";

    /// <summary>Above the game's windows and the simulated networks' ads, below the store's test purchase sheet.</summary>
    public const int SortingOrder = 31000;

    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.13f, 0.13f, 0.15f, 1f);
    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.12f, 0.96f);
    private static readonly Color AdArea = new(0.20f, 0.48f, 0.86f, 1f);
    private static readonly Color Warning = new(0.80f, 0.24f, 0.20f, 1f);
    private static readonly Color Plate = new(1f, 1f, 1f, 0.92f);

    /// <summary>Registers both templates; the engine runs it at start-up, and tests call it on their own host.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Register()
    {
        Resources.Register(BannerViewName, () => new Prefab(BannerViewName, BuildBannerView));
        Resources.Register(FullScreenPageName, () => new Prefab(FullScreenPageName, BuildFullScreenPage));
    }

    /// <summary>
    /// A root with "BannerView" (the clickable strip, pivot at its bottom centre, sized and placed by its bridge) and
    /// "BannerDetailPage" (hidden) with its close button "Button".
    /// </summary>
    public static GameObject BuildBannerView()
    {
        var root = NewCanvas("BannerView");
        var strip = Box(root.transform, "BannerView", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero,
            new Vector2(960, 150), Color.white);
        var plate = Box(strip.transform, "LabelPlate", Half, Half, Half, Vector2.Zero, new Vector2(600, 84), Plate);
        plate.raycastTarget = false;
        Label(plate.transform, "Label", "Simulated banner ad", 42, Ink);

        var page = Box(root.transform, "BannerDetailPage", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero, Backdrop);
        var title = Box(page.transform, "TitleBox", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(-120, 160),
            new Color(0, 0, 0, 0));
        title.raycastTarget = false;
        Label(title.transform, "Title", "Simulated banner ad details", 60, Color.white);
        var body = Box(page.transform, "BodyBox", Half, Half, Half, Vector2.Zero, new Vector2(880, 700), AdArea);
        body.raycastTarget = false;
        Label(body.transform, "Body", "Opened by a tap on the banner", 44, Color.white);
        CloseButton(page.transform, "Button");
        page.gameObject.SetActive(false);
        return root;
    }

    /// <summary>A page "Panel" with "AdContent" and "AdDescription" (texts) and the buttons "TriggerFailToShowButton", "TriggerClickButton" and "CloseButton".</summary>
    public static GameObject BuildFullScreenPage()
    {
        var root = NewCanvas("FullScreenPage");
        var panel = Box(root.transform, "Panel", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero, Backdrop);

        TextBox(panel.transform, "AdContent", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(-160, 300), 54, Color.white);

        var click = Box(panel.transform, "TriggerClickButton", Half, Half, Half, new Vector2(0, 60), new Vector2(880, 820), AdArea);
        click.gameObject.AddComponent<Button>();
        Label(click.transform, "ClickLabel", "Ad area: tap to click", 52, Color.white);

        TextBox(panel.transform, "AdDescription", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(-160, 120), 56,
            new Color(1f, 0.85f, 0.35f, 1f));

        var fail = Box(panel.transform, "TriggerFailToShowButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 170),
            new Vector2(700, 150), Warning);
        fail.gameObject.AddComponent<Button>();
        Label(fail.transform, "FailLabel", "Fail to show", 48, Color.white);

        CloseButton(panel.transform, "CloseButton");
        return root;
    }

    private static GameObject NewCanvas(string name)
    {
        var root = new GameObject(name, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingLayerName = SortingLayer.layers[^1];
        canvas.sortingOrder = SortingOrder;
        // Banner sizes come in canvas units of the design width, so the canvas matches the width.
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 0f;
        return root;
    }

    private static void CloseButton(Transform parent, string name)
    {
        var close = Box(parent, name, Vector2.One, Vector2.One, Vector2.One, new Vector2(-40, -60), new Vector2(140, 140), Plate);
        close.gameObject.AddComponent<Button>();
        Label(close.transform, name + "Label", "X", 72, Ink);
    }

    private static Text TextBox(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size,
        float fontSize, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        var label = go.AddComponent<Text>();
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    private static Image Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Text Label(Transform parent, string name, string text, float size, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }
}
