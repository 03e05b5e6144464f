using AdMediation.Core;
using AdMediation.Core.Engine.Client;

namespace MediationTests.Support;

using Platform = AdMediation.Core.Platform;

/// <summary>An ad client that keeps every callback with its arguments and the thread it came on.</summary>
internal sealed class RecordingAdClient : BaseAdClient
{
    private readonly List<(string Method, object?[] Args, int ThreadId)> _calls = new();

    public RecordingAdClient(AdFormat adFormat, Platform platform = Platform.Admob)
        : base(adFormat, platform)
    {
    }

    public IReadOnlyList<(string Method, object?[] Args, int ThreadId)> Calls
    {
        get
        {
            lock (_calls) return _calls.ToArray();
        }
    }

    public void MarkDestroyed() => IsDestroyed = true;

    public override void OnAdBiddingSuccess(string unitId, object mediationAd) => Add(nameof(OnAdBiddingSuccess), unitId, mediationAd);

    public override void OnAdBiddingFailure(string unitId, object errorClient) => Add(nameof(OnAdBiddingFailure), unitId, errorClient);

    public override void OnAdLoaded(string unitId, object mediationAd) => Add(nameof(OnAdLoaded), unitId, mediationAd);

    public override void OnAdFailedToLoad(string unitId, object errorClient) => Add(nameof(OnAdFailedToLoad), unitId, errorClient);

    public override void OnAdFailedToShow(string unitId, object errorClient) => Add(nameof(OnAdFailedToShow), unitId, errorClient);

    public override void OnAdImpression(string unitId) => Add(nameof(OnAdImpression), unitId);

    public override void OnAdPaid(string unitId, long valueInMicros, string currencyCode, object jsonExtraParams) =>
        Add(nameof(OnAdPaid), unitId, valueInMicros, currencyCode, jsonExtraParams);

    public override void OnAdClicked(string unitId) => Add(nameof(OnAdClicked), unitId);

    public override void OnUserEarnedReward(string unitId) => Add(nameof(OnUserEarnedReward), unitId);

    public override void OnAdClosed(string unitId) => Add(nameof(OnAdClosed), unitId);

    public override void OnBannerDetailOpened(string unitId) => Add(nameof(OnBannerDetailOpened), unitId);

    public override void OnBannerDetailClosed(string unitId) => Add(nameof(OnBannerDetailClosed), unitId);

    private void Add(string method, params object?[] args)
    {
        lock (_calls) _calls.Add((method, args, Environment.CurrentManagedThreadId));
    }
}
