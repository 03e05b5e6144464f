/*
 * Loads one banner through an IBannerClient. The constructor ties the client's bidding and load
 * events to the base class's handlers, so they are in place before RequestImpl sends the unit id,
 * size and position. Each success event wraps its plugin ad in a new TimesBannerAd, with
 * EmptyPluginAd.Instance in place of null.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad.Banner;
using AdMediation.Core.Engine.Ad.Plugin;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request.Group;

namespace AdMediation.Core.Engine.Request.Impl;

/// <summary>A banner load on a client of this request alone.</summary>
public class TimesBannerRequest : BaseRequest
{
    private readonly IBannerClient _client;

    public TimesBannerRequest(IRequestGroup requestGroup, AdParameter adParam, CancelToken tokenSource)
        : base(requestGroup, adParam, tokenSource)
    {
        _client = (IBannerClient)AdClient;
        _client.OnAdBiddingSuccessEvent += ad => OnBiddingSuccess(new TimesBannerAd(this, ad ?? EmptyPluginAd.Instance));
        _client.OnAdBiddingFailureEvent += OnBiddingFailure;
        _client.OnAdLoadedEvent += ad => OnSuccess(new TimesBannerAd(this, ad ?? EmptyPluginAd.Instance));
        _client.OnAdFailedToLoadEvent += OnFailed;
    }

    protected override void RequestImpl()
    {
        // Parameters of another type throw InvalidCastException here, before the client is asked.
        var banner = (BannerRequestParameter)ReqParam;
        _client.LoadAd(AdParam.ReqSdkUnitId, banner.AdSize, banner.AdPosition);
    }
}
