using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Logic.Bnb;

/// <summary>Makes a <see cref="BnbLogic"/> for the mode BiddingNonBidding only.</summary>
public sealed class BnbLogicProducer : ILogicProducer
{
    public IControllerLogic? ProductLogic(RequestParameter reqParam) =>
        reqParam.Controller.Concurrent == ConcurrentMode.BiddingNonBidding ? new BnbLogic(reqParam) : null;
}
