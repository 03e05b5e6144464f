/*
 * Checks the mesh a Text builds: its characters, vertices, bounds and baselines, the dirty flag,
 * and vertices changed by hand and pushed back. MakeText gives the tests the same small setup,
 * with a fixed advance per glyph so that positions can be worked out by hand. The host has to be
 * running before MakeText is called, and RebuildMeshNow has to run before characters or vertices
 * are read for a new value. Lift plays the part of a component that edits the mesh in each frame.
 */
using System.Numerics;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class TextInfoTests
{
    /// <summary>
    /// Makes a text of 400 by 200 centred on its canvas, so its local space runs from -200 to 200
    /// across and from -100 to 100 up. The tests' numbers and the equal values in Changes depend on
    /// the size, font size and alignment set here.
    /// </summary>
    private static Text MakeText(string value)
    {
        // The provider is static and is set before the text exists, so the first layout already
        // uses the advance of 10.
        TextMetrics.AdvanceProvider = (_, _) => 10f;
        var canvas = MakeCanvas("C");
        var text = Make<Text>(canvas.transform, "T", Vector2.Zero, new Vector2(400, 200));
        text.fontSize = 20;
        text.alignment = TextAnchor.UpperLeft;
        text.text = value;
        return text;
    }

    [Fact]
    public void Characters_name_their_corners_in_text_order_and_blanks_are_invisible()
    {
        using var host = EngineHost.StartHeadless();
        var text = MakeText("a b");
        text.RebuildMeshNow();
        var chars = text.characters;
        Assert.Equal(new[] { 'a', ' ', 'b' }, chars.Select(c => (char)c.codePoint));
        Assert.Equal(new[] { true, false, true }, chars.Select(c => c.isVisible));
        for (int i = 0; i < 3; i++)
        {
            // The blank takes up four vertices as well, so character i starts at vertex i * 4
            // whether or not it is visible: 'b' at index 2 owns vertices 8 to 11.
            var c = chars[i];
            // OnPopulateMesh lays each quad out top left, top right, bottom right, bottom left.
            Assert.Equal((i * 4 + 3, i * 4, i * 4 + 1, i * 4 + 2), (c.bottomLeft, c.topLeft, c.topRight, c.bottomRight));
            var v = text.vertices;
            Assert.True(v[c.topLeft].position.Y > v[c.bottomLeft].position.Y);
            Assert.True(v[c.topRight].position.X > v[c.topLeft].position.X);
        }
        // The visible quads span x -200..-170 (three advances of 10 from the left edge) and one line of 24 from the top.
        Assert.Equal(Rect.MinMaxRect(-200, 76, -170, 100), text.bounds);
    }

    [Fact]
    public void Two_lines_have_baselines_one_line_height_apart_and_an_empty_text_has_no_characters()
    {
        using var host = EngineHost.StartHeadless();
        var text = MakeText("ab\ncd");
        text.RebuildMeshNow();
        var chars = text.characters;
        // The line break ends a line but is no character itself, so five chars of input give four
        // entries.
        Assert.Equal(new[] { 0, 0, 1, 1 }, chars.Select(c => c.lineNumber));
        Assert.Equal(TextMetrics.LineHeight(20), chars[0].baseLine - chars[2].baseLine, 4);
        // The first line fills the band from 76 to 100, as font size 20 has a line height of 24
        // and the rectangle's top is at 100.
        Assert.InRange(chars[0].baseLine, 76, 100);

        text.text = "";
        text.RebuildMeshNow();
        Assert.Empty(text.characters);
        Assert.Empty(text.vertices);
        Assert.Equal(default, text.bounds);
        // A null is stored as the empty string, so readers of text need no null check.
        text.text = null!;
        Assert.Equal("", text.text);
    }

    /// <summary>
    /// Each row holds a property's name, a setter that repeats the value the text already has and
    /// one that changes it. The repeated values must match what MakeText sets, or the component's
    /// defaults for colour, wrapping, rich text and line spacing; otherwise the first setter would
    /// dirty the mesh and the test would fail.
    /// </summary>
    public static TheoryData<string, Action<Text>, Action<Text>> Changes => new()
    {
        { "text", t => t.text = "ab", t => t.text = "ac" },
        { "size", t => t.fontSize = 20, t => t.fontSize = 22 },
        { "colour", t => t.color = Color.white, t => t.color = Color.red },
        { "alignment", t => t.alignment = TextAnchor.UpperLeft, t => t.alignment = TextAnchor.LowerRight },
        { "wrapping", t => t.wordWrap = true, t => t.wordWrap = false },
        { "rich text", t => t.richText = true, t => t.richText = false },
        { "line spacing", t => t.lineSpacing = 1, t => t.lineSpacing = 1.5f },
        { "rectangle", t => t.rectTransform.sizeDelta = new Vector2(400, 200), t => t.rectTransform.sizeDelta = new Vector2(300, 200) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_new_value_dirties_the_mesh_an_equal_one_does_not_and_a_rebuild_cleans_it(string property, Action<Text> same, Action<Text> changed)
    {
        // The name only labels the row in the test results; the discard keeps the parameter
        // counted as used.
        _ = property;
        using var host = EngineHost.StartHeadless();
        var text = MakeText("ab");
        Assert.True(text.meshDirty);
        text.RebuildMeshNow();
        Assert.False(text.meshDirty);
        same(text);
        Assert.False(text.meshDirty);
        changed(text);
        Assert.True(text.meshDirty);
        text.RebuildMeshNow();
        Assert.False(text.meshDirty);
    }

    /// <summary>Lifts every glyph by its index in its late update, as a wave effect would.</summary>
    private sealed class Lift : Behaviour
    {
        public int Frames;

        protected override void LateUpdate()
        {
            var text = GetComponent<Text>()!;
            // A dirty text still holds the vertices of its old value, so it is rebuilt before they
            // are moved.
            if (text.meshDirty) text.RebuildMeshNow();
            var v = text.vertices;
            foreach (var c in text.characters)
                foreach (int i in new[] { c.bottomLeft, c.topLeft, c.topRight, c.bottomRight })
                    v[i].position += new Vector3(0, 5, 0);
            // The loop has written into the text's own vertices; the push makes that edited state
            // the one to be drawn.
            text.PushVertices();
            Frames++;
        }
    }

    [Fact]
    public void Pushed_vertices_are_drawn_until_the_text_changes()
    {
        using var host = EngineHost.StartHeadless();
        var text = MakeText("ab");
        text.RebuildMeshNow();
        float plainTop = text.vertices[0].position.Y;
        var lift = text.gameObject.AddComponent<Lift>();
        host.Step();
        Assert.Equal(1, lift.Frames);
        Assert.True(text.hasPushedVertices);
        // One step ran one late update, so the lift was added once. With a second step on an
        // unchanged text it would add up to 10.
        Assert.Equal(plainTop + 5, text.MeshForDrawing().Vertices[0].position.Y);

        lift.enabled = false;
        // Setting a new text drops the pushed vertices, and MeshForDrawing then builds the mesh
        // afresh: three characters of four vertices make 12, with the top back at its plain
        // height.
        text.text = "abc";
        Assert.False(text.hasPushedVertices);
        var drawn = text.MeshForDrawing();
        Assert.Equal(12, drawn.currentVertCount);
        Assert.Equal(plainTop, drawn.Vertices[0].position.Y);
    }
}
