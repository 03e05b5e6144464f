using System.Numerics;
using Engine;

namespace Platform;

/// <summary>The plain boxes and labels the stand-ins' own screens (the store's sheet, the ad pages) are built of.</summary>
internal static class StandInUi
{
    public static Image Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Color color)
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

    /// <summary>A centred line across the parent's width (less 40 on each side), its top <paramref name="position"/> below the parent's top.</summary>
    public static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 position, float height)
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
        return label;
    }

    /// <summary>A button across the parent's width (less 48 on each side), its bottom <paramref name="position"/> above the parent's bottom.</summary>
    public static void Button(Transform parent, string name, string text, Vector2 position, Color fill, Color ink, Action onClick, float height, float fontSize)
    {
        var box = Box(parent, name, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), position, new Vector2(-96, height), fill);
        var button = box.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => onClick());
        Label(box.transform, name + "Label", text, fontSize, ink, new Vector2(0, 0), height);
    }
}
