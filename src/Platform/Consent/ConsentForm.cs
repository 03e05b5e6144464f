using System.Numerics;
using Engine;

namespace Platform.Consent;

/// <summary>
/// The consent form of a desktop run: a card over the dimmed game asking to use the player's data for ads, with
/// "Consent" and "Do not consent". On a canvas of its own on the last sorting layer, above every window of the
/// game; the dim takes the taps meant for what lies below.
/// </summary>
public static class ConsentForm
{
    public const string ObjectName = "ConsentForm";

    /// <summary>Above the game's windows, its waiting screen and its toasts.</summary>
    public const int SortingOrder = 32400;

    public const string Title = "Your privacy matters";
    public const string Body = "We and our partners use your data to show ads and measure them. You can change your choice at any time in the settings.";
    public const string ConsentText = "Consent";
    public const string DoNotConsentText = "Do not consent";

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>The form on screen, or null.</summary>
    public static GameObject? Current => GameObject.Find(ObjectName);

    /// <summary>Shows the form; its buttons answer <paramref name="service"/>.</summary>
    public static GameObject Open(ConsentServiceStandIn service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Close();
        var root = new GameObject(ObjectName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingLayerName = SortingLayer.layers[^1];
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(root);

        var dim = Box(root.transform, "Dim", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        dim.raycastTarget = true;

        var card = Box(root.transform, "Card", Half, Half, Half, Vector2.Zero, new Vector2(900, 900), Color.white);
        Label(card.transform, "TitleText", Title, 56, new Color(0.13f, 0.13f, 0.15f, 1f), new Vector2(0, -60), 90);
        Label(card.transform, "BodyText", Body, 40, new Color(0.30f, 0.31f, 0.34f, 1f), new Vector2(0, -170), 300);
        Button(card.transform, "ConsentButton", ConsentText, new Vector2(0, 210), new Color(0.10f, 0.45f, 0.85f, 1f), Color.white,
            () => service.Choose(ConsentChoice.Consent));
        Button(card.transform, "DoNotConsentButton", DoNotConsentText, new Vector2(0, 60), new Color(0.93f, 0.94f, 0.95f, 1f),
            new Color(0.10f, 0.45f, 0.85f, 1f), () => service.Choose(ConsentChoice.DoNotConsent));
        return root;
    }

    /// <summary>Takes the form off the screen, when it is up.</summary>
    public static void Close()
    {
        if (Current is { } shown) EngineObject.Destroy(shown);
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

    private static void Label(Transform parent, string name, string text, float size, Color color, Vector2 position, float height)
    {
        var box = Box(parent, name + "Box", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), position, new Vector2(-80, height), new Color(0, 0, 0, 0));
        box.raycastTarget = false;
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(box.transform, false);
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
    }

    private static void Button(Transform parent, string name, string text, Vector2 position, Color fill, Color ink, Action onClick)
    {
        var box = Box(parent, name, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), position, new Vector2(-96, 120), fill);
        var button = box.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => onClick());
        Label(box.transform, name + "Label", text, 46, ink, new Vector2(0, 0), 120);
    }
}
