/*
 * Exercises the static archive registry: how a name and an archive interface lead to one shared
 * object and one path, which requests are refused, and how loading, disposing, releasing and
 * deleting change the cache. Each test that touches archives first opens an ArchiveTestHost, whose
 * thread then counts as the main thread. Async gets finish while that thread pumps frames through
 * the host's Run. Tests that need a load to stay open swap in a file system whose reads wait on a
 * gate.
 */
using archive.Tests.Support;
using Foundation.Archive;

namespace archive.Tests.Registry;

/// <summary>
/// xUnit runs test classes of one collection one after another, which matters here because the
/// engine, the current file system and the registry are static state.
/// </summary>
[Collection("Engine")]
public class ArchivesTests
{
    /// <summary>
    /// Folder and extension are dropped before lookup, so "a/b/userlevelhintdata.json" becomes
    /// "userlevelhintdata" and its file lands directly in ObjectFiles. The two lookups use
    /// different entry points, so the test also shows that both read one cache.
    /// </summary>
    [Theory]
    [InlineData("userlevelhintdata", "userlevelhintdata.json")]
    [InlineData("userlevelhintdata", "saves/userlevelhintdata")]
    [InlineData("userlevelhintdata", "a/b/userlevelhintdata.json")]
    public void One_archive_object_per_base_name(string first, string second)
    {
        using var t = new ArchiveTestHost();
        var a = Archives.GetArchive<IJsonArchive<LevelRaceData>>(first);
        var b = Archives.GetJsonArchive<LevelRaceData>(second);
        Assert.Same(a, b);
        Assert.Equal(Path.Combine(t.ObjectFiles, "userlevelhintdata.json"), a.FilePath);
    }

    /// <summary>
    /// The same name rule holds for preferences: "dir/PurchaseData" and "PurchaseData.prefs" both
    /// end at Preferences/PurchaseData.prefs.
    /// </summary>
    [Theory]
    [InlineData("PurchaseData")]
    [InlineData("PurchaseData.prefs")]
    [InlineData("dir/PurchaseData")]
    public void Preference_names_share_the_purchase_archive(string name)
    {
        using var t = new ArchiveTestHost();
        var first = Archives.GetArchive<IPreferenceArchive>("PurchaseData");
        Assert.Same(first, Archives.GetArchive<IPreferenceArchive>(name));
        Assert.Equal(Path.Combine(t.Preferences, "PurchaseData.prefs"), first.FilePath);
    }

    /// <summary>
    /// ".b" is taken for an extension and replaced, so "rem_exp_a.b" is stored as rem_exp_a.json.
    /// Names that differ just after their last dot therefore share an archive.
    /// </summary>
    [Fact]
    public void A_name_with_dots_keeps_what_stands_before_its_last_dot()
    {
        using var t = new ArchiveTestHost();
        var archive = Archives.GetJsonArchive<LevelRaceData>("rem_exp_a.b");
        Assert.EndsWith(Path.Combine("ObjectFiles", "rem_exp_a.json"), archive.FilePath);
    }

    /// <summary>
    /// The cache key is built from the interface name and the base name, without the record type. A
    /// request for OtherRecord under "x" thus finds the LevelRaceData archive and fails on the
    /// cast, leaving the entry as it was.
    /// </summary>
    [Fact]
    public void A_name_reused_with_another_record_type_is_an_invalid_cast_and_the_first_stays()
    {
        using var t = new ArchiveTestHost();
        var first = Archives.GetJsonArchive<LevelRaceData>("x");
        Assert.Throws<InvalidCastException>(() => Archives.GetJsonArchive<OtherRecord>("x"));
        var async = Archives.GetJsonArchiveAsync<OtherRecord>("x");
        // The async get reports the bad cast through its task. Running a continuation pumps frames
        // until that task ends without rethrowing its error here.
        t.Run(async.ContinueWith(_ => { }));
        Assert.IsType<InvalidCastException>(async.Exception!.InnerException);
        Assert.Same(first, Archives.GetJsonArchive<LevelRaceData>("x"));
    }

