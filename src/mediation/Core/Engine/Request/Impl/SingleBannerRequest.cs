/*
 * Loads a banner through a client addressed by unit id, with this request as the callback that
 * turns the client's answer into the base class's success or failure.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Banner;
using AdMediation.Core.Engine.Ad.Plugin;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Request.Impl;

/// <summary>A banner load that waits for its unit on the shared banner client.</summary>
public class SingleBannerRequest : BaseRequest, ILoadCallback
{
    private readonly ISingleBannerClient _client;

    public SingleBannerRequest(IRequestGroup requestGroup, AdParameter adParam, CancelToken tokenSource)
        : base(requestGroup, adParam, tokenSource) => _client = (ISingleBannerClient)AdClient;

    protected override void RequestImpl()
    {
        var banner = (BannerRequestParameter)ReqParam;
        // Registered before LoadAd, so an answer given during that call already finds its
        // callback.
        _client.SetLoadCallback(AdParam.ReqSdkUnitId, this);
        _client.LoadAd(AdParam.ReqSdkUnitId, banner.AdSize, banner.AdPosition);
    }

    /// <summary>
    /// A null plugin ad still counts as a success and is replaced by the shared empty one.
    /// </summary>
    public void OnLoadSuccess(IPluginAd? pluginAd) => OnSuccess(new SingleBannerAd(this, pluginAd ?? EmptyPluginAd.Instance));

    public void OnLoadFailed(IAdErrorClient client) => OnFailed(client);

    protected override void OnFailed(IAdErrorClient error)
    {
        // Stops this unit's load on the client before the base class handles the failure.
        _client.StopLoad(AdParam.ReqSdkUnitId, this);
        base.OnFailed(error);
    }
}
