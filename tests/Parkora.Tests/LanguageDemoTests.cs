/*
 * Tests the language demo at three depths: its command-line option, the texts its components hold
 * while a headless host steps through the language cycle, and the pixels of real program runs.
 * Expected texts come from LanguageTexts, which reads the language classes directly, so they do
 * not depend on the current language that the demo changes as it runs.
 */
using System.Reflection;
using Engine;
using Languages.Library;
using Parkora.Demo;
using Languages.Tests;

namespace Parkora.Tests;

/// <summary>The language fixture: its texts come through the localised components and follow its language cycle.</summary>
[Collection("Engine")]
public sealed class LanguageDemoTests
{
    [Fact]
    public void The_option_picks_the_screen_and_does_not_mix_with_the_board_demo()
    {
        var command = CommandLine.Parse(new[] { "--languages-demo", "--screenshot", "a.png", "--frames", "45" });
        Assert.True(command.LanguagesDemo);
        Assert.False(command.Demo);
        Assert.Equal(45, command.Frames);
        Assert.False(CommandLine.Parse(new[] { "--demo" }).LanguagesDemo);
        // Giving both demo options is an error, so neither silently wins over the other.
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--demo", "--languages-demo" }));
    }

    [Fact]
    public void Every_text_of_the_screen_is_in_the_language_of_its_stretch_of_frames()
    {
        // The current language lives in a global instance and the demo changes it, so it is saved
        // here and set back in the finally block.
        var previous = GlobalState.Instance.LocaleLanguage;
        using var host = EngineHost.StartHeadless();
        var root = LanguageDemo.Build();
        try
        {
            // One pass more than there are languages, to see the cycle start again. Pass n checks
            // after n and a half stretches, so a frame of rounding at a switch does not matter.
            for (int n = 0; n < LanguageDemo.Languages.Length + 1; n++)
            {
                // Half way into stretch n, which wraps round to the first language at the end.
                host.StepFrames(n == 0 ? LanguageDemo.FramesPerLanguage / 2 : LanguageDemo.FramesPerLanguage);
                var language = LanguageDemo.Languages[n % LanguageDemo.Languages.Length];
                Assert.Equal(language, GlobalState.Instance.LocaleLanguage);

                var shown = new Dictionary<string, string>();
                foreach (var text in root.GetComponentsInChildren<LocaleText>())
                {
                    // Add throws on a key already present, so two components showing the same key
                    // fail the test instead of hiding one another. Both component kinds share this
                    // dictionary.
                    shown.Add(text.Key!, text.text);
                }

                foreach (var text in root.GetComponentsInChildren<LocaleRichText>())
                {
                    shown.Add(text.Key!, text.text);
                }

                // The extra one is the PLAY text, which is checked after the rows.
                Assert.Equal(LanguageDemo.Rows.Length + 1, shown.Count);
                foreach (var (key, arguments, _) in LanguageDemo.Rows)
                {
                    Assert.Equal(Expected(language, key, arguments), shown[key]);
                }

                Assert.Equal(LanguageTexts.Table(language)["PLAY"], shown["PLAY"]);
            }
        }
        finally
        {
            // The screen goes before the language is set back, and both happen while the host is
            // still running, as it is disposed after this block.
            EngineObject.DestroyImmediate(root);
            GlobalState.Instance.SetLocaleLanguage(previous);
        }
    }

    [WindowFact]
    public void The_screenshots_show_texts_in_each_language()
    {
        using var temp = new TempDir();
        using var display = WindowEnvironment.Start();
        // A frame in the middle of each language's stretch.
        foreach (int frames in Enumerable.Range(0, LanguageDemo.Languages.Length).Select(n => n * LanguageDemo.FramesPerLanguage + 15))
        {
            var shot = Path.Combine(temp.Path, $"languages-{frames}.png");
            var result = ProgramRunner.Run(
                new[] { "--languages-demo", "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", Path.Combine(temp.Path, "data") },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
                TimeSpan.FromSeconds(120));
            // Checked before the picture is loaded, so a failed run reports its own error output
            // rather than a missing file.
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

            // White glyphs in the band of the rows, below the bar and above the button.
            var image = PngImage.Load(shot);
            int glyphs = 0;
            for (int y = 120; y < 700; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var (r, g, b, _) = image[x, y];
                    // All three channels must be bright, which leaves out strongly coloured
                    // pixels. The count shows that text was drawn, not in which language; the
                    // headless test covers that.
                    if (r > 200 && g > 200 && b > 200)
                    {
                        glyphs++;
                    }
                }
            }

            Assert.True(glyphs > 2000, $"frame {frames}: only {glyphs} text pixels");
        }
    }

    /// <summary>
    /// Builds the text a row should show: from the language's key table when it has no arguments,
    /// otherwise through the class method named like the key.
    /// </summary>
    private static string Expected(LocalLanguage language, string key, string[]? arguments)
    {
        if (arguments is null)
        {
            return LanguageTexts.Table(language)[key];
        }

        var parameter = LanguageTexts.ClassOf(language).GetMethod(key, BindingFlags.Public | BindingFlags.Static)!.GetParameters()[0];
        // A reflected call does not turn a string into an int, so "12" must become 12 when the
        // method takes an int.
        object argument = parameter.ParameterType == typeof(int) ? int.Parse(arguments[0]) : arguments[0];
        return LanguageTexts.Format(language, key, argument);
    }
}
