/*
 * Builds the consent panel's object tree in code, for when PrivacyModule finds no prefab resource
 * to instantiate. Build makes the canvas and its bar, lays two button containers over each other
 * in the bar, then hands containers and buttons to a PrivacyWebPanel on the root. Both containers
 * start active; the panel's ChangeStyle later picks the one to show, and its Init wires the
 * clicks.
 */
using System.Numerics;
using Engine;

namespace Halyard.Analysis;

/// <summary>
/// The built-in object template of the privacy panel: a screen canvas (reference 1080 × 1920, matched on the
/// height) above every window, with a bar of <see cref="BarHeight"/> units across the bottom that holds the two
/// button containers. The in-app web view shows the page above the bar.
/// </summary>
internal static class PrivacyWebPanelTemplate
{
    /// <summary>The height of the bar in canvas units.</summary>
    public const float BarHeight = 200f;

    /// <summary>Above the game's windows.</summary>
    public const int SortingOrder = 30000;

    private static readonly Color s_bar = new(0.12f, 0.14f, 0.18f, 0.96f);
    private static readonly Color s_agree = new(0.20f, 0.74f, 0.36f, 1f);
    private static readonly Color s_refuse = new(0.86f, 0.30f, 0.27f, 1f);
    private static readonly Color s_close = new(0.38f, 0.42f, 0.50f, 1f);

    /// <summary>A template that builds the panel.</summary>
    public static Prefab Create() => new("PrivacyWebPanel", Build);

    public static GameObject Build()
    {
        var go = new GameObject("PrivacyWebPanel", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingLayerName = "UI";
        canvas.sortingOrder = SortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.referenceResolution = new Vector2(1080, 1920);
        // A match of 1 scales by height alone: on a screen 2400 pixels high, 2400 / 1920 = 1.25,
        // so the 200-unit bar covers 250 pixels. PrivacyModule.BottomMargin reads this scaler for
        // the web view's margin.
        scaler.matchWidthOrHeight = 1f;

        // Anchored along the bottom edge with a bottom pivot: the zero width adds nothing to the
        // parent's width, and the height grows upwards.
        var bar = Rect(go.transform, "Bar", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, BarHeight));
        var background = bar.gameObject.AddComponent<Image>();
        background.color = s_bar;
        // The bar takes the taps between its buttons, so nothing under it reacts.
        background.raycastTarget = true;

        var single = Container(bar, "DefaultAgreeButtonContainer");
        var singleClose = ButtonIn(single, "CloseButton", "Close", s_close, new Vector2(0, 0), new Vector2(420, 140));

        var both = Container(bar, "AgreeOrRefuseButtonContainer");
        // Offsets are from the container's centre: close spans -490 to -350, refuse -310 to 70 and
        // agree 110 to 490, leaving 40 units between neighbours.
        var bothClose = ButtonIn(both, "CloseButton", "×", s_close, new Vector2(-420, 0), new Vector2(140, 140));
        var refuse = ButtonIn(both, "RefuseButton", "Refuse", s_refuse, new Vector2(-120, 0), new Vector2(380, 140));
        var agree = ButtonIn(both, "AgreeButton", "Agree", s_agree, new Vector2(300, 0), new Vector2(380, 140));

        // The panel skips null references when it wires clicks, so a button left unassigned here
        // would stay dead without an error.
        var panel = go.AddComponent<PrivacyWebPanel>();
        panel.DefaultAgreeButtonContainer = single;
        panel.defaultAgreeCloseButton = singleClose;
        panel.AgreeOrRefuseButtonContainer = both;
        panel.AgreeButton = agree;
        panel.RefuseButton = refuse;
        panel.agreeOrRefusedCloseButton = bothClose;
        return go;
    }

    /// <summary>
    /// As tall as the bar, because the web view's bottom margin is computed from the container's
    /// height.
    /// </summary>
    private static RectTransform Container(RectTransform bar, string name) =>
        Rect(bar, name, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, BarHeight));

    private static Button ButtonIn(RectTransform container, string name, string label, Color color, Vector2 position, Vector2 size)
    {
        var rect = Rect(container, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = true;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // Anchors from zero to one with no extra size make the label fill its button.
        var textRect = Rect(rect, name + "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var text = textRect.gameObject.AddComponent<Text>();
        text.text = label;
        text.fontSize = label.Length == 1 ? 84f : 56f;
        text.color = Color.white;
        // Taps pass through the text to the image behind it.
        text.raycastTarget = false;
        return button;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        // Added to the span between the anchors, so it is the full size only where both anchors
        // coincide.
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }
}
