/*
 * Provides a full-screen ad that does no work: its answers come from properties that a test sets,
 * and disposal and wins are recorded for the test to check. Code under test sees it through
 * IFullScreenAd, while the test holds the same object and changes it between calls.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;

namespace MediationTests.Support;

using TriggerDataRecord = AdMediation.Core.Model.TriggerData;

/// <summary>A full-screen ad whose readiness, value, step and times a test sets directly.</summary>
internal sealed class FakeAd(RequestParameter reqParam, AdParameter adParam, string? pluginId = null) : IFullScreenAd
{
#pragma warning disable CS0067 // the cache and the finder never raise an ad's events
    public event Action? OnWinnerEvent;
    public event Action? OnCallShowMethodEvent;
    public event Action<RequestFacebookCreativeReason>? OnBiddingCreativeRequestEvent;
    public event Action<IAdErrorClient>? OnAdFailedToShowEvent;
    public event Action? OnAdClosedEvent;
    public event Action<Reward>? OnUserEarnedRewardEvent;
    public event Action<AdValue, ExtraParams?>? OnAdPaidEvent;
    public event Action? OnAdImpressionEvent;
    public event Action? OnAdClickedEvent;
#pragma warning restore CS0067

    public string Name { get; init; } = "";

    /// <summary>
    /// An ad is ready unless a test says otherwise; value, creation time and expiry start at 0 and
    /// false.
    /// </summary>
    public bool Ready { get; set; } = true;

    public double Value { get; set; }

    public long Created { get; set; }

    public bool Expired { get; set; }

    public bool Disposed { get; private set; }

    /// <summary>
    /// Throws so that code which starts to depend on the request fails visibly instead of working
    /// with an invented one.
    /// </summary>
    public IRequest Request => throw new NotSupportedException();

    public IPluginAd PluginAd { get; } = new IdAd(pluginId);

    public RequestParameter ReqParam { get; } = reqParam;

    public AdParameter AdParam { get; } = adParam;

    public ExtraData ExtraData { get; } = new();

    public bool IsDuplicateAd => false;

    public bool IsWinner { get; set; }

    public bool IsReady() => Ready;

    public long GetCreatedTime() => Created;

    public long GetCallShowTime() => 0;

    /// <summary>
    /// Only reports the flag set by the test; asking does not change the ad.
    /// </summary>
    public bool Invalidate() => Expired;

    public double GetValue() => Value;

    public TriggerDataRecord? TriggerData() => null;

    public string ToSimpleString() => Name;

    public override string ToString() => Name;

    public void Show(TriggerDataRecord triggerData)
    {
    }

    public void Hide()
    {
    }

    /// <summary>
    /// Sets a flag that nothing clears again, so a test can tell whether its owner released the ad.
    /// Destroy leaves no such trace.
    /// </summary>
    public void Dispose() => Disposed = true;

    public void Destroy()
    {
    }

    public bool IsInterceptAdCreativeRequest() => false;

    public void NotifyLoadAdCreative(RequestFacebookCreativeReason reason)
    {
    }

    public void NotifyNotLoadAdCreative()
    {
    }

    /// <summary>The unit ids the ad was told it won under.</summary>
    public List<string> Wins { get; } = new();

    /// <summary>
    /// Adds to the list in call order, repeats included, and leaves IsWinner as it is.
    /// </summary>
    public void NotifyWin(string unitId) => Wins.Add(unitId);

    public void NotifyLoss(string unitId)
    {
    }
}
