/*
 * Draws three rows of the letter l, white on black, in a real window and judges the styles by
 * counting bright pixels in a screenshot. The first step runs before the vertices are pushed, and
 * the screenshot is requested for the step after that, so the image shows the pushed meshes.
 * Placement and measurement share the row height of 80: a change to one must be made in the other.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Parkora.Tests;

/// <summary>
/// Bold and underline on the mesh path (a text whose vertices were pushed) in a real window: bold lays more ink
/// than the plain text, underline draws a line under it that the plain text lacks.
/// </summary>
[Collection("Engine")]
public sealed class TextMeshStyleWindowTests
{
    private const int Width = 240;
    /// <summary>
    /// Room for four bands of 80 pixels; the three rows fill 0 to 239 and the last band stays
    /// black.
    /// </summary>
    private const int Height = 320;

    [WindowFact]
    public void Pushed_text_draws_bold_and_underline()
    {
        // The three usings are disposed in reverse order: the host before the display it draws on,
        // and the folder with the screenshot last.
        using var temp = new TempDir();
        using var display = WindowEnvironment.Start();
        NativeEnvironment.Set("DISPLAY", display.Display);
        using var host = EngineHost.StartHeadless();
        var backend = new RaylibBackend("text styles", Width, Height, audio: false);
        host.Backend = backend;

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        var back = new GameObject("Back", typeof(RectTransform));
        back.transform.SetParent(canvasGo.transform, false);
        var backRt = (RectTransform)back.transform;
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
        foreach (var text in texts)
        {
            text.PushVertices();
            Assert.True(text.hasPushedVertices);
        }

        var shot = Path.Combine(temp.Path, "styles.png");
        backend.ScreenshotPath = shot;
        // Aims at the next frame to be drawn, so it has to be set before the step below.
        backend.ScreenshotFrame = backend.RenderedFrames + 1;
        host.Step();
        Assert.True(backend.ScreenshotTaken, "the frame was saved");
        var image = PngImage.Load(shot);

        int Ink(int row) => Enumerable.Range(0, Width).Sum(x => Enumerable.Range(row * 80, 80).Count(y => Bright(image[x, y])));
        int LongestRun(int row)
        {
            int best = 0;
            for (int y = row * 80; y < row * 80 + 80; y++)
            {
                int run = 0;
                for (int x = 0; x < Width; x++)
                {
                    // A dark pixel sets the run back to zero: bright, bright, dark, bright gives
                    // 1, 2, 0, 1, and best stays 2.
                    run = Bright(image[x, y]) ? run + 1 : 0;
                    best = Math.Max(best, run);
                }
            }
            return best;
        }

        int plain = Ink(0), bold = Ink(1);
        Assert.True(plain > 100, $"the plain text shows: {plain} pixels");
        // A relative bound: with 200 plain pixels, bold needs more than 230.
        Assert.True(bold > plain * 1.15, $"bold lays more ink: {bold} against {plain}");
        Assert.True(LongestRun(0) < 12, $"no line under the plain text: a run of {LongestRun(0)}");
        Assert.True(LongestRun(2) > 30, $"the underline runs under the letters: a run of {LongestRun(2)}");
    }

    private static bool Bright((byte R, byte G, byte B, byte A) p) => p.R > 128 && p.G > 128 && p.B > 128;
}
