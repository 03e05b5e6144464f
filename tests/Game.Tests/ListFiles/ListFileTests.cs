/*
 * Saves and loads record lists through AsyncSerializeHelper and checks the byte layout of
 * ListFileFormat, against real files in a temporary data directory. SaveNow and Reload start an
 * asynchronous save or load, and Run steps the engine's frame loop until that task completes.
 * Expected builds the stored bytes by hand, so the format is checked against something other than
 * its own writer. Crash tests swap the static AsyncSerializeHelper.FileSystem for a
 * FaultListFileSystem and must put the physical one back before they reload.
 */
using System.Formats.Nrbf;
using System.Text;
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.ListFiles;

[Serializable]
public sealed class ScoreRecord
{
    public string name = "";
    public int score;
}

[Collection("Engine")]
public sealed class ListFileTests : IDisposable
{
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests write that type out in full.
    /// DeSerializeAsync and SerializeAsync take this relative path; Save and Load are given
    /// FullPath.
    /// </summary>
    private const string File = "lists/scores.bin";
    private readonly TempDir _data = new();
    private readonly GameTestHost _host;

    public ListFileTests()
    {
        _host = GameTestHost.Start(dataDir: _data.Path);
    }

    public void Dispose()
    {
        // The file system is static, so one that has already crashed would make the next test's
        // first call throw. The host goes before the directory it was started on.
        AsyncSerializeHelper.FileSystem = PhysicalListFileSystem.Instance;
        _host.Dispose();
        _data.Dispose();
    }

    private string FullPath => Path.Combine(Application.PersistentDataPath, File);

    private static List<ScoreRecord> Scores(params (string Name, int Score)[] rows) =>
        rows.Select(r => new ScoreRecord { name = r.Name, score = r.Score }).ToList();

    /// <summary>Steps the frame loop (which pumps the main-thread context) until the task is done.</summary>
    private T Run<T>(Task<T> task)
    {
        // The cast picks the non-generic overload; without it this method would call itself
        // without end. GetResult then rethrows the task's own exception instead of an
        // AggregateException, which lets tests assert InvalidDataException directly.
        Run((Task)task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Work posted to the main thread runs only inside the frame loop, so blocking on the task here
    /// could wait for ever. A faulted task also ends the loop, and this overload does not rethrow
    /// its exception.
    /// </summary>
    private void Run(Task task)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the list file task did not finish");
            _host.Engine.Step();
            Thread.Yield();
        }
    }

    private List<ScoreRecord>? Reload() => Run(AsyncSerializeHelper.DeSerializeAsync<ScoreRecord>(File));

    private void SaveNow(List<ScoreRecord> scores) => Run(AsyncSerializeHelper.Save(JsonHelper.ToJson(scores.ToArray()), FullPath));

    private static string Rows(IEnumerable<ScoreRecord>? list) => list == null ? "null" : string.Join(",", list.Select(s => s.name + "=" + s.score));

    [Fact]
    public void A_list_round_trips_and_an_empty_one_is_an_empty_Items_array()
    {
        SaveNow(Scores());
        Assert.Equal("{\"Items\":[]}", ListFileFormat.Read(System.IO.File.ReadAllBytes(FullPath)));
        Assert.Empty(Reload()!);

        SaveNow(Scores(("ann", 3), ("bo", 12)));
        Assert.Equal("ann=3,bo=12", Rows(Reload()));
    }

    [Fact]
    public void SerializeAsync_returns_at_once_and_logs_success_on_the_callers_thread()
    {
        int main = Environment.CurrentManagedThreadId;
        var seen = new List<(string Message, LogType Type, int Thread)>();
        void OnLog(string m, string s, LogType t)
        {
            lock (seen) seen.Add((m, t, Environment.CurrentManagedThreadId));
        }
        EngineLog.LogMessageReceived += OnLog;
        try
        {
            AsyncSerializeHelper.SerializeAsync(Scores(("ann", 1)), File);
            // A null list must write no file and log no success; with a second success message,
            // Single below would fail.
            AsyncSerializeHelper.SerializeAsync<ScoreRecord>(null, "lists/none.bin");
            var limit = DateTime.UtcNow.AddSeconds(20);
            while (!seen.Any(l => l.Message == "Save data succeed!") && DateTime.UtcNow < limit)
            {
                _host.Engine.Step();
                Thread.Yield();
            }
        }
        finally
        {
            EngineLog.LogMessageReceived -= OnLog;
        }

        var done = Assert.Single(seen, l => l.Message == "Save data succeed!");
        Assert.Equal((LogType.Log, main), (done.Type, done.Thread));
        Assert.Equal("ann=1", Rows(Reload()));
        Assert.False(System.IO.File.Exists(Path.Combine(Application.PersistentDataPath, "lists/none.bin")));
    }

