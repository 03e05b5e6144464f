using System.Numerics;
using Engine;

/// <summary>
/// The preview's stand-in for a camera: renderers under a canvas draw at their world place, which for UI is the
/// screen, so this scales the preview world (kept at world scale 1 by the window) to fit its frame's width in
/// pixels, every frame, also after a resize.
/// </summary>
public class SkinPreviewLens : Behaviour
{
    /// <summary>The rectangle the preview fills across.</summary>
    public RectTransform? frame;

    /// <summary>Preview units that span the frame's width.</summary>
    public float unitsAcross = 8f;

    protected override void LateUpdate() => Fit();

    /// <summary>Sets the scale now.</summary>
    public void Fit()
    {
        if (frame is null || !frame || unitsAcross <= 0) return;
        float pixels = frame.rect.width * frame.lossyScale.X;
        float parent = transform.parent is { } p ? p.lossyScale.X : 1f;
        float s = pixels / unitsAcross / (parent == 0 ? 1 : parent);
        if (s <= 0) return;
        var want = new Vector3(s, s, s);
        if (transform.localScale != want) transform.localScale = want;
    }
}
