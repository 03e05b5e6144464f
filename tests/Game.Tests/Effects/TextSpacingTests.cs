/*
 * Checks that TextSpacing shifts each character quad by its column times spacing_x to the right
 * and by its line times spacing_y downwards. Most tests pass a hand-made mesh straight to
 * ModifyMesh and compare quad corners before and after; the last one lets Text.BuildMesh run the
 * effect. All of them create UI objects, so each starts a headless engine first.
 */
using System.Numerics;
using Engine;
using static Game.Tests.Effects.MeshFixture;

namespace Game.Tests.Effects;

[Collection("Engine")]
public sealed class TextSpacingTests
{
    // Two lines: three characters of width 20 from x 0, then two from x 0 one line (30) lower.
    private static VertexHelper TwoLines() => Quads((0, 0, 20, 30), (20, 0, 20, 30), (40, 0, 20, 30), (0, -30, 20, 30), (20, -30, 20, 30));

    private static TextSpacing Effect(float x, float y)
    {
        var go = Ui("T", null, new Vector2(200, 100));
        go.AddComponent<Text>();
        var spacing = go.AddComponent<TextSpacing>();
        spacing.spacing_x = x;
        spacing.spacing_y = y;
        return spacing;
    }

    /// <summary>
    /// The column count starts again on each line: quad 4 is the second character of the second
    /// line, so it moves 1 * 2 right and 1 * 5 down, not 4 * 2 right.
    /// </summary>
    [Theory]
    // quad, expected move (x right, y down) with spacing_x 2 and spacing_y 5
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 4, 0)]
    [InlineData(3, 0, 5)]
    [InlineData(4, 2, 5)]
    public void Each_character_moves_by_its_column_and_line(int quad, float right, float down)
    {
        using var host = EngineHost.StartHeadless();
        // ModifyMesh changes the mesh it is given, so the comparison uses a second, equal mesh.
        var before = Stream(TwoLines());
        var vh = TwoLines();

        Effect(2, 5).ModifyMesh(vh);

        var after = Stream(vh);
        Assert.Equal(before.Count, after.Count);
        // The y axis points up, so a move down is subtracted.
        Assert.Equal(QuadMin(before, quad) + new Vector2(right, -down), QuadMin(after, quad));
    }

    [Theory]
    [InlineData(2, 5, 1)]
    [InlineData(0, 0, 5)]
    public void One_character_or_no_spacing_leaves_the_mesh_as_it_was(float x, float y, int characters)
    {
        using var host = EngineHost.StartHeadless();
        var vh = characters == 1 ? Quads((0, 0, 20, 30)) : TwoLines();
        var before = Stream(vh);

        Effect(x, y).ModifyMesh(vh);

        Assert.Equal(before.Select(v => v.position), Stream(vh).Select(v => v.position));
    }

    [Fact]
    public void A_disabled_effect_or_an_empty_mesh_is_left_alone()
    {
        using var host = EngineHost.StartHeadless();
        var effect = Effect(2, 5);
        effect.enabled = false;
        var vh = TwoLines();
        var before = Stream(vh);
        effect.ModifyMesh(vh);
        Assert.Equal(before.Select(v => v.position), Stream(vh).Select(v => v.position));

        // Enabled again, so that the empty mesh is tested on its own and not skipped because the
        // effect is off.
        effect.enabled = true;
        var empty = new VertexHelper();
        effect.ModifyMesh(empty);
        Assert.Equal(0, empty.currentVertCount);
    }

    [Fact]
    public void On_a_real_text_the_engine_runs_it_after_every_build()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = Canvas();
        var go = Ui("T", canvas.transform, new Vector2(800, 100));
        var text = go.AddComponent<Text>();
        text.text = "abc";
        var plain = Stream(text.BuildMesh());
        var spacing = go.AddComponent<TextSpacing>();
        spacing.spacing_x = 3;

        var spaced = Stream(text.BuildMesh());

        Assert.Equal(QuadMin(plain, 0), QuadMin(spaced, 0));
        // The third character has two gaps before it, 2 * 3 = 6, while the first stays where it
        // was.
        Assert.Equal(QuadMin(plain, 2) + new Vector2(6, 0), QuadMin(spaced, 2));
        var list = spacing.mVertexList;
        text.BuildMesh();
        // The effect keeps one vertex list and uses it again for the next build instead of making
        // a new one.
        Assert.Same(list, spacing.mVertexList);
    }
}
