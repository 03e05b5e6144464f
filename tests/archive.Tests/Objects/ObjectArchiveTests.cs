/*
 * Tests the life of an object archive: loading with fallback to a backup, saving, clearing,
 * disposing and deleting. Each test creates its own ArchiveTestHost, gets archives through
 * Archives, completes their tasks with t.Run and then checks the files and the logged errors. A
 * record moves from MemoryValue, the live object, to the committed state that Value copies, and a
 * save pass writes it through a path ending in .new. Tests that hold up or fail a step put a
 * FaultFileSystem in scope before they open the archive.
 */
using Engine;
using archive.Tests.Support;
using Foundation.Archive;

namespace archive.Tests.Objects;

[Collection("Engine")]
public class ObjectArchiveTests
{
    /// <summary>
    /// The levels differ, so the loaded number tells which of the two files was read.
    /// </summary>
    private const string Good = "{\"level\":5}";
    private const string Backup = "{\"level\":8}";

    /// <summary>
    /// With two good files the main one wins (5) and the backup is deleted. With a cut-off main
    /// file the backup wins (8), the main file is set aside as a damaged copy, and the backup stays
    /// as the one good file until the next save. An empty main file also yields 8, but it stays in
    /// place and no copy is made.
    /// </summary>
    public static TheoryData<string?, string?, int?, bool, bool, string[]> LoadCases => new()
    {
        // main file, backup file, level loaded (null: nothing), main file after, backup file after, damaged copies kept
        { null, null, null, false, false, [] },
        { Good, null, 5, true, false, [] },
        { Good, Backup, 5, true, false, [] },
        { "{\"level\":", Backup, 8, false, true, ["levelracedata.json"] },
        { null, Backup, 8, false, true, [] },
        { "{\"level\":", "not json", null, false, false, ["levelracedata.json", "levelracedata.json.tmp"] },
        // An empty file is how the archive stores none: nothing in it to keep.
        { "", Backup, 8, true, true, [] },
        { null, "", null, false, false, [] },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void Load_prefers_a_readable_main_file_and_falls_back_to_the_backup(
        string? main, string? backup, int? level, bool mainAfter, bool backupAfter, string[] kept)
    {
        using var t = new ArchiveTestHost();
        string path = Path.Combine(t.ObjectFiles, "levelracedata.json");
        Directory.CreateDirectory(t.ObjectFiles);
        if (main != null) File.WriteAllText(path, main);
        if (backup != null) File.WriteAllText(path + ".tmp", backup);

        var archive = t.Run(Archives.GetJsonArchiveAsync<LevelRaceData>("levelracedata"));

        Assert.Equal(level, archive.Value?.level);
        Assert.Equal(level, archive.MemoryValue?.level);
        Assert.Equal(mainAfter, File.Exists(path));
        Assert.Equal(backupAfter, File.Exists(path + ".tmp"));
        // Maps each file name to what was written there, to show below that a damaged copy keeps
        // the content unchanged.
        var originals = new Dictionary<string, string?> { ["levelracedata.json"] = main, ["levelracedata.json.tmp"] = backup };
        // Counts the copies of all files in the folder, so a copy that no case expects fails the
        // test too.
        var copies = Directory.GetFiles(t.ObjectFiles, "*" + DamagedFiles.Marker + "*").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(kept.Length, copies.Length);
        foreach (string name in kept)
        {
            string copy = Assert.Single(DamagedFiles.CopiesOf(Path.Combine(t.ObjectFiles, name)));
            Assert.Equal(originals[name], File.ReadAllText(copy));
            Assert.Contains(t.Errors, e => e.Contains(Path.GetFileName(copy), StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The fallback load leaves the backup as the sole good file, so it may go only once a save has
    /// written a new main file. The edit goes through MemoryValue, which the save commits.
    /// </summary>
    [Fact]
    public void After_a_fallback_load_the_next_save_writes_the_main_file_and_drops_the_backup()
    {
        using var t = new ArchiveTestHost();
        string path = Path.Combine(t.ObjectFiles, "levelracedata.json");
        Directory.CreateDirectory(t.ObjectFiles);
        File.WriteAllText(path, "{\"lev");
        File.WriteAllText(path + ".tmp", Backup);
        var archive = Archives.GetJsonArchive<LevelRaceData>("levelracedata");
        Assert.Contains(t.Errors, e => e.StartsWith("Deserialize failed:", StringComparison.Ordinal));

        archive.MemoryValue.level = 9;
        t.Run(archive.Save());

        // The first 11 characters are enough to identify the level; the other fields of the record
        // follow the comma.
        Assert.Equal("{\"level\":9,", File.ReadAllText(path)[..11]);
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// After a fallback load the backup is still on disk. If the delete removed just the main file,
    /// the next open would find the backup and return level 8 again.
    /// </summary>
    [Fact]
    public void Deleting_an_archive_loaded_from_its_backup_does_not_bring_the_record_back()
    {
        using var t = new ArchiveTestHost();
        string path = Path.Combine(t.ObjectFiles, "pkg_exp_colors.json");
        Directory.CreateDirectory(t.ObjectFiles);
        File.WriteAllText(path, "{\"lev");
        File.WriteAllText(path + ".tmp", Backup);
        Assert.Equal(8, Archives.GetJsonArchive<LevelRaceData>("pkg_exp_colors").Value.level);
        Archives.DeleteArchive<IJsonArchive<LevelRaceData>>("pkg_exp_colors");
        Assert.Null(Archives.GetJsonArchive<LevelRaceData>("pkg_exp_colors").Value);
    }

    /// <summary>
    /// Setting Value changes the pending record, and Value goes on returning the committed one
    /// until a save. Each read gives a deep copy: changes to the list and to the nested object of
    /// one copy must reach neither another copy nor the archive.
    /// </summary>
    [Fact]
    public void Value_is_an_independent_copy_of_the_committed_record()
    {
        using var t = new ArchiveTestHost();
        var archive = Archives.GetJsonArchive<LevelRaceData>("x");
        Assert.Null(archive.Value);
        archive.Value = new LevelRaceData { level = 1, laps = { 1, 2 } };
        Assert.Null(archive.Value); // set is not a commit
        t.Run(archive.Save());

        var a = archive.Value!;
        var b = archive.Value!;
        Assert.NotSame(a, b);
        Assert.NotSame(archive.MemoryValue, a);
        a.laps.Add(3);
        a.inner.done = true;
        Assert.Equal(new[] { 1, 2 }, b.laps);
        Assert.False(archive.Value!.inner.done);
    }

    /// <summary>
    /// The first pass is held inside its write while ten more saves arrive. They share one further
    /// pass, which writes the last record, so the count is 2 and the file holds level 10. All
    /// eleven tasks must still complete, including those whose own record was never written.
    /// </summary>
    [Fact]
    public void Ten_saves_during_a_pass_make_at_most_one_more_pass_with_the_last_record()
    {
        using var t = new ArchiveTestHost();
        var writes = 0;
        var inPass = new ManualResetEventSlim(false);
        var release = new ManualResetEventSlim(false);
        var fs = new FaultFileSystem
        {
            BeforeStep = (step, path) =>
            {
                // Counts one write per pass by looking at the .new path alone; other steps go
                // through untouched.
                if (step != "write" || !path.EndsWith(".new", StringComparison.Ordinal)) return;
                if (Interlocked.Increment(ref writes) == 1)
                {
                    inPass.Set();
                    release.Wait(5000);
                }
            },
        };
        ArchiveFileSystemScope.Use(fs);
        var archive = Archives.GetJsonArchive<LevelRaceData>("race");
        archive.Value = new LevelRaceData { level = 0 };
        var first = archive.Save();
        // The first pass must have reached its write before more saves are queued, or they could
        // join it and change the count.
        Assert.True(inPass.Wait(5000));
        var saves = new List<Task>();
        for (int i = 1; i <= 10; i++)
        {
            archive.Value = new LevelRaceData { level = i };
            saves.Add(archive.Save());
        }
        release.Set();
        t.Run(Task.WhenAll(saves.Append(first)));

        Assert.Equal(2, writes);
        Assert.Contains("\"level\":10", File.ReadAllText(archive.FilePath));
    }

    /// <summary>
    /// When idle, the file is gone as soon as Clear returns, with no task to run. When a save is
    /// outstanding, the clear takes effect by the time that save's task completes, and it wins over
    /// the record being saved.
    /// </summary>
    [Fact]
    public void Clear_deletes_the_file_at_once_when_idle_and_in_the_next_pass_when_busy()
    {
        using var t = new ArchiveTestHost();
        var archive = Archives.GetJsonArchive<LevelRaceData>("x");
        archive.Value = new LevelRaceData { level = 2 };
        t.Run(archive.Save());
        archive.Clear();
        Assert.False(File.Exists(archive.FilePath));
        Assert.Null(archive.MemoryValue);

        archive.Value = new LevelRaceData { level = 3 };
        // The save is not awaited here, so the following Clear meets a busy archive.
        var saving = archive.Save();
        archive.Clear();
        t.Run(saving);
        Assert.False(File.Exists(archive.FilePath));
        Assert.Null(archive.Value);
    }

    /// <summary>
    /// A record of none is stored as a file of zero length. Disposing first makes the second open
    /// read that file, and the empty error list shows that it does not count as damaged.
    /// </summary>
    [Fact]
    public void Saving_none_writes_an_empty_file_that_loads_as_nothing()
    {
        using var t = new ArchiveTestHost();
        var archive = Archives.GetJsonArchive<LevelRaceData>("x");
        t.Run(archive.Save());
        Assert.Equal(0, new FileInfo(archive.FilePath).Length);
        archive.Dispose();
        Assert.Null(Archives.GetJsonArchive<LevelRaceData>("x").Value);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The call itself does not throw: the failure comes in the returned task. The level 2 set
    /// after dispose is never committed, so Value and the file both stay at 1.
    /// </summary>
    [Fact]
    public void Save_after_dispose_fails_and_changes_no_file()
    {
        using var t = new ArchiveTestHost();
        var archive = Archives.GetJsonArchive<LevelRaceData>("x");
        archive.Value = new LevelRaceData { level = 1 };
        t.Run(archive.Save());
        archive.Dispose();
        archive.Value = new LevelRaceData { level = 2 };
        var save = archive.Save();
        var e = Assert.Throws<ArgumentException>(() => save.GetAwaiter().GetResult());
        Assert.Equal("Archive is Disposed!", e.Message);
        Assert.Equal(1, archive.Value.level);
        Assert.Contains("\"level\":1,", File.ReadAllText(archive.FilePath));
    }

    /// <summary>
    /// A caller cannot tell from the save task that the write failed, because it completes
    /// normally; the logged error is the sign. Level 1 survives on disk, as shown by disposing the
    /// archive and loading it again.
    /// </summary>
    [Fact]
    public void A_failed_write_completes_the_save_logs_an_error_and_keeps_the_old_file()
    {
        using var t = new ArchiveTestHost();
        var fs = new FaultFileSystem();
        ArchiveFileSystemScope.Use(fs);
        var archive = Archives.GetJsonArchive<LevelRaceData>("x");
        archive.Value = new LevelRaceData { level = 1 };
        t.Run(archive.Save());

        // Failing just the write to the .new path leaves the main file with level 1 untouched.
        fs.FailStep = (step, path) => step == "write" && path.EndsWith(".new", StringComparison.Ordinal);
        archive.Value = new LevelRaceData { level = 2 };
        t.Run(archive.Save());
        Assert.Contains(t.Errors, e => e.StartsWith("Save failed: x.json", StringComparison.Ordinal));

        archive.Dispose();
        ArchiveFileSystemScope.Use(new FaultFileSystem());
        Assert.Equal(1, Archives.GetJsonArchive<LevelRaceData>("x").Value.level);

        // The next save writes again.
        fs.FailStep = null;
        archive = Archives.GetJsonArchive<LevelRaceData>("x");
        archive.Value = new LevelRaceData { level = 3 };
        t.Run(archive.Save());
        archive.Dispose();
        Assert.Equal(3, Archives.GetJsonArchive<LevelRaceData>("x").Value.level);
    }

    /// <summary>
    /// The gate holds the write until the live record has changed to 99. The file must still hold
    /// 1, so the save has to capture the record before it returns to the caller.
    /// </summary>
    [Fact]
    public void A_record_changed_after_save_is_written_as_it_was_at_the_save()
    {
        using var t = new ArchiveTestHost();
        var release = new ManualResetEventSlim(false);
        ArchiveFileSystemScope.Use(new FaultFileSystem { BeforeStep = (step, _) => { if (step == "write") release.Wait(5000); } });
        var archive = Archives.GetJsonArchive<LevelRaceData>("x");
        archive.Value = new LevelRaceData { level = 1 };
        var save = archive.Save();
        archive.MemoryValue.level = 99; // the game goes on changing its record while the pass runs
        release.Set();
        t.Run(save);
        Assert.Contains("\"level\":1,", File.ReadAllText(archive.FilePath));
    }
}
