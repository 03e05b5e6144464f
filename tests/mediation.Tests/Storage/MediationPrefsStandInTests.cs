/*
 * Tests the preferences store used in place of the Java one: that a save survives a crash, that
 * damaged content costs as little as possible, and that values keep their type across the Java
 * bridge. Some tests build a MediationPrefsStandIn directly on a directory, with KillAt breaking
 * off a save at a chosen step. Others write through JavaClass and inspect the store that the host
 * installs as Current. A restart is imitated by opening a second store or host on the same
 * directory, so whatever is then read must have come from disk.
 */
using Engine;
using MediationTests.Support;
using Platform.Android;
using Platform.MediationPrefs;

namespace MediationTests.Storage;

/// <summary>
/// Shares its collection with the other engine tests, because the host, the Java bridge and
/// MediationPrefsStandIn.Current are static state that parallel tests would disturb.
/// </summary>
[Collection("Engine")]
public sealed class MediationPrefsStandInTests
{
    /// <summary>The real disk, with the process "killed" (an exception out of the save) at one step.</summary>
    private sealed class KillAt(string step) : IPrefsStoreFiles
    {
        /// <summary>
        /// Calls go on to the real disk, so what a killed save leaves behind are real files that a
        /// second store can load.
        /// </summary>
        private readonly IPrefsStoreFiles _disk = PhysicalPrefsStoreFiles.Instance;

        /// <summary>
        /// Off at first, so a test can save its starting values before the kill is switched on.
        /// </summary>
        public bool Armed { get; set; }

        public bool Exists(string path) => _disk.Exists(path);

        public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);

        public void CreateDirectory(string path) => _disk.CreateDirectory(path);

        public void WriteFlushed(string path, byte[] content)
        {
            // The kill comes before the write, so this save leaves no temp file.
            Kill(nameof(WriteFlushed));
            _disk.WriteFlushed(path, content);
        }

        public void Replace(string source, string destination)
        {
            // By now the temp file is written in full, but the destination still has its previous
            // content, or does not exist yet.
            Kill(nameof(Replace));
            _disk.Replace(source, destination);
        }

        public void Delete(string path) => _disk.Delete(path);

