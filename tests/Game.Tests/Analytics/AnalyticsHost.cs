using Engine;
using Foundation.GameServices;
using Game.Tests.Framework;

namespace Game.Tests.GameAnalytics;

/// <summary>
/// A headless host with the game host and its profile made, a recording analytics package registered and a level
/// list of a known make-up (index: 0 normal, 1 hard, 2 gift, 3 type 5, then normal up to <see cref="ListLength"/>).
/// </summary>
internal sealed class AnalyticsHost : IDisposable
{
    public const int ListLength = 12;

    private readonly List<LevelList> _keptLevels;

    private AnalyticsHost(GameTestHost host)
    {
        Host = host;
        _keptLevels = LevelResources.levels;
        LevelResources.levels = Enumerable.Range(0, ListLength)
            .Select(i => new LevelList { levelType = i switch { 1 => 1, 2 => 2, 3 => 5, _ => 0 } }).ToList();
        GameManager.InitializeGame();
        GameContext.RegisterPackage(Recorder);
        GameContext.InitAuto(Recorder);
    }

    public GameTestHost Host { get; }

    public RecordingAnalysis Recorder { get; } = new();

    public RoleComponent Role => GameManager.Role;

    public static AnalyticsHost Start(DateTime? localStart = null, TimeZoneInfo? zone = null) =>
        new(GameTestHost.Start(localStart, zone));

    public void Dispose()
    {
        LevelResources.levels = _keptLevels;
        Host.Dispose();
    }
}
