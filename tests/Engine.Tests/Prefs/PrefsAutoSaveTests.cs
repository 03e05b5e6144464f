/*
 * Drives a headless host frame by frame and checks when changed preferences reach prefs.json on
 * their own: at a frame end, after the coalescing second, on losing focus, on pausing and on
 * quitting. The store writes through a RecordingFileSystem, which counts finished saves and can be
 * made to fail, and StoredCoins reads the file back from disk, so the tests compare what was
 * written with what the store holds in memory. Failure messages land in a StringWriter.
 */
using System.Text;

namespace Engine.Tests.Prefs;

/// <summary>When the preference store reaches the disk without anyone calling Save, stepped on the virtual clock.</summary>
[Collection("Engine")]
public sealed class PrefsAutoSaveTests : IDisposable
{
    private readonly EngineHost _host;
    private readonly RecordingFileSystem _disk = new();
    private readonly StringWriter _stderr = new();

    public PrefsAutoSaveTests()
    {
        _host = EngineHost.StartHeadless();
        EngineLog.Output = null;
        // The writer and the recording disk go in once the host is running, so the save count
        // starts at zero whatever start-up did.
        SaveFailures.Output = _stderr;
        Engine.Prefs.FileSystem = _disk;
    }

    public void Dispose() => _host.Dispose();

    private string PrefsPath => Path.Combine(Application.PersistentDataPath, "prefs.json");

    /// <summary>The coins the file on disk holds; -1 when it holds none.</summary>
    private int StoredCoins()
    {
        // Reads the file rather than the store, so a value that is still waiting in memory shows
        // up as the older number on disk.
        if (!File.Exists(PrefsPath)) return -1;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        return doc.RootElement.GetProperty("ints").TryGetProperty("coins", out var coins) ? coins.GetInt32() : -1;
    }

    [Fact]
    public void A_change_is_on_disk_at_the_end_of_its_frame_and_quiet_frames_write_nothing()
    {
        _host.StepFrames(30);
        Assert.Equal(0, _disk.Saves);

        Engine.Prefs.SetInt("coins", 10);
        _host.Step();
        Assert.Equal(1, _disk.Saves);
        Assert.Equal(10, StoredCoins());

        Engine.Prefs.SetInt("coins", 10); // the same value is no change
        // Three seconds is well past the coalescing second, so a save merely put off by the equal
        // value would show up here.
        _host.StepFor(3);
        Assert.Equal(1, _disk.Saves);
    }

