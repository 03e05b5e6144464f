/*
 * Tests the preference archive, a key-value store that answers reads from memory and writes its
 * changes to a record file in background passes. A change of equal size overwrites the record in
 * place; one of another size appends a new record and marks the old one dead. Once appended and
 * dead records together exceed 20, the file is compacted to its live records. The tests wait with
 * WaitForCompletion before they look at the file, and compare it with bytes built by
 * DataClient.ToBytes.
 */
using archive.Tests.Support;
using Foundation.Archive;

namespace archive.Tests.Preferences;

[Collection("Engine")]
public class PreferenceArchiveTests
{
    /// <summary>
    /// The cast to the class gives access to GarbageCounter, IsBusy and Position.
    /// </summary>
    private static PreferenceArchive Open(string name = "PurchaseData") => (PreferenceArchive)Archives.GetArchive<IPreferenceArchive>(name);

    /// <summary>
    /// Waits for queued writes and then disposes, so that Open builds a new archive from the file.
    /// The caller must go on with the returned archive, since the one passed in refuses further
    /// sets.
    /// </summary>
    private static PreferenceArchive Reopen(ArchiveTestHost t, PreferenceArchive archive)
    {
        t.Run(archive.WaitForCompletion());
        string name = Path.GetFileNameWithoutExtension(archive.ArchiveName);
        archive.Dispose();
        return Open(name);
    }

    /// <summary>
    /// A missing key gives the caller's default. The read right after the set comes from memory,
    /// and the reload shows that the same values reached the file.
    /// </summary>
    [Fact]
    public void Reads_answer_at_once_and_survive_a_reload()
    {
        using var t = new ArchiveTestHost();
        var archive = Open();
        Assert.Equal(-1, archive.GetInt("count", -1));
        archive.SetInt("count", 3);
        archive.SetLong("first_send", 1_750_000_000_000L);
        Assert.Equal(3, archive.GetInt("count", -1)); // before any write reaches the file
        archive = Reopen(t, archive);
        Assert.Equal(3, archive.GetInt("count", 0));
        Assert.Equal(1_750_000_000_000L, archive.GetLong("first_send", 0));
    }

    /// <summary>
    /// A key keeps the type of its first set. Setting another type throws ArgumentException,
    /// reading as another type throws FormatException, and the stored 5 stays.
    /// </summary>
    [Fact]
    public void Type_clashes_fail_with_their_messages_and_keep_the_entry()
    {
        using var t = new ArchiveTestHost();
        var archive = Open();
        archive.SetLong("k", 5);
        Assert.Equal("The different type of Key k already exist.", Assert.Throws<ArgumentException>(() => archive.SetInt("k", 1)).Message);
        archive.SetInt("i", 1);
        Assert.Equal("The value type of the key [i] is not matched.", Assert.Throws<FormatException>(() => archive.GetLong("i", 0)).Message);
        Assert.Equal(5, archive.GetLong("k", 0));
    }

    /// <summary>
    /// Setting the same value again starts no pass. Going from 1 to 2 keeps the record size, so
    /// neither the counter nor the file length grows, and the file holds the one record with its
    /// new value.
    /// </summary>
    [Fact]
    public void An_unchanged_value_queues_nothing_and_a_same_size_change_rewrites_in_place()
    {
        using var t = new ArchiveTestHost();
        var archive = Open();
        archive.SetInt("ab", 1);
        t.Run(archive.WaitForCompletion());
        int counter = archive.GarbageCounter;
        long length = new FileInfo(archive.FilePath).Length;

        archive.SetInt("ab", 1);
        Assert.False(archive.IsBusy);
        archive.SetInt("ab", 2);
        t.Run(archive.WaitForCompletion());
        Assert.Equal(counter, archive.GarbageCounter);
        Assert.Equal(length, new FileInfo(archive.FilePath).Length);
        Assert.Equal(DataClient.ToBytes("ab", 2), File.ReadAllBytes(archive.FilePath));
    }

