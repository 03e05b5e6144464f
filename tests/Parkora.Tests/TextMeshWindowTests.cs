/*
 * Checks text and graphics in a real window in two ways: by the pixels of a screenshot, and by the
 * bytes allocated while drawing. The first test steps once, pushes the vertices of three styled
 * rows, then captures the next frame and measures ink per 80-pixel band. The second builds the
 * same four elements on two canvases, lets 30 frames pass as warm-up, resets the probe wrapped
 * around the backend and requires zero bytes over 30 more. DISPLAY is set before each backend is
 * created.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Parkora.Tests;

/// <summary>
/// Texts through their meshes and graphics through programs in a real window: bold and underline on the mesh
/// path of a pushed text; and the steady frame of every such path (programs on the default stream and on the
/// wide one, pushed text, a text rebuilt each frame by a mesh effect) allocates nothing.
/// </summary>
[Collection("Engine")]
public sealed class TextMeshWindowTests
{
    private const int Width = 240;
    private const int Height = 320;

    [WindowFact]
    public void Pushed_text_draws_bold_and_underline()
    {
        using var temp = new TempDir();
        using var display = WindowEnvironment.Start();
        // Set before the backend is created, so that its window opens on the display started
        // above.
        NativeEnvironment.Set("DISPLAY", display.Display);
        using var host = EngineHost.StartHeadless();
        var backend = new RaylibBackend("text styles", Width, Height, audio: false);
        host.Backend = backend;

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        var back = new GameObject("Back", typeof(RectTransform));
        back.transform.SetParent(canvasGo.transform, false);
        var backRt = (RectTransform)back.transform;
        // Anchors at both corners with no extra size stretch the black image over the canvas, so
        // that only the white letters count as bright.
        backRt.anchorMin = Vector2.Zero;
        backRt.anchorMax = Vector2.One;
        backRt.sizeDelta = Vector2.Zero;
        back.AddComponent<Image>().color = Color.black;
        // Three rows of 80 pixels from the top: plain, bold, underlined; "l" has no stroke across, so any long
        // row of ink is the underline.
        var rows = new[] { "llll", "<b>llll</b>", "<u>llll</u>" };
        var texts = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var go = new GameObject("Row" + i, typeof(RectTransform));
            go.transform.SetParent(canvasGo.transform, false);
            var rt = (RectTransform)go.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
            rt.pivot = new Vector2(0.5f, 1);
            rt.sizeDelta = new Vector2(Width, 80);
            rt.anchoredPosition = new Vector2(0, -80 * i);
            var text = go.AddComponent<Text>();
            text.fontSize = 40;
            text.color = Color.white;
            text.text = rows[i];
            texts[i] = text;
        }
        host.Step();
        // Without this check the later counts could pass on text drawn by another path.
        foreach (var text in texts)
        {
            text.PushVertices();
            Assert.True(text.hasPushedVertices);
        }

        var shot = Path.Combine(temp.Path, "styles.png");
        backend.ScreenshotPath = shot;
        backend.ScreenshotFrame = backend.RenderedFrames + 1;
        host.Step();
        Assert.True(backend.ScreenshotTaken, "the frame was saved");
        var image = PngImage.Load(shot);

        // Counts bright pixels in the band from row * 80 to row * 80 + 79; image lines run from
        // the top, like the rows.
        int Ink(int row) => Enumerable.Range(0, Width).Sum(x => Enumerable.Range(row * 80, 80).Count(y => Bright(image[x, y])));
        int LongestRun(int row)
        {
            int best = 0;
            for (int y = row * 80; y < row * 80 + 80; y++)
            {
                int run = 0;
                for (int x = 0; x < Width; x++)
                {
                    // Starts afresh on each image line, so only horizontal strokes build a long
                    // run; separate upright letters are cut by the dark gaps between them.
                    run = Bright(image[x, y]) ? run + 1 : 0;
                    best = Math.Max(best, run);
                }
            }
            return best;
        }

        int plain = Ink(0), bold = Ink(1);
        Assert.True(plain > 100, $"the plain text shows: {plain} pixels");
        Assert.True(bold > plain * 1.15, $"bold lays more ink: {bold} against {plain}");
        // The two bounds leave a gap from 12 to 30, so a letter's own width can't pass for an
        // underline.
        Assert.True(LongestRun(0) < 12, $"no line under the plain text: a run of {LongestRun(0)}");
        Assert.True(LongestRun(2) > 30, $"the underline runs under the letters: a run of {LongestRun(2)}");
    }

    /// <summary>
    /// vertexPosition, vertexTexCoord, vertexColor and mvp are raylib's default names. The second
    /// coordinate set is handed on as four components because the fragment stage reads its z.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexTexCoord1;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragUv1;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragUv1 = vertexTexCoord1;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour depends on both textures, the vertex colour, _Level and the z of the second
    /// coordinates. The unscaledTime term is multiplied by zero, so it adds a uniform to the
    /// expression without changing the picture.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragUv1;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _Extra;
        uniform float _Level;
        uniform float unscaledTime;
        out vec4 finalColor;
        void main()
        {
            vec4 extra = texture(_Extra, fragTexCoord);
            finalColor = texture(texture0, fragTexCoord) * fragColor * vec4(_Level, 1.0, fragUv1.z + 0.0 * unscaledTime, 1.0) * extra;
        }
        """;

    [WindowFact]
    public void The_steady_frame_of_programs_pushed_and_rebuilt_texts_allocates_nothing()
    {
        using var display = WindowEnvironment.Start();
        NativeEnvironment.Set("DISPLAY", display.Display);
        using var host = EngineHost.StartHeadless();
        var backend = new RaylibBackend("text meshes", Width, Height, audio: false);
        // The host draws through the probe, while FailedPrograms is still read from the wrapped
        // backend.
        var probe = new RenderProbe(backend);
        host.Backend = probe;

        var extra = new Texture2D(2, 2) { name = "extra" };
        var shader = new Shader("Steady", Vertex, Fragment);
        // Each call makes a new material over the one shared shader and extra texture.
        Material Program()
        {
            var m = new Material(shader);
            m.SetFloat("_Level", 0.5f);
            // Neither shader source declares _Missing, so the steady frame also covers a property
            // with no matching uniform.
            m.SetFloat("_Missing", 1f);
            m.SetTexture("_Extra", extra);
            return m;
        }
        // One canvas without extra channels (programs on the default stream), one asking for uv1 (the wide stream).
        foreach (var channels in new[] { AdditionalCanvasShaderChannels.None, AdditionalCanvasShaderChannels.TexCoord1 | AdditionalCanvasShaderChannels.Normal })
        {
            var canvasGo = new GameObject("Canvas" + channels, typeof(RectTransform));
            var canvas = canvasGo.AddComponent<Canvas>();
            canvas.additionalShaderChannels = channels;
            Element<Image>(canvasGo, 0).material = Program();
            var programText = Element<Text>(canvasGo, 1);
            programText.text = "<b>program</b> <u>text</u>";
            programText.material = Program();
            var pushed = Element<Text>(canvasGo, 2);
            pushed.text = "pushed <u>once</u>";
            // Pushed once here and not again, unlike the bent text below, whose mesh effect runs
            // on rebuilding.
            pushed.PushVertices();
            var bent = Element<Text>(canvasGo, 3);
            bent.text = "bent every frame";
            bent.gameObject.AddComponent<Lift>();
        }

        // Keeps first-time work out of the measurement. Checking for failed programs here matters
        // too, since a count of zero bytes would prove little if the programs had not been in use.
        host.StepFrames(30);
        Assert.Equal(0, backend.FailedPrograms);
        probe.Reset();
        host.StepFrames(30);
        // Shows that the reset cleared the count and that each step drew one frame, so zero bytes
        // can't come from nothing being drawn.
        Assert.Equal(30, probe.Frames);
        Assert.True(probe.RenderBytes == 0, $"{probe.RenderBytes} bytes allocated drawing 30 frames ({probe.DescribeAllocations()})");
    }

    private static T Element<T>(GameObject canvas, int row) where T : Graphic
    {
        var go = new GameObject(typeof(T).Name + row, typeof(RectTransform));
        go.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(200, 30);
        // Rows lie 40 apart and are 30 high, leaving a gap of 10: rows 0 to 3 get y offsets 100,
        // 60, 20 and -20.
        rt.anchoredPosition = new Vector2(0, 100 - 40 * row);
        var graphic = go.AddComponent<T>();
        if (graphic is Text text) text.fontSize = 20;
        return graphic;
    }

    /// <summary>A mesh effect that lifts every vertex a little: its text is built again for every drawn frame.</summary>
    private sealed class Lift : Behaviour, IMeshModifier
    {
        public void ModifyMesh(VertexHelper vh)
        {
            var v = default(UIVertex);
            for (int i = 0; i < vh.currentVertCount; i++)
            {
                // The vertex is a struct held in a local, so the change takes effect only once
                // SetUIVertex writes it back; a y of 10 becomes 12. An empty mesh skips the loop.
                vh.PopulateUIVertex(ref v, i);
                v.position += new Vector3(0, 2, 0);
                vh.SetUIVertex(v, i);
            }
        }
    }

    /// <summary>
    /// Each colour channel must exceed 128, so a dim edge pixel counts as dark; alpha is ignored.
    /// </summary>
    private static bool Bright((byte R, byte G, byte B, byte A) p) => p.R > 128 && p.G > 128 && p.B > 128;
}
