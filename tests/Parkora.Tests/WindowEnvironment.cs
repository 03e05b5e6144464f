using System.Diagnostics;

namespace Parkora.Tests;

/// <summary>
/// A display for window tests: the one the session has, or an Xvfb server started for the test and stopped
/// after it. Tests are skipped, with the reason, when neither is possible.
/// </summary>
internal sealed class WindowEnvironment : IDisposable
{
    private readonly Process? _xvfb;

    private WindowEnvironment(string display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    public string Display { get; }

    /// <summary>Set to 1 (as CI does), a window test that cannot get a display fails instead of being skipped.</summary>
    public const string RequireVariable = "PARKORA_REQUIRE_WINDOW";

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason()
    {
        if (OperatingSystem.IsWindows()) return "window tests run on Linux under X";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindXvfb() == null ? "no DISPLAY and no Xvfb on PATH (apt-get install -y xvfb)" : null;
    }

    public static WindowEnvironment Start()
    {
        if (SkipReason() is { } reason)
            throw new InvalidOperationException($"{RequireVariable}=1 asks for the window tests, but they cannot run: {reason}");
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new WindowEnvironment(existing, null);
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed");
        var errors = new System.Text.StringBuilder();
        for (int tries = 0; tries < 5; tries++)
        {
            // The server picks a free display itself and writes its number to stdout when it accepts
            // connections, so parallel test runs and leftover servers never race for a number.
            var p = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1024x1280x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            var ready = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) ready.TrySetResult("");
                else if (e.Data.Trim().Length > 0) ready.TrySetResult(e.Data.Trim());
            };
            p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (errors) errors.AppendLine(e.Data);
            };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var number = ready.Task.Wait(TimeSpan.FromSeconds(15)) ? ready.Task.Result : "";
            if (!p.HasExited && int.TryParse(number, out var n)) return new WindowEnvironment($":{n}", p);
            if (!p.HasExited) p.Kill();
            p.WaitForExit(2000);
            p.Dispose();
        }
        string log;
        lock (errors) log = errors.ToString();
        throw new InvalidOperationException("could not start Xvfb:\n" + log);
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int sig);

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                // A terminated server removes its lock file and socket; a killed one leaves them behind.
                if (SendSignal(_xvfb.Id, SigTerm) != 0 || !_xvfb.WaitForExit(5000)) _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _xvfb.Dispose();
    }
}
