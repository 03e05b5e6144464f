/*
 * Tests bending a line of text onto a circle at two levels. The first tests feed points to
 * Line2CirArcTransformator, which maps a straight segment onto an arc, and compare the results
 * with plain trigonometry. The others put a TextProOnAcircleCurve on a Text, step a headless
 * engine so the mesh is built, and read glyph corners back from the text's vertices. Curved,
 * Corners and Centre serve that second group.
 */
using System.Numerics;
using Engine;
using static Game.Tests.Effects.MeshFixture;

namespace Game.Tests.Effects;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because a test below listens to the static engine log.
/// </summary>
[Collection("Engine")]
public sealed class CurvedTextTests
{
    /// <summary>
    /// Point on the circle around o, with degrees counted anticlockwise from the positive x axis,
    /// so 90 is the top.
    /// </summary>
    private static Vector2 At(Vector2 o, float r, double degrees) =>
        o + new Vector2(r * (float)Math.Cos(degrees * Math.PI / 180), r * (float)Math.Sin(degrees * Math.PI / 180));

    [Theory]
    [InlineData(20, 100)] // minor arc
    [InlineData(80, 100)] // major arc: longer than half the circle
    [InlineData(60, 10)]
    public void The_segment_lands_on_the_circle_ends_on_B1_and_B_middle_on_the_map_point(float length, float radius)
    {
        // The centre lies one radius below the origin, so the top of the circle touches the middle
        // of the segment.
        var o = new Vector2(0, -radius);
        var map = new Line2CirArcTransformator(new Vector2(-length / 2, 0), new Vector2(length / 2, 0), o, Vector2.Zero);

        var first = map.MapLinePoint(new Vector2(-length / 2, 0));
        var last = map.MapLinePoint(new Vector2(length / 2, 0));
        // The segment's left end belongs to B1 and its right end to B; both are stored as complex
        // numbers, with y in the imaginary part.
        Assert.Equal((float)map.B1.Real, first.X, 3);
        Assert.Equal((float)map.B1.Imaginary, first.Y, 3);
        Assert.Equal((float)map.B.Real, last.X, 3);
        Assert.Equal((float)map.B.Imaginary, last.Y, 3);
        var mid = map.MapLinePoint(Vector2.Zero);
        Assert.Equal(0, mid.X, 3);
        Assert.Equal(0, mid.Y, 3);

        // B and B1 are an arc as long as the segment apart, either side of the top.
        double half = length / (2.0 * radius) * 180 / Math.PI;
        // Arc length over radius gives the angle, and half of it falls on each side of the top.
        // Length 20 on radius 100 gives 5.73 degrees, so the ends sit at 95.73 and 84.27; length
        // 60 on radius 10 gives 171.9, almost the whole circle.
        Assert.Equal(At(o, radius, 90 + half).X, first.X, 3);
        Assert.Equal(At(o, radius, 90 - half).Y, last.Y, 3);

        // Every point between them lies on the circle, on the arc over the top (never below both ends).
        float lowest = MathF.Min(first.Y, last.Y);
        for (int i = 1; i < 20; i++)
        {
            var p = map.MapLinePoint(new Vector2(-length / 2 + length * i / 20f, 0));
            Assert.Equal(radius, Vector2.Distance(p, o), 2);
            Assert.True(p.Y >= lowest - 1e-3f, $"point {i} at {p} below the ends");
        }
    }

