using System.Globalization;
using System.Runtime.CompilerServices;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Engine.Request.Group.Impl.CsV10;
using AdMediation.Core.Utils;
using AdMediation.Extension.AdAnalytics.AdsLog;

namespace AdMediation.Extension.Analytics.AdsLog;

/// <summary>
/// The ads-log hub of one full-screen load: just before the load starts its groups it subscribes to their
/// per-request notifications and routes each to the handler of its request. Banner loads keep no ads log. Main thread.
/// </summary>
public class AdsLogEventHandler
{
    public AdsLogEventHandler(RequestParameter reqParam) => ReqParam = reqParam;

    /// <summary>The load it serves.</summary>
    public RequestParameter ReqParam { get; }

    /// <summary>The CS selection of the load's latest CS group; the empty record when it has none.</summary>
    public CsConfProvider.Conf CsConf { get; set; }

    /// <summary>The key of a request within one load: its group's identity, its step and its unit.</summary>
    public static string GenerateKey(IRequestGroup requestGroup, AdParameter adParam) => string.Format(CultureInfo.InvariantCulture,
        "{0}_{1}_{2}", RuntimeHelpers.GetHashCode(requestGroup), adParam.AdStep, adParam.SdkUnitId);

    /// <summary>Called once per load, after the full-screen cache was told of the requests and before any group starts.</summary>
    public void NotifyBeforeStartRequestGroups(List<IRequestGroup> requestGroups)
    {
        ArgumentNullException.ThrowIfNull(requestGroups);
        if (ReqParam.AdFormat == AdFormat.Banner) return;
        var handlers = new Dictionary<string, SingleAdLogEventHandler>();
        foreach (var group in requestGroups)
        {
            group.OnSingleRequestEvent += request =>
            {
                var handler = new SingleAdLogEventHandler(this);
                handlers[GenerateKey(group, request.AdParam)] = handler;
                handler.OnSingleRequestEvent(request);
            };
            group.OnSingleBiddingSuccessEvent += ad => Find(handlers, group, ad.AdParam)?.OnSingleBiddingSuccessEvent(ad);
            group.OnSingleBiddingFailureEvent += (request, error) => Find(handlers, group, request.AdParam)?.OnAdsError(AdsErrorType.BiddingError, error);
            group.OnSingleLoadedEvent += ad => Find(handlers, group, ad.AdParam)?.OnSingleLoadedEvent(ad);
            group.OnSingleFailToLoadEvent += (request, error) => Find(handlers, group, request.AdParam)?.OnAdsError(AdsErrorType.LoadError, error);
        }
    }

    // The engine notifies a request's steps only after its start; a step without one is dropped, not fatal.
    private static SingleAdLogEventHandler? Find(Dictionary<string, SingleAdLogEventHandler> handlers, IRequestGroup group, AdParameter adParam)
    {
        string key = GenerateKey(group, adParam);
        if (handlers.TryGetValue(key, out var handler)) return handler;
        L.D("AdsLog => no request started under " + key + ", step dropped");
        return null;
    }
}
