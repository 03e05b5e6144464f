using System.Numerics;
using Engine;

namespace Parkora;

/// <summary>
/// The "layers" fixture of <see cref="WindowSample"/>: two windows on the "UI" layer (orders 10 and 30), a burst
/// of particles that belongs to the upper window but sits on the same layer at order 20, so it flies over the
/// lower window and under the upper one, and a lit 3-D box inside the lower window, partly covered by the upper
/// one. The places are in the 1080 × 1920 reference; the window test reads the screenshot by them.
/// </summary>
internal static class LayersSample
{
    public const int LowerOrder = 10;
    public const int BurstOrder = 20;
    public const int UpperOrder = 30;

    public static readonly Vector2 LowerCentre = new(0, 120);
    public static readonly Vector2 LowerSize = new(820, 900);
    public static readonly Vector2 UpperCentre = new(260, -300);
    public static readonly Vector2 UpperSize = new(600, 600);

    /// <summary>The box's centre, from the lower panel's centre, and its edge.</summary>
    public static readonly Vector2 BoxOffset = new(80, -120);
    public const float BoxSize = 300;

    /// <summary>Where the burst starts, from the upper panel's centre; its particles fly 120 to 280 window pixels a second.</summary>
    public static readonly Vector2 BurstOffset = new(-300, 460);

    public static readonly Color BoxColor = new(0.85f, 0.22f, 0.28f);
    public static readonly Color BurstColor = new(1f, 0.15f, 0.75f);

    public static void Build()
    {
        var lower = Panel("UI-LayersLower", LowerOrder, LowerCentre, LowerSize, UiTheme.Panel);

        var box = Primitives.Create(PrimitiveType.Cube, "PreviewBox", lower);
        box.transform.localPosition = new Vector3(BoxOffset, 0);
        box.transform.localScale = new Vector3(BoxSize);
        box.transform.localEulerAngles = new Vector3(-25f, 35f, 0f);
        box.GetComponent<MeshRenderer>()!.material.color = BoxColor;

        var upper = Panel("UI-LayersUpper", UpperOrder, UpperCentre, UpperSize, UiTheme.Neutral);

        var burstGo = new GameObject("Burst", typeof(RectTransform));
        burstGo.transform.SetParent(upper, false);
        ((RectTransform)burstGo.transform).anchoredPosition = BurstOffset;
        var burst = burstGo.AddComponent<ParticleEmitter>();
        burst.sortingLayerName = WindowUIManager.UISortingLayer;
        burst.sortingOrder = BurstOrder;
        burst.burstCount = 90;
        burst.lifetime = 4f;
        burst.minSpeed = 120f;
        burst.maxSpeed = 280f;
        burst.size = 44f;
        burst.startColor = BurstColor;
        burst.endColor = BurstColor.WithAlpha(0f);
        burst.seed = 23;
        // The burst starts where its place is on the screen: the new window is laid out at its scale first.
        Canvas.FitAll();
        burst.Play();
    }

    /// <summary>A window of the given order holding one rounded panel; returns the panel.</summary>
    private static Transform Panel(string name, int order, Vector2 centre, Vector2 size, Color color)
    {
        var window = UiElements.WindowObject(name, order);
        var panel = UiElements.Centred<Image>(window.transform, "Panel", centre, size);
        UiElements.RoundedImage(panel, color, UiTheme.PanelRadius);
        return panel.transform;
    }
}
