using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Logic.Ext;

/// <summary>Decides which held-back bids of a load may load their creatives; it decides nothing yet.</summary>
public class BiddingWinRateOptimization : ILogicExt
{
    private readonly BaseLogic _logic;

    public BiddingWinRateOptimization(BaseLogic logic) => _logic = logic;

    /// <summary>The load it serves.</summary>
    public BaseLogic Logic => _logic;

    public void OnSingleAdRequest(IRequest request)
    {
    }

    public void OnSingleAdBiddingSuccess(IMediationAd mediationAd)
    {
    }

    public void OnSingleAdBiddingFailure(IRequest request, IAdErrorClient errorClient)
    {
    }

    public void OnSingleAdLoaded(IMediationAd mediationAd)
    {
    }

    public void OnSingleAdFailToLoad(IRequest request, IAdErrorClient errorClient)
    {
    }
}
