/*
 * Runs the game headless in a child process against a data folder that cannot be written, and
 * checks the exit code, the error lines and that the disk is unchanged. RunGame starts the process
 * and collects both streams, and SaveLines picks the save failures out of standard error. One test
 * blocks prefs.json with a folder of that name. The other takes the write bits away between two
 * runs, which binds only a user other than root, so Unprivileged tells whether root must be left
 * and the attribute skips the test when it cannot be.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Parkora.Tests;

/// <summary>
/// A write a file mode forbids: as root modes are ignored, so the run drops to the unprivileged user "nobody"
/// through setpriv; skipped with the reason when neither is possible.
/// </summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        // A Skip left null lets the test run. A user other than root needs no setpriv, since file
        // modes already bind it.
        if (OperatingSystem.IsWindows()) Skip = "file modes are a Unix test";
        else if (Unprivileged.IsRoot && Unprivileged.SetPriv == null) Skip = "running as root without setpriv: file modes cannot be enforced";
    }
}

internal static class Unprivileged
{
    /// <summary>
    /// The Windows check short-circuits the call, because there is no libc to load geteuid from
    /// there.
    /// </summary>
    public static bool IsRoot => !OperatingSystem.IsWindows() && geteuid() == 0;

    /// <summary>
    /// The first path that exists, or null, which the attribute turns into a skip before RunGame
    /// relies on it.
    /// </summary>
    public static string? SetPriv => new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists);

    [DllImport("libc")]
    private static extern uint geteuid();
}

/// <summary>A save that fails is one line on standard error, and the run's exit code is 5; nothing on disk is changed.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveFailureTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(120);

    private static ProgramRunner.Result RunGame(string data, string home, bool unprivileged)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var args = new List<string> { dotnet, ProgramRunner.ProgramPath(), "--headless", "--frames", "200", "--data-dir", data };
        // The prefix makes setpriv the executable and dotnet its argument; "--" ends setpriv's own
        // options, so the game's are passed on untouched.
        if (unprivileged && Unprivileged.IsRoot)
            args.InsertRange(0, [Unprivileged.SetPriv!, "--reuid=65534", "--regid=65534", "--clear-groups", "--"]);
        var info = new ProcessStartInfo(args[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args.Skip(1)) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        // The program's user folder lookup needs a home it may write.
        info.Environment["HOME"] = home;
        using var p = Process.Start(info)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(s_limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end");
        }
        p.WaitForExit();
        return new ProgramRunner.Result(p.ExitCode, output.Result, error.Result);
    }

    private static string Home(TempDir temp)
    {
        string home = Path.Combine(temp.Path, "home");
        Directory.CreateDirectory(home);
        // Set explicitly because the umask can narrow a new folder's mode; the unprivileged user
        // is not the owner and needs the write bit for others.
        File.SetUnixFileMode(home, (UnixFileMode)0b111_111_111);
        return home;
    }

    private static string[] SaveLines(ProgramRunner.Result result) =>
        result.Error.Split('\n').Where(l => l.StartsWith("Could not save ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Prefs_json_turned_into_a_folder_is_one_line_on_standard_error_and_exit_5()
    {
        using var temp = new TempDir();
        string data = Path.Combine(temp.Path, "data");
        string prefs = Path.Combine(data, "prefs.json");
        // This creates the data folder too. The file inside keeps the blocking folder from being
        // empty, so a rename cannot replace it, and shows afterwards that it was left alone.
        Directory.CreateDirectory(prefs);
        File.WriteAllText(Path.Combine(prefs, "inside"), "kept");

        var result = RunGame(data, Home(temp), unprivileged: false);

        Assert.True(result.ExitCode == 5, $"exit {result.ExitCode}: {result.Error}");
        string line = Assert.Single(SaveLines(result));
        Assert.StartsWith($"Could not save {prefs}: ", line, StringComparison.Ordinal);
        Assert.True(Directory.Exists(prefs));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(prefs, "inside")));
    }

    [ReadOnlyFolderFact]
    public void A_read_only_data_folder_is_one_line_per_file_on_standard_error_and_exit_5()
    {
        using var temp = new TempDir();
        string data = Path.Combine(temp.Path, "data");
        string home = Home(temp);
        // A normal run first writes the files that the second run must fail to replace.
        var first = RunGame(data, home, unprivileged: false);
        Assert.True(first.ExitCode == 0, first.Error);
        string prefs = Path.Combine(data, "prefs.json");
        Assert.True(File.Exists(prefs));

        var before = Snapshot(data);
        // Folders become r-xr-xr-x and files r--r--r--. The folder bits matter as well, because
        // replacing a file by rename needs write permission on its folder, not on the file.
        SetModes(data, folders: 0b101_101_101, files: 0b100_100_100);
        ProgramRunner.Result result;
        try
        {
            result = RunGame(data, home, unprivileged: true);
        }
        finally
        {
            // Restored even when the run throws, since an owner other than root cannot delete
            // entries from a folder without its write bit.
            SetModes(data, folders: 0b111_101_101, files: 0b110_100_100);
        }

        Assert.True(result.ExitCode == 5, $"exit {result.ExitCode}: {result.Error}");
        string[] lines = SaveLines(result);
        Assert.Single(lines, l => l.StartsWith($"Could not save {prefs}: ", StringComparison.Ordinal));
        Assert.Equal(lines.Length, lines.Distinct().Count()); // no failure told twice
        Assert.Equal(before, Snapshot(data));
    }

    /// <summary>
    /// Keyed by relative path with the content as hex, so an added, missing or altered file breaks
    /// equality; modes are not part of it.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    private static void SetModes(string folder, int folders, int files)
    {
        foreach (string f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(f, (UnixFileMode)files);
        foreach (string d in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(d, (UnixFileMode)folders);
        File.SetUnixFileMode(folder, (UnixFileMode)folders);
    }
}
