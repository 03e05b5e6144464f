using System.Numerics;

namespace Engine;

/// <summary>One corner of a UI mesh: position in the element's local space, colour, four texture channels, normal and tangent.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector3 normal;
    public Vector4 tangent;
    public Color32 color;
    public Vector4 uv0;
    public Vector4 uv1;
    public Vector4 uv2;
    public Vector4 uv3;

    /// <summary>A white vertex at the origin facing the viewer.</summary>
    public static UIVertex simpleVert => new() { color = new Color32(255, 255, 255, 255), normal = -Vector3.UnitZ, tangent = new Vector4(1, 0, 0, -1) };
}