    /// <summary>
    /// Builds the stored form by hand: 17 header bytes, a string record of type 6 with id 1, the
    /// UTF-8 length from index 22, the text, and the end byte 11. The empty list's 12-byte JSON
    /// gives 22 + 1 + 12 + 1 = 36 bytes.
    /// </summary>
    private static byte[] Expected(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var bytes = new List<byte> { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0 };
        if (utf8.Length < 128)
        {
            bytes.Add((byte)utf8.Length);
        }
        else
        {
            // Low seven bits first, with the top bit set to say that another byte follows: 200
            // becomes 0xC8, 0x01. Two bytes reach 16383, the longest text this helper can
            // describe.
            bytes.Add((byte)(utf8.Length & 0x7F | 0x80));
            bytes.Add((byte)(utf8.Length >> 7));
        }
        bytes.AddRange(utf8);
        bytes.Add(11);
        return bytes.ToArray();
    }

    /// <summary>
    /// Zero names give a 12-byte text with a one-byte length; five already give 131 bytes and so a
    /// two-byte length. NrbfDecoder then reads the same bytes as a reader independent of
    /// ListFileFormat.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(150)]
    public void A_saved_file_is_byte_for_byte_the_published_layout_and_the_published_reader_reads_it(int names)
    {
        var scores = Enumerable.Range(0, names).Select(i => new ScoreRecord { name = "n" + i, score = i }).ToList();
        string json = JsonHelper.ToJson(scores.ToArray());

        SaveNow(scores);

        var bytes = System.IO.File.ReadAllBytes(FullPath);
        Assert.Equal(Expected(json), bytes);
        using var stream = new MemoryStream(bytes);
        var root = Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(stream));
        Assert.Equal(json, root.Value);
    }

    /// <summary>
    /// 127 is the last length that fits one byte, 128 the first that needs two, and 20000 needs
    /// three, which Expected cannot build.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(20000)]
    public void Long_texts_carry_a_seven_bit_length_of_more_bytes(int length)
    {
        var text = new string('x', length - 2) + "é"; // two bytes in UTF-8

        var bytes = ListFileFormat.Write(text);

        Assert.Equal(length, Encoding.UTF8.GetByteCount(text));
        using var stream = new MemoryStream(bytes);
        Assert.Equal(text, ((PrimitiveTypeRecord<string>)NrbfDecoder.Decode(stream)).Value);
        Assert.Equal(text, ListFileFormat.Read(bytes));
        if (length == 200) Assert.Equal(Expected(text), bytes);
    }

    [Fact]
    public void A_missing_file_gives_null_without_touching_the_disk_further()
    {
        var files = new FaultListFileSystem();
        AsyncSerializeHelper.FileSystem = files;

        Assert.Null(Reload());

        Assert.Equal((1, 0, 0), (files.Checks, files.Reads, files.Steps));
        Assert.False(Directory.Exists(Path.GetDirectoryName(FullPath)));
    }

    /// <summary>
    /// Load logs and gives null for unreadable bytes, as the damage test shows, whereas
    /// DeSerializeAsync throws, so its caller can tell a bad file from a missing one, which gives
    /// null.
    /// </summary>
    [Fact]
    public void A_file_of_another_form_logs_the_load_failure_and_DeSerializeAsync_then_fails()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FullPath)!);
        System.IO.File.WriteAllText(FullPath, "{\"Items\":[]}");

        var failure = Assert.ThrowsAny<Exception>(() => Reload());

        Assert.IsType<InvalidDataException>(failure);
        Assert.Contains(_host.Logs, l => l.Message == "Load data " + FullPath + " failed!" && l.Type == LogType.Log);
    }

    [Fact]
    public void A_stored_text_that_holds_no_Items_fails_instead_of_giving_a_list()
    {
        SaveNow(Scores(("ann", 1)));
        System.IO.File.WriteAllBytes(FullPath, ListFileFormat.Write("{}"));

        Assert.IsType<InvalidDataException>(Assert.ThrowsAny<Exception>(() => Reload()));
    }

    /// <summary>
    /// The first 17 bytes are the valid header, so only the root differs. Load gives null for it,
    /// as it does for damage, but without the log line.
    /// </summary>
    [Fact]
    public void A_stream_whose_root_is_another_record_gives_null_without_a_failure()
    {
        // A class record where the string belongs: the header, then a library record (type 12).
        var bytes = Expected("x")[..17].Concat(new byte[] { 12, 2, 0, 0, 0, 1, (byte)'a', 11 }).ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(FullPath)!);
        System.IO.File.WriteAllBytes(FullPath, bytes);

        Assert.Null(Run(AsyncSerializeHelper.Load(FullPath)));
        Assert.DoesNotContain(_host.Logs, l => l.Message.StartsWith("Load data "));
    }

    /// <summary>
    /// The cases start from the 36-byte form of the empty list, and With changes a clone so that
    /// they stay independent. Index 22 holds the length: 100 there points far past the 13 bytes
    /// left, and FF FF FF FF 0F encodes 4294967295, too large for an int.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged()
    {
        var good = Expected("{\"Items\":[]}");
        byte[] With(int at, byte value)
        {
            var copy = (byte[])good.Clone();
            copy[at] = value;
            return copy;
        }
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "cut in the header", good[..10] },
            { "cut in the text", good[..(good.Length - 4)] },
            { "no end record", good[..^1] },
            { "a wrong end record", With(good.Length - 1, 10) },
            { "bytes after the end", good.Concat(new byte[] { 0 }).ToArray() },
            { "a length past the end", With(22, 100) },
            { "a length of six bytes", good[..22].Concat(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 }).ToArray() },
            { "a length over 2^31", good[..22].Concat(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }).ToArray() },
            { "a wrong header type", With(0, 6) },
            { "a wrong header id", With(5, 0) },
            { "a wrong version", With(9, 2) },
            { "an unknown root record", With(17, 99) },
            { "a message end as the root", With(17, 11) },
            { "the string not the root", With(18, 2) },
            { "text that is not UTF-8", With(23, 0xFF) },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_bytes_are_not_the_stored_form_and_touch_no_other_file(string why, byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => ListFileFormat.Read(bytes));

        var other = Path.Combine(Application.PersistentDataPath, "lists/other.bin");
        SaveNow(Scores(("keep", 7)));
        System.IO.File.Move(FullPath, other);
        System.IO.File.WriteAllBytes(FullPath, bytes);

        Assert.Null(Run(AsyncSerializeHelper.Load(FullPath)));
        Assert.Contains(_host.Logs, l => l.Message == "Load data " + FullPath + " failed!");
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(FullPath));
        Assert.Equal("{\"Items\":[{\"name\":\"keep\",\"score\":7}]}", ListFileFormat.Read(System.IO.File.ReadAllBytes(other)));
        _ = why;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_cut_at_any_step_leaves_the_old_list_or_the_new_one_never_a_torn_file(bool renameBeforeCrash)
    {
        SaveNow(Scores(("old", 1)));
        // Count the changing steps of one whole save.
        var counter = new FaultListFileSystem();
        AsyncSerializeHelper.FileSystem = counter;
        SaveNow(Scores(("old", 1)));
        // The number of crash points is measured, not written down, so a save that gains a step
        // stays covered.
        int steps = counter.Steps;
        Assert.True(steps >= 2, $"{steps} steps");

        for (int crashAt = 1; crashAt <= steps; crashAt++)
        {
            AsyncSerializeHelper.FileSystem = new FaultListFileSystem(crashAt, seed: crashAt) { RenameBeforeCrash = renameBeforeCrash };
            SaveNow(Scores(("new", crashAt)));
            // The crashed file system throws on each later call, so the reload, like a restarted
            // process, needs the real one.
            AsyncSerializeHelper.FileSystem = PhysicalListFileSystem.Instance;

            var rows = Rows(Reload());
            Assert.True(rows == "old=1" || rows == "new=" + crashAt, $"crash at step {crashAt}: {rows}");
            Assert.Contains(_host.Logs, l => l.Message == "Save data " + FullPath + " failed!" && l.Type == LogType.Log);
            // Puts old=1 back, because a cut save may have left the new list and the next round
            // accepts only old=1 or its own new one.
            SaveNow(Scores(("old", 1)));
        }
    }

    [Fact]
    public void A_stray_temporary_file_does_not_block_the_next_save()
    {
        SaveNow(Scores(("old", 1)));
        // Two steps run whole and the third throws without renaming, as RenameBeforeCrash is
        // false. The check for a .tmp file proves that the leftover this test depends on exists.
        AsyncSerializeHelper.FileSystem = new FaultListFileSystem(crashAt: 3);
        SaveNow(Scores(("lost", 2)));
        AsyncSerializeHelper.FileSystem = PhysicalListFileSystem.Instance;
        var folder = Path.GetDirectoryName(FullPath)!;
        Assert.NotEmpty(Directory.GetFiles(folder, "*.tmp"));

        SaveNow(Scores(("next", 3)));

        Assert.Equal("next=3", Rows(Reload()));
    }

    [Fact]
    public void Two_saves_at_once_leave_one_of_the_two_lists_whole()
    {
        SaveNow(Scores(("old", 1)));

        // Eight saves to one path are started before any is waited for. Name and score share a
        // number, so a whole list looks like s3=3.
        var saves = Enumerable.Range(0, 8).Select(i => AsyncSerializeHelper.Save(JsonHelper.ToJson(Scores(("s" + i, i)).ToArray()), FullPath)).ToArray();
        Run(Task.WhenAll(saves));

        var rows = Rows(Reload());
        Assert.Matches("^s[0-7]=[0-7]$", rows);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FullPath)!, "*.tmp"));
        Assert.DoesNotContain(_host.Logs, l => l.Message.EndsWith(" failed!"));
    }
}
