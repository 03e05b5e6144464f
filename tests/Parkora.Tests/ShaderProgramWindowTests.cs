/*
 * Draws two UI panels side by side in a real window, one with a working shader program and one
 * whose fragment source does not compile, and compares a pixel of each with the expected colour.
 * The test method sets up the display, engine host, backend and error listener, then Run builds
 * the scene, steps the frames and reads a screenshot back. The errors list is shared between them:
 * the listener fills it while Run steps the host.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Parkora.Tests;

/// <summary>UI graphics whose material's shader has a program: a good one draws with its uniforms, a broken one is logged once and draws on the fixed path.</summary>
[Collection("Engine")]
public sealed class ShaderProgramWindowTests
{
    private const int Width = 240;
    private const int Height = 320;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Paints (red, 0, blue) from the material's floats, times the texture and the vertex colour.
    private const string Fragment = """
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
            finalColor = vec4(_Red, 0.0, _Blue + 0.0 * unscaledTime, 1.0) * texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    [WindowFact]
    public void A_program_draws_with_the_materials_floats_and_a_broken_one_is_logged_once_and_drawn_plain()
    {
        using var display = WindowEnvironment.Start();
        // Set before the backend is created, so that its window opens on the test's own display.
        NativeEnvironment.Set("DISPLAY", display.Display);
        using var temp = new TempDir();
        using var host = EngineHost.StartHeadless();
        var backend = new RaylibBackend("programs", Width, Height, audio: false);
        host.Backend = backend;
        var errors = new List<string>();
        // Kept in a variable so the finally block removes the same delegate; the event is static
        // and would otherwise go on calling it after the test.
        LogCallback onLog = (text, _, type) =>
        {
            if (type == LogType.Error) errors.Add(text);
        };
        EngineLog.LogMessageReceived += onLog;
        try
        {
            Run(host, backend, errors, temp);
        }
        finally
        {
            EngineLog.LogMessageReceived -= onLog;
        }
    }

    private static void Run(EngineHost host, RaylibBackend backend, List<string> errors, TempDir temp)
    {

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        // The left half of the canvas. It is white, so the colour seen there comes from the
        // program's floats alone.
        var good = Panel(canvasGo.transform, new Vector2(0, 0), new Vector2(0.5f, 1), Color.white);
        good.material = new Material(new Shader("TestTint", Vertex, Fragment));
        good.material.SetFloat("_Red", 1f);
        good.material.SetFloat("_Blue", 1f);
        // No uniform has this name; the count of one failed program below shows that such a float
        // does not make the good program fail.
        good.material.SetFloat("_NotInTheProgram", 0.5f);
        var broken = Panel(canvasGo.transform, new Vector2(0.5f, 0), new Vector2(1, 1), new Color(0.1f, 0.8f, 0.2f));
        // The vertex source is the working one, so only the fragment source can cause the failure.
        broken.material = new Material(new Shader("TestBroken", Vertex, "#version 330\nvoid main() { this is not glsl }"));

        // Many frames rather than one, so that an error logged again on each draw would break the
        // single-error check.
        host.StepFrames(60);
        Assert.Equal(1, backend.FailedPrograms);
        Assert.Single(errors, e => e.Contains("TestBroken"));

        var shot = Path.Combine(temp.Path, "programs.png");
        backend.ScreenshotPath = shot;
        // Aimed at the very next frame, which the single Step below renders.
        backend.ScreenshotFrame = backend.RenderedFrames + 1;
        host.Step();
        Assert.True(backend.ScreenshotTaken, "the frame was saved");
        var image = PngImage.Load(shot);
        // The halves meet at x = 120, so x = 60 and x = 180 lie mid-panel. With _Red and _Blue at
        // 1 the program gives magenta; without it the panel would be white, with green at 255
        // instead of 0.
        Assert.True(Near(image[60, 160], new Color(1, 0, 1)), $"the program's colour: {image[60, 160]}");
        Assert.True(Near(image[180, 160], new Color(0.1f, 0.8f, 0.2f)), $"the broken program's graphic, plain: {image[180, 160]}");
    }

    private static Image Panel(Transform canvas, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var go = new GameObject("Panel", typeof(RectTransform));
        go.transform.SetParent(canvas, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // With no size added to the anchors, the panel fills exactly the part of the canvas
        // between them.
        rt.sizeDelta = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// Alpha is ignored. A tolerance of 60 per channel is wide, yet still tells magenta from white.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, Color c)
    {
        Color32 e = c;
        const int tolerance = 60;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
