/*
 * Tests two UI effects on a headless engine. For UIGradientImage, the Gradient helper makes an
 * image on a canvas, and the tests build its mesh directly and compare vertices, colours and
 * outline boxes with hand-worked numbers, then query where a colour lies along the gradient. For
 * UIFlowLight, the FlowLight helper sets the fields before the object becomes active, and the
 * tests read back the material created at that point. Most expected values follow from the
 * rectangle's size, halved because the mesh is centred on the origin.
 */
using System.Numerics;
using Engine;
using static Game.Tests.Effects.MeshFixture;

namespace Game.Tests.Effects;

[Collection("Engine")]
public sealed class GradientAndFlowLightTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    private static UIGradientImage Gradient(Vector2 size, E_DrawDirection direction, params Color[] colors)
    {
        var canvas = Canvas();
        var g = Ui("G", canvas.transform, size).AddComponent<UIGradientImage>();
        g.TapeDirection = direction;
        // Goes through SetColors, so the mesh version has already moved once when a test gets the
        // image.
        g.SetColors(colors.ToList());
        return g;
    }

    /// <summary>
    /// Each band and each outline side is a quad of 4 vertices. Three colours with an outline give
    /// 2 bands plus 4 sides, 24 vertices; one colour without an outline gives none.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 16)]
    [InlineData(2, false, 4)]
    [InlineData(3, false, 8)]
    [InlineData(3, true, 24)]
    public void Bands_are_one_fewer_than_the_colours_and_the_outline_is_four_quads(int colours, bool outline, int vertices)
    {
        using var host = EngineHost.StartHeadless();
        var g = Gradient(new Vector2(100, 200), E_DrawDirection.Horizontal, new[] { Red, Green, Blue }.Take(colours).ToArray());
        g.Outline = outline;

        var vh = g.BuildMesh();

        Assert.Equal(vertices, vh.currentVertCount);
        // Two triangles per quad make 6 indices for every 4 vertices, so 24 vertices need 36.
        Assert.Equal(vertices / 4 * 6, vh.currentIndexCount);
    }

    [Fact]
    public void Vertical_red_green_blue_runs_top_down_centred_on_the_origin()
    {
        using var host = EngineHost.StartHeadless();
        var g = Gradient(new Vector2(100, 200), E_DrawDirection.Vertical, Red, Green, Blue);
        ((RectTransform)g.transform).pivot = new Vector2(0, 0); // the mesh stays centred whatever the pivot

        var v = g.BuildMesh().Vertices;

        // A height of 200 with three colours gives two bands 100 high, from y 100 through 0 to
        // -100. Corners run top left, top right, bottom right, bottom left, and the middle edge
        // appears twice because the bands share no vertices.
        var expected = new (float X, float Y, Color C)[]
        {
            (-50, 100, Red), (50, 100, Red), (50, 0, Green), (-50, 0, Green),
            (-50, 0, Green), (50, 0, Green), (50, -100, Blue), (-50, -100, Blue),
        };
        Assert.Equal(expected.Select(e => (e.X, e.Y, (Color32)e.C)), v.Select(x => (x.position.X, x.position.Y, x.color)));
        Assert.All(v, x => Assert.Equal((0f, Vector3.Zero, Vector4.Zero, Vector4.Zero), (x.position.Z, x.normal, x.tangent, x.uv0)));
        // The component also keeps the rectangle's size, which must be the full 100 by 200 despite
        // the moved pivot.
        Assert.Equal(new Vector2(100, 200), g._rectSize);
    }

    [Fact]
    public void Horizontal_bands_run_left_to_right()
    {
        using var host = EngineHost.StartHeadless();
        var g = Gradient(new Vector2(100, 200), E_DrawDirection.Horizontal, Red, Blue);

        var v = g.BuildMesh().Vertices;

        // The same corner order as for vertical bands, but now the colour changes between the left
        // and right corners instead of the top and bottom ones.
        Assert.Equal(new[] { (-50f, 100f, (Color32)Red), (50f, 100f, (Color32)Blue), (50f, -100f, (Color32)Blue), (-50f, -100f, (Color32)Red) },
            v.Select(x => (x.position.X, x.position.Y, x.color)));
    }

    [Fact]
    public void The_outline_lies_outside_the_rectangle_in_its_colour()
    {
        using var host = EngineHost.StartHeadless();
        // A single colour makes no band, so all the vertices in the mesh belong to the outline.
        var g = Gradient(new Vector2(100, 200), E_DrawDirection.Vertical, Red);
        g.Outline = true;
        g.OuelineWidth = 4;
        g.OutlineColor = Blue;

        var v = g.BuildMesh().Vertices;

        Assert.Equal(16, v.Count);
        Assert.All(v, x => Assert.Equal((Color32)Blue, x.color));
        // Left, right, top, bottom: each quad's box.
        var boxes = Enumerable.Range(0, 4).Select(q => v.Skip(q * 4).Take(4).ToList())
            .Select(q => (q.Min(p => p.position.X), q.Max(p => p.position.X), q.Min(p => p.position.Y), q.Max(p => p.position.Y))).ToList();
        // Half the size plus the width of 4 gives the outer edge: 50 becomes 54 and 100 becomes
        // 104. The side quads take in the corners and the top and bottom quads stop at 50, so no
        // corner is covered twice.
        Assert.Equal((-54f, -50f, -104f, 104f), boxes[0]);
        Assert.Equal((50f, 54f, -104f, 104f), boxes[1]);
        Assert.Equal((-50f, 50f, 100f, 104f), boxes[2]);
        Assert.Equal((-50f, 50f, -104f, -100f), boxes[3]);
    }

    [Fact]
    public void A_line_of_no_length_draws_nothing()
    {
        var vh = new VertexHelper();
        // Start and end are equal, so the line has no direction to take its width from; it must
        // add no vertices at all.
        UIGradientImage.Line(vh, new Vector2(3, 3), new Vector2(3, 3), 2, Red);
        Assert.Equal(0, vh.currentVertCount);
    }

    /// <summary>
    /// In every row the scale is 0.5 minus the position divided by the size along the gradient.
    /// With width 300, position 75 gives 0.25; with height 200, position -50 gives 0.75.
    /// </summary>
    [Theory]
    // direction, colour, position along the gradient, scale
    [InlineData(E_DrawDirection.Horizontal, 1f, 0f, 0f, -150f, 1f)]
    [InlineData(E_DrawDirection.Horizontal, 0f, 1f, 0f, 0f, 0.5f)]
    [InlineData(E_DrawDirection.Horizontal, 0f, 0f, 1f, 150f, 0f)]
    [InlineData(E_DrawDirection.Horizontal, 1f, 0.5f, 0f, 75f, 0.25f)]
    [InlineData(E_DrawDirection.Horizontal, 0f, 1f, 0.5f, 75f, 0.25f)]
    [InlineData(E_DrawDirection.Vertical, 1f, 0f, 0f, 100f, 0f)]
    [InlineData(E_DrawDirection.Vertical, 1f, 0.5f, 0f, -50f, 0.75f)]
    [InlineData(E_DrawDirection.Vertical, 0f, 0.5f, 1f, -50f, 0.75f)]
    public void GetPosition_and_GetScale_place_pure_and_mixed_colours(E_DrawDirection direction, float r, float g, float b, float along, float scale)
    {
        using var host = EngineHost.StartHeadless();
        var image = Gradient(new Vector2(300, 200), direction, Red, Green, Blue);
        image.BuildMesh();
        var color = new Color(r, g, b, 1);

        var p = image.GetPosition(color);

        // The other axis stays at 0, so the point lies on the centre line of the rectangle.
        Assert.Equal(direction == E_DrawDirection.Horizontal ? new Vector2(along, 0) : new Vector2(0, along), p);
        Assert.Equal(scale, image.GetScale(color), 5);
    }

    [Fact]
    public void SetColors_replaces_the_stops_and_asks_for_a_new_mesh()
    {
        using var host = EngineHost.StartHeadless();
        var g = Gradient(new Vector2(10, 10), E_DrawDirection.Horizontal, Red, Green);
        int version = g.meshVersion;

        g.SetColors(new List<Color> { Blue });

        Assert.Equal(new[] { Blue }, g._Colors);
        // No frame is stepped in between, so the version must rise within the SetColors call.
        Assert.True(g.meshVersion > version);
    }

    private static UIFlowLight FlowLight(bool useMask, float duration)
    {
        // Comes before the light is created, so the shaders can be found when the material is
        // made.
        EffectShaders.Register();
        var go = Ui("Light", Canvas().transform, new Vector2(100, 100));
        // Kept inactive while components are added and fields set, because the light reads its
        // values when it is created in an active object. Without this it would build its material
        // from the defaults.
        go.SetActive(false);
        go.AddComponent<Image>();
        var light = go.AddComponent<UIFlowLight>();
        light.useMask = useMask;
        light.flowTexture = new Texture2D(4, 4);
        light.startDelay = 0.5f;
        light.duration = duration;
        light.interval = 2;
        go.SetActive(true);
        return light;
    }

    /// <summary>
    /// A duration of 0 or below is written as 1, while 0.8 passes unchanged. The mask flag only
    /// picks the shader.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "UIFlowLight.shader", 1f)]
    [InlineData(true, 0.8f, "UIMaskFlowLight.shader", 0.8f)]
    [InlineData(false, -1f, "UIFlowLight.shader", 1f)]
    public void The_flow_light_material_takes_its_shader_by_useMask_and_a_duration_above_0(bool useMask, float duration, string shader, float written)
    {
        using var host = EngineHost.StartHeadless();

        var light = FlowLight(useMask, duration);

        var material = light.GetComponent<Image>()!.material!;
        // The image must show the light's own material instance; an equal copy would not pick up
        // later refreshes.
        Assert.Same(light._material, material);
        Assert.Equal(shader, material.shader!.name);
        Assert.True(material.shader.hasSource);
        Assert.Equal(UIFlowLight.RenderQueue, material.renderQueue);
        Assert.Same(light.flowTexture, material.GetTexture("_LightTex"));
        Assert.Equal((0.5f, written, 2f), (material.GetFloat("_StartDelay"), material.GetFloat("_Duration"), material.GetFloat("_Interval")));
    }

    [Fact]
    public void The_flow_light_values_are_applied_at_creation_only()
    {
        using var host = EngineHost.StartHeadless();
        var light = FlowLight(false, 1.5f);

        light.duration = 3;
        // Frames alone must not carry the new duration over; the material changes only with the
        // explicit RefreshMaterial below.
        host.StepFrames(3);
        Assert.Equal(1.5f, light._material!.GetFloat("_Duration"));

        light.RefreshMaterial();
        Assert.Equal(3f, light._material.GetFloat("_Duration"));
    }
}
