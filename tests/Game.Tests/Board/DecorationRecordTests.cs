/*
 * Runs the load and save of the decoration layout against real files in a temporary folder.
 * StartLoaded starts a host on that folder and runs SkinManager.LoadUserData, after which
 * BoardSceneParts holds the record and the hook that saves it. A restart is played by disposing
 * the host, resetting the static settings and loading again from the same folder.
 */
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.LevelDiffculty;

namespace Game.Tests.Board;

/// <summary>The stored decoration layout: loaded at start-up, saved when the board makes a new one, kept across runs.</summary>
[Collection("Engine")]
public sealed class DecorationRecordTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps one test from loading another's stored layout.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-decorations-" + Guid.NewGuid().ToString("N"));

    public DecorationRecordTests()
    {
        SettingsState.Reset();
        Directory.CreateDirectory(_dataDir);
    }

    public void Dispose()
    {
        SettingsState.Reset();
        TempFolder.Delete(_dataDir);
    }

    private GameTestHost StartLoaded() => RealWork.StartLoaded(_dataDir, SkinManager.LoadUserData);

    /// <summary>
    /// Fails unless exactly one file in the folder tree starts with the archive name, so it also
    /// proves that the file was written.
    /// </summary>
    private string StoredFile() =>
        Assert.Single(Directory.GetFiles(_dataDir, "*", SearchOption.AllDirectories), f => Path.GetFileName(f).StartsWith(SkinManager.LevelSceneSkinDataArchiveName));

    [Fact]
    public void A_first_start_stores_an_empty_layout_and_a_layout_the_board_saves_comes_back_after_a_restart()
    {
        using (var host = StartLoaded())
        {
            Assert.Same(SkinManager.levelSceneSkinData, BoardSceneParts.DecorationRecord);
            Assert.Equal(0, BoardSceneParts.DecorationRecord.levelID);
            Assert.Null(BoardSceneParts.DecorationRecord.sceneSkinDatas);
            StoredFile();

            var layout = new LevelSceneSkinData
            {
                levelID = 7,
                sceneSkinDatas = new() { new() { skinID = "1", obectDatas = new() { new SceneObectData { pathID = -3, ObectID = 1 } } } },
            };
            RealWork.Run(host.Engine, BoardSceneParts.SaveDecorationRecord!(layout));
        }

        // Without this reset the second start could find the layout in static state, and the test
        // would not prove that it came from disk.
        SettingsState.Reset();
        using var again = StartLoaded();
        var stored = BoardSceneParts.DecorationRecord;
        Assert.Equal(7, stored.levelID);
        var entry = Assert.Single(stored.sceneSkinDatas!);
        Assert.Equal("1", entry.skinID);
        var placed = Assert.Single(entry.obectDatas);
        Assert.Equal((-3, 1), (placed.pathID, placed.ObectID));
    }

    [Fact]
    public void A_damaged_layout_file_starts_an_empty_layout()
    {
        // The empty block starts and closes a host only to get the file written.
        using (StartLoaded())
        {
        }

        // The text breaks off after a readable levelID of 7; the expected 0 shows that nothing of
        // it is kept.
        File.WriteAllText(StoredFile(), "{ \"levelID\": 7, \"sceneSkinDatas\": [ {");
        SettingsState.Reset();
        using var host = StartLoaded();
        Assert.Equal(0, BoardSceneParts.DecorationRecord.levelID);
        Assert.Null(BoardSceneParts.DecorationRecord.sceneSkinDatas);
    }
}
