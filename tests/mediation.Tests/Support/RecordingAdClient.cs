/*
 * Logs what a bridge delivers to an ad client. The public callbacks are overridden to go straight
 * to Add without calling the base, so arguments are kept in the raw form they arrived in and the
 * typed Impl methods below have nothing to do. Construction first makes sure a native client
 * factory is installed, because the base class makes a bridge of its own. Callbacks may come on
 * other threads, so the log is locked for writing and for the Calls snapshot.
 */
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Trace;

namespace MediationTests.Support;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// An ad client that keeps every callback with its arguments and the thread it came on, as the bridge hands it
/// over. Its own bridge from the base is a quiet fake, so a test sees only the bridges it makes itself.
/// </summary>
internal sealed class RecordingAdClient : BaseAdClient
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the list already exists should a
    /// callback come during construction.
    /// </summary>
    private readonly List<(string Method, object?[] Args, int ThreadId)> _calls = new();

    /// <summary>
    /// The factory has to be in place before the base constructor runs, and this class's
    /// constructor body would be too late. Evaluating the base call's argument is early enough, so
    /// the check is tucked into WithQuietBridges.
    /// </summary>
    public RecordingAdClient(AdFormat adFormat, Platform platform = Platform.Admob)
        : base(WithQuietBridges(adFormat), platform)
    {
    }

    public IReadOnlyList<(string Method, object?[] Args, int ThreadId)> Calls
    {
        // Returns a copy, so a test can compare it calmly while callbacks still arrive.
        get
        {
            lock (_calls) return _calls.ToArray();
        }
    }

    /// <summary>
    /// Sets the flag alone, with no teardown call, so a test can check how a bridge treats
    /// callbacks for a client that is already destroyed. A FakeAdClientBridge over this client
    /// reports the change at once.
    /// </summary>
    public void MarkDestroyed() => IsDestroyed = true;

    /// <summary>
    /// The ad is stored as the untyped object received, not parsed into an IPluginAd, so a test can
    /// check exactly what crossed the bridge. The error objects of the failure callbacks are kept
    /// the same way.
    /// </summary>
    public override void OnAdBiddingSuccess(string unitId, object mediationAd) => Add(nameof(OnAdBiddingSuccess), unitId, mediationAd);

    public override void OnAdBiddingFailure(string unitId, object errorClient) => Add(nameof(OnAdBiddingFailure), unitId, errorClient);

    public override void OnAdLoaded(string unitId, object mediationAd) => Add(nameof(OnAdLoaded), unitId, mediationAd);

    public override void OnAdFailedToLoad(string unitId, object errorClient) => Add(nameof(OnAdFailedToLoad), unitId, errorClient);

    public override void OnAdFailedToShow(string unitId, object errorClient) => Add(nameof(OnAdFailedToShow), unitId, errorClient);

    public override void OnAdImpression(string unitId) => Add(nameof(OnAdImpression), unitId);

    /// <summary>
    /// The amount stays in micros: a payment of 0.0025 is logged as 2500, and no AdValue is built
    /// from it.
    /// </summary>
    public override void OnAdPaid(string unitId, long valueInMicros, string currencyCode, object jsonExtraParams) =>
        Add(nameof(OnAdPaid), unitId, valueInMicros, currencyCode, jsonExtraParams);

    public override void OnAdClicked(string unitId) => Add(nameof(OnAdClicked), unitId);

    public override void OnUserEarnedReward(string unitId) => Add(nameof(OnUserEarnedReward), unitId);

    public override void OnAdClosed(string unitId) => Add(nameof(OnAdClosed), unitId);

    public override void OnBannerDetailOpened(string unitId) => Add(nameof(OnBannerDetailOpened), unitId);

    public override void OnBannerDetailClosed(string unitId) => Add(nameof(OnBannerDetailClosed), unitId);

    /// <summary>
    /// Empty, like the other Impl methods: the public override has already logged the event.
    /// </summary>
    protected override void OnAdBiddingSuccessImpl(string unitId, IPluginAd? pluginAd)
    {
    }

    protected override void OnAdBiddingFailureImpl(string unitId, IAdErrorClient error)
    {
    }

    protected override void OnAdLoadedImpl(string unitId, IPluginAd? pluginAd)
    {
    }

    protected override void OnAdFailedToLoadImpl(string unitId, IAdErrorClient error)
    {
    }

    protected override void OnAdFailedToShowImpl(string unitId, IAdErrorClient error)
    {
    }

    protected override void OnAdImpressionImpl(string unitId)
    {
    }

    protected override void OnAdPaidImpl(string unitId, AdValue adValue, ExtraParams? extraParams)
    {
    }

    protected override void OnAdClickedImpl(string unitId)
    {
    }

    protected override void OnUserEarnedRewardImpl(string unitId, Reward reward)
    {
    }

    protected override void OnAdClosedImpl(string unitId)
    {
    }

    protected override void OnBannerDetailOpenedImpl(string unitId)
    {
    }

    protected override void OnBannerDetailClosedImpl(string unitId)
    {
    }

    /// <summary>
    /// Passes the format through unchanged; the work is the side effect. A factory that is already
    /// set is kept, so a test can install its own before creating the client. One installed here is
    /// not removed afterwards and also serves clients made later.
    /// </summary>
    private static AdFormat WithQuietBridges(AdFormat adFormat)
    {
        if (Mediation.TestNativeClientFactory == null) TestNativeClientFactory.Install();
        return adFormat;
    }

    private void Add(string method, params object?[] args)
    {
        // The id is read on the thread that delivered the callback, which lets a test tell
        // main-thread delivery from any other.
        lock (_calls) _calls.Add((method, args, Environment.CurrentManagedThreadId));
    }
}
