/*
 * These tests drive the preference archive to the edge of LoadLimit, 1,048,576 bytes, and check
 * that the file stays loadable and that no accepted value is lost. ArchiveTestHost supplies the
 * directory and the frames, and FaultFileSystem is swapped in where a file step has to be held
 * back or made to fail. Results are read from the file's bytes or through a reopened archive, so
 * they show what was stored and not just what memory holds.
 */
using archive.Tests.Support;
using Foundation.Archive;

namespace archive.Tests.Preferences;

[Collection("Engine")]
public class PreferenceLimitTests
{
    private static PreferenceArchive Open(string name) => (PreferenceArchive)Archives.GetArchive<IPreferenceArchive>(name);

    [Fact]
    public void Sets_merged_after_a_compaction_that_would_pass_the_limit_are_compacted_again()
    {
        using var t = new ArchiveTestHost();
        var release = new ManualResetEventSlim(true);
        // The event starts signalled, so the first batch is written freely. After Reset the next
        // "create" step blocks here, for 5 seconds at most, so a failing test cannot hang for
        // good.
        var fs = new FaultFileSystem { BeforeStep = (step, _) => { if (step == "create") release.Wait(5000); } };
        ArchiveFileSystemScope.Use(fs);
        var archive = Open("big");
        // Four strings of 240,000 characters and 16 integers make 20 sets and about 960 KB, which
        // leaves less than 90 KB below the limit.
        for (int i = 0; i < 4; i++) archive.SetValue("s" + i, new string('a', 240_000));
        for (int i = 0; i < 16; i++) archive.SetInt("n" + i, i);
        t.Run(archive.WaitForCompletion());

        release.Reset();
        archive.SetInt("n20", 20); // the 21st append starts a compaction, held before it rewrites the file
        Assert.True(archive.IsBusy);
        // Old and new strings together would come to about 1.92 MB, so appending these after the
        // held compaction cannot fit.
        for (int i = 0; i < 4; i++) archive.SetValue("s" + i, new string('b', 240_001)); // merged: would append 960 KB
        release.Set();
        t.Run(archive.WaitForCompletion());

        Assert.True(new FileInfo(archive.FilePath).Length <= PreferenceArchive.LoadLimit);
        var handle = PreferenceArchive.Bytes2FileHandle(File.ReadAllBytes(archive.FilePath));
        // No dead records are left, so the merged strings were written by a compaction and not
        // appended after the old ones.
        Assert.Equal(0, handle.GarbageCount);
        Assert.Equal(new string('b', 240_001), handle.DataFromFile!["s3"].Data);
        Assert.Equal(20, handle.DataFromFile["n20"].Data);
        // Besides the four strings there are n0 to n15 and n20, which makes 17.
        Assert.Equal(17, handle.DataFromFile.Count - 4);
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_never_written()
    {
        using var t = new ArchiveTestHost();
        Directory.CreateDirectory(t.Preferences);
        string path = Path.Combine(t.Preferences, "stuck.prefs");
        // The record is well formed and only its size, 10 bytes over the limit, makes it
        // unreadable.
        byte[] tooBig = RecordFormatTests.PaddedImage(PreferenceArchive.LoadLimit + 10);
        File.WriteAllBytes(path, tooBig);
        ArchiveFileSystemScope.Use(new FaultFileSystem { FailStep = (step, _) => step == "move" });

        var archive = Open("stuck");
        archive.SetInt("a", 1);
        Assert.Equal(1, archive.GetInt("a", 0));
        var wait = archive.WaitForCompletion();
        // The task is inspected without running frames, so the wait has to be faulted already when
        // it is returned.
        Assert.IsType<IOException>(wait.Exception!.InnerException);
        // A few frames give a pending write the chance to happen before the bytes are compared.
        t.Host.StepFrames(3);
        Assert.Equal(tooBig, File.ReadAllBytes(path));
        Assert.Contains(t.Errors, e => e.Contains("stay in memory only", StringComparison.Ordinal));
    }

    [Fact]
    public void A_set_that_would_leave_more_live_data_than_the_limit_is_refused_with_nothing_lost()
    {
        using var t = new ArchiveTestHost();
        var archive = Open("p");
        archive.SetValue("payload", new byte[1_000_000]);
        archive.SetInt("count", 7);
        // 1,000,000 and 60,000 bytes exceed 1,048,576 even with no dead records, so compaction
        // could not help. The set itself throws, before any wait.
        var e = Assert.Throws<InvalidOperationException>(() => archive.SetValue("more", new byte[60_000]));
        Assert.Contains("more", e.Message);
        t.Run(archive.WaitForCompletion());
        archive.Dispose();
        // Reopening makes the following reads come from the stored file.
        archive = Open("p");
        Assert.Equal(7, archive.GetInt("count", 0));
        Assert.Equal(1_000_000, archive.GetValue("payload", Array.Empty<byte>()).Length);
        Assert.Null(archive.GetData("more"));
    }
}