    /// <summary>
    /// ".json" counts as blank because nothing stands before its extension. Assert.Throws wants the
    /// exact type, so an ArgumentNullException for null would not pass, and the message must end
    /// with the name as the caller gave it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".json")]
    [InlineData(null)]
    public void Blank_names_are_refused(string? name)
    {
        using var t = new ArchiveTestHost();
        var e = Assert.Throws<ArgumentException>(() => Archives.GetArchive<IPreferenceArchive>(name!));
        Assert.Equal("Invalidated archive name :" + name, e.Message);
        var d = Assert.Throws<ArgumentException>(() => Archives.DeleteArchive<IFileArchive>(name!));
        Assert.Equal("Invalidated archive name :" + name, d.Message);
    }

    [Fact]
    public void The_plain_object_archive_has_no_creator()
    {
        using var t = new ArchiveTestHost();
        var e = Assert.Throws<KeyNotFoundException>(() => Archives.GetArchive<IObjectArchive<LevelRaceData>>("x"));
        Assert.Equal(typeof(IObjectArchive<LevelRaceData>).FullName + "'s creator not found.", e.Message);
    }

    /// <summary>
    /// Adding or removing a creator in the registry means changing this number too.
    /// </summary>
    [Fact]
    public void The_registry_holds_eight_creators()
    {
        Assert.Equal(8, Archives.Creators.Count);
    }

    [Fact]
    public void Two_async_gets_share_one_read_and_one_post_load()
    {
        using var t = new ArchiveTestHost();
        Directory.CreateDirectory(t.ObjectFiles);
        File.WriteAllText(Path.Combine(t.ObjectFiles, "levelracedata.json"), "{\"level\":7}");
        var reads = 0;
        var gate = new ManualResetEventSlim(false);
        // Installed before the first get so that the load reads through it. The gate holds the
        // read open while the assertions below look at the unfinished state, and the 5000 ms limit
        // keeps a failed test from hanging.
        ArchiveFileSystemScope.Use(new CountingReads(() => { Interlocked.Increment(ref reads); gate.Wait(5000); }));

        var first = Archives.GetJsonArchiveAsync<LevelRaceData>("levelracedata");
        var second = Archives.GetJsonArchiveAsync<LevelRaceData>("levelracedata");
        Assert.False(first.IsCompleted);
        // While the load runs, the cache holds a loader under interface name plus base name; "`1"
        // is the runtime's mark for one type parameter. Once the load ends, the same key leads to
        // a completed loader.
        Assert.IsAssignableFrom<IAsyncLoader>(Archives.CachedArchives["IJsonArchive`1levelracedata"]);
        gate.Set();
        var a = t.Run(first);
        var b = t.Run(second);
        Assert.Same(a, b);
        Assert.Equal(1, reads);
        Assert.Equal(7, a.Value.level);
        Assert.IsAssignableFrom<ICompletedLoader>(Archives.CachedArchives["IJsonArchive`1levelracedata"]);
    }

    [Fact]
    public void A_sync_get_during_an_async_load_waits_for_it_and_returns_the_same_object()
    {
        using var t = new ArchiveTestHost();
        Directory.CreateDirectory(t.ObjectFiles);
        File.WriteAllText(Path.Combine(t.ObjectFiles, "skinuserdata.json"), "{\"level\":3}");
        var gate = new ManualResetEventSlim(false);
        ArchiveFileSystemScope.Use(new CountingReads(() => gate.Wait(5000)));
        var pending = Archives.GetJsonArchiveAsync<LevelRaceData>("skinuserdata");
        // The gate has to open from a pool thread, because this thread is about to block in the
        // sync get and pumps no frames meanwhile. The 50 ms delay gives that get time to start
        // waiting.
        ThreadPool.QueueUserWorkItem(_ => { Thread.Sleep(50); gate.Set(); });
        var sync = Archives.GetJsonArchive<LevelRaceData>("skinuserdata");
        Assert.Equal(3, sync.Value.level);
        Assert.Same(sync, t.Run(pending));
    }

    [Fact]
    public void An_async_get_from_a_worker_fails_with_the_main_thread_message()
    {
        using var t = new ArchiveTestHost();
        Task<IJsonArchive<LevelRaceData>>? fromWorker = null;
        // Null means the call itself did not throw: the async get puts the thread error in its
        // task, whereas the sync get further down throws it directly on the worker.
        Assert.Null(Worker.Run(() => fromWorker = Archives.GetJsonArchiveAsync<LevelRaceData>("x")));
        t.Run(fromWorker!.ContinueWith(_ => { }));
        var e = Assert.IsType<AssertionException>(fromWorker.Exception!.InnerException);
        Assert.Equal("Method Called required on main thread.", e.Message);
        Assert.IsType<AssertionException>(Worker.Run(() => Archives.GetArchive<IPreferenceArchive>("x")));
    }

