namespace Parkora.Tests;

/// <summary>Consent gathered in the EEA scenario: the consent service's form, drawn by the real window over the demo board.</summary>
[Collection("Engine")]
public sealed class ConsentFormWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly (int R, int G, int B) Blue = (26, 115, 217);
    private static readonly (int R, int G, int B) Grey = (237, 240, 242);

    [WindowFact]
    public void The_form_asks_for_consent_with_both_choices_over_the_dimmed_board()
    {
        using var temp = new TempDir();
        var shot = Path.Combine(temp.Path, "consent.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                new[] { "--window-sample", "consent-form", "--screenshot", shot, "--frames", "40", "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        // The board around the card is dimmed.
        Assert.True(Luma(image[10, 300]) < 0.3f, $"dimmed board: {image[10, 300]}");
        // The white card in the middle with its dark title and grey text.
        Assert.True(Near(image[270, 480], (255, 255, 255), 6), $"card: {image[270, 480]}");
        Assert.True(Count(image, 140, 290, 400, 325, p => Luma(p) < 0.4f) > 150, "title");
        Assert.True(Count(image, 70, 380, 470, 450, p => Luma(p) < 0.6f) > 300, "body");
        // The blue consent button with white text, the grey one with blue text.
        Assert.True(Near(image[80, 570], Blue, 10), $"consent button: {image[80, 570]}");
        Assert.True(Count(image, 225, 558, 315, 582, p => Luma(p) > 0.9f) > 60, "consent text");
        Assert.True(Near(image[80, 645], Grey, 8), $"do-not-consent button: {image[80, 645]}");
        Assert.True(Count(image, 195, 633, 345, 657, p => Near(p, Blue, 40)) > 60, "do-not-consent text");
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, (int R, int G, int B) e, int tolerance) =>
        Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance;

    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(image[x, y])) n++;
        return n;
    }
}
