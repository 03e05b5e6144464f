namespace Parkora.Tests;

/// <summary>The privacy panel opened from the first-start window's policy link, in the real window.</summary>
[Collection("Engine")]
public sealed class PrivacyPanelWindowTests
{
    // The policy link of the first-start window, in window pixels, and the frame of the tap.
    private const string PolicyTap = "430,511@160";

    [WindowFact]
    public void The_policy_link_shows_the_agree_and_refuse_bar_and_a_screenshot_run_opens_no_browser()
    {
        using var temp = new TempDir();
        string opened = Path.Combine(temp.Path, "opened.txt");
        string shot = Path.Combine(temp.Path, "panel.png");
        var environment = FakeOpener(temp.Path, opened);

        using (var display = WindowEnvironment.Start())
        {
            environment["DISPLAY"] = display.Display;
            var screenshot = ProgramRunner.Run(
                new[] { "--data-dir", Path.Combine(temp.Path, "shot"), "--tap", PolicyTap, "--frames", "200", "--screenshot", shot },
                environment, TimeSpan.FromSeconds(120));
            Assert.True(screenshot.ExitCode == 0, $"exit {screenshot.ExitCode}: {screenshot.Error}");
            Assert.False(File.Exists(opened), "a screenshot run handed a link to the system browser");

            // The same taps in a run that is played hand the page to the browser: the fake opener works.
            var played = ProgramRunner.Run(
                new[] { "--data-dir", Path.Combine(temp.Path, "played"), "--tap", PolicyTap, "--frames", "200" },
                environment, TimeSpan.FromSeconds(120));
            Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}: {played.Error}");
            Assert.True(WaitFor(opened), "the played run opened no page");
            Assert.StartsWith("https://", File.ReadAllText(opened));
        }

        var image = PngImage.Load(shot);
        // The bar across the bottom (1080 × 1920 reference at half size): refuse at the left, agree at the right.
        Assert.True(Near(image[125, 880], (219, 77, 69)), $"refuse button: {image[125, 880]}");
        Assert.True(Near(image[335, 880], (51, 189, 92)), $"agree button: {image[335, 880]}");
        Assert.True(Near(image[8, 955], (31, 36, 46), 20), $"bar: {image[8, 955]}");
    }

    // A desktop opener of our own first on the path: it notes the link instead of opening it.
    private static Dictionary<string, string?> FakeOpener(string folder, string opened)
    {
        string bin = Path.Combine(folder, "bin");
        Directory.CreateDirectory(bin);
        string script = Path.Combine(bin, "xdg-open");
        File.WriteAllText(script, "#!/bin/sh\nprintf '%s' \"$1\" > '" + opened + "'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new Dictionary<string, string?> { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };
    }

    // The opener runs beside the game; the game does not wait for it.
    private static bool WaitFor(string file)
    {
        for (int i = 0; i < 100 && !File.Exists(file); i++) Thread.Sleep(50);
        return File.Exists(file);
    }

    private static bool Near((byte R, byte G, byte B, byte A) pixel, (int R, int G, int B) expected, int tolerance = 12) =>
        Math.Abs(pixel.R - expected.R) <= tolerance && Math.Abs(pixel.G - expected.G) <= tolerance && Math.Abs(pixel.B - expected.B) <= tolerance;
}
