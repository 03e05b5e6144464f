/*
 * Ranks media by a value that an IAdValueProvider supplies, either the configured eCPM or, for a
 * loaded ad's own medium, the ad's real value. The list overload of SortByPriority does the
 * ordering, and the others build on it: SortByPriority4Serial gives the serial load order,
 * FindTargetPosition an ad's rank within its group, and FindFbValueScope its neighbours. The class
 * holds no state, and sorting returns a new list, leaving the input as it was.
 */
using AdMediation.Core.Engine.Ad;

namespace AdMediation.Core.Engine.Request.Group;

/// <summary>Orders a placement's media by value, keeping media valued 0 or less at their places.</summary>
public static class GroupCore
{
    public interface IAdValueProvider
    {
        double GetAdValue(PlatformMedium platformMedium);
    }

    /// <summary>The configured eCPM.</summary>
    public class DefaultAdValueProvider : IAdValueProvider
    {
        public double GetAdValue(PlatformMedium platformMedium) => platformMedium.extra_data.ecpm;
    }

    /// <summary>The target's real value for its own medium, the configured eCPM for every other.</summary>
    public class AdValueProviderWithTarget(IMediationAd target) : IAdValueProvider
    {
        private readonly IMediationAd _target = target;

        public double GetAdValue(PlatformMedium platformMedium) =>
            IsTargetMedium(platformMedium, _target) ? _target.GetValue() : platformMedium.extra_data.ecpm;
    }

    public static List<PlatformMedium> SortByPriority(List<PlatformMedium> originPlatformMediums, IAdValueProvider adValueProvider)
    {
        // Keys are taken from the input order, so a key's index here is the place a pinned medium
        // returns to.
        var keys = originPlatformMediums.Select(Key).ToList();
        var work = new List<PlatformMedium>(originPlatformMediums);
        var pinned = originPlatformMediums.Where(m => adValueProvider.GetAdValue(m) <= 0).ToList();
        foreach (var medium in pinned) work.Remove(medium);
        // OrderByDescending is stable: equal values keep their input order.
        var sorted = work.OrderByDescending(adValueProvider.GetAdValue).ToList();
        // Pinned media go back in input order, so places before each one are already filled.
        // Values 5, 0, 9 sort to 9, 5, then the 0 returns to index 1: 9, 0, 5.
        foreach (var medium in pinned) sorted.Insert(Math.Min(keys.IndexOf(Key(medium)), sorted.Count), medium);
        return sorted;
    }

    public static List<PlatformMedium> SortByPriority4Serial(List<PlatformMedium> platformMediums) =>
        SortByPriority(platformMediums, new DefaultAdValueProvider());

    public static List<(int Platform, string UnitId)> SortByPriority(IEnumerable<PlatformMedium> originPlatformMediums,
        IRequestGroup requestGroup, IMediationAd target)
    {
        var targetKey = Key(target);
        // The target's key is added so that its medium survives the filter even when the group's
        // units do not list it.
        var searchKeys = requestGroup.Requests.Select(r => ((int)r.Platform, r.SdkUnitId)).Append(targetKey).ToHashSet();
        var filtered = originPlatformMediums.Where(m => searchKeys.Contains(Key(m))).ToList();
        // With configured values 9, 5 and 3, a target configured at 3 but really worth 7 ranks 9,
        // 7, 5, so its position is 1.
        return SortByPriority(filtered, new AdValueProviderWithTarget(target)).Select(Key).ToList();
    }

    /// <summary>The rank the loaded ad takes among the group's units at its real value; -1 when its medium is not configured.</summary>
    public static int FindTargetPosition(PlatformMedium[] originPlatformMediums, IRequestGroup requestGroup, IMediationAd target) =>
        SortByPriority(originPlatformMediums, requestGroup, target).IndexOf(Key(target));

    /// <summary>The units ranked just above and just below the target, with their configured eCPM.</summary>
    public static (string? upperUnitId, double upperEcpm, string? lowerUnitId, double lowerEcpm) FindFbValueScope(
        List<PlatformMedium>? originPlatformMediums, IMediationAd target)
    {
        // A null id paired with -1 means there is no neighbour on that side.
        if (originPlatformMediums == null || originPlatformMediums.Count == 0) return (null, -1, null, -1);
        var sorted = SortByPriority(originPlatformMediums, new AdValueProviderWithTarget(target));
        int idx = sorted.FindIndex(m => IsTargetMedium(m, target));
        (string?, double) upper = idx > 0 ? (sorted[idx - 1].placement_id, sorted[idx - 1].extra_data.ecpm) : (null, -1);
        (string?, double) lower = idx < sorted.Count - 1 ? (sorted[idx + 1].placement_id, sorted[idx + 1].extra_data.ecpm) : (null, -1);
        return (upper.Item1, upper.Item2, lower.Item1, lower.Item2);
    }

    /// <summary>
    /// Platform and placement id together identify a medium; where two entries share both, index
    /// lookups find the first.
    /// </summary>
    private static (int, string) Key(PlatformMedium medium) => (medium.platform_id, medium.placement_id ?? "");

    private static (int, string) Key(IMediationAd ad) => ((int)ad.AdParam.Platform, ad.AdParam.SdkUnitId);

    private static bool IsTargetMedium(PlatformMedium medium, IMediationAd target) =>
        medium.platform_id == (int)target.AdParam.Platform &&
        string.Equals(medium.placement_id, target.AdParam.SdkUnitId, StringComparison.Ordinal);
}
