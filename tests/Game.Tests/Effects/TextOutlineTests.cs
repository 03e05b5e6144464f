/*
 * Checks how TextOutline rewrites a UI mesh: vertices move away from the centre of their
 * triangle's box by the outline distance, uv0 is stretched by the same share, and the original uv
 * box, the distance and the colour go into the other vertex channels. Tests that use ModifyMesh or
 * Text.BuildMesh start a headless engine first, while those that call the static Process work on a
 * bare vertex list. Results are read from the triangle stream, where one quad gives six vertices.
 */
using System.Numerics;
using Engine;
using static Game.Tests.Effects.MeshFixture;

namespace Game.Tests.Effects;

[Collection("Engine")]
public sealed class TextOutlineTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    // The glyph quad (0, 0)–(10, 20) with uv (0.1, 0.2)–(0.2, 0.4).
    private static VertexHelper Glyph()
    {
        var vh = new VertexHelper();
        vh.AddUIVertexQuad(new[]
        {
            Vert(0, 20, 0.1f, 0.4f), Vert(10, 20, 0.2f, 0.4f), Vert(10, 0, 0.2f, 0.2f), Vert(0, 0, 0.1f, 0.2f),
        });
        return vh;
    }

    private static UIVertex Vert(float x, float y, float u, float v)
    {
        var vert = Corner(x, y, u, v);
        // Colour and normal get values unlike the defaults, so the test can tell that the effect
        // passes them through unchanged.
        vert.color = new Color32(10, 20, 30, 40);
        vert.normal = new Vector3(0, 0, -1);
        return vert;
    }

    private static TextOutline Outline(Transform? parent = null)
    {
        var go = Ui("T", parent, new Vector2(100, 100));
        go.AddComponent<Text>();
        var outline = go.AddComponent<TextOutline>();
        // Only the colour is set; the distance stays at its default, which the uv3 check below
        // expects to be (1, 1).
        outline.outlineColor = Red;
        return outline;
    }

    /// <summary>
    /// The uv grows at the glyph's own rate of uv per unit: 0.1 over a width of 10 gives 0.01 for a
    /// distance of 1, and 0.2 over a height of 20 gives the same, so the top left goes from (0.1,
    /// 0.4) to (0.09, 0.41). The bottom left corner has index 4 because the stream runs 0, 1, 2, 2,
    /// 3, 0 over the corners.
    /// </summary>
    [Theory]
    // corner of the quad (stream index of its first appearance), grown position and uv
    [InlineData(0, -1f, 21f, 0.09f, 0.41f)]
    [InlineData(1, 11f, 21f, 0.21f, 0.41f)]
    [InlineData(2, 11f, -1f, 0.21f, 0.19f)]
    [InlineData(4, -1f, -1f, 0.09f, 0.19f)]
    public void The_glyph_quad_grows_by_the_distance_and_its_uvs_to_match(int index, float x, float y, float u, float v)
    {
        using var host = EngineHost.StartHeadless();
        var vh = Glyph();

        Outline().ModifyMesh(vh);

        var s = Stream(vh);
        Assert.Equal(6, s.Count);
        var p = s[index];
        Assert.Equal((x, y, 0f), (p.position.X, p.position.Y, p.position.Z));
        Assert.Equal(u, p.uv0.X, 5);
        Assert.Equal(v, p.uv0.Y, 5);
        Assert.Equal((0f, 0f), (p.uv0.Z, p.uv0.W));
        // uv1 and uv2 keep the smallest and largest uv of the glyph before it grew, so they must
        // not show the stretched values.
        Assert.Equal(new Vector4(0.1f, 0.2f, 0, 0), p.uv1);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0, 0), p.uv2);
        Assert.Equal(new Vector4(1, 1, 0, 0), p.uv3);
        Assert.Equal(new Vector4(1, 0, 0, 1), p.tangent);
        Assert.Equal(new Color32(10, 20, 30, 40), p.color);
        Assert.Equal(new Vector3(0, 0, -1), p.normal);
    }

    /// <summary>
    /// The box runs from 0 to 10, so the third vertex lies exactly on its centre (5, 5). It counts
    /// as the lower side: 5 - 2 = 3 and 5 - 3 = 2, and its uv falls by 2/10 and 3/10.
    /// </summary>
    [Fact]
    public void A_vertex_on_the_centre_moves_the_negative_way()
    {
        var stream = new List<UIVertex> { Corner(0, 0, 0, 0), Corner(10, 10, 1, 1), Corner(5, 5, 0.5f, 0.5f) };

        TextOutline.Process(stream, new Vector2(2, 3), Color.black);

        Assert.Equal(new Vector3(3, 2, 0), stream[2].position);
        Assert.Equal(0.3f, stream[2].uv0.X, 5);
        Assert.Equal(0.2f, stream[2].uv0.Y, 5);
    }

    [Fact]
    public void A_trailing_incomplete_triangle_is_left_untouched()
    {
        var stream = Stream(Glyph());
        var seventh = Corner(50, 50, 0.7f, 0.7f);
        // Six vertices make two whole triangles; the seventh has no partners and must come out
        // equal in every field, while vertex 0 still grows.
        stream.Add(seventh);

        TextOutline.Process(stream, Vector2.One, Red);

        Assert.Equal(7, stream.Count);
        Assert.Equal(new Vector3(-1, 21, 0), stream[0].position);
        Assert.Equal(seventh, stream[6]);
    }

    /// <summary>
    /// The uv step is a uv span divided by a width or height, so a flat triangle would divide by
    /// zero. On the flat axis the uv has to stay as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(0, 0)]
    public void A_triangle_without_width_or_height_keeps_its_uvs_and_gives_no_NaN(float width, float height)
    {
        var stream = new List<UIVertex> { Corner(0, 0, 0.1f, 0.1f), Corner(width, height, 0.3f, 0.3f), Corner(width, 0, 0.2f, 0.2f) };

        TextOutline.Process(stream, Vector2.One, Red);

        foreach (var v in stream)
            Assert.False(float.IsNaN(v.uv0.X) || float.IsNaN(v.uv0.Y) || float.IsInfinity(v.uv0.X) || float.IsInfinity(v.uv0.Y));
        if (width == 0) Assert.Equal(0.1f, stream[0].uv0.X);
        if (height == 0) Assert.Equal(0.1f, stream[0].uv0.Y);
    }

    [Fact]
    public void The_shader_channels_are_added_only_when_the_graphic_has_a_canvas()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = Canvas();
        canvas.additionalShaderChannels = AdditionalCanvasShaderChannels.Normal | AdditionalCanvasShaderChannels.TexCoord1;

        Outline(canvas.transform);
        var alone = Outline();

        // The two channels set beforehand must survive next to the added ones, hence all five
        // bits. The outline without a canvas only has to be created without an error.
        Assert.Equal((AdditionalCanvasShaderChannels)(1 | 2 | 4 | 8 | 16), canvas.additionalShaderChannels);
        Assert.Null(alone.gameObject.GetComponentInParent<Canvas>());
    }

    [Fact]
    public void On_a_real_text_every_glyph_triangle_carries_the_outline()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = Canvas();
        var go = Ui("T", canvas.transform, new Vector2(400, 100));
        var text = go.AddComponent<Text>();
        text.text = "ab";
        // Taken before the outline is added, since BuildMesh runs the mesh effects found on the
        // object.
        var plain = Stream(text.BuildMesh());
        var outline = go.AddComponent<TextOutline>();
        outline.outlineDistance = new Vector2(2, 3);

        var grown = Stream(text.BuildMesh());

        Assert.Equal(plain.Count, grown.Count);
        // Quad 1 is the second character; its lower left corner moves out by the full distance,
        // down and to the left.
        Assert.Equal(QuadMin(plain, 1) - new Vector2(2, 3), QuadMin(grown, 1));
        Assert.All(grown, v => Assert.Equal(new Vector4(2, 3, 0, 0), v.uv3));
    }
}
