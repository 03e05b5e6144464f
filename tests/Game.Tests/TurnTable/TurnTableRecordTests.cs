/*
 * Checks how the wheel's record is created, kept through a day, refreshed on the next and replaced
 * when its file cannot be read. Each test has its own data folder, and every Start over that
 * folder acts as a new launch that loads the record into the static TurnTableManager. Stop ends a
 * launch and must come before the next Start.
 */
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.LevelDiffculty;

namespace Game.Tests.TurnTable;

/// <summary>The wheel record in its archive "turntableuserdata": a new record, the day refresh and a damaged file.</summary>
[Collection("Engine")]
public sealed class TurnTableRecordTests : IDisposable
{
    private static readonly DateTime Day = new(2026, 6, 15, 10, 0, 0);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "parkora-wheel-" + Guid.NewGuid().ToString("N"));

    public TurnTableRecordTests()
    {
        SettingsState.Reset();
        Directory.CreateDirectory(Path.Combine(_dir, "ObjectFiles"));
    }

    public void Dispose()
    {
        SettingsState.Reset();
        TempFolder.Delete(_dir);
    }

    /// <summary>
    /// Inside this class the name hides the framework's File, so file access below is written with
    /// its full namespace.
    /// </summary>
    private string File(string archive) => Path.Combine(_dir, "ObjectFiles", archive + ".json");

    private GameTestHost Start(DateTime local)
    {
        var host = GameTestHost.Start(local, dataDir: _dir);
        RealWork.Run(host.Engine, TurnTableManager.LoadUserData());
        return host;
    }

    /// <summary>
    /// Quits the engine before disposing it, as a player's exit would.
    /// </summary>
    private static void Stop(GameTestHost host)
    {
        host.Engine.Quit();
        host.Dispose();
    }

    private static TurnTableUserData Record => TurnTableManager.turnTableUserData;

    [Fact]
    public void A_new_record_starts_today_and_a_later_day_clears_only_the_day_counts()
    {
        var host = Start(Day);
        Assert.Equal((Day.DayOfYear, 0, 0, 0, false, false),
            (Record.currentDay, Record.TicketCount, Record.ADCount, Record.AllCount, Record.isUnLock, Record.isOpen));
        (Record.TicketCount, Record.ADCount, Record.AllCount, Record.isUnLock, Record.isOpen) = (2, 1, 3, true, true);
        // The save is not waited for here. The next launch must still find 2, 1, 3 on disk after
        // Stop.
        _ = TurnTableManager.SaveUserData();
        Stop(host);

        using (var same = Start(Day.AddHours(5))) Assert.Equal((2, 1, 3), (Record.TicketCount, Record.ADCount, Record.AllCount));

        using var next = Start(Day.AddDays(1));
        // The three counts go back to 0, while the unlocked and open flags stay true.
        Assert.Equal((Day.DayOfYear + 1, 0, 0, 0, true, true),
            (Record.currentDay, Record.TicketCount, Record.ADCount, Record.AllCount, Record.isUnLock, Record.isOpen));
    }

    [Fact]
    public void A_damaged_record_gives_a_fresh_one_logged_and_leaves_the_other_records_alone()
    {
        // JSON cut off in the middle of a key, as an interrupted write could leave it.
        const string damaged = "{\"currentDay\":166,\"TicketCo";
        const string tasks = "{\"currentDay\":166,\"isUnLock\":true}";
        System.IO.File.WriteAllText(File(TurnTableManager.ArchiveName), damaged);
        System.IO.File.WriteAllText(File("taskuserdata"), tasks);

        var host = Start(Day);
        Assert.Equal((Day.DayOfYear, 0, false, false), (Record.currentDay, Record.AllCount, Record.isUnLock, Record.isOpen));
        Assert.Contains(host.Logs, l => l.Type == LogType.Error && l.Message.Contains(TurnTableManager.ArchiveName));
        Stop(host);

        // Text equality shows that the valid neighbour was not rewritten.
        Assert.Equal(tasks, System.IO.File.ReadAllText(File("taskuserdata")));
        // The damaged text must survive in exactly one file, whose name is the archive's file name
        // followed by the marker.
        var aside = Directory.GetFiles(Path.Combine(_dir, "ObjectFiles"), TurnTableManager.ArchiveName + ".json" + DamagedFiles.Marker + "*");
        Assert.Equal(damaged, System.IO.File.ReadAllText(Assert.Single(aside)));
    }
}
