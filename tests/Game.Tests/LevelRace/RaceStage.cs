using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.LevelDiffculty;

namespace Game.Tests.LevelRace;

/// <summary>A data folder and a host on the virtual wall clock in a fixed zone (UTC+8), for the race record.</summary>
internal sealed class RaceStage : IDisposable
{
    public static readonly TimeZoneInfo Zone = GameTestHost.Zone(8);
    public static readonly DateTime Day = new(2026, 6, 15, 10, 0, 0);

    public RaceStage()
    {
        SettingsState.Reset();
        Directory.CreateDirectory(Path.Combine(DataDir, "ObjectFiles"));
    }

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "parkora-race-" + Guid.NewGuid().ToString("N"));

    public string RecordFile => File("levelracedata");

    public string File(string archive) => Path.Combine(DataDir, "ObjectFiles", archive + ".json");

    /// <summary>A host at <paramref name="local"/>; with <paramref name="load"/> the race record is loaded from the folder.</summary>
    public GameTestHost Start(DateTime? local = null, bool load = true, IEnumerable<string>? names = null)
    {
        var host = GameTestHost.Start(local ?? Day, Zone, dataDir: DataDir);
        try
        {
            LevelRaceMananger.raceNmaeList.Clear();
            LevelRaceMananger.raceNmaeList.AddRange(names ?? Names(10));
            if (load) RealWork.Run(host.Engine, LevelRaceMananger.LoadUserData());
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Lets the saves started without waiting finish, saves the preferences, and ends the host.</summary>
    public static void Stop(GameTestHost host)
    {
        host.Engine.Quit();
        host.Dispose();
    }

    public static List<string> Names(int count) => Enumerable.Range(0, count).Select(i => "R" + i).ToList();

    public static string Json(LevelRaceData d) => JsonUtility.ToJson(d);

    public void Dispose()
    {
        SettingsState.Reset();
        TempFolder.Delete(DataDir);
    }
}
