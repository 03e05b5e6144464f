namespace Engine;

/// <summary>Changes a UI element's mesh after the element built it (letter spacing, outlines, bends).</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
