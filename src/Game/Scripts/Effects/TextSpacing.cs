using Engine;

/// <summary>
/// Letter and line spacing of a UI text: moves every character of a line right by its column times
/// <see cref="spacing_x"/> and every line below the first down by its number times <see cref="spacing_y"/>.
/// Runs whenever the text's mesh is rebuilt, on the main thread.
/// </summary>
public sealed class TextSpacing : BaseMeshEffect
{
    private const int QuadVertices = 6;

    // A quad that begins no more than this far right of the line's first one starts a new line.
    private const float NewLineSlack = -10f;

    public float spacing_x;
    public float spacing_y;
    public List<UIVertex>? mVertexList;

    public override void ModifyMesh(VertexHelper vh)
    {
        if ((spacing_x == 0 && spacing_y == 0) || !isActiveAndEnabled || vh.currentVertCount == 0) return;
        mVertexList ??= new List<UIVertex>();
        vh.GetUIVertexStream(mVertexList);
        var list = mVertexList;
        if (list.Count < QuadVertices) return;

        float lineStart = MinX(list, 0);
        int line = 1, column = 2;
        for (int start = QuadVertices; start + QuadVertices <= list.Count; start += QuadVertices)
        {
            float x = MinX(list, start);
            if (lineStart - x >= NewLineSlack)
            {
                line++;
                column = 1;
                lineStart = x;
            }
            float dx = (column - 1) * spacing_x, dy = (line - 1) * spacing_y;
            for (int i = start; i < start + QuadVertices; i++)
            {
                var v = list[i];
                v.position.X += dx;
                v.position.Y -= dy;
                list[i] = v;
            }
            column++;
        }
        vh.Clear();
        vh.AddUIVertexTriangleStream(list);
    }

    private static float MinX(List<UIVertex> list, int start)
    {
        float min = list[start].position.X;
        for (int i = start + 1; i < start + QuadVertices; i++) min = MathF.Min(min, list[i].position.X);
        return min;
    }
}
