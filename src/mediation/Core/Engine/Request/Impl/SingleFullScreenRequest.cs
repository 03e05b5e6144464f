/*
 * Loads one full-screen unit through a client that is addressed by unit id. RequestImpl names this
 * request as the unit's load callback and starts the load; OnLoadSuccess and OnLoadFailed then
 * pass the answer to the base class's success and failure paths. The failure path also stops the
 * load on the client, and TryGenerateAd can take an ad the client already holds.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Fullscreen;
using AdMediation.Core.Engine.Ad.Plugin;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Request.Impl;

/// <summary>A full-screen load that waits for its unit on the shared client.</summary>
public class SingleFullScreenRequest : BaseRequest, ILoadCallback
{
    private readonly ISingleFullScreenClient _client;

    public SingleFullScreenRequest(IRequestGroup requestGroup, AdParameter adParam, CancelToken tokenSource)
        : base(requestGroup, adParam, tokenSource) => _client = (ISingleFullScreenClient)AdClient;

    protected override void RequestImpl()
    {
        // Set before LoadAd, so an answer given during that call already finds its callback.
        _client.SetLoadCallback(AdParam.ReqSdkUnitId, this);
        _client.LoadAd(AdParam.ReqSdkUnitId);
    }

    public void OnLoadSuccess(IPluginAd? pluginAd) => OnSuccess(new SingleFullScreenAd(this, pluginAd ?? EmptyPluginAd.Instance));

    public void OnLoadFailed(IAdErrorClient client) => OnFailed(client);

    protected override void OnFailed(IAdErrorClient error)
    {
        _client.StopLoad(AdParam.ReqSdkUnitId, this);
        base.OnFailed(error);
    }

    // The shared client may already hold the unit's ad when the wait ends.
    protected override (bool, IMediationAd?) TryGenerateAd()
    {
        // A ready unit whose plugin ad is null or no IRevenuePluginAd falls through to the base
        // class's answer.
        if (_client.IsReady(AdParam.ReqSdkUnitId) && _client.GetPluginAd() is IRevenuePluginAd pluginAd)
            return (true, new SingleFullScreenAd(this, pluginAd));
        return base.TryGenerateAd();
    }
}
