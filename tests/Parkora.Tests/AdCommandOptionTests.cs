/*
 * Runs the program headless for one frame with --ad-cmd but without --debug, and expects it to
 * stop with exit code 2 and an error that names the missing option.
 */
namespace Parkora.Tests;

public sealed class AdCommandOptionTests
{
    [Fact]
    public void Without_debug_the_program_refuses_ad_commands_with_one_line_and_exit_2()
    {
        var result = ProgramRunner.Run(["--headless", "--frames", "1", "--ad-cmd", "am://cmd/show_log"],
            new Dictionary<string, string?>(), TimeSpan.FromMinutes(1));

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("--ad-cmd needs --debug", result.Error);
        Assert.Equal(2, result.Error.TrimEnd().Split('\n').Length); // the line and the usage line
    }
}
