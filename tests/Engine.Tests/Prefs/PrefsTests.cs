/*
 * Exercises the static preference store through its file: values, key types, deletion, damaged
 * input, failed or interrupted saves, and the exact JSON text. A test binds the store with
 * Initialize, changes values and calls Save; Reload then drops the memory and reads the file
 * again, so what is asserted afterwards came from disk. Engine log messages are gathered in _log,
 * which lets tests check for errors or for their absence. Store and log are process-wide, so the
 * constructor and Dispose both reset them and the "Engine" collection keeps the tests from
 * overlapping.
 */
using System.Text;

namespace Engine.Tests.Prefs;

[Collection("Engine")]
public sealed class PrefsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string Message, LogType Type)> _log = [];
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the earlier writer
    /// before the constructor sets it to null, and Dispose can put it back.
    /// </summary>
    private readonly TextWriter? _output = EngineLog.Output;

    public PrefsTests()
    {
        Directory.CreateDirectory(_folder);
        Engine.Prefs.Reset();
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += Record;
    }

    public void Dispose()
    {
        EngineLog.LogMessageReceived -= Record;
        EngineLog.Output = _output;
        Engine.Prefs.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, "prefs.json");

    [Fact]
    public void Values_survive_save_and_reload()
    {
        Engine.Prefs.Initialize(FilePath);
        Engine.Prefs.SetInt("coins", -12);
        Engine.Prefs.SetFloat("volume", 0.1f);
        Engine.Prefs.SetFloat("odd", float.NaN);
        Engine.Prefs.SetString("name", "玩家 \"one\"\n");
        // A null string is stored as an empty one and the key exists afterwards, so the default
        // passed to GetString below is not used.
        Engine.Prefs.SetString("empty", null);
        Engine.Prefs.Save();

        Reload();

        Assert.Equal(-12, Engine.Prefs.GetInt("coins"));
        Assert.Equal(0.1f, Engine.Prefs.GetFloat("volume"));
        Assert.True(float.IsNaN(Engine.Prefs.GetFloat("odd")));
        Assert.Equal("玩家 \"one\"\n", Engine.Prefs.GetString("name"));
        Assert.True(Engine.Prefs.HasKey("empty"));
        Assert.Equal("", Engine.Prefs.GetString("empty", "default"));
        // A finished save leaves no temp file behind; a leftover one would be a candidate for
        // recovery at the next load.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_key_holds_one_type_and_other_types_read_as_the_default()
    {
        Engine.Prefs.Initialize(FilePath);
        Engine.Prefs.SetInt("k", 7);
        Assert.Equal(0f, Engine.Prefs.GetFloat("k"));
        Assert.Equal("none", Engine.Prefs.GetString("k", "none"));

        // Setting the key with another type replaces the old entry rather than adding a second
        // one, so the int 7 is gone and GetInt falls back to -1.
        Engine.Prefs.SetString("k", "seven");
        Assert.Equal(-1, Engine.Prefs.GetInt("k", -1));
        Assert.Equal("seven", Engine.Prefs.GetString("k"));
        Assert.Null(Engine.Prefs.GetString("missing", null));

        Engine.Prefs.SetFloat("k", 2.5f);
        Engine.Prefs.Save();
        Reload();
        Assert.Equal(2.5f, Engine.Prefs.GetFloat("k"));
        Assert.Equal("", Engine.Prefs.GetString("k"));
        Assert.Equal(0, Engine.Prefs.GetInt("k"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_save()
    {
        Engine.Prefs.Initialize(FilePath);
        Engine.Prefs.SetInt("a", 1);
        Engine.Prefs.SetInt("b", 2);
        Engine.Prefs.Save();

        Engine.Prefs.DeleteKey("a");
        // Deleting a key that does not exist must pass quietly and leave the others alone.
        Engine.Prefs.DeleteKey("never-set");
        Engine.Prefs.Save();
        Reload();
        Assert.False(Engine.Prefs.HasKey("a"));
        Assert.Equal(2, Engine.Prefs.GetInt("b"));

        Engine.Prefs.DeleteAll();
        Assert.False(Engine.Prefs.HasKey("b"));
        Engine.Prefs.Save();
        Reload();
        Assert.False(Engine.Prefs.HasKey("b"));
    }

    [Fact]
    public void Reset_forgets_the_values_and_the_file()
    {
        Engine.Prefs.Initialize(FilePath);
        Engine.Prefs.SetInt("a", 1);
        Engine.Prefs.Reset();

        Assert.False(Engine.Prefs.HasKey("a"));
        Engine.Prefs.SetInt("b", 2);
        Engine.Prefs.Save(); // not bound to a file any more: writes nothing
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// The cases are an empty file, JSON cut off in the middle, a file of zero characters, and
    /// valid JSON whose root is not an object. In the second one "a" is readable before the cut,
    /// but the store still starts empty rather than with half the data.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"a\":1")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    [InlineData("[1,2]")]
    public void A_damaged_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);

        Engine.Prefs.Initialize(FilePath);

        Assert.False(Engine.Prefs.HasKey("a"));
        string aside = Assert.Single(DamagedFiles.CopiesOf(FilePath));
        Assert.Contains(_log, e => e.Type == LogType.Error && e.Message.Contains("damaged", StringComparison.Ordinal) && e.Message.Contains(aside, StringComparison.Ordinal));
        Engine.Prefs.SetInt("a", 5);
        Engine.Prefs.Save();
        Reload();
        Assert.Equal(5, Engine.Prefs.GetInt("a"));
        // Checked after a further save, so neither that save nor the reload has touched the copy.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_bad_entry_loses_only_that_entry()
    {
        // Three entries have a value that does not fit their section: text under ints, 1e12 beyond
        // the int maximum of 2147483647, and a number under strings. These give the three errors
        // counted below. "Infinity" as text is a valid float, and the unknown "other" is passed
        // over without an error.
        File.WriteAllText(FilePath, """{"ints":{"good":1,"bad":"x","big":1e12},"floats":{"f":"Infinity"},"strings":{"s":3,"t":"ok"},"other":5}""");

        Engine.Prefs.Initialize(FilePath);

        Assert.Equal(1, Engine.Prefs.GetInt("good"));
        Assert.Equal(float.PositiveInfinity, Engine.Prefs.GetFloat("f"));
        Assert.Equal("ok", Engine.Prefs.GetString("t"));
        Assert.False(Engine.Prefs.HasKey("bad"));
        Assert.False(Engine.Prefs.HasKey("big"));
        Assert.False(Engine.Prefs.HasKey("s"));
        Assert.Equal(3, _log.Count(e => e.Type == LogType.Error));
    }

    [Fact]
    public void A_damaged_file_beside_a_whole_temp_file_is_restored_from_it()
    {
        Engine.Prefs.Initialize(FilePath);
        Engine.Prefs.SetInt("coins", 40);
        Engine.Prefs.Save();
        // Sets up the state of a save whose temp file was complete but whose main file is broken.
        // Loading must take the 40 from the temp file, write it back as the main file and still
        // keep the broken text aside.
        File.Copy(FilePath, FilePath + ".tmp");
        File.WriteAllText(FilePath, "{\"ints\":{\"co");

        Reload();

        Assert.Equal(40, Engine.Prefs.GetInt("coins"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Contains("\"coins\": 40", File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.Equal("{\"ints\":{\"co", File.ReadAllText(Assert.Single(DamagedFiles.CopiesOf(FilePath))));
    }

    [Fact]
    public void A_crash_at_any_step_of_a_save_leaves_the_old_or_the_new_values()
    {
        string path = FilePath;
        var disk = new CrashingFileSystem();
        Engine.Prefs.FileSystem = disk;
        Engine.Prefs.Initialize(path);
        Engine.Prefs.SetInt("coins", 1);
        Engine.Prefs.SetString("name", "old");
        Engine.Prefs.SetFloat("gone", 1);
        Engine.Prefs.Save();
        // Holds the files as they were after the first save, so that every crash point starts from
        // the same old state.
        var savedOld = new Dictionary<string, byte[]>(disk.Files);

        var outcomes = new List<string>();
        for (int point = 0; ; point++)
        {
            // The loop has no end condition of its own; it stops at the first save that does not
            // crash, and this bound turns an endless run into a failure.
            Assert.True(point < 50, "a save should complete once the crash point lies beyond its steps");
            disk.Files.Clear();
            foreach (KeyValuePair<string, byte[]> file in savedOld)
                disk.Files[file.Key] = file.Value;
            disk.Restart();
            Engine.Prefs.Reset();
            // The disk is assigned after Reset and before Initialize, because Initialize reads the
            // file and has to read it from this disk.
            Engine.Prefs.FileSystem = disk;
            Engine.Prefs.Initialize(path);

            Engine.Prefs.SetInt("coins", 2);
            Engine.Prefs.SetString("name", "new");
            Engine.Prefs.DeleteKey("gone");
            // Armed after loading and changing the values, so the steps counted belong to the save
            // alone.
            disk.ArmCrash(point);
            Engine.Prefs.Save(); // a failing disk is logged, never thrown
            bool crashed = disk.Crashed;

            disk.Restart();
            Engine.Prefs.Reset();
            Engine.Prefs.FileSystem = disk;
            Engine.Prefs.Initialize(path);
            string seen = $"{Engine.Prefs.GetInt("coins")} {Engine.Prefs.GetString("name")} {Engine.Prefs.HasKey("gone")}";
            // The three values cover a changed int, a changed string and a deleted key. A mix such
            // as "2 old True" would mean that the save was torn.
            Assert.True(seen is "1 old True" or "2 new False", $"crash at point {point} left \"{seen}\"");
            outcomes.Add(seen);

            // Whatever was recovered must itself be saved and reloaded cleanly.
            Engine.Prefs.SetInt("after", point);
            Engine.Prefs.Save();
            Engine.Prefs.Reset();
            Engine.Prefs.FileSystem = disk;
            Engine.Prefs.Initialize(path);
            Assert.Equal(point, Engine.Prefs.GetInt("after", -1));

            if (!crashed)
            {
                Assert.Equal("2 new False", seen);
                break;
            }
        }

        // The last outcome belongs to the save that completed, so six outcomes mean at least five
        // crashed ones. The two checks below make sure that crashes fell on both sides of the
        // point where the new values take hold.
        Assert.True(outcomes.Count >= 6, $"only {outcomes.Count} crash points were tried");
        Assert.Contains("1 old True", outcomes);
        Assert.Contains("2 new False", outcomes);
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_and_keeps_the_values()
    {
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        Engine.Prefs.Initialize(FilePath);
        Engine.Prefs.SetInt("a", 1);

        Engine.Prefs.Save();

        Assert.Equal(1, Engine.Prefs.GetInt("a"));
        Assert.Contains(_log, e => e.Type == LogType.Error && e.Message.Contains("Could not save", StringComparison.Ordinal));
    }

    [Fact]
    public void Many_threads_set_and_save_at_once()
    {
        Engine.Prefs.Initialize(FilePath);

        Parallel.For(0, 200, i =>
        {
            Engine.Prefs.SetInt("k" + i, i);
            if (i % 20 == 0)
                Engine.Prefs.Save();
        });
        // The ten saves inside the loop may run before other threads have set their keys, so this
        // last one, made after the loop has joined them, is what puts all 200 on disk.
        Engine.Prefs.Save();
        Reload();

        for (int i = 0; i < 200; i++)
            Assert.Equal(i, Engine.Prefs.GetInt("k" + i, -1));
        Assert.Empty(_log);
    }

    [Fact]
    public void The_file_is_readable_json_with_one_section_per_type()
    {
        Engine.Prefs.Initialize(FilePath);
        Engine.Prefs.SetString("b", "x");
        Engine.Prefs.SetInt("a", 1);
        Engine.Prefs.SetFloat("c", 1.5f);
        Engine.Prefs.Save();

        // Sections come in a fixed order although the string was set first. The raw literal takes
        // its line breaks from this source file, hence the change to "\n", and it has no line
        // break at its end.
        string expected = """
            {
                "ints": {
                    "a": 1
                },
                "floats": {
                    "c": 1.5
                },
                "strings": {
                    "b": "x"
                }
            }
            """.ReplaceLineEndings("\n");
        // Decoding the raw bytes keeps a byte order mark as a character, so the comparison would
        // also fail if the file began with one.
        Assert.Equal(expected, Encoding.UTF8.GetString(File.ReadAllBytes(FilePath)));
    }

    private void Reload()
    {
        // Reset first, so a value that was not saved cannot survive in memory and pass for one
        // that was loaded.
        Engine.Prefs.Reset();
        Engine.Prefs.Initialize(FilePath);
    }

    private void Record(string message, string stackTrace, LogType type) => _log.Add((message, type));
}
