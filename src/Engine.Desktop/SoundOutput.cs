using System.Net.Sockets;

namespace Engine.Desktop;

/// <summary>
/// Whether this machine can play sound at all: on Linux, a sound card the kernel lists or a sound server
/// (PulseAudio or PipeWire) that answers. Elsewhere the answer is always yes and the audio start decides.
/// </summary>
public static class SoundOutput
{
    /// <summary>What the check reads of the machine; tests give their own.</summary>
    public sealed record Machine(bool IsLinux, Func<string, string?> Environment, Func<string, string?> ReadFile, Func<string, bool> SocketAnswers);

    /// <summary>The real machine.</summary>
    public static Machine System { get; } = new(OperatingSystem.IsLinux(), global::System.Environment.GetEnvironmentVariable, ReadFile, SocketAnswers);

    public static bool Available(Machine machine)
    {
        if (!machine.IsLinux) return true;
        if (HasCard(machine.ReadFile("/proc/asound/cards"))) return true;
        // A server named by the variable may be on another host: trust it rather than probe the network.
        if (!string.IsNullOrWhiteSpace(machine.Environment("PULSE_SERVER"))) return true;
        string? runtime = machine.Environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrWhiteSpace(runtime)) return false;
        return machine.SocketAnswers(Path.Combine(runtime, "pulse", "native")) || machine.SocketAnswers(Path.Combine(runtime, "pipewire-0"));
    }

    // The kernel's list has a line per card; with none it is empty or says "--- no soundcards ---".
    private static bool HasCard(string? cards) =>
        cards != null && cards.Split('\n').Any(l => l.Trim().Length > 0 && !l.Contains("no soundcards", StringComparison.OrdinalIgnoreCase));

    private static string? ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool SocketAnswers(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