    [Fact]
    public void The_construction_from_the_arc_puts_its_centre_a_radius_from_both_ends_and_maps_onto_that_circle()
    {
        var map = new Line2CirArcTransformator(new Vector2(-10, 0), new Vector2(10, 0), new Vector2(30, 0), new Vector2(0, 30), 30, false);

        // Both (0, 0) and (30, 30) are 30 away from the two ends, so the test checks distances and
        // does not demand one particular centre.
        var centre = new Vector2((float)map.O.Real, (float)map.O.Imaginary);
        Assert.Equal(30, Vector2.Distance(centre, new Vector2(30, 0)), 3);
        Assert.Equal(30, Vector2.Distance(centre, new Vector2(0, 30)), 3);
        // The ends cross over in argument order: the segment's first point maps to the fourth
        // argument and its second point to the third.
        Assert.True(Vector2.Distance(new Vector2(0, 30), map.MapLinePoint(new Vector2(-10, 0))) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(30, 0), map.MapLinePoint(new Vector2(10, 0))) < 1e-3f);
        Assert.Equal(30, Vector2.Distance(map.MapLinePoint(new Vector2(3, 0)), centre), 2);
    }

    [Fact]
    public void Both_constructions_write_their_ends_to_the_log_at_information_level()
    {
        var logs = new List<(string Message, LogType Type)>();
        void OnLog(string m, string s, LogType t) => logs.Add((m, t));
        EngineLog.LogMessageReceived += OnLog;
        try
        {
            _ = new Line2CirArcTransformator(new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, -10), Vector2.Zero);
            _ = new Line2CirArcTransformator(new Vector2(-1, 0), new Vector2(1, 0), new Vector2(5, 0), new Vector2(0, 5), 5, true);
        }
        finally
        {
            EngineLog.LogMessageReceived -= OnLog;
        }
        // Other log lines may arrive while the handler is attached, so only those with the two
        // prefixes are kept. Each construction writes B before B1.
        var ends = logs.Where(l => l.Message.StartsWith("B: ") || l.Message.StartsWith("B1:")).ToList();
        Assert.Equal(new[] { "B: ", "B1:", "B: ", "B1:" }, ends.Select(l => l.Message[..3]));
        Assert.All(ends, l => Assert.Equal(LogType.Log, l.Type));
    }

    private static (Text Text, TextProOnAcircleCurve Curve) Curved(string content, float radius, bool isUp = false)
    {
        var go = Ui("Curved", Canvas().transform, new Vector2(2000, 100));
        var text = go.AddComponent<Text>();
        text.text = content;
        // Without wrapping, and in a box 2000 wide, the sample texts stay on one line.
        text.wordWrap = false;
        var curve = go.AddComponent<TextProOnAcircleCurve>();
        curve.radius = radius;
        curve.isUp = isUp;
        return (text, curve);
    }

    /// <summary>
    /// The character holds indices into the text's vertices. The order is bottom left, top left,
    /// top right, bottom right, so entries 0 and 1 are the left edge.
    /// </summary>
    private static List<Vector3> Corners(Text text, TextCharacter c) =>
        new[] { c.bottomLeft, c.topLeft, c.topRight, c.bottomRight }.Select(i => text.vertices[i].position).ToList();

    private static Vector3 Centre(List<Vector3> corners) => corners.Aggregate(Vector3.Zero, (a, b) => a + b) / 4;

    [Fact]
    public void An_empty_text_is_left_untouched()
    {
        using var host = EngineHost.StartHeadless();
        var (text, _) = Curved("", 50);

        host.Step();

        Assert.Empty(text.characters);
        Assert.False(text.hasPushedVertices);
    }

    [Theory]
    [InlineData(1000, false)]
    [InlineData(20, true)]
    public void A_text_longer_than_half_the_circle_curls_back_along_a_major_arc(float radius, bool major)
    {
        using var host = EngineHost.StartHeadless();
        var (text, _) = Curved("abcdefghijkl", radius);

        host.Step();

        Assert.True(text.hasPushedVertices);
        // Guards the test data: half the circle is 3141.6 long for radius 1000 but only 62.8 for
        // radius 20, and the laid-out width must fall on the expected side.
        Assert.Equal(major, text.bounds.width > radius * MathF.PI);
        var centres = text.characters.Where(c => c.isVisible).Select(c => Centre(Corners(text, c)).X).ToList();
        // Past the circle's side the arc turns back: the last glyph is no longer the rightmost.
        Assert.Equal(!major, centres[^1] >= centres.Max());
    }

    [Fact]
    public void Glyphs_turn_with_the_arc_and_with_isUp_only_move_up_or_down()
    {
        using var host = EngineHost.StartHeadless();
        var (bent, _) = Curved("abcdefg", 60);
        var (up, _) = Curved("abcdefg", 60, isUp: true);
        var (flat, _) = Curved("abcdefg", 60);
        // Switching the component off leaves this text as laid out, the baseline for the other
        // two.
        flat.GetComponent<TextProOnAcircleCurve>()!.enabled = false;

        host.Step();
        // Rebuilds the baseline explicitly, so its vertices are current before they are compared.
        flat.RebuildMeshNow();

        var first = flat.characters[0];
        var plain = Corners(flat, first);
        var turned = Corners(bent, bent.characters[0]);
        var lifted = Corners(up, up.characters[0]);
        // Bent: the first glyph leans, so its left edge is no longer upright.
        Assert.NotEqual(turned[0].X, turned[1].X, 2);
        // Up: the same x as laid out, one shift in y for all four corners, opposite to the bend's drop.
        Assert.Equal(plain.Select(p => p.X), lifted.Select(p => p.X));
        var shifts = lifted.Zip(plain, (l, p) => l.Y - p.Y).ToList();
        Assert.All(shifts, s => Assert.Equal(shifts[0], s, 3));
        // Averaging over the four corners gives the movement of the glyph's centre, so the lean of
        // single corners cancels out. A drop of 4 when bent must appear as a rise of 4 with isUp.
        float drop = turned.Zip(plain, (t, p) => t.Y - p.Y).Average();
        Assert.Equal(-drop, shifts[0], 3);
        Assert.True(shifts[0] > 0, "the end glyph goes up");
    }

    [Fact]
    public void A_change_of_scale_alone_rebuilds_on_the_next_frame()
    {
        using var host = EngineHost.StartHeadless();
        var (text, curve) = Curved("abc", 50);
        host.Step();
        int version = text.meshVersion;

        // An idle frame must not rebuild. Without this check the higher version below could come
        // from a rebuild on every frame.
        host.Step();
        Assert.Equal(version, text.meshVersion);

        text.transform.localScale = new Vector3(2, 2, 1);
        host.Step();
        Assert.True(text.meshVersion > version);
        Assert.Equal(new Vector3(2, 2, 1), curve.scale);
        Assert.True(text.hasPushedVertices);
    }
}
