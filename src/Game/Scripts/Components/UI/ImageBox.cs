using Engine;

/// <summary>A UI graphic that draws nothing and still takes the pointer: an invisible tap area.</summary>
public class ImageBox : Graphic
{
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
