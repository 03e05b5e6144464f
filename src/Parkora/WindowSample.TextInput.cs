/*
 * Builds one scene of text and input widgets at fixed pixel places, so a test can find each of
 * them. Registration makes the scene the first one; loading it creates a driver whose Start lays
 * out the canvas once. Two behaviours then work in LateUpdate on the text of their own object:
 * both rebuild its mesh, edit vertices through each character's corner indices and push the
 * result. One moves positions, the other fills uv1, which the tint program reads for glyph lookup
 * and colour, so that behaviour, the program and the canvas channel have to agree.
 */
using System.Numerics;
using Engine;

namespace Parkora;

/// <summary>
/// The text-input fixture, on a canvas of window pixels: a focused input field with its caret, a drop-down open
/// over a grid of coloured cells, a text whose glyphs a behaviour lifts along a wave through pushed vertices, a
/// panel painted by a program and one whose program does not compile (drawn plain).
/// </summary>
internal static partial class WindowSample
{
    public const string TextInputKind = "text-input";

    public static readonly Color InputBack = new(0.95f, 0.95f, 0.95f, 1f);
    public static readonly Color InputInk = new(0.05f, 0.05f, 0.05f, 1f);
    public static readonly Color CellColor = new(0.2f, 0.6f, 0.9f, 1f);
    public static readonly Color ListColor = new(1f, 1f, 1f, 1f);
    public static readonly Color MarkColor = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color BentColor = new(0.3f, 0.95f, 0.4f, 1f);

    /// <summary>Places in window pixels (origin top left) of a 540 × 960 window, for the fixture's test.</summary>
    public static readonly Rect InputPlace = new(70, 80, 400, 60);
    public static readonly Rect DropdownPlace = new(70, 200, 400, 60);
    public static readonly Rect GridPlace = new(70, 280, 400, 340);
    /// <summary>
    /// The four options make a list 200 pixels tall, less than the 340 of the grid it opens over,
    /// so cells stay visible below it.
    /// </summary>
    public const float ItemHeight = 50;
    /// <summary>
    /// Zero-based index into the options the driver adds, so 1 marks "Normal".
    /// </summary>
    public const int DropdownMarked = 1;
    public const string InputText = "Parkora";

    /// <summary>A panel drawn by a program that paints it from its material's floats, and one whose program does not compile.</summary>
    public static readonly Rect ProgramPlace = new(70, 840, 190, 80);
    public static readonly Rect BrokenPlace = new(280, 840, 190, 80);
    /// <summary>
    /// Equals what the paint program computes from its floats: red 1, green 0, blue 1.
    /// </summary>
    public static readonly Color ProgramColor = new(1f, 0f, 1f, 1f);
    public static readonly Color BrokenColor = new(0.9f, 0.5f, 0.1f, 1f);
    public const string BrokenShaderName = "SampleBroken";

    /// <summary>A text whose program colours each glyph from its uv1 (red at the first, green at the last) and takes its coverage through uv1.</summary>
    public static readonly Rect TintedPlace = new(70, 628, 400, 60);
    public const string TintedText = "uv1 colours";

