namespace Parkora.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--headless --frames 3", true, 3, false, null)]
    [InlineData("--demo --screenshot shot.png --frames 60", false, 60, true, "shot.png")]
    [InlineData("--screenshot a.png", false, 1, false, "a.png")] // a screenshot run stops after one frame by default
    [InlineData("--data-dir d --debug", false, null, false, null)]
    public void Options_parse(string line, bool headless, int? frames, bool demo, string? screenshot)
    {
        var c = CommandLine.Parse(line.Split(' '));
        Assert.Equal(new CommandLine(headless, frames, demo, screenshot), c);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames -1")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot --demo")]
    [InlineData("--headless --screenshot a.png")]
    [InlineData("--tap")]
    [InlineData("--tap 10,20")]
    [InlineData("--tap a,b@3")]
    [InlineData("--tap 1,2@0")]
    [InlineData("--tap -1,2@3")]
    [InlineData("--tap 1,2,3@4")]
    public void Bad_options_are_refused(string line) =>
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(line.Split(' ')));

    [Fact]
    public void Taps_are_kept_in_their_order()
    {
        var c = CommandLine.Parse("--level 60 --tap 440,700@420 --screenshot s.png --tap 3,4@500".Split(' '));
        Assert.Equal([new ScriptedTap(440, 700, 420), new ScriptedTap(3, 4, 500)], c.Taps);
        Assert.Empty(CommandLine.Parse([]).Taps);
    }
}
