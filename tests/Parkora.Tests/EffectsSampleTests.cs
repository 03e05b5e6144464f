using Engine;

namespace Parkora.Tests;

/// <summary>
/// The mesh-effects fixture drawn by the real window: the gradient's bands and outline, the spaced text wider
/// than the plain one, the two curved texts bending opposite ways, the outlined text and the flow light's band,
/// with every effect program compiled.
/// </summary>
[Collection("Engine")]
public sealed class EffectsSampleTests
{
    [WindowFact]
    public void The_effects_fixture_shows_the_gradient_the_spaced_and_curved_texts_and_the_flow_light()
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, "effects.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--window-sample", WindowSample.EffectsKind, "--screenshot", shot, "--frames", "60", "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            var errors = (result.Output + result.Error).Split('\n').Where(l => l.Contains("[Error]") || l.Contains("[Exception]")).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Bands top down red, green, blue; the white frame just outside, the background beyond it.
        var g = WindowSample.GradientPlace;
        int cx = (int)g.center.X;
        Assert.True(Near(image[cx, (int)g.yMin + 4], new Color(1, 0, 0, 1)), $"red at the top: {image[cx, (int)g.yMin + 4]}");
        Assert.True(Near(image[cx, (int)g.center.Y], new Color(0, 1, 0, 1)), $"green in the middle: {image[cx, (int)g.center.Y]}");
        Assert.True(Near(image[cx, (int)g.yMax - 4], new Color(0, 0, 1, 1)), $"blue at the bottom: {image[cx, (int)g.yMax - 4]}");
        int frame = (int)(WindowSample.GradientOutlineWidth / 2);
        Assert.True(Near(image[(int)g.xMin - frame, (int)g.center.Y], WindowSample.GradientOutline), "the frame's left side");
        Assert.True(Near(image[cx, (int)g.yMax + frame], WindowSample.GradientOutline), "the frame's bottom");
        Assert.True(Near(image[(int)g.xMin - 3 * frame, (int)g.center.Y], WindowSample.EffectsBack), "the background outside the frame");

        // Ten more pixels between each pair of the six letters.
        var spaced = Ink(image, WindowSample.SpacedPlace, WindowSample.SpacedColor);
        var plain = Ink(image, WindowSample.SpacedPlainPlace, WindowSample.SpacedColor);
        int widen = (spaced.MaxX - spaced.MinX) - (plain.MaxX - plain.MinX);
        Assert.True(widen is >= 40 and <= 60, $"spaced {spaced}, plain {plain}");

        // Bent: the middle letters stand higher than the ends; lifted with isUp: the ends stand higher.
        var bent = Ink(image, WindowSample.CurvedPlace, WindowSample.CurvedColor);
        var up = Ink(image, WindowSample.CurvedUpPlace, WindowSample.CurvedColor);
        Assert.True(Top(image, WindowSample.CurvedPlace, bent.MinX, 30) > Top(image, WindowSample.CurvedPlace, (bent.MinX + bent.MaxX) / 2 - 15, 30) + 20, $"bent {bent}");
        Assert.True(Top(image, WindowSample.CurvedUpPlace, up.MaxX - 30, 30) + 20 < Top(image, WindowSample.CurvedUpPlace, (up.MinX + up.MaxX) / 2 - 15, 30), $"up {up}");

        var letters = Ink(image, WindowSample.OutlinedPlace, WindowSample.OutlinedColor);
        var rim = Ink(image, WindowSample.OutlinedPlace, WindowSample.TextOutlineColor);
        Assert.True(letters.Count > 100, "the outlined text");
        // The outline program found each glyph's place in the atlas: a rim of its colour around the letters.
        Assert.True(rim.Count > 100 && rim.MinX < letters.MinX && rim.MaxX > letters.MaxX && rim.MinY < letters.MinY, $"the outline {rim} around {letters}");

        // The light's band is over part of the image; the rest keeps the image's colour.
        var flow = WindowSample.FlowPlace;
        int y = (int)flow.center.Y;
        var row = Enumerable.Range((int)flow.xMin + 2, (int)flow.width - 4).Select(x => image[x, y]).ToList();
        Assert.Contains(row, p => p.R > 200 && p.G > 200);
        Assert.Contains(row, p => Near(p, WindowSample.FlowBase));

        // The masked light: bright in the sprite's opaque band, nothing where the sprite is clear.
        var masked = WindowSample.MaskedFlowPlace;
        int my = (int)masked.center.Y;
        int band = Enumerable.Range((int)masked.xMin + 2, (int)masked.width - 4).MaxBy(x => image[x, my].R);
        Assert.True(image[band, my].R > 200, $"the masked band: {image[band, my]}");
        int clearRow = (int)(masked.yMin + masked.height * (1 - WindowSample.MaskedStripe) / 4);
        Assert.True(Near(image[band, clearRow], WindowSample.EffectsBack), $"no light outside the mask: {image[band, clearRow]}");
    }

    private readonly record struct InkBox(int MinX, int MaxX, int MinY, int MaxY, int Count);

    private static InkBox Ink(PngImage image, Rect place, Color color)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1, count = 0;
        for (int y = (int)place.yMin; y < (int)place.yMax; y++)
        for (int x = (int)place.xMin; x < (int)place.xMax; x++)
        {
            if (!Near(image[x, y], color)) continue;
            count++;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        return new InkBox(minX, maxX, minY, maxY, count);
    }

    /// <summary>The highest inked row in the columns from <paramref name="x0"/> over <paramref name="width"/>.</summary>
    private static int Top(PngImage image, Rect place, int x0, int width)
    {
        for (int y = (int)place.yMin; y < (int)place.yMax; y++)
            for (int x = x0; x < x0 + width; x++)
                if (Near(image[x, y], WindowSample.CurvedColor)) return y;
        return int.MaxValue;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c)
    {
        Color32 e = c;
        const int tolerance = 50;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }
}