        /// <summary>
        /// Throws only when armed and at the chosen step, leaving the other steps of the save
        /// untouched.
        /// </summary>
        private void Kill(string at)
        {
            if (Armed && at == step) throw new OperationCanceledException("killed at " + at);
        }
    }

    /// <summary>
    /// Covers both points at which a save can break off before the store file changes. Either way
    /// the reload must show the values of the last completed save.
    /// </summary>
    [Theory]
    [InlineData(nameof(IPrefsStoreFiles.WriteFlushed))]
    [InlineData(nameof(IPrefsStoreFiles.Replace))]
    public void A_crash_before_the_rename_leaves_the_old_file_whole(string step)
    {
        using var dir = new TempDir();
        using var host = MediationHost.Start(dir.Path);
        var files = new KillAt(step);
        var store = new MediationPrefsStandIn(dir.Path, files);
        store.PutString("kept", "old");
        store.PutInt("count", 1);

        files.Armed = true;
        // The exception passes through PutInt to the caller, just as a process would stop in the
        // middle of the save.
        Assert.Throws<OperationCanceledException>(() => store.PutInt("count", 2));

        // Opened without KillAt, so loading and any tidying up use the plain disk.
        var reloaded = new MediationPrefsStandIn(dir.Path);
        Assert.Equal("old", reloaded.GetString("kept", null));
        Assert.Equal(1, reloaded.GetInt("count", 0));
        // After a kill at Replace a temp file holding count = 2 was left over. As the store file
        // exists, loading drops the leftover, and the empty log shows that it is not reported as
        // damage.
        Assert.False(File.Exists(reloaded.FilePath + ".tmp"));
        Assert.Empty(host.Log.Lines);
    }

    /// <summary>
    /// The counterpart to the previous test: here the first save ever is killed, so no store file
    /// exists and the temp file is the only copy of the value. Loading must adopt it and put the
    /// store file in place.
    /// </summary>
    [Fact]
    public void A_whole_temp_file_without_its_store_file_is_taken_as_the_newest_save()
    {
        using var dir = new TempDir();
        using var host = MediationHost.Start(dir.Path);
        var files = new KillAt(nameof(IPrefsStoreFiles.Replace)) { Armed = true };
        var store = new MediationPrefsStandIn(dir.Path, files);
        Assert.Throws<OperationCanceledException>(() => store.PutLong("first", 5));

        var reloaded = new MediationPrefsStandIn(dir.Path);

        Assert.Equal(5, reloaded.GetLong("first", 0));
        Assert.True(File.Exists(reloaded.FilePath));
    }

    /// <summary>
    /// Four threads each write 15 ints and 15 strings under keys of their own, 120 values in all. A
    /// save that worked from a stale snapshot would lose some of them.
    /// </summary>
    [Fact]
    public void Values_written_from_several_threads_at_once_all_survive_a_reload()
    {
        const int threads = 4, perThread = 15;
        using var dir = new TempDir();
        using (var host = MediationHost.Start(dir.Path))
        {
            // Releases the threads together once all four are attached, so that their writes
            // really overlap.
            using var start = new Barrier(threads);
            var errors = new List<Exception>();
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                try
                {
                    // The native side calls through the bridge from its own threads.
                    JavaVM.AttachCurrentThread();
                    using var prefs = new JavaClass(MediationPrefsStandIn.Name);
                    start.SignalAndWait();
                    for (int i = 0; i < perThread; i++)
                    {
                        prefs.CallStatic("putInt", $"t{t}-{i}", i);
                        prefs.CallStatic("putString", $"s{t}-{i}", $"v{t}.{i}");
                    }
                }
                catch (Exception e)
                {
                    // An exception leaving a raw thread would end the test process, so it is
                    // collected under a lock and asserted on the test's thread.
                    lock (errors) errors.Add(e);
                }
            })).ToList();
            workers.ForEach(w => w.Start());
            // The time limit turns a deadlock into a failed assert instead of a run that hangs.
            Assert.All(workers, w => Assert.True(w.Join(TimeSpan.FromSeconds(60))));
            Assert.Empty(errors);
        }
        // The first host is disposed by now, so this one has to load the values from disk.
        using (var host = MediationHost.Start(dir.Path))
        {
            var store = MediationPrefsStandIn.Current!;
            for (int t = 0; t < threads; t++)
            for (int i = 0; i < perThread; i++)
            {
                // The default of -1 is outside the written range of 0 to 14, so a lost key cannot
                // pass for a stored 0.
                Assert.Equal(i, store.GetInt($"t{t}-{i}", -1));
                Assert.Equal($"v{t}.{i}", store.GetString($"s{t}-{i}", null));
            }
        }
    }

    /// <summary>
    /// The contents are broken JSON, a root that is not an object, a section of the wrong kind, and
    /// an empty file. Each must leave the app running with an empty store and the old bytes kept
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_with_an_error_line_and_the_store_starts_empty(string content)
    {
        using var dir = new TempDir();
        // Written before the host starts, because the store installed by the host reads the file
        // while loading.
        string path = dir.Write(MediationPrefsStandIn.FileName, content);
        using var host = MediationHost.Start(dir.Path);

        var store = MediationPrefsStandIn.Current!;

        Assert.False(store.Contains("anything"));
        var copy = Assert.Single(DamagedFiles.CopiesOf(path));
        Assert.Equal(content, File.ReadAllText(copy));
        var error = Assert.Single(host.Log.Lines, l => l.Type == LogType.Error);
        Assert.StartsWith($"MediationPrefs: {path} is damaged (", error.Text);
        Assert.EndsWith($"; kept as {copy}; starting with an empty store.", error.Text);

        store.PutBoolean("fresh", true);
        Assert.True(new MediationPrefsStandIn(dir.Path).GetBoolean("fresh", false));
        // Still one copy after a save and another load: the new file is valid and is not set aside
        // again.
        Assert.Single(DamagedFiles.CopiesOf(path));
    }

    /// <summary>
    /// Damage inside a section is handled per value, unlike a file whose overall shape is wrong,
    /// which is set aside as a whole.
    /// </summary>
    [Fact]
    public void One_bad_value_loses_that_value_only()
    {
        using var dir = new TempDir();
        // "x" cannot be read as an int and is dropped with an error line naming its key, while the
        // float written as the string "0.5" is accepted.
        dir.Write(MediationPrefsStandIn.FileName, "{\"ints\": {\"good\": 3, \"bad\": \"x\"}, \"floats\": {\"f\": \"0.5\"}}");
        using var host = MediationHost.Start(dir.Path);

        var store = MediationPrefsStandIn.Current!;

        Assert.Equal(3, store.GetInt("good", 0));
        Assert.Equal(0.5f, store.GetFloat("f", 0));
        Assert.False(store.Contains("bad"));
        Assert.Contains(host.Log.Lines, l => l.Type == LogType.Error && l.Text.Contains("\"bad\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the suffix of the Java getter and setter, a value, and a different default,
    /// so that falling back to the default is noticed. An empty string must come back as itself.
    /// NaN and infinity are included because JSON has no number literal for them.
    /// </summary>
    public static TheoryData<string, object, object> JavaValues => new()
    {
        { "String", "text", "default" },
        { "String", "", "default" },
        { "Int", int.MinValue, 7 },
        { "Float", 0.1f, 2f },
        { "Float", float.NaN, 2f },
        { "Float", float.PositiveInfinity, 2f },
        { "Long", long.MaxValue, 7L },
        { "Boolean", true, false },
    };

    /// <summary>
    /// Reads the default before the write, the value after it, and the value again under a second
    /// host on the same directory.
    /// </summary>
    [Theory]
    [MemberData(nameof(JavaValues))]
    public void Each_type_crosses_the_bridge_and_survives_a_restart(string type, object value, object defaultValue)
    {
        using var dir = new TempDir();
        string name = type == "Boolean" ? "Boolean" : type;
        using (var host = MediationHost.Start(dir.Path))
        {
            using var prefs = new JavaClass(MediationPrefsStandIn.Name);
            Assert.Equal(defaultValue, Get(prefs, name, "k", defaultValue));
            prefs.CallStatic("put" + name, "k", value);
            Assert.Equal(value, Get(prefs, name, "k", defaultValue));
        }
        using (var host = MediationHost.Start(dir.Path))
        {
            using var prefs = new JavaClass(MediationPrefsStandIn.Name);
            Assert.Equal(value, Get(prefs, name, "k", defaultValue));
        }
    }

    /// <summary>
    /// Keys keep the type they were written with: asking for an int where a string is stored raises
    /// an error and does not return the default of 0.
    /// </summary>
    [Fact]
    public void A_key_read_as_another_type_raises_the_Java_class_cast_error()
    {
        using var host = MediationHost.Start();
        using var prefs = new JavaClass(MediationPrefsStandIn.Name);
        prefs.CallStatic("putString", "k", "text");

        var error = Assert.Throws<JavaException>(() => prefs.CallStatic<int>("getInt", "k", 0));
        Assert.Contains("java.lang.ClassCastException", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The type argument has to match what the named Java getter returns, so each type has its own
    /// arm. The last arm serves "Boolean".
    /// </summary>
    private static object? Get(JavaClass prefs, string type, string key, object defaultValue) => type switch
    {
        "String" => prefs.CallStatic<string>("getString", key, defaultValue),
        "Int" => prefs.CallStatic<int>("getInt", key, defaultValue),
        "Float" => prefs.CallStatic<float>("getFloat", key, defaultValue),
        "Long" => prefs.CallStatic<long>("getLong", key, defaultValue),
        _ => prefs.CallStatic<bool>("getBoolean", key, defaultValue),
    };
}
