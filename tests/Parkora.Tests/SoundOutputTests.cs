/*
 * Checks how the game decides whether a machine can play sound, and what a window run says when it
 * cannot. The theory feeds SoundOutput.Available made-up machines, each built from a Linux flag
 * and three lookups for environment variables, file text and answering sockets. The window test
 * uses the real machine instead, so its attribute asks the same Available method and skips
 * wherever sound is present.
 */
using Engine.Desktop;

namespace Parkora.Tests;

/// <summary>A window test for a machine without sound output; skipped, with the reason, elsewhere.</summary>
public sealed class SilentMachineWindowFactAttribute : FactAttribute
{
    public SilentMachineWindowFactAttribute()
    {
        // A reason not to open a window is reported first; when neither branch applies, Skip stays
        // null and the test runs.
        if (WindowEnvironment.SkipReason() is { } reason) Skip = reason;
        else if (SoundOutput.Available(SoundOutput.System)) Skip = "this machine has sound output: the audio start runs as before";
    }
}

/// <summary>Without a sound card and a sound server the window skips the audio start; sounds are silent.</summary>
public sealed class SoundOutputTests
{
    /// <summary>
    /// Only the card file's path yields text, and a socket answers only if its full path is listed,
    /// so each case states just the facts that differ from a bare Linux machine.
    /// </summary>
    private static SoundOutput.Machine Linux(string? cards, string? pulseServer = null, string? runtimeDir = "/run/user/1000", params string[] answering) =>
        new(true,
            name => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => runtimeDir, _ => null },
            path => path == "/proc/asound/cards" ? cards : null,
            answering.Contains);

    /// <summary>
    /// A card list with text in it is not enough, as the no-card line shows, and a socket counts
    /// only under a known name: /run/user/1000/other answers and the result is still false. Off
    /// Linux the lookups find nothing, yet sound is taken to be there.
    /// </summary>
    public static TheoryData<string, SoundOutput.Machine, bool> Machines => new()
    {
        { "no card list, no server", Linux(null), false },
        { "an empty card list", Linux(""), false },
        { "the kernel's no-card line", Linux(" --- no soundcards ---\n"), false },
        { "a card", Linux(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 32\n"), true },
        { "PULSE_SERVER set", Linux(null, pulseServer: "tcp:speakers.local"), true },
        { "a PulseAudio socket that answers", Linux(null, answering: "/run/user/1000/pulse/native"), true },
        { "a PipeWire socket that answers", Linux(null, answering: "/run/user/1000/pipewire-0"), true },
        { "a runtime folder whose sockets do not answer", Linux(null, answering: "/run/user/1000/other"), false },
        { "no runtime folder", Linux(null, runtimeDir: null), false },
        { "not Linux", new SoundOutput.Machine(false, _ => null, _ => null, _ => false), true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Sound_is_there_with_a_card_or_a_server_that_answers(string machine, SoundOutput.Machine facts, bool expected)
    {
        Assert.True(expected == SoundOutput.Available(facts), machine);
    }

    [SilentMachineWindowFact]
    public void A_window_on_a_machine_without_sound_says_so_in_one_line_instead_of_the_audio_errors()
    {
        using var temp = new TempDir();
        ProgramRunner.Result result;
        using (var display = WindowEnvironment.Start())
        {
            result = ProgramRunner.Run(["--demo", "--frames", "10", "--data-dir", Path.Combine(temp.Path, "data")],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
        }

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        // Both streams are searched together; Assert.Single fails on no such line as well as on
        // two.
        string all = result.Output + result.Error;
        Assert.Single(all.Split('\n'), l => l.Contains("Audio: no sound card and no sound server", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", all, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO: Failed", all, StringComparison.Ordinal);
    }
}
