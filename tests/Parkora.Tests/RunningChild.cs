using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Parkora.Tests;

/// <summary>A program started in a child process that a test watches line by line, then signals or kills.</summary>
internal sealed class RunningChild : IDisposable
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly System.Text.StringBuilder _error = new();

    private RunningChild(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_lines) _lines.Add(e.Data);
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_error) _error.AppendLine(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts <paramref name="dll"/> on the same dotnet host as the tests.</summary>
    public static RunningChild Start(string dll, IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (InterruptIgnored() && File.Exists(Env))
        {
            // A test run started in the background of a script ignores SIGINT, and a child keeps an ignored signal
            // across exec; the child is meant to run as a program started from a terminal, which hears it.
            info.FileName = Env;
            info.ArgumentList.Add("--default-signal=INT");
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(dll);
        foreach (string a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v == null) info.Environment.Remove(k);
            else info.Environment[k] = v;
        }
        return new RunningChild(Process.Start(info)!);
    }

    private const string Env = "/usr/bin/env";

    /// <summary>Whether this process ignores SIGINT (bit 2 of the ignored-signal mask in /proc/self/status).</summary>
    private static bool InterruptIgnored()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
                ulong mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
                return (mask & (1UL << (SigInt - 1))) != 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return false;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.ToList();
        }
    }

    public string Error
    {
        get
        {
            lock (_error) return _error.ToString();
        }
    }

    public int ExitCode => _process.ExitCode;

    /// <summary>Waits until the condition holds; fails with what the child said when it does not in time.</summary>
    public void WaitUntil(Func<bool> condition, TimeSpan limit, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit) throw new TimeoutException($"{what} did not happen within {limit.TotalSeconds} s; the child said:\n{string.Join("\n", Lines)}\n{Error}");
            if (_process.HasExited && !condition()) throw new InvalidOperationException($"the child ended (exit {_process.ExitCode}) before {what}:\n{string.Join("\n", Lines)}\n{Error}");
            Thread.Sleep(20);
        }
    }

    public void WaitForLine(string line, TimeSpan limit) => WaitUntil(() => Lines.Contains(line), limit, $"the line \"{line}\"");

    public void Signal(int signal)
    {
        if (SendSignal(_process.Id, signal) != 0) throw new InvalidOperationException($"kill({signal}) failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>SIGKILL: the child gets no chance to do anything more.</summary>
    public void Kill() => _process.Kill();

    public bool WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) return false;
        _process.WaitForExit(); // the output readers finish too
        return true;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int sig);
}
