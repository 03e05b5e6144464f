namespace AdMediation.Core.Engine;

/// <summary>A placement's load strategy, the configuration's "concurrent" number.</summary>
public enum ConcurrentMode
{
    BiddingNonBidding = 1024,
    CsMax = 1025,
    CsV10 = 1026,
    CsV11 = 1028,
    CsMaxV5 = 1030,
    CsMaxV6 = 1031,
    CsMaxV7 = 1032,
    Parallel = 1033,
}
