/*
 * Turns one ad unit into the request object for it, from the load's format and whether the unit's
 * platform counts as single for that format.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Engine.Request.Impl;

namespace AdMediation.Core.Engine.Request;

/// <summary>Picks the request class that matches the client the unit's network makes for the load's format.</summary>
public static class RequestTransformer
{
    public static IRequest ToRequest(IRequestGroup requestGroup, AdParameter adParam, CancelToken tokenSource)
    {
        var format = requestGroup.ControllerLogic.ReqParam.AdFormat;
        bool single = Mediation.IsSingleAd(adParam.Platform, format);
        // Arms are tried in order, so the guarded arm of a format must precede its plain one:
        // Reward gives SingleFullScreenRequest when single is true and TimesFullScreenRequest
        // otherwise.
        return format switch
        {
            AdFormat.Banner when single => new SingleBannerRequest(requestGroup, adParam, tokenSource),
            AdFormat.Banner => new TimesBannerRequest(requestGroup, adParam, tokenSource),
            AdFormat.Interstitial or AdFormat.Reward when single => new SingleFullScreenRequest(requestGroup, adParam, tokenSource),
            AdFormat.Interstitial or AdFormat.Reward => new TimesFullScreenRequest(requestGroup, adParam, tokenSource),
            _ => new EmptyRequest(requestGroup, adParam, tokenSource),
        };
    }
}
