/*
 * Lets add-ons follow a load's requests: LogicExt implements it to pass each event on to its list,
 * and BiddingWinRateOptimization implements it to rank held bids against competitors.
 */
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Logic;

/// <summary>Hears the single-request events of one load. Main thread.</summary>
public interface ILogicExt
{
    void OnSingleAdRequest(IRequest request);

    void OnSingleAdBiddingSuccess(IMediationAd mediationAd);

    void OnSingleAdBiddingFailure(IRequest request, IAdErrorClient errorClient);

    void OnSingleAdLoaded(IMediationAd mediationAd);

    void OnSingleAdFailToLoad(IRequest request, IAdErrorClient errorClient);
}
