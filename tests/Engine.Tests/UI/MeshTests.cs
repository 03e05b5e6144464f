/*
 * Checks the vertices that texts and images build, and how mesh effects and the VertexHelper
 * handle them. BuildMesh gives a helper that holds vertices and indices; GetUIVertexStream unrolls
 * it into a flat list, three vertices to a triangle and six to a quad. An effect such as Spread
 * reads that stream, changes it and writes it back. The tests rely on this order, so vertex 12 is
 * the first one of the third quad.
 */
using System.Numerics;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class MeshTests
{
    /// <summary>Moves the n-th quad of the stream right by n × step (a letter-spacing effect).</summary>
    private sealed class Spread : BaseMeshEffect
    {
        public float Step = 5;

        public override void ModifyMesh(VertexHelper vh)
        {
            var stream = new List<UIVertex>();
            vh.GetUIVertexStream(stream);
            for (int i = 0; i < stream.Count; i++)
            {
                var v = stream[i];
                // The integer division gives all six vertices of a quad the same number, so each
                // quad moves as a whole: 0 to 5 by nothing, 6 to 11 by one step.
                v.position += new Vector3(i / 6 * Step, 0, 0);
                stream[i] = v;
            }
            // The helper is emptied first, so the moved vertices replace the old mesh instead of
            // joining it.
            vh.Clear();
            vh.AddUIVertexTriangleStream(stream);
        }
    }

    [Fact]
    public void A_text_mesh_is_six_stream_vertices_per_character_in_text_order()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var text = Make<Text>(canvas.transform, "T", Vector2.Zero, new Vector2(800, 100));
        text.text = "ab<color=#FF0000>c</color>";
        var stream = new List<UIVertex>();
        text.BuildMesh().GetUIVertexStream(stream);

        // Three visible characters of six vertices each; the colour tags make no quads.
        Assert.Equal(18, stream.Count);
        Assert.Equal(new[] { 'a', 'b', 'c' }, text.MeshGlyphs.Select(g => (char)g.Codepoint));
        // Quads run left to right; each stream is top left, top right, bottom right, bottom right, bottom left, top left.
        Assert.True(stream[6].position.X > stream[0].position.X);
        Assert.Equal(stream[0].position, stream[5].position);
        Assert.Equal(stream[2].position, stream[3].position);
        // The top left corner has v = 1, so v runs upwards.
        Assert.Equal(new Vector4(0, 1, 0, 0), stream[0].uv0);
        // Vertex 12 opens the quad of "c", the only character inside the colour tag.
        Assert.Equal(new Color32(255, 0, 0, 255), stream[12].color);
    }

    [Fact]
    public void Enabled_mesh_effects_change_the_mesh_and_disabled_ones_do_not()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var text = Make<Text>(canvas.transform, "T", Vector2.Zero, new Vector2(800, 100));
        text.text = "abc";
        var plain = new List<UIVertex>();
        // Taken before the effect is added, as the base that both later meshes are compared with.
        text.BuildMesh().GetUIVertexStream(plain);

        var effect = text.gameObject.AddComponent<Spread>();
        Assert.True(text.HasMeshModifiers);
        var spread = new List<UIVertex>();
        text.BuildMesh().GetUIVertexStream(spread);
        Assert.Equal(plain[0].position, spread[0].position);
        // The third quad has number 2, so it moves by 2 x 5 = 10, while the first one stays.
        Assert.Equal(plain[12].position + new Vector3(10, 0, 0), spread[12].position);

        // The component stays on the object, so this shows that being disabled is enough to leave
        // it out.
        effect.enabled = false;
        var again = new List<UIVertex>();
        text.BuildMesh().GetUIVertexStream(again);
        Assert.Equal(plain.Select(v => v.position), again.Select(v => v.position));
    }

    [Fact]
    public void An_image_mesh_is_its_filled_part_with_the_sprite_coordinates()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var image = Make<Image>(canvas.transform, "I", Vector2.Zero, new Vector2(200, 100));
        // The sprite is the upper left quarter of the texture: u from 0 to 0.5 and v from 0.5 to
        // 1.
        image.sprite = Sprite.Create(new Texture2D(64, 64), new Rect(0, 32, 32, 32), new Vector2(0.5f, 0.5f));
        image.type = Image.Type.Filled;
        image.fillAmount = 0.5f;
        var vh = image.BuildMesh();
        var xs = vh.Vertices.Select(v => v.position.X).ToArray();
        // The 200 wide image spans -100 to 100; half a fill from the left ends at 0.
        Assert.Equal(-100, xs.Min());
        Assert.Equal(0, xs.Max());
        Assert.Equal(0.25f, vh.Vertices.Max(v => v.uv0.X), 4); // half of the sprite's half of the texture
        Assert.Equal(1f, vh.Vertices.Max(v => v.uv0.Y), 4);
        // Two triangles: the filled part is a single quad.
        Assert.Equal(6, vh.currentIndexCount);
    }

    [Fact]
    public void Vertex_helper_refuses_triangles_over_missing_vertices_and_keeps_a_trailing_partial_triangle()
    {
        var vh = new VertexHelper();
        vh.AddVert(Vector3.Zero, new Color32(1, 2, 3, 4), Vector4.Zero);
        // Only vertex 0 exists, so indices 1 and 2 point at nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => vh.AddTriangle(0, 1, 2));
        vh.Clear();
        var seven = Enumerable.Range(0, 7).Select(i => new UIVertex { position = new Vector3(i, 0, 0) }).ToList();
        vh.AddUIVertexTriangleStream(seven);
        Assert.Equal(7, vh.currentVertCount);
        // Seven vertices hold two whole triangles. The seventh is kept as a vertex but gets no
        // index.
        Assert.Equal(6, vh.currentIndexCount);
    }
}
