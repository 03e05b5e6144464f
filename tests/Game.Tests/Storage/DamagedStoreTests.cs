/*
 * Damages one stored file per case, starts a game host over the folder that holds it, and checks
 * that the store falls back to its defaults while the damaged bytes survive in a copy. A table
 * maps each store's name to its file, its intact text and a check; the theory crosses those names
 * with three kinds of damage. The file must be written before the host starts, and copies are
 * looked for only after the check has made the store load. Settings statics are reset before and
 * after each case because they outlive a host.
 */
using System.Text;
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.LevelDiffculty;
using Halyard.Core.Model;

namespace Game.Tests.Storage;

/// <summary>
/// Every store that goes on without a file it cannot read keeps that file beside itself first, byte for byte,
/// names the copy in its log line, and then goes on exactly as it did before.
/// </summary>
[Collection("Engine")]
public sealed class DamagedStoreTests : IDisposable
{
    [Serializable]
    public sealed class StoredRecord
    {
        public int Count;

        /// <summary>
        /// The initializer differs from null, so the check can tell a newly constructed record from
        /// a blank one.
        /// </summary>
        public string Name = "fresh";
    }

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedStoreTests()
    {
        SettingsState.Reset();
        // WriteAllBytes creates no folders, so the archive cases need this one beforehand.
        Directory.CreateDirectory(Path.Combine(_dataDir, "ObjectFiles"));
    }

    public void Dispose()
    {
        SettingsState.Reset();
        TempFolder.Delete(_dataDir);
    }

    /// <summary>
    /// File is relative to the data folder; LoadAndCheck must trigger the load itself and then
    /// assert defaults, not the values in Whole.
    /// </summary>
    private sealed record Store(string File, string Whole, Action<GameTestHost> LoadAndCheck);

    private static readonly Dictionary<string, Store> s_stores = new()
    {
        ["engine preferences"] = new("prefs.json", "{\"ints\":{\"coins\":25},\"floats\":{},\"strings\":{}}", host =>
        {
            Assert.False(Prefs.HasKey("coins"));
            Prefs.SetInt("coins", 3);
            host.Engine.Step();
            // The space after the colon and the 3 match only a rewritten file, since the text
            // above has "coins":25 without a space.
            Assert.Contains("\"coins\": 3", File.ReadAllText(Path.Combine(Application.PersistentDataPath, "prefs.json")));
        }),
        ["JSON storage"] = new("A_Storage_IAPRecord", "{\"Count\":5,\"Name\":\"bought\"}", _ =>
        {
            var storage = new JsonStorage<StoredRecord>("A_Storage_IAPRecord");
            Assert.Equal((0, "fresh"), (storage.Data.Value.Count, storage.Data.Value.Name));
            storage.Data.Value.Count = 1;
            storage.Save();
            // A second instance has to read the saved file, which shows that saving still works
            // after the damage.
            Assert.Equal(1, new JsonStorage<StoredRecord>("A_Storage_IAPRecord").Data.Value.Count);
        }),
        ["decoration record"] = new("ObjectFiles/levelsceneskindata.json", "{\"levelID\":7,\"sceneSkinDatas\":[{\"skinID\":\"1\",\"obectDatas\":[]}]}", host =>
        {
            RealWork.Run(host.Engine, SkinManager.LoadUserData());
            Assert.Equal(0, BoardSceneParts.DecorationRecord.levelID);
            Assert.Null(BoardSceneParts.DecorationRecord.sceneSkinDatas);
        }),
        ["difficulty record"] = new("ObjectFiles/userlevelhintdata.json", "{\"data\":[1.0,3.0,6.0]}", host =>
        {
            RealWork.Run(host.Engine, LevelDifficultyManager.LoadUserData());
            Assert.Empty(LevelDifficultyManager.userLevelHintData!.data);
        }),
        // A backup is read when the main file is missing (a pass cut off before it wrote it).
        ["object archive backup"] = new("ObjectFiles/userlevelhintdata.json.tmp", "{\"data\":[2.0]}", host =>
        {
            RealWork.Run(host.Engine, LevelDifficultyManager.LoadUserData());
            Assert.Empty(LevelDifficultyManager.userLevelHintData!.data);
        }),
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string store in s_stores.Keys)
        {
            // Five stores with three damages each give 15 cases.
            foreach (string damage in new[] { "truncated", "empty", "garbage" })
                cases.Add(store, damage);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_kept_beside_itself_and_the_store_goes_on_as_before(string store, string damage)
    {
        Store s = s_stores[store];
        string path = Path.Combine(_dataDir, s.File);
        byte[] content = damage switch
        {
            "truncated" => Encoding.UTF8.GetBytes(s.Whole[..(s.Whole.Length * 2 / 3)]),
            "empty" => [],
            _ => [0x00, 0xFF, 0x13, 0x7B, 0x22, 0xC3, 0x28, 0x00, 0x01, 0x5D],
        };
        File.WriteAllBytes(path, content);

        using var host = GameTestHost.Start(dataDir: _dataDir);
        s.LoadAndCheck(host);

        // An object archive writes an empty file for "no record" itself: such a file holds nothing to keep.
        bool archiveEmpty = damage == "empty" && s.File.StartsWith("ObjectFiles/", StringComparison.Ordinal);
        var copies = DamagedFiles.CopiesOf(path);
        if (archiveEmpty)
        {
            // No copy means no name to find in the log, so the case ends here.
            Assert.Empty(copies);
            return;
        }
        string copy = Assert.Single(copies);
        // The check may already have rewritten the file, so equal bytes show the copy was taken
        // before that.
        Assert.Equal(content, File.ReadAllBytes(copy));
        Assert.StartsWith(Path.GetFileName(path) + DamagedFiles.Marker, Path.GetFileName(copy), StringComparison.Ordinal);
        lock (host.Logs)
            Assert.Contains(host.Logs, l => l.Type == LogType.Error && l.Message.Contains(Path.GetFileName(copy), StringComparison.Ordinal));
    }
}