    [Fact]
    public void Changes_within_a_second_of_a_save_are_coalesced_into_one_save_when_the_second_is_up()
    {
        Engine.Prefs.SetInt("coins", 1);
        _host.Step(0.1);
        Assert.Equal(1, _disk.Saves);

        for (int i = 2; i <= 9; i++)
        {
            // The save fell at the end of the first frame. These eight frames bring the time since
            // then to 0.8 s, so the values 2 to 9 pile up in memory while the disk still holds 1.
            Engine.Prefs.SetInt("coins", i);
            _host.Step(0.1); // 0.8 s of changes after the save
        }
        Assert.Equal(1, _disk.Saves);
        Assert.Equal(1, StoredCoins());

        // Two more frames of 0.1 s make 0.8 + 0.2 = 1.0 s since the save; the one write that
        // follows carries just the last value, 9.
        _host.Step(0.1);
        _host.Step(0.1); // now a second has passed since the first save
        Assert.Equal(2, _disk.Saves);
        Assert.Equal(9, StoredCoins());
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    public void Losing_focus_or_pausing_saves_the_changes_at_once(string how)
    {
        Engine.Prefs.SetInt("coins", 1);
        _host.Step();
        Engine.Prefs.SetInt("coins", 2); // inside the coalescing second: the frame end would wait

        if (how == "focus") _host.SetFocus(false);
        else _host.SetPaused(true);

        // No frame is stepped after the host call, so the second save has to happen inside
        // SetFocus or SetPaused itself.
        Assert.Equal(2, _disk.Saves);
        Assert.Equal(2, StoredCoins());

        if (how == "focus") _host.SetFocus(true);
        else _host.SetPaused(false);
        Assert.Equal(2, _disk.Saves); // coming back writes nothing new
    }

    [Fact]
    public void Quit_saves_what_changed_since_the_last_frame()
    {
        Engine.Prefs.SetInt("coins", 1);
        _host.Step();
        Engine.Prefs.SetInt("coins", 5);

        // Within a second of the last save and with no further frame, the 5 can reach the disk
        // only through Quit.
        _host.Quit();

        Assert.Equal(5, StoredCoins());
    }

    [Theory]
    [InlineData("read-only folder")]
    [InlineData("prefs.json is a folder")]
    public void A_failing_save_is_one_line_on_standard_error_and_retried_once_a_second_not_every_frame(string fault)
    {
        EngineLog.Enabled = false; // a normal run: the engine log is off after start-up
        Engine.Prefs.SetInt("coins", 3);
        _host.Step();
        Assert.Equal(3, StoredCoins());
        byte[] before = File.ReadAllBytes(PrefsPath);

        if (fault == "read-only folder")
        {
            // Thrown from Create, before a byte is written, so the file of the last good save must
            // stay byte for byte the same.
            _disk.Failure = () => new UnauthorizedAccessException($"Access to the path '{PrefsPath}.tmp' is denied.");
        }
        else
        {
            Engine.Prefs.FileSystem = Engine.Preferences.PhysicalPrefsFileSystem.Instance;
            // Here the failure comes from the real disk: a folder that is not empty takes the
            // place of the file, so the new file cannot be moved onto that path. The inner file
            // later shows that the folder was not cleared away to make room.
            File.Delete(PrefsPath);
            Directory.CreateDirectory(PrefsPath);
            File.WriteAllText(Path.Combine(PrefsPath, "inside"), "kept");
            before = [];
        }

        Engine.Prefs.SetInt("coins", 4);
        _host.StepFor(5); // five retries, one a second

        string[] lines = _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Several retries fail during the five seconds, yet the report is made once per run of
        // failures.
        string line = Assert.Single(lines);
        Assert.Contains(PrefsPath, line, StringComparison.Ordinal);
        Assert.True(Engine.Prefs.LastSaveFailed);
        Assert.Equal(4, Engine.Prefs.GetInt("coins"));
        if (fault == "read-only folder")
            Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        else
            Assert.Equal("kept", File.ReadAllText(Path.Combine(PrefsPath, "inside")));

        // Mended, the next retry writes the values and a later failure is told again.
        _disk.Failure = null;
        if (fault != "read-only folder")
        {
            Directory.Delete(PrefsPath, recursive: true);
            Engine.Prefs.FileSystem = _disk;
        }
        // Slightly more than one retry interval, so a retry falls inside it without another Set
        // call; the 4 was still pending.
        _host.StepFor(1.1);
        Assert.False(Engine.Prefs.LastSaveFailed);
        Assert.Equal(4, StoredCoins());
        _disk.Failure = () => new IOException("No space left on device");
        Engine.Prefs.SetInt("coins", 5);
        _host.StepFor(1.1);
        // The save that worked in between ended the first run of failures, so this new one adds a
        // second line to the first.
        Assert.Equal(2, _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void Keys_set_out_of_order_are_written_sorted_in_each_section()
    {
        foreach (string key in new[] { "zeta", "Alpha", "mid", "alpha", "_under", "beta2", "beta10" })
        {
            Engine.Prefs.SetInt(key, key.Length);
            Engine.Prefs.SetString("s_" + key, key);
        }
        Engine.Prefs.SetFloat("f2", 2);
        Engine.Prefs.SetFloat("f1", 1);
        _host.Step();

        string text = Encoding.UTF8.GetString(File.ReadAllBytes(PrefsPath));
        // Ordinal order compares character codes: "A" (65) comes before "_" (95) and "a" (97), and
        // "beta10" before "beta2" because "1" is less than "2". A culture-aware sort would differ.
        string[] ordinal = ["Alpha", "_under", "alpha", "beta10", "beta2", "mid", "zeta"];
        Assert.Equal(ordinal, KeysIn(text, "ints"));
        Assert.Equal(ordinal.Select(k => "s_" + k).ToArray(), KeysIn(text, "strings"));
        Assert.Equal(["f1", "f2"], KeysIn(text, "floats"));
    }

    private static string[] KeysIn(string text, string section)
    {
        // The names are listed in document order, and ToArray copies them out before the document
        // is disposed.
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        return doc.RootElement.GetProperty(section).EnumerateObject().Select(p => p.Name).ToArray();
    }
}
