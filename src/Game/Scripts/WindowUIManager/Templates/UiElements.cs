using System.Numerics;
using Engine;

/// <summary>Small builders of UI rectangles for the window templates: one call per element, placed by anchors.</summary>
public static class UiElements
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A new child rectangle named <paramref name="name"/> with component T.</summary>
    public static T Create<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size) where T : Component
    {
        var rt = Rect(parent, name, anchorMin, anchorMax, pivot, position, size);
        return rt.gameObject.AddComponent<T>();
    }

    /// <summary>A new empty child rectangle.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A child with component T covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static T Stretch<T>(Transform parent, string name, float inset = 0f) where T : Component =>
        Create<T>(parent, name, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    /// <summary>A child with component T of a fixed size, placed from its parent's centre.</summary>
    public static T Centred<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component =>
        Create<T>(parent, name, Centre, Centre, Centre, position, size);

    /// <summary>A text with the templates' defaults: centred, not a tap target.</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, Color color)
    {
        var label = Stretch<Text>(parent, name);
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded picture tinted <paramref name="color"/>.</summary>
    public static Image RoundedImage(Image image, Color color, int radius)
    {
        image.sprite = UiArt.Rounded(radius);
        image.type = Image.Type.Sliced;
        image.color = color;
        return image;
    }

    /// <summary>
    /// The object of a window or fixed part: a full-screen rectangle with its own canvas (drawn through the
    /// render camera, scaled from the 1080 × 1920 reference).
    /// </summary>
    public static GameObject WindowObject(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.sortingLayerName = WindowUIManager.UISortingLayer;
        canvas.planeDistance = WindowUIManager.UIPlaneDistance;
        canvas.sortingOrder = sortingOrder;
        // Expand: the whole 1080 × 1920 reference stays on screen whatever the window's shape.
        go.AddComponent<CanvasScaler>();
        return go;
    }
}
