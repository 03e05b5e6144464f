/*
 * Loads one full-screen unit through an IFullScreenClient. The constructor ties the client's
 * bidding and load events to the base class's handlers, and RequestImpl then only has to send the
 * unit id. A bid and a load are reported separately, each with its own TimesFullScreenAd.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Fullscreen;
using AdMediation.Core.Engine.Ad.Plugin;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request.Group;

namespace AdMediation.Core.Engine.Request.Impl;

/// <summary>A full-screen load on a client of this request alone.</summary>
public class TimesFullScreenRequest : BaseRequest
{
    private readonly IFullScreenClient _client;

    public TimesFullScreenRequest(IRequestGroup requestGroup, AdParameter adParam, CancelToken tokenSource)
        : base(requestGroup, adParam, tokenSource)
    {
        // The cast comes first: a client of another type throws here, before an event is
        // subscribed.
        _client = (IFullScreenClient)AdClient;
        _client.OnAdBiddingSuccessEvent += ad => OnBiddingSuccess(new TimesFullScreenAd(this, ad ?? EmptyPluginAd.Instance));
        _client.OnAdBiddingFailureEvent += OnBiddingFailure;
        _client.OnAdLoadedEvent += ad => OnSuccess(new TimesFullScreenAd(this, ad ?? EmptyPluginAd.Instance));
        _client.OnAdFailedToLoadEvent += OnFailed;
    }

    protected override void RequestImpl() => _client.LoadAd(AdParam.ReqSdkUnitId);
}
