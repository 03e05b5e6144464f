using System.Diagnostics;

namespace Parkora.Tests;

/// <summary>Runs the built program in a child process with a time limit.</summary>
internal static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The program as built in its own folder (beside only its own libraries), else the copy beside the tests.</summary>
    public static string ProgramPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // .../tests/Parkora.Tests/bin/<Configuration>/<framework>/
        string framework = here.Name, configuration = here.Parent?.Name ?? "Debug";
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Parkora.sln"))) continue;
            var built = Path.Combine(dir.FullName, "src", "Parkora", "bin", configuration, framework, "Parkora.dll");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "Parkora.dll");
    }

    /// <summary>
    /// Runs <paramref name="program"/> (the built one when null) with the arguments, the environment changes (null
    /// removes a variable) and, when given, <paramref name="workingDirectory"/>.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?> environment, TimeSpan limit,
        string? program = null, string? workingDirectory = null)
    {
        program ??= ProgramPath();
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment)
        {
            if (v == null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {limit.TotalSeconds} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.Result, error.Result);
    }
}
