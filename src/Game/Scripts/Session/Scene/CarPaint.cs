using Engine;

/// <summary>
/// The paint of a car skin: its palette, and the renderers that take the body colour. The board paints each
/// car by its id, so a level looks the same at every start.
/// </summary>
public sealed class CarPaint : Component
{
    /// <summary>Body colours of the skin.</summary>
    public Color[] palette = Array.Empty<Color>();

    /// <summary>Renderers painted in the body colour.</summary>
    public MeshRenderer[] bodyRenderers = Array.Empty<MeshRenderer>();

    /// <summary>The palette colour of car <paramref name="carId"/>; white for an empty palette.</summary>
    public Color ColorFor(int carId) =>
        palette.Length == 0 ? Color.white : palette[(int)((uint)(carId * 7 + carId / 12) % (uint)palette.Length)];

    /// <summary>Paints the body renderers in the colour of car <paramref name="carId"/>.</summary>
    public void Paint(int carId)
    {
        var color = ColorFor(carId);
        foreach (var r in bodyRenderers)
            if (r) r.material.color = color;
    }
}
