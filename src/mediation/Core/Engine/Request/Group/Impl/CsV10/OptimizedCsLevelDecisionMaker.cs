namespace AdMediation.Core.Engine.Request.Group.Impl.CsV10;

/// <summary>
/// Which units of an optimized selection speak for a move: a load of a unit no cheaper than the level's dearest
/// one points up; the failure of every optimized unit that the level itself would have loaded first points down.
/// </summary>
public class OptimizedCsLevelDecisionMaker
{
    private readonly List<string> _originCsPlatformUnits;

    public OptimizedCsLevelDecisionMaker(List<string> originCsPlatformUnits, List<string> normalSelectCsPlatformUnits,
        List<string> optimizedSelectCsPlatformUnits)
    {
        _originCsPlatformUnits = originCsPlatformUnits;
        DetermineUpgradeUnits = new List<string>();
        DetermineDowngradeUnits = new List<string>();
        if (originCsPlatformUnits.Count > 3 && normalSelectCsPlatformUnits.Count > 0)
        {
            int top = originCsPlatformUnits.IndexOf(normalSelectCsPlatformUnits[0]);
            foreach (var unit in optimizedSelectCsPlatformUnits)
            {
                if (originCsPlatformUnits.IndexOf(unit) > top) break;
                DetermineUpgradeUnits.Add(unit);
            }
            var firstTwo = normalSelectCsPlatformUnits.Take(2).ToList();
            foreach (var unit in optimizedSelectCsPlatformUnits)
                if (firstTwo.Contains(unit) && !DetermineDowngradeUnits.Contains(unit)) DetermineDowngradeUnits.Add(unit);
        }
        CanDowngrade = DetermineDowngradeUnits.Count > 0;
    }

    public List<string> DetermineUpgradeUnits { get; }

    public List<string> DetermineDowngradeUnits { get; }

    public bool CanDowngrade { get; }
}
