/*
 * Checks that object archives survive a kill by running open, set, save and dispose on a file
 * system that simulates a crash at a chosen step, moving that step one later each round until a
 * round ends without a crash. Prepare lays down the starting files on a fault-free file system,
 * the faulty one is in scope for the run under test, and a fault-free one replaces it before the
 * reload. Kind turns json, binary and text records into strings, so one test body can compare them
 * all.
 */
using archive.Tests.Support;
using Engine;
using Foundation.Archive;

namespace archive.Tests.Objects;

/// <summary>
/// Kills a save at every step it takes (and the load before it), then loads the archive again: the record is
/// always the old or the new one, whole, and the archive goes on working.
/// </summary>
[Collection("Engine")]
public class ObjectArchiveCrashTests
{
    public enum Start
    {
        NoFile,
        GoodFile,
        /// <summary>
        /// The good file becomes the backup, and the main file is replaced by unreadable bytes or,
        /// for text, is missing.
        /// </summary>
        BrokenMainGoodBackup,
    }

    public static TheoryData<string, Start> Cases()
    {
        var data = new TheoryData<string, Start>();
        foreach (var kind in new[] { "json", "bin", "txt" })
            foreach (var start in Enum.GetValues<Start>())
                data.Add(kind, start);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kill_at_any_step_leaves_the_old_or_the_new_record(string kind, Start start)
    {
        using var t = new ArchiveTestHost();
        var kinds = new Kind(kind);
        string? oldValue = start == Start.NoFile ? null : kinds.Make(1);
        string newValue = kinds.Make(2);
        int crashes = 0;
        for (int crashAt = 1; crashAt < 200; crashAt++)
        {
            // A new name each round keeps the files and cached archives of earlier rounds out of
            // this one.
            string name = $"rec{crashAt}";
            Prepare(t, kinds, name, start);

            var fs = new FaultFileSystem(crashAt, seed: crashAt);
            ArchiveFileSystemScope.Use(fs);
            try
            {
                var archive = kinds.Open(name);
                kinds.Set(archive, newValue);
                t.Run(kinds.Save(archive));
                kinds.Dispose(archive);
            }
            catch (SimulatedCrashException)
            {
                // Killed while loading: a failed synchronous load caches nothing.
            }
            ArchiveFileSystemScope.Use(new FaultFileSystem());

            var reloaded = kinds.Open(name);
            string? value = kinds.Get(reloaded);
            if (fs.Crashed)
            {
                crashes++;
                Assert.True(value == oldValue || value == newValue, $"{kind}/{start}, kill at step {crashAt}: loaded {value ?? "nothing"}");
            }
            else
            {
                Assert.Equal(newValue, value);
            }

            // The archive recovers: a later save sticks.
            string later = kinds.Make(3);
            kinds.Set(reloaded, later);
            t.Run(kinds.Save(reloaded));
            kinds.Dispose(reloaded);
            Assert.Equal(later, kinds.Get(kinds.Open(name)));
            kinds.Dispose(kinds.Open(name));

            // No crash means crashAt lies past the last step. If steps 1 to 5 crash, round 6
            // completes, must load the new value, and ends the loop.
            if (!fs.Crashed) break;
        }
        // Without this check the test would pass even if the simulated crash never fired.
        Assert.True(crashes >= 2, $"only {crashes} kill points");
    }

    private static void Prepare(ArchiveTestHost t, Kind kinds, string name, Start start)
    {
        ArchiveFileSystemScope.Use(new FaultFileSystem());
        if (start == Start.NoFile) return;
        var archive = kinds.Open(name);
        kinds.Set(archive, kinds.Make(1));
        t.Run(kinds.Save(archive));
        kinds.Dispose(archive);
        if (start == Start.BrokenMainGoodBackup)
        {
            string path = Path.Combine(t.ObjectFiles, name + "." + kinds.Extension);
            // The load falls back to the name with .tmp added, so moving the file there turns the
            // good record into the backup.
            File.Move(path, path + ".tmp");
            // A text file has no form that fails to read: take the main file away instead.
            if (kinds.Extension != "txt") File.WriteAllBytes(path, new byte[] { 0x7B, 0x22, 0x01 });
        }
    }

    /// <summary>One kind of archive, with its record reduced to a comparable text.</summary>
    private sealed class Kind
    {
        public Kind(string extension) => Extension = extension;

        public string Extension { get; }

        /// <summary>
        /// Content and length both grow with n: text has 40 lines for 1 and 80 for 2, so a mix of
        /// old and new data equals neither value. Records are built as JsonUtility text because Get
        /// returns that same form.
        /// </summary>
        public string Make(int n) => Extension == "txt"
            ? string.Concat(Enumerable.Repeat($"line {n} ünïcode\n", 40 * n))
            : JsonUtility.ToJson(new LevelRaceData { level = n, name = new string('x', 300 * n), laps = Enumerable.Range(0, 50 * n).ToList() });

        public object Open(string name) => Extension switch
        {
            "json" => Archives.GetJsonArchive<LevelRaceData>(name),
            "bin" => Archives.GetArchive<IBinaryArchive<LevelRaceData>>(name),
            _ => Archives.GetArchive<IFileArchive>(name),
        };

        public void Set(object archive, string value)
        {
            if (archive is IFileArchive text)
                text.Value = value;
            else
                ((IObjectArchive<LevelRaceData>)archive).Value = JsonUtility.FromJson<LevelRaceData>(value);
        }

        /// <summary>
        /// Null stands for nothing loaded, which matches the null oldValue of a NoFile start.
        /// </summary>
        public string? Get(object archive)
        {
            if (archive is IFileArchive text) return text.Value;
            var record = ((IObjectArchive<LevelRaceData>)archive).Value;
            return record is null ? null : JsonUtility.ToJson(record);
        }

        public Task Save(object archive) => ((IArchive)archive) switch
        {
            IFileArchive text => text.Save(),
            var other => ((IObjectArchive<LevelRaceData>)other).Save(),
        };

        public void Dispose(object archive) => ((IArchive)archive).Dispose();
    }
}
