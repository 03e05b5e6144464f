using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Trace;

namespace MediationTests.Support;

/// <summary>
/// A request or a shown ad on a client, by name: what reaches it goes into one shared journal as
/// "name:event(detail)", so tests can read the order across listeners.
/// </summary>
internal sealed class ClientListener : ILoadCallback, IFullScreenCallback, IBannerCallback
{
    private readonly string _name;
    private readonly List<string> _journal;

    public ClientListener(string name, List<string> journal)
    {
        _name = name;
        _journal = journal;
    }

    public void OnLoadSuccess(IPluginAd? pluginAd) => Add("loaded", pluginAd?.Id);

    public void OnLoadFailed(IAdErrorClient client) => Add("load failed", client.GetCode());

    public void OnAdFailedToShow(IAdErrorClient client) => Add("show failed", client.GetCode());

    public void OnAdPaid(AdValue adValue, ExtraParams? extraParams) => Add("paid", adValue.Value);

    public void OnAdImpression() => Add("impression");

    public void OnAdClicked() => Add("clicked");

    public void OnAdClosed() => Add("closed");

    public void OnUserEarnedReward(Reward reward) => Add("reward");

    public void OnAdDetailOpened() => Add("detail opened");

    public void OnAdDetailClosed() => Add("detail closed");

    private void Add(string what, object? detail = null) =>
        _journal.Add(_name + ":" + what + (detail == null ? "" : "(" + detail + ")"));
}