    /// <summary>
    /// The value grows from two to three characters and no longer fits its old place. The file then
    /// holds both records, the old one marked dead and the new one after it.
    /// </summary>
    [Fact]
    public void A_changed_size_appends_the_new_record_and_kills_the_old()
    {
        using var t = new ArchiveTestHost();
        var archive = Open();
        archive.SetValue("s", "ab");
        archive.SetValue("s", "abc");
        t.Run(archive.WaitForCompletion());
        byte[] dead = DataClient.ToBytes("s", "ab");
        // The 0x40 bit in the fourth byte marks a record as dead; the rest of the record stays as
        // it was.
        dead[3] |= 0x40;
        Assert.Equal(dead.Concat(DataClient.ToBytes("s", "abc")), File.ReadAllBytes(archive.FilePath));
    }

    /// <summary>
    /// New keys and dead records add up in one counter, and passing 20 triggers a compaction: 20 +
    /// 0 and 1 + 19 do not, 21 + 0 and 1 + 20 do. With 21 dead records the load already compacts,
    /// and the next changing set does so again.
    /// </summary>
    public static TheoryData<int, int, bool> Triggers => new()
    {
        // sets of new keys, dead records already in the file, whether the last set compacts
        { 20, 0, false },
        { 21, 0, true },
        { 1, 19, false },
        { 1, 20, true },
        { 1, 21, true },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Compaction_triggers(int newKeys, int deadInFile, bool compacts)
    {
        using var t = new ArchiveTestHost();
        if (deadInFile > 0)
        {
            // Builds a file of dead records followed by one live one, as earlier size changes
            // would leave it.
            Directory.CreateDirectory(t.Preferences);
            var image = new List<byte>();
            for (int i = 0; i < deadInFile; i++)
            {
                byte[] r = DataClient.ToBytes("old" + i, i);
                r[3] |= 0x40;
                image.AddRange(r);
            }
            image.AddRange(DataClient.ToBytes("live", 1));
            File.WriteAllBytes(Path.Combine(t.Preferences, "p.prefs"), image.ToArray());
        }
        var archive = Open("p");
        // A file with more than 20 dead records is compacted at load; the counter stays.
        Assert.Equal(deadInFile > 20, archive.IsBusy);
        t.Run(archive.WaitForCompletion());
        // The compaction at load must leave nothing but the live record.
        if (deadInFile > 20) Assert.Equal(DataClient.ToBytes("live", 1).Length, new FileInfo(archive.FilePath).Length);

        for (int i = 0; i < newKeys; i++)
        {
            if (deadInFile > 20) archive.SetInt("live", 2); // even an unchanged size compacts then
            else archive.SetInt("k" + i, i);
            // Waits after each set but the last, so that the counter can be checked right after
            // the set that may compact.
            if (i < newKeys - 1) t.Run(archive.WaitForCompletion());
        }
        // The set that starts a compaction resets the counter at once, before the pass has
        // finished. Otherwise it is the plain sum, such as 1 + 19 = 20.
        Assert.Equal(compacts ? 0 : newKeys + deadInFile, archive.GarbageCounter);
        t.Run(archive.WaitForCompletion());
        archive = Reopen(t, archive);
        // With more than 20 dead records no k keys were set, so there is nothing to read back.
        for (int i = 0; i < newKeys && deadInFile <= 20; i++) Assert.Equal(i, archive.GetInt("k" + i, -1));
    }

    /// <summary>
    /// The compaction is held at its create step while k3 changes from 3 to 333. The compacted file
    /// still gets the old k3, so the new value has to be appended behind it and the compacted copy
    /// marked dead, even though the size is the same. Memory answers 333 all along.
    /// </summary>
    [Fact]
    public void A_set_during_a_compaction_is_appended_after_it_and_its_compacted_copy_killed()
    {
        using var t = new ArchiveTestHost();
        var release = new ManualResetEventSlim(false);
        var fs = new FaultFileSystem();
        ArchiveFileSystemScope.Use(fs);
        var archive = Open("p");
        for (int i = 0; i < 20; i++) archive.SetInt("k" + i, i);
        t.Run(archive.WaitForCompletion());

        fs.BeforeStep = (step, _) => { if (step == "create") release.Wait(5000); };
        archive.SetInt("k20", 20); // the 21st append: compacts
        archive.SetInt("k3", 333); // during the compaction
        Assert.Equal(333, archive.GetInt("k3", 0));
        release.Set();
        t.Run(archive.WaitForCompletion());

        // Parses the file itself, because the archive's memory would show 333 even if the append
        // were lost.
        var handle = PreferenceArchive.Bytes2FileHandle(File.ReadAllBytes(archive.FilePath));
        Assert.Equal(1, handle.GarbageCount);
        Assert.Equal(333, handle.DataFromFile!["k3"].Data);
        Assert.Equal(21, handle.DataFromFile.Count);
        // The length of all 21 compacted records, k3 with its old value included. The new k3 must
        // start exactly there.
        int compacted = Enumerable.Range(0, 21).Sum(i => DataClient.ToBytes("k" + i, i).Length);
        Assert.Equal(compacted, handle.DataFromFile["k3"].Offset);
    }

    /// <summary>
    /// The backup wins even though the main file starts with a valid record (a = 2), because a
    /// backup left on disk points to a pass that did not finish, as the failed pass test shows.
    /// Opening moves it over the main file, while LoadPreferenceOnly reads the same value and
    /// leaves both files alone.
    /// </summary>
    [Fact]
    public void A_backup_found_at_load_replaces_the_main_file()
    {
        using var t = new ArchiveTestHost();
        Directory.CreateDirectory(t.Preferences);
        File.WriteAllBytes(Path.Combine(t.Preferences, "p.prefs"), DataClient.ToBytes("a", 2).Concat(new byte[] { 9, 9 }).ToArray());
        File.WriteAllBytes(Path.Combine(t.Preferences, "p.tmp"), DataClient.ToBytes("a", 1));
        Assert.Equal(new[] { new KeyValuePair<string, object?>("a", 1) }, PreferenceArchive.LoadPreferenceOnly("p"));
        Assert.True(File.Exists(Path.Combine(t.Preferences, "p.tmp"))); // the listing moves nothing

        var archive = Open("p");
        Assert.Equal(1, archive.GetInt("a", 0));
        Assert.False(File.Exists(Path.Combine(t.Preferences, "p.tmp")));
        Assert.Equal(DataClient.ToBytes("a", 1), File.ReadAllBytes(archive.FilePath));
    }

    [Fact]
    public void No_file_at_all_starts_empty_without_compaction()
    {
        using var t = new ArchiveTestHost();
        var archive = Open();
        Assert.Equal(0, archive.Count);
        Assert.Equal(0, archive.Position);
        Assert.False(archive.IsBusy);
        Assert.Empty(PreferenceArchive.LoadPreferenceOnly("never"));
    }

    /// <summary>
    /// A file of exactly LoadLimit bytes still loads. One byte more gives an empty archive and a
    /// logged error, while the content is kept under a name ending in .broken1. That copy must
    /// survive later writes to the new main file.
    /// </summary>
    [Fact]
    public void A_file_at_the_limit_loads_and_one_past_it_is_set_aside_not_wiped()
    {
        using var t = new ArchiveTestHost();
        Directory.CreateDirectory(t.Preferences);
        File.WriteAllBytes(Path.Combine(t.Preferences, "exact.prefs"), RecordFormatTests.PaddedImage(PreferenceArchive.LoadLimit));
        Assert.Equal(1, Open("exact").Count);

        byte[] tooBig = RecordFormatTests.PaddedImage(PreferenceArchive.LoadLimit + 1);
        string path = Path.Combine(t.Preferences, "big.prefs");
        File.WriteAllBytes(path, tooBig);
        var archive = Open("big");
        Assert.Equal(0, archive.Count);
        Assert.Contains(t.Errors, e => e.Contains("file is too large!=>1048577", StringComparison.Ordinal));
        Assert.Equal(tooBig, File.ReadAllBytes(path + ".broken1"));
        archive.SetInt("fresh", 1);
        archive = Reopen(t, archive);
        Assert.Equal(1, archive.GetInt("fresh", 0));
        Assert.True(File.Exists(path + ".broken1"));
    }

    /// <summary>
    /// Five values of 200,000 characters fit below the limit of 1,048,576 bytes, but not with a
    /// sixth record of that size. Rewriting a value therefore has to compact instead of append. A
    /// sixth key cannot fit even after a compaction, so that set throws and leaves the archive
    /// unchanged.
    /// </summary>
    [Fact]
    public void The_file_never_grows_past_the_limit_and_an_oversized_set_is_refused()
    {
        using var t = new ArchiveTestHost();
        var archive = Open("big");
        string chunk = new string('a', 200_000);
        for (int i = 0; i < 5; i++) archive.SetValue("s" + i, chunk);
        t.Run(archive.WaitForCompletion());
        // Rewriting one value with another size would append past the limit: it compacts instead.
        for (int round = 0; round < 6; round++)
        {
            // The length differs from the stored one in each round, which rules out a rewrite in
            // place. Round 5 returns to s0 with 200,000 + 5 + 1 characters, the 200,006 checked at
            // the end.
            archive.SetValue("s" + (round % 5), new string('b', 200_000 + round + 1));
            t.Run(archive.WaitForCompletion());
            Assert.True(new FileInfo(archive.FilePath).Length <= PreferenceArchive.LoadLimit);
        }
        var e = Assert.Throws<InvalidOperationException>(() => archive.SetValue("s5", chunk));
        Assert.Contains("Nothing was changed", e.Message);
        Assert.Equal(-1, archive.GetInt("s5", -1));

        archive = Reopen(t, archive);
        Assert.Equal(5, archive.Count);
        Assert.Equal(200_006, archive.GetValue("s0", "").Length);
    }

    /// <summary>
    /// Dispose comes right after a set, with its write possibly still outstanding. Reads go on from
    /// memory, waiting still works, and a new Open gives another archive.
    /// </summary>
    [Fact]
    public void After_dispose_reads_work_and_sets_fail()
    {
        using var t = new ArchiveTestHost();
        var archive = Open();
        archive.SetInt("a", 1);
        archive.Dispose();
        Assert.Equal(1, archive.GetInt("a", 0));
        Assert.Equal("Archive is Disposed!", Assert.Throws<ArgumentException>(() => archive.SetInt("a", 2)).Message);
        t.Run(archive.WaitForCompletion());
        Assert.NotSame(archive, Open());
    }

    /// <summary>
    /// The thread check has to come before any change, so the count stays 0. SetInt throws
    /// directly, while WaitForCompletion reports the same failure through the task it returns.
    /// </summary>
    [Fact]
    public void Calls_off_the_main_thread_fail_before_anything_changes()
    {
        using var t = new ArchiveTestHost();
        var archive = Open();
        var e = Worker.Run(() => archive.SetInt("a", 1));
        Assert.Equal("Method Called required on main thread.", Assert.IsType<AssertionException>(e).Message);
        Assert.Equal(0, archive.Count);
        Task? wait = null;
        Worker.Run(() => wait = archive.WaitForCompletion());
        Assert.IsType<AssertionException>(wait!.Exception!.InnerException);
    }

    /// <summary>
    /// The pass is held at its writeAt step. Stepping frames alone must not complete the waiter; it
    /// completes once the write can go on.
    /// </summary>
    [Fact]
    public void WaitForCompletion_is_done_at_once_when_idle_and_after_the_pass_otherwise()
    {
        using var t = new ArchiveTestHost();
        var release = new ManualResetEventSlim(false);
        ArchiveFileSystemScope.Use(new FaultFileSystem { BeforeStep = (step, _) => { if (step == "writeAt") release.Wait(5000); } });
        var archive = Open();
        Assert.True(archive.WaitForCompletion().IsCompletedSuccessfully);
        archive.SetInt("a", 1);
        var wait = archive.WaitForCompletion();
        t.Host.StepFrames(3);
        Assert.False(wait.IsCompleted);
        release.Set();
        t.Run(wait);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    /// <summary>
    /// The image holds five dead and three live records in mixed order. It replaces the whole
    /// content, so the earlier key is gone, and the file ends up with the live records in their
    /// order. An image one byte over the limit fails the task and leaves the loaded values in
    /// place.
    /// </summary>
    [Fact]
    public void WriteAllAsync_keeps_only_the_live_records()
    {
        using var t = new ArchiveTestHost();
        var image = new List<byte>();
        byte[][] live = { DataClient.ToBytes("a", 1), DataClient.ToBytes("b", 2L), DataClient.ToBytes("c", "x") };
        for (int i = 0; i < 5; i++)
        {
            byte[] dead = DataClient.ToBytes("d" + i, i);
            dead[3] |= 0x40;
            image.AddRange(dead);
            if (i < 3) image.AddRange(live[i]);
        }
        var archive = Open();
        archive.SetInt("gone", 1);
        t.Run(archive.WriteAllAsync(image.ToArray()));
        // The counter reports the five dead records of the image, although the written file no
        // longer contains them.
        Assert.Equal(5, archive.GarbageCounter);
        Assert.Equal(-1, archive.GetInt("gone", -1));
        t.Run(archive.WaitForCompletion());
        Assert.Equal(live.SelectMany(r => r), File.ReadAllBytes(archive.FilePath));

        var fail = archive.WriteAllAsync(new byte[PreferenceArchive.LoadLimit + 1]);
        // The continuation completes normally, so t.Run does not throw and the exception of the
        // failed task can be checked.
        t.Run(fail.ContinueWith(_ => { }));
        Assert.Equal("bytes is too large!=>1048577", fail.Exception!.InnerException!.Message);
        Assert.Equal(1, archive.GetInt("a", 0));
    }

    /// <summary>
    /// The failed write of b reaches the waiter as an IOException and the archive stops being busy.
    /// The value of b stays in memory, and the pass started by setting c writes it as well, so all
    /// three keys are there after a reload.
    /// </summary>
    [Fact]
    public void A_failed_pass_is_logged_fails_the_waiter_and_is_retried_by_the_next_set()
    {
        using var t = new ArchiveTestHost();
        var fs = new FaultFileSystem();
        ArchiveFileSystemScope.Use(fs);
        var archive = Open();
        archive.SetInt("a", 1);
        t.Run(archive.WaitForCompletion());

        fs.FailStep = (step, _) => step == "writeAt";
        archive.SetInt("b", 2);
        var wait = archive.WaitForCompletion();
        t.Run(wait.ContinueWith(_ => { }));
        Assert.IsType<IOException>(wait.Exception!.InnerException);
        Assert.Contains(t.Errors, e => e.Contains("write failed", StringComparison.Ordinal));
        Assert.False(archive.IsBusy);
        Assert.True(File.Exists(Path.Combine(t.Preferences, "PurchaseData.tmp"))); // the backup stays

        fs.FailStep = null;
        archive.SetInt("c", 3);
        t.Run(archive.WaitForCompletion());
        ArchiveFileSystemScope.Use(new FaultFileSystem());
        archive = Reopen(t, archive);
        Assert.Equal((1, 2, 3), (archive.GetInt("a", 0), archive.GetInt("b", 0), archive.GetInt("c", 0)));
    }

    /// <summary>
    /// Waiting first puts the record into the file, which is where the second archive gets it from.
    /// The result is a separate object, although an archive of that name is already open.
    /// </summary>
    [Fact]
    public void CreatePreferenceAsync_loads_outside_the_registry()
    {
        using var t = new ArchiveTestHost();
        var archive = Open("TransactionStates");
        archive.SetLong("order-1", 1);
        t.Run(archive.WaitForCompletion());
        var other = t.Run(PreferenceArchive.CreatePreferenceAsync("TransactionStates"));
        Assert.NotSame(archive, other);
        Assert.Equal(1, other.GetLong("order-1", 0));
    }
}
