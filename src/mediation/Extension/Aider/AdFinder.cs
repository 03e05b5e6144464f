using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;
using Foundation.GameServices;

namespace AdMediation.Aider;

/// <summary>
/// Picks the best of several loaded ads: the highest value first, but an ad without a value wins when it stands
/// strictly earlier in its placement's media order than the best valued ad.
/// </summary>
public static class AdFinder
{
    /// <summary>The ad's position among its placement's media, on a scale from 0 towards 1.</summary>
    public static double VirtualAdStep(IMediationAd ad)
    {
        int count = ad.ReqParam.Controller.Count;
        return count == 0 ? int.MaxValue : (double)ad.AdParam.AdStep / count;
    }

    public static T? FindBestAd<T>(ICollection<T>? adList) where T : class, IMediationAd
    {
        if (adList == null || adList.Count == 0) return null;
        // OrderBy is stable, so ads equal in every key keep their collection order.
        var valued = adList.Where(a => a.GetValue() > 0).OrderByDescending(a => a.GetValue()).ThenBy(VirtualAdStep)
            .ThenBy(a => a.GetCreatedTime()).FirstOrDefault();
        var unvalued = adList.Where(a => !(a.GetValue() > 0)).OrderBy(VirtualAdStep).ThenBy(a => a.GetCreatedTime()).FirstOrDefault();
        if (valued == null) return unvalued;
        if (unvalued == null) return valued;
        return VirtualAdStep(valued) > VirtualAdStep(unvalued) ? unvalued : valued;
    }

    public static T? FindBestAd<T>(GroupResult[]? groupResults) where T : class, IMediationAd
    {
        if (groupResults == null || groupResults.Length == 0) return null;
        var winners = new List<T>();
        foreach (var result in groupResults)
        {
            if (!result.Ok) continue;
            var ad = result.GetResult();
            if (ad != null) winners.Add((T)ad);
        }
        return winners.Count == 0 ? null : FindBestAd<T>(winners);
    }

    /// <summary>The best ready ad, taken out of <paramref name="originCachedAds"/>. Main thread.</summary>
    public static T? FindBestAd4Cache<T>(ICollection<T>? originCachedAds, Func<T, bool>? condition) where T : class, IMediationAd
    {
        MainThreadContext.CheckMainThreadContext();
        if (originCachedAds == null || originCachedAds.Count == 0) return null;
        var candidates = originCachedAds.Where(a => a.IsReady() && (condition == null || condition(a))).ToList();
        var best = FindBestAd<T>(candidates);
        if (best != null) originCachedAds.Remove(best);
        return best;
    }
}
