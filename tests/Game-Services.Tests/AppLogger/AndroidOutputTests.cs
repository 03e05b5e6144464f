/*
 * Checks how LogCatAdapter2 and LogCat write Android style log lines and pass them on to
 * listeners. Printed text goes to the static LoggerLibrary.Output, here a StringWriter, while
 * LogHandler.LogMessageReceived hands the same call to OnLine, which collects it. The tests
 * compare both sides, as the printed form is split into lines and the handed form is not.
 */
using System.Text.RegularExpressions;
using Engine;
using Foundation.IO;
using Foundation.IO.Dumps;
using Platform.Native;

namespace GameServices.Tests.AppLogger;

[Collection("Engine")]
public sealed class AndroidOutputTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.StartHeadless();
    private readonly StringWriter _system = new();
    private readonly List<(int, string, string)> _handed = new();

    public AndroidOutputTests()
    {
        LoggerLibrary.Output = _system;
        LogHandler.LogMessageReceived += OnLine;
    }

    public void Dispose()
    {
        // The event is static and would go on calling this instance in later tests if the handler
        // stayed on it.
        LogHandler.LogMessageReceived -= OnLine;
        _host.Dispose();
    }

    private void OnLine(int priority, string tag, string message) => _handed.Add((priority, tag, message));

    /// <summary>
    /// A missing tag, or one equal to the base tag, gives the base tag alone, so it is not written
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("", "Mediation")]
    [InlineData(null, "Mediation")]
    [InlineData("Mediation", "Mediation")]
    [InlineData("Admob", "Mediation::Admob")]
    public void Tags_are_joined_to_the_base_tag_with_the_separator(string? tag, string expected)
    {
        Assert.Equal(expected, new LogCatAdapter2("Mediation", "::", null).FormatTag(tag));
    }

    [Fact]
    public void An_empty_base_tag_gives_the_separator_and_the_tag()
    {
        Assert.Equal("::Admob", new LogCatAdapter2("", "::", null).FormatTag("Admob"));
    }

    [Fact]
    public void The_adapter_prints_to_the_system_log_in_its_line_form_and_hands_each_line_on()
    {
        // The filter is given the tag as the caller wrote it: the joined form "Mediation::Quiet"
        // would not equal "Quiet" and would pass.
        var logger = Log.Builder(() => new ILogAdapter[] { new LogCatAdapter2("Mediation", "::", (p, t) => t != "Quiet") }).BuildLogger();

        logger.W("Admob", "no fill\nretry");
        logger.E("Quiet", "filtered");

        var lines = _system.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // Every line of a message gets a full header of its own: date, time, two numbers, priority
        // letter and tag.
        Assert.Matches(new Regex(@"^\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} +\d+ +\d+ W Mediation::Admob: no fill$"), lines[0]);
        Assert.EndsWith("W Mediation::Admob: retry", lines[1]);
        // Listeners get one call with the whole message, its line break included; the filtered
        // line does not reach them.
        Assert.Equal(new[] { (5, "Mediation::Admob", "no fill\nretry") }, _handed);
    }

    [Fact]
    public void The_static_print_keeps_the_tag_as_given()
    {
        LogCat.Println(7, "Raw", "boom");

        // Priority 7 is printed with the letter F, and no base tag is put in front.
        Assert.Contains(" F Raw: boom", _system.ToString(), StringComparison.Ordinal);
        Assert.Equal(new[] { (7, "Raw", "boom") }, _handed);
    }
}