    /// <summary>
    /// Hands uv1 on untouched as four components, since the fragment program needs all of them: xy
    /// for the atlas, zw for the colour.
    /// </summary>
    private const string TintVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexTexCoord1;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragUv1;
        out vec4 fragColor;
        void main()
        {
            fragUv1 = vertexTexCoord1;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Takes red from uv1.z and green from uv1.w, so the first glyph (1, 0) comes out red and the
    /// last (0, 1) green. The texture supplies only alpha, which shapes the glyph.
    /// </summary>
    private const string TintFragment = """
        #version 330
        in vec4 fragUv1;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            // uv1 was copied from the character box; in the atlas it finds the glyph as uv0 does.
            float coverage = texture(texture0, fragUv1.xy).a;
            finalColor = vec4(fragUv1.z, fragUv1.w, 0.2, coverage * fragColor.a);
        }
        """;


    /// <summary>
    /// Multiplies the material's red and blue into the texture and vertex colour. The time is
    /// multiplied by zero, so green stays 0 and the picture does not change between frames.
    /// </summary>
    private const string SampleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Red;
        uniform float _Blue;
        uniform float unscaledTime;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(_Red, 0.0 * unscaledTime, _Blue, 1.0) * texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private static void RegisterTextInput(EngineOptions options)
    {
        SceneManager.Register(SceneName, 101, () => new GameObject("TextInputSample").AddComponent<TextInputDriver>());
        options.FirstScene = SceneName;
        // Limits start-up to the engine's own assembly, which keeps the game's start-up out of
        // this fixture.
        options.StartupAssemblies = new[] { typeof(EngineHost).Assembly };
    }

    private sealed class TextInputDriver : Behaviour
    {
        private InputField? _field;
        private Dropdown? _drop;

        protected override void Start()
        {
            var canvasGo = new GameObject("TextInputCanvas", typeof(RectTransform));
            var canvas = canvasGo.AddComponent<Canvas>();
            canvas.sortingOrder = 100;
            // The tinted text depends on this channel: its program gets both glyph lookup and
            // colours from uv1.
            canvas.additionalShaderChannels = AdditionalCanvasShaderChannels.TexCoord1;
            var root = canvas.rectTransform;
            // Takes the real window size, whereas the other places are fixed for 540 × 960.
            var back = Place<Image>(root, "Back", new Rect(0, 0, Screen.Width, Screen.Height));
            back.color = new Color(0.12f, 0.12f, 0.16f, 1f);

            var field = Place<Image>(root, "Field", InputPlace);
            field.color = InputBack;
            _field = field.gameObject.AddComponent<InputField>();
            _field.caretBlinkHalfPeriod = 0; // steady for the screenshot
            var content = Fill<Text>(field.transform, "Content");
            content.fontSize = 32;
            content.color = InputInk;
            content.alignment = TextAnchor.MiddleLeft;
            _field.textComponent = content;
            _field.text = InputText;

            var grid = Place<Image>(root, "Grid", GridPlace).gameObject;
            // The image is fully clear, so only the cells show inside the grid's rectangle.
            grid.GetComponent<Image>()!.color = new Color(0, 0, 0, 0);
            var layout = grid.AddComponent<GridLayout>();
            layout.cellSize = new Vector2(60, 60);
            layout.spacing = new Vector2(8, 8);
            layout.constraint = GridLayout.Constraint.FixedColumnCount;
            // Six columns of 60 with five gaps of 8 fill the 400 pixel width exactly; 30 cells
            // make five rows, 332 of the 340 pixels in height.
            layout.constraintCount = 6;
            for (int i = 0; i < 30; i++)
            {
                var cell = new GameObject("Cell" + i, typeof(RectTransform));
                cell.transform.SetParent(grid.transform, false);
                cell.AddComponent<Image>().color = CellColor;
            }

            var drop = Place<Image>(root, "Dropdown", DropdownPlace);
            drop.color = InputBack;
            _drop = drop.gameObject.AddComponent<Dropdown>();
            _drop.itemHeight = ItemHeight;
            _drop.itemColor = ListColor;
            _drop.markedColor = MarkColor;
            var caption = Fill<Text>(drop.transform, "Caption");
            caption.fontSize = 30;
            caption.color = InputInk;
            _drop.captionText = caption;
            _drop.options.AddRange(new[] { "Easy", "Normal", "Hard", "Expert" });
            _drop.SetValueQuietly(DropdownMarked);

            var bent = Place<Text>(root, "Bent", new Rect(70, 700, 400, 100));
            bent.fontSize = 48;
            bent.color = BentColor;
            bent.text = "Bent text wave";
            bent.gameObject.AddComponent<Wave>();

            var tinted = Place<Text>(root, "Tinted", TintedPlace);
            tinted.fontSize = 40;
            tinted.color = Color.white;
            tinted.text = TintedText;
            tinted.material = new Material(new Shader("SampleTint", TintVertex, TintFragment));
            tinted.gameObject.AddComponent<TintByUv1>();

            var painted = Place<Image>(root, "Program", ProgramPlace);
            painted.material = new Material(new Shader("SamplePaint", null, SampleFragment));
            painted.material.SetFloat("_Red", 1f);
            painted.material.SetFloat("_Blue", 1f);
            // The program declares no uniform of this name, so the panel must look the same with
            // or without this value.
            painted.material.SetFloat("_NotInTheProgram", 0.5f);
            var broken = Place<Image>(root, "Broken", BrokenPlace);
            // With its program rejected, the panel shows this colour, which tells a plain drawing
            // from a missing one.
            broken.color = BrokenColor;
            broken.material = new Material(new Shader(BrokenShaderName, null, "#version 330\nvoid main() { this is not glsl }"));

            // The list goes on top of the canvas, so it opens after everything else is there; the field takes focus last.
            _drop.Show();
            EventSystem.current.Select(_field.gameObject);
        }

        /// <summary>
        /// Anchors and pivot sit at the top left, and y is negated because it grows upwards in the
        /// layout: a place at (70, 80) becomes the position (70, -80).
        /// </summary>
        private static T Place<T>(RectTransform root, string name, Rect topLeftPixels) where T : Component
        {
            var go = new GameObject(name, typeof(RectTransform));
            go.transform.SetParent(root, false);
            var rt = (RectTransform)go.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
            rt.pivot = new Vector2(0, 1);
            rt.sizeDelta = topLeftPixels.size;
            rt.anchoredPosition = new Vector2(topLeftPixels.x, -topLeftPixels.y);
            return go.AddComponent<T>();
        }

        /// <summary>
        /// Stretches the child over its parent, less 20 pixels of width in total: inside a 400
        /// pixel field the text gets 380.
        /// </summary>
        private static T Fill<T>(Transform parent, string name) where T : Component
        {
            var go = new GameObject(name, typeof(RectTransform));
            go.transform.SetParent(parent, false);
            var rt = (RectTransform)go.transform;
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = new Vector2(-20, 0);
            return go.AddComponent<T>();
        }
    }

    /// <summary>Lifts each glyph along a sine of its place in the line, after this frame's layout.</summary>
    private sealed class Wave : Behaviour
    {
        protected override void LateUpdate()
        {
            var text = GetComponent<Text>();
            if (text == null) return;
            text.RebuildMeshNow(); // from the laid-out quads each frame, so the lift does not add up
            var v = text.vertices;
            var chars = text.characters;
            for (int i = 0; i < chars.Count; i++)
            {
                var c = chars[i];
                // All four corners get the same lift, so a glyph moves without being distorted.
                // Glyph 0 stays put, glyph 3 rises by about 23.4 and glyph 6 drops by about 10.6.
                var lift = new Vector3(0, 24 * MathF.Sin(i * 0.6f), 0);
                v[c.bottomLeft].position += lift;
                v[c.topLeft].position += lift;
                v[c.topRight].position += lift;
                v[c.bottomRight].position += lift;
            }
            text.PushVertices();
        }
    }

    /// <summary>Writes each glyph's uv1: its character-box uv0, then a red-to-green ramp along the text.</summary>
    private sealed class TintByUv1 : Behaviour
    {
        protected override void LateUpdate()
        {
            var text = GetComponent<Text>();
            // Skips the work while the mesh is unchanged and pushed vertices are in place. The
            // ramp depends only on the text, so unlike the wave it needs redoing only after the
            // mesh turns dirty or when nothing has been pushed yet.
            if (text == null || !text.meshDirty && text.hasPushedVertices) return;
            text.RebuildMeshNow();
            var v = text.vertices;
            var chars = text.characters;
            for (int i = 0; i < chars.Count; i++)
            {
                var c = chars[i];
                // Runs from 0 at the first glyph to 1 at the last: five glyphs give 0, 0.25, 0.5,
                // 0.75 and 1. A single glyph gets 0, which avoids dividing by zero and leaves it
                // red.
                float k = chars.Count > 1 ? i / (float)(chars.Count - 1) : 0;
                foreach (int corner in new[] { c.bottomLeft, c.topLeft, c.topRight, c.bottomRight })
                    v[corner].uv1 = new Vector4(v[corner].uv0.X, v[corner].uv0.Y, 1 - k, k);
            }
            // Hands over the edited vertices, and has to follow the loop so that every corner
            // already carries its uv1.
            text.PushVertices();
        }
    }
}
