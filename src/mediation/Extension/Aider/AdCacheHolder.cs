/*
 * Keeps one list of loaded ads per ad format, shared by whoever asks GetInstance for that format.
 * Put adds an ad, TryGetAd takes the best one out, and the counts and IsReady tell a loader
 * whether to load more. The counting and taking methods first sweep out dead ads, so even a query
 * can dispose ads. NotifyBeforeStartRequestGroups sets how many ads IsReady demands.
 */
using System.Collections.Concurrent;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using Foundation.GameServices;

namespace AdMediation.Aider;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The loaded full-screen ads of one format between load and show. The cache owns its ads: it disposes the ones
/// that expire. Main thread, except <see cref="GetInstance"/>.
/// </summary>
public sealed class AdCacheHolder
{
    private static readonly ConcurrentDictionary<AdFormat, AdCacheHolder> InstanceDict = new();

    private readonly List<IFullScreenAd> _cachedAds = new();
    private readonly AdFormat _adFormat;
    /// <summary>
    /// False until NotifyBeforeStartRequestGroups runs, so the stricter rule of IsReady applies at
    /// first.
    /// </summary>
    private bool _isSingleFormatAndOnlySinglePlatformRequest;

    /// <summary>
    /// After a reset GetInstance builds new holders; a reference taken earlier still points to the
    /// old one.
    /// </summary>
    static AdCacheHolder() => global::Engine.FrameHooks.AddReset(InstanceDict.Clear);

    private AdCacheHolder(AdFormat adFormat) => _adFormat = adFormat;

    public static AdCacheHolder GetInstance(AdFormat adFormat)
    {
        if (InstanceDict.TryGetValue(adFormat, out var holder)) return holder;
        // Another thread may have added the holder since the lookup above, hence the second lookup
        // under the lock. Without it two holders could split one format's ads.
        lock (InstanceDict)
        {
            if (InstanceDict.TryGetValue(adFormat, out holder)) return holder;
            holder = new AdCacheHolder(adFormat);
            InstanceDict[adFormat] = holder;
            return holder;
        }
    }

    public void Put(IFullScreenAd? ad)
    {
        MainThreadContext.CheckMainThreadContext();
        if (ad == null) return;
        if (Mediation.IsSingleAd(ad.AdParam.Platform, _adFormat))
        {
            var cached = _cachedAds.FirstOrDefault(c => c.AdParam.Platform == ad.AdParam.Platform
                                                        && string.Equals(c.AdParam.ReqSdkUnitId, ad.AdParam.ReqSdkUnitId, StringComparison.Ordinal));
            if (cached != null)
            {
                // The shared client holds one native ad per unit: the same one again is already cached.
                if (string.Equals(cached.PluginAd?.Id, ad.PluginAd?.Id, StringComparison.Ordinal)) return;
                // The newer ad replaces the older, leaving one entry per platform and requested
                // unit.
                _cachedAds.Remove(cached);
            }
        }
        _cachedAds.Add(ad);
    }

    public IFullScreenAd? TryGetAd()
    {
        RemoveAndDisposeInvalidateAd();
        // FindBestAd4Cache also removes its pick from the list, so the caller now holds the ad and
        // the sweep no longer reaches it.
        var ad = AdFinder.FindBestAd4Cache(_cachedAds, null);
        if (ad == null) return null;
        // IsReady reads this mark in its CsMaxV5 and CsMaxV7 branch, where ads of a consumed
        // request no longer count.
        ad.ReqParam.AdSlotConsumed = true;
        return ad;
    }

    public bool IsReady()
    {
        MainThreadContext.CheckMainThreadContext();
        if (_cachedAds.Count == 0) return false;
        var first = _cachedAds[0].ReqParam;
        // The first cached ad's request decides the rule for the whole list.
        if (first.AdFormat == AdFormat.Reward && first.Controller.Concurrent is ConcurrentMode.CsMaxV5 or ConcurrentMode.CsMaxV7)
            return _cachedAds.Any(a => !a.ReqParam.AdSlotConsumed);
        int l1 = L1CachedCount();
        if (_isSingleFormatAndOnlySinglePlatformRequest) return l1 >= 1;
        // Needs two ready winners and three ready ads in all: two winners plus one other pass, two
        // winners alone or one winner with five others do not.
        return l1 >= 2 && CachedCount() > 2;
    }

    public int CachedCount()
    {
        RemoveAndDisposeInvalidateAd();
        return _cachedAds.Count(a => a.IsReady());
    }

    public int L1CachedCount()
    {
        RemoveAndDisposeInvalidateAd();
        return _cachedAds.Count(a => a.IsReady() && a.IsWinner);
    }

    public int L2CachedCount()
    {
        RemoveAndDisposeInvalidateAd();
        return _cachedAds.Count(a => a.IsReady() && !a.IsWinner);
    }

    /// <summary>
    /// Winners come first: two ready winners and one other ready ad give "2_1".
    /// </summary>
    public string GetCacheInfo() => string.Format("{0}_{1}", L1CachedCount(), L2CachedCount());

    public HashSet<string> GetCachedAdMobUnits()
    {
        RemoveAndDisposeInvalidateAd();
        return _cachedAds.Where(a => a.AdParam.Platform == Platform.Admob).Select(a => a.AdParam.SdkUnitId).ToHashSet();
    }

    public void NotifyBeforeStartRequestGroups(RequestParameter reqParam, AdParameter[] adParameters)
    {
        // Returns before the first element is read, which an empty array lacks; one ready winner
        // is then enough.
        if (adParameters.Length == 0)
        {
            _isSingleFormatAndOnlySinglePlatformRequest = true;
            return;
        }
        var platform = adParameters[0].Platform;
        _isSingleFormatAndOnlySinglePlatformRequest =
            adParameters.All(p => p.Platform == platform) && Mediation.IsSingleAd(platform, _adFormat);
    }

    /// <summary>
    /// Compares by reference after the sweep, so an ad that has just expired is disposed and
    /// reported as absent.
    /// </summary>
    public static bool Contains(IMediationAd mediationAd)
    {
        var holder = GetInstance(mediationAd.ReqParam.AdFormat);
        holder.RemoveAndDisposeInvalidateAd();
        return holder._cachedAds.Any(a => ReferenceEquals(a, mediationAd));
    }

    public void RemoveAndDisposeInvalidateAd()
    {
        MainThreadContext.CheckMainThreadContext();
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _cachedAds.Count - 1; i >= 0; i--)
        {
            var ad = _cachedAds[i];
            // An ad that is merely not ready stays listed, uncounted, unless its platform is a
            // single-ad one; there it is dropped at once.
            if (!ad.Invalidate() && (!Mediation.IsSingleAd(ad.AdParam.Platform, _adFormat) || ad.IsReady())) continue;
            _cachedAds.RemoveAt(i);
            ad.Dispose();
        }
    }
}
