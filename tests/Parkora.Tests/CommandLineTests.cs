/*
 * Checks CommandLine.Parse from both sides: accepted lines must give the expected values, and
 * refused ones must throw an ArgumentException with a one-line message. The remaining tests take
 * the option table, CommandLine.Options, as the reference and hold the usage line and the README
 * to it, so adding or renaming an option means updating the README too. The README is read from
 * the solution folder, which is found by walking up from the test binaries.
 */
using System.Text.RegularExpressions;

namespace Parkora.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each line is split at single spaces, so a value in these rows can't contain a space itself.
    /// A null in the last column means that no screenshot file was given.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 3", true, 3, false, null)]
    [InlineData("--demo --screenshot shot.png --frames 60", false, 60, true, "shot.png")]
    [InlineData("--screenshot a.png", false, 1, false, "a.png")] // a screenshot run stops after one frame by default
    [InlineData("--frames 0 --frames 4", false, 4, false, null)] // the last value counts
    public void Options_parse(string line, bool headless, int? frames, bool demo, string? screenshot)
    {
        var c = CommandLine.Parse(line.Split(' '));
        Assert.Equal(new CommandLine(headless, frames, demo, screenshot), c);
    }

    [Fact]
    public void The_values_handed_to_the_engine_and_the_platform_are_read_here()
    {
        // Passed as an array because "--mode d" is one argument with a space in it, which Split
        // would tear apart.
        var c = CommandLine.Parse(["--data-dir", "d", "--debug", "--level", "60", "--runtime-cmd", "--mode d", "--runtime-cmd", "-virtualLog 1",
            "--window", "UI-PrivacyDialog"]);

        Assert.Equal("d", c.DataDir);
        Assert.True(c.Debug);
        Assert.Equal(60, c.Level);
        Assert.Equal(["--mode d", "-virtualLog 1"], c.RuntimeCommands); // a command text may begin with dashes
        Assert.Equal("UI-PrivacyDialog", c.Window);

        // --debug has to be there, since --ad-cmd without it is refused.
        var ad = CommandLine.Parse(["--debug", "--ad-cmd", "am://cmd/show_log", "--ad-cmd", "am://cmd/read_mediation_config"]);
        Assert.Equal(["am://cmd/show_log", "am://cmd/read_mediation_config"], ad.AdCommands);

        // With no arguments the single values are null or false and the command lists are empty,
        // not null.
        var none = CommandLine.Parse([]);
        Assert.Equal((null, false, null, null), (none.DataDir, none.Debug, none.Level, none.Window));
        Assert.Empty(none.RuntimeCommands);
        Assert.Empty(none.AdCommands);
    }

    /// <summary>
    /// The second column is only the start of the message: the first row for an option may give
    /// more of it, and later rows just enough to tell which check refused the line. For --tap the
    /// frame counts from 1, so "1,2@0" is refused while "3,4@500" parses.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a number of frames (0 or more)")]
    [InlineData("--frames -1", "--frames needs")]
    [InlineData("--frames --headless", "--frames needs")]
    [InlineData("--headless --data-dir", "--data-dir needs a folder")] // the player's real folder stays untouched
    [InlineData("--data-dir --frames 5", "--data-dir needs a folder")] // not a folder called "--frames"
    [InlineData("--level", "--level needs a level number (1 or more)")]
    [InlineData("--level 0", "--level needs")]
    [InlineData("--level --debug", "--level needs")]
    [InlineData("--window-sample", "--window-sample needs dialog, loading, layers, toolkit, toolkit-landscape, ")]
    [InlineData("--window-sample shop", "--window-sample needs")]
    [InlineData("--window", "--window needs a window sample's name")]
    [InlineData("--window --debug", "--window needs a window sample's name")] // not a sample called "--debug"
    [InlineData("--runtime-cmd", "--runtime-cmd needs a command text")]
    [InlineData("--ad-cmd", "--ad-cmd needs a command text")]
    [InlineData("--ad-cmd --debug", "--ad-cmd needs a command text")]
    [InlineData("--ad-cmd am://cmd/show_log", "--ad-cmd needs --debug")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--screenshot --demo", "--screenshot needs")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--demo --languages-demo", "--demo and --languages-demo are two different screens")]
    [InlineData("--tap", "--tap needs X,Y@FRAME")]
    [InlineData("--tap 10,20", "--tap needs")]
    [InlineData("--tap a,b@3", "--tap needs")]
    [InlineData("--tap 1,2@0", "--tap needs")]
    [InlineData("--tap -1,2@3", "--tap needs")]
    [InlineData("--tap 1,2,3@4", "--tap needs")]
    [InlineData("--headless --bogus", "unknown option --bogus")]
    [InlineData("-h", "unknown option -h")]
    [InlineData("--headless level1", "unexpected argument 'level1'")]
    [InlineData("--data-dir=x", "unknown option --data-dir=x")]
    public void Bad_options_are_refused_in_one_line(string line, string message)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException fails the test.
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.StartsWith(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// An empty string does count as an argument, so this differs from the option standing last on
    /// the line, yet it gets the same refusal.
    /// </summary>
    [Fact]
    public void An_empty_value_is_no_value() =>
        Assert.StartsWith("--data-dir needs", Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--data-dir", ""])).Message);

    /// <summary>
    /// Unlike --frames, where the last value wins, a repeated --tap adds to the list, even with
    /// other options in between.
    /// </summary>
    [Fact]
    public void Taps_are_kept_in_their_order()
    {
        var c = CommandLine.Parse("--level 60 --tap 440,700@420 --screenshot s.png --tap 3,4@500".Split(' '));
        Assert.Equal([new ScriptedTap(440, 700, 420), new ScriptedTap(3, 4, 500)], c.Taps);
        Assert.Empty(CommandLine.Parse([]).Taps);
    }

    [Fact]
    public void The_usage_line_lists_every_option_of_the_table()
    {
        Assert.DoesNotContain('\n', CommandLine.Usage);
        // An option with a value must appear as its name and value text in one pair of brackets, a
        // plain switch as its name alone.
        foreach (var option in CommandLine.Options)
            Assert.Contains(option.TakesValue ? $"[{option.Name} {option.Value}]" : $"[{option.Name}]", CommandLine.Usage);
    }

    [Fact]
    public void The_readme_documents_exactly_the_options_of_the_table()
    {
        var readme = File.ReadAllText(Path.Combine(SolutionDirectory(), "README.md"));
        // Takes the option name from table rows that open with a backquoted option, up to the
        // first character that is neither a lower-case letter nor a dash. An option name with a
        // digit would be cut short here and fail the comparison.
        var documented = Regex.Matches(readme, @"^\| `(--[a-z-]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToHashSet();

        // Sets are compared, so row order and repeated rows don't matter, but a missing or an
        // extra option fails.
        Assert.Equal(CommandLine.Options.Select(o => o.Name).ToHashSet(), documented);
        // Each of these codes needs a table row of its own; further rows in the README go
        // unnoticed.
        foreach (var code in new[] { 0, 2, 3, 4, 5, 6 }) Assert.Matches($@"(?m)^\| {code} \|", readme);
        // The name must start with a letter, which keeps the option rows out. Any other README
        // table whose rows open with a backquoted lower-case word would be counted as sample kinds
        // too.
        var kinds = Regex.Matches(readme, @"^\| `([a-z][a-z-]*)` \|", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToHashSet();
        Assert.Equal(Parkora.WindowSample.Kinds.ToHashSet(), kinds);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest parent holding Parkora.sln, so it
    /// doesn't depend on the current directory or the depth of the build output. Tests run from a
    /// copy outside the solution tree end in the exception.
    /// </summary>
    private static string SolutionDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Parkora.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("no Parkora.sln above " + AppContext.BaseDirectory);
    }
}
