using System.Diagnostics;

namespace Parkora.Tests;

/// <summary>
/// Preferences reach the disk while the program runs, so a kill loses nothing older than a moment; a terminating
/// signal ends the program through its normal quit.
/// </summary>
public sealed class QuitSignalTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    private static string ChildDll => Path.Combine(AppContext.BaseDirectory, "PrefsQuitChild.dll");

    /// <summary>Starts the small host setting <paramref name="coins"/>, waits for the autosave, and lets two seconds pass since the set.</summary>
    private static RunningChild StartAndWaitForAutosave(string dataDir, int coins)
    {
        var child = RunningChild.Start(ChildDll, [dataDir, coins.ToString()]);
        child.WaitForLine("SET", s_limit);
        var sinceSet = Stopwatch.StartNew();
        string prefs = Path.Combine(dataDir, "prefs.json");
        child.WaitUntil(() => File.Exists(prefs) && ReadShared(prefs).Contains($"\"coins\": {coins}"), s_limit, "the autosave of the preferences");
        var rest = TimeSpan.FromSeconds(2) - sinceSet.Elapsed;
        if (rest > TimeSpan.Zero) Thread.Sleep(rest);
        return child;
    }

    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>What the next start of the small host reads from the folder.</summary>
    private static string NextStartReads(string dataDir)
    {
        var result = RunChildToEnd([dataDir]);
        Assert.True(result.ExitCode == 0, result.Error);
        return Assert.Single(result.Lines);
    }

    private static (int ExitCode, IReadOnlyList<string> Lines, string Error) RunChildToEnd(string[] args)
    {
        using var child = RunningChild.Start(ChildDll, args);
        Assert.True(child.WaitForExit(s_limit), "the child did not end");
        return (child.ExitCode, child.Lines, child.Error);
    }

    [Fact]
    public void Preferences_set_two_seconds_before_a_SIGKILL_are_read_by_the_next_start()
    {
        using var temp = new TempDir();
        using (var child = StartAndWaitForAutosave(temp.Path, 41))
        {
            child.Kill();
            Assert.True(child.WaitForExit(s_limit));
            Assert.DoesNotContain("QUIT", child.Lines);
        }

        Assert.Equal("READ coins=41 quits=0 archived=0", NextStartReads(temp.Path));
    }

    [Theory]
    [InlineData(RunningChild.SigTerm)]
    [InlineData(RunningChild.SigInt)]
    [InlineData(RunningChild.SigHup)]
    public void A_terminating_signal_runs_the_quit_once_and_its_writes_reach_the_disk(int signal)
    {
        using var temp = new TempDir();
        using (var child = StartAndWaitForAutosave(temp.Path, 7))
        {
            child.Signal(signal);
            Assert.True(child.WaitForExit(s_limit), "the child did not quit on the signal");
            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {child.Error}");
            Assert.Equal(["READ coins=-1 quits=0 archived=0", "SET", "QUIT", "END"], child.Lines);
        }

        // The quit handler's own preference and its unawaited archive save are on disk.
        Assert.Equal("READ coins=7 quits=1 archived=1", NextStartReads(temp.Path));
    }

    [Fact]
    public void The_game_quits_through_its_normal_quit_on_SIGTERM()
    {
        using var temp = new TempDir();
        string data = Path.Combine(temp.Path, "data");
        using var game = RunningChild.Start(ProgramRunner.ProgramPath(), ["--headless", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        string prefs = Path.Combine(data, "prefs.json");
        // The game stores its first-open mark at start-up; the autosave puts it on disk while it runs.
        game.WaitUntil(() => File.Exists(prefs) && ReadShared(prefs).Contains("AnalyticsAppFirstOpen"), s_limit, "the game's autosave");

        game.Signal(RunningChild.SigTerm);

        Assert.True(game.WaitForExit(s_limit), "the game did not quit on SIGTERM");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.Error}");
        Assert.DoesNotContain("Unhandled", game.Error, StringComparison.Ordinal);
    }
}
