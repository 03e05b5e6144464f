using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Logic.Ext;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Logic;

/// <summary>Passes each event of the load to every extension, in list order. Main thread.</summary>
public class LogicExt : ILogicExt
{
    private readonly List<ILogicExt> _logicExtImpls = new();

    /// <summary>The extensions the load's switches turn on; made after the floor price is settled.</summary>
    public LogicExt(BaseLogic logic)
    {
        if (FunctionSwitch.IsBiddingWinRateOptimizationOn(logic)) _logicExtImpls.Add(new BiddingWinRateOptimization(logic));
    }

    /// <summary>The fan-out over the given extensions, in their order.</summary>
    internal LogicExt(IEnumerable<ILogicExt> extensions) => _logicExtImpls.AddRange(extensions);

    internal IReadOnlyList<ILogicExt> Extensions => _logicExtImpls;

    public void OnSingleAdRequest(IRequest request)
    {
        foreach (var ext in _logicExtImpls) ext.OnSingleAdRequest(request);
    }

    public void OnSingleAdBiddingSuccess(IMediationAd mediationAd)
    {
        foreach (var ext in _logicExtImpls) ext.OnSingleAdBiddingSuccess(mediationAd);
    }

    public void OnSingleAdBiddingFailure(IRequest request, IAdErrorClient errorClient)
    {
        foreach (var ext in _logicExtImpls) ext.OnSingleAdBiddingFailure(request, errorClient);
    }

    public void OnSingleAdLoaded(IMediationAd mediationAd)
    {
        foreach (var ext in _logicExtImpls) ext.OnSingleAdLoaded(mediationAd);
    }

    public void OnSingleAdFailToLoad(IRequest request, IAdErrorClient errorClient)
    {
        foreach (var ext in _logicExtImpls) ext.OnSingleAdFailToLoad(request, errorClient);
    }
}
