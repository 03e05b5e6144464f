using System.Diagnostics;
using System.Text.Json;

namespace MediationTests.Killed;

/// <summary>One run of the killed-ad child host (tests/KilledAdChild): its lines as they come, its events parsed.</summary>
internal sealed class KilledAdChildProcess : IDisposable
{
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly SemaphoreSlim _lineArrived = new(0);

    private KilledAdChildProcess(string dataDir, string mode)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "KilledAdChild.dll");
        // The same host that runs the tests, when the test runner names it.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { child, dataDir, mode }) info.ArgumentList.Add(arg);
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data == null ? null : "STDERR " + e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    /// <summary>The events the child sent, in order, each parameter as (key, type letter "l", "d" or "s", value text).</summary>
    public List<(string Name, (string Key, string Type, string Value)[] Parameters)> Events => EventsOf(Lines);

    /// <summary>The events sent before the start-up ended, so those of what the last run left.</summary>
    public List<(string Name, (string Key, string Type, string Value)[] Parameters)> StartEvents
    {
        get
        {
            var lines = Lines;
            int started = lines.ToList().FindIndex(l => l.StartsWith("STARTED ", StringComparison.Ordinal));
            return EventsOf(lines.Take(started < 0 ? lines.Count : started).ToList());
        }
    }

    public static KilledAdChildProcess Start(string dataDir, string mode) => new(dataDir, mode);

    /// <summary>A run to its end; fails when it does not end by itself with 0.</summary>
    public static KilledAdChildProcess Run(string dataDir, string mode)
    {
        var run = Start(dataDir, mode);
        if (!run._process.WaitForExit(s_wait))
        {
            run.Kill();
            throw new TimeoutException("the child did not end:\n" + run.Tail());
        }
        run._process.WaitForExit();
        Assert.True(run._process.ExitCode == 0, $"the child ended with {run._process.ExitCode}:\n{run.Tail()}");
        return run;
    }

    /// <summary>The first line that starts with <paramref name="prefix"/>, waited for.</summary>
    public string WaitFor(string prefix)
    {
        var until = DateTime.UtcNow + s_wait;
        while (true)
        {
            var found = Lines.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
            if (found != null) return found;
            if (DateTime.UtcNow > until || (_process.HasExited && !_lineArrived.Wait(100)))
                throw new TimeoutException($"no line \"{prefix}\" came:\n" + Tail());
            _lineArrived.Wait(TimeSpan.FromMilliseconds(20));
        }
    }

    public bool Saw(string prefix) => Lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>The record text of a "STARTED", "PAUSED" or "RESUMED" line.</summary>
    public static string RecordOf(string line) => JsonSerializer.Deserialize<string>(line[line.IndexOf('"')..])!;

    /// <summary>Ends the process at once, as the system ends a phone's app in the background.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.WaitForExit();
        // The last lines the child wrote before it died.
        _process.WaitForExit(1000);
    }

    public string Tail() => string.Join("\n", Lines.TakeLast(30));

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line == null) return;
        lock (_lines) _lines.Add(line);
        _lineArrived.Release();
    }

    // A kill can cut the last line short: only that one may fail to read.
    private static List<(string Name, (string Key, string Type, string Value)[] Parameters)> EventsOf(IReadOnlyList<string> lines)
    {
        var events = new List<(string Name, (string Key, string Type, string Value)[] Parameters)>();
        for (int i = 0; i < lines.Count; i++)
        {
            if (!lines[i].StartsWith("EVENT ", StringComparison.Ordinal)) continue;
            try
            {
                events.Add(Parse(lines[i][6..]));
            }
            catch (JsonException) when (i == lines.Count - 1)
            {
            }
        }
        return events;
    }

    private static (string Name, (string Key, string Type, string Value)[] Parameters) Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var parameters = root.GetProperty("params").EnumerateArray()
            .Select(p => (p[0].GetString()!, p[1].GetString()!, p[2].ValueKind == JsonValueKind.String ? p[2].GetString()! : p[2].GetRawText()))
            .ToArray();
        return (root.GetProperty("name").GetString()!, parameters);
    }
}