    [Fact]
    public void Dispose_releases_the_entry_and_the_next_get_loads_anew()
    {
        using var t = new ArchiveTestHost();
        var first = Archives.GetJsonArchive<LevelRaceData>("taskuserdata");
        first.Value = new LevelRaceData { level = 4 };
        // The save must finish before the dispose, since the second object gets its level 4 from
        // the file and not from the first object.
        t.Run(first.Save());
        first.Dispose();
        var second = Archives.GetJsonArchive<LevelRaceData>("taskuserdata");
        Assert.NotSame(first, second);
        Assert.Equal(4, second.Value.level);
    }

    [Fact]
    public void Dispose_on_a_worker_marks_disposed_and_keeps_the_entry()
    {
        using var t = new ArchiveTestHost();
        var archive = (JsonArchive<LevelRaceData>)Archives.GetJsonArchive<LevelRaceData>("x");
        // Dispose throws on the worker, yet the flag is set and the cache entry stays, so a later
        // get on the main thread returns this same disposed object.
        Assert.IsType<AssertionException>(Worker.Run(archive.Dispose));
        Assert.True(archive.IsDisposed);
        Assert.Same(archive, Archives.GetJsonArchive<LevelRaceData>("x"));
    }

    [Fact]
    public void Delete_removes_only_the_main_file_and_forgets_the_archive()
    {
        using var t = new ArchiveTestHost();
        var archive = Archives.GetJsonArchive<LevelRaceData>("turntableuserdata");
        archive.Value = new LevelRaceData { level = 9 };
        t.Run(archive.Save());
        // A neighbour file that shares the archive's path as a prefix, placed here to show that
        // the delete leaves it alone.
        File.WriteAllText(archive.FilePath + ".tmp", "{}");
        Archives.DeleteArchive<IJsonArchive<LevelRaceData>>("turntableuserdata");
        Assert.False(File.Exists(archive.FilePath));
        Assert.True(File.Exists(archive.FilePath + ".tmp"));
        Assert.NotSame(archive, Archives.GetJsonArchive<LevelRaceData>("turntableuserdata"));

        // Never opened: a throwaway object finds the path, nothing is cached.
        Archives.DeleteArchive<IFileArchive>("never");
        Assert.False(Archives.CachedArchives.ContainsKey("IFileArchivenever"));
    }

    [Fact]
    public void Release_during_an_async_load_lets_the_requester_cache_it_again()
    {
        using var t = new ArchiveTestHost();
        var pending = Archives.GetJsonArchiveAsync<LevelRaceData>("x");
        // Drops the cache entry while the load is pending. The waiting request still completes and
        // stores its archive again, so the later get returns that object and not a second one.
        Archives.ReleaseArchive<IJsonArchive<LevelRaceData>>("x");
        Assert.False(Archives.CachedArchives.ContainsKey("IJsonArchive`1x"));
        var archive = t.Run(pending);
        Assert.Same(archive, Archives.GetJsonArchive<LevelRaceData>("x"));
    }

    [Fact]
    public void Sqlite_archives_complete_at_once_and_create_no_database_file()
    {
        using var t = new ArchiveTestHost();
        var pending = Archives.GetArchiveAsync<ISqliteArchive>("lib_ad_mediation_v2");
        // No frame has been pumped yet, so the task must already be complete when the call
        // returns, and reading Result cannot block.
        Assert.True(pending.IsCompletedSuccessfully);
        var archive = pending.Result;
        Assert.Same(archive, Archives.GetArchive<ISqliteArchive>("lib_ad_mediation_v2"));
        Assert.Equal(Path.Combine(t.DataDir, "SQLite3", "lib_ad_mediation_v2.db"), archive.FilePath);
        // Getting the archive works out a path under SQLite3 but does not touch the disk there.
        Assert.False(File.Exists(archive.FilePath));
        archive.Dispose();
        var again = Archives.GetArchive<ISqliteArchive>("lib_ad_mediation_v2");
        Assert.NotSame(archive, again);
        Assert.Equal(archive.FilePath, again.FilePath);
    }
}
