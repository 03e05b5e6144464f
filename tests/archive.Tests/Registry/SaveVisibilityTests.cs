/*
 * Checks what a user can notice of archive writes: a failing save leaves a line in
 * SaveFailures.Output, and a quit waits for running writes. The tests install a FaultFileSystem
 * before opening an archive, make chosen steps fail or run slowly, and then read the captured text
 * or the files.
 */
using archive.Tests.Support;
using Engine;
using Foundation.Archive;

namespace archive.Tests.Registry;

/// <summary>Archive writes that fail are told on standard error once; a quit waits for the writes still running.</summary>
[Collection("Engine")]
public sealed class SaveVisibilityTests
{
    /// <summary>
    /// Splitting at '\n' can leave a '\r' at the end of a line on some platforms, so the tests
    /// compare starts and contents rather than whole lines.
    /// </summary>
    private static string[] Lines(StringWriter stderr) => stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void An_object_archive_whose_saves_keep_failing_tells_it_once_until_a_save_works()
    {
        using var t = new ArchiveTestHost();
        var stderr = new StringWriter();
        SaveFailures.Output = stderr;
        // The failure line has to appear even with the engine log switched off.
        EngineLog.Enabled = false;
        // Fails just the writes to paths ending in ".new"; other steps go through to the real
        // disk.
        var fs = new FaultFileSystem { FailStep = (step, path) => step == "write" && path.EndsWith(".new", StringComparison.Ordinal) };
        ArchiveFileSystemScope.Use(fs);
        var archive = Archives.GetJsonArchive<LevelRaceData>("race");

        for (int i = 1; i <= 3; i++)
        {
            archive.Value = new LevelRaceData { level = i };
            t.Run(archive.Save());
        }
        string line = Assert.Single(Lines(stderr));
        Assert.StartsWith($"Could not save {archive.FilePath}: ", line, StringComparison.Ordinal);
        Assert.Contains("simulated failure at write", line, StringComparison.Ordinal);

        // One working save resets the reporting, so three failures, a success and one more failure
        // give two lines in total.
        fs.FailStep = null;
        t.Run(archive.Save());
        fs.FailStep = (step, path) => step == "write" && path.EndsWith(".new", StringComparison.Ordinal);
        t.Run(archive.Save());
        Assert.Equal(2, Lines(stderr).Length); // a new failure after a working save is told again
    }

    [Fact]
    public void A_preference_archive_whose_passes_fail_tells_it_once()
    {
        using var t = new ArchiveTestHost();
        var stderr = new StringWriter();
        SaveFailures.Output = stderr;
        var fs = new FaultFileSystem { FailStep = (step, _) => step == "writeAt" };
        ArchiveFileSystemScope.Use(fs);
        var archive = (PreferenceArchive)Archives.GetArchive<IPreferenceArchive>("PurchaseData");

        for (int i = 0; i < 3; i++)
        {
            // A new key per round gives the archive something to write, so three separate passes
            // fail while one line is told.
            archive.SetInt("k" + i, i);
            var wait = archive.WaitForCompletion();
            // The continuation ends normally even when the wait fails, so frames are pumped until
            // the pass is over and the fault can be asserted.
            t.Run(wait.ContinueWith(_ => { }));
            Assert.True(wait.IsFaulted);
        }

        string line = Assert.Single(Lines(stderr));
        Assert.StartsWith($"Could not save {archive.FilePath}: ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_quit_returns_only_once_the_archive_writes_it_did_not_await_are_on_disk()
    {
        using var t = new ArchiveTestHost();
        // Slowing the write steps by 150 ms keeps them running when Quit is called; a quit that
        // did not wait would be caught by the checks below.
        var slow = new FaultFileSystem { BeforeStep = (step, _) => { if (step is "write" or "writeAt") Thread.Sleep(150); } };
        ArchiveFileSystemScope.Use(slow);
        var race = Archives.GetJsonArchive<LevelRaceData>("race");
        var prefs = (PreferenceArchive)Archives.GetArchive<IPreferenceArchive>("PurchaseData");

        race.Value = new LevelRaceData { level = 12 };
        _ = race.Save();
        prefs.SetInt("coins", 30);
        t.Host.Quit();

        Assert.Contains("\"level\":12", File.ReadAllText(race.FilePath), StringComparison.Ordinal);
        Assert.False(prefs.IsBusy);
        Assert.Equal(30, PreferenceArchive.LoadPreferenceOnly("PurchaseData").Single(e => e.Key == "coins").Value);
    }
}
