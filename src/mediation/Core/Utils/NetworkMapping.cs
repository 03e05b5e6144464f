/*
 * Translates the network name reported by a mediation platform into a numeric id through a fixed
 * table. TransformNetworkId first checks the platform, then ToAdsNetworkIdForApplovin normalises
 * the name and looks it up. Failure is signalled by -1 and not by an exception, so callers must
 * test for it before using the id.
 */
namespace AdMediation.Core.Utils;

/// <summary>The network names a mediation network reports, as the library's network ids.</summary>
public static class NetworkMapping
{
    /// <summary>
    /// The leading space belongs to the ending: "InMobi Native" becomes "InMobi", without a
    /// trailing blank that would miss the table.
    /// </summary>
    private const string NativeSuffix = " Native";

    /// <summary>
    /// Keys match by exact case, so "facebook" is not found. Several names may share one id, as
    /// "Criteo" and "Criteo Bidding" both give 50029, so an id cannot be turned back into a single
    /// name.
    /// </summary>
    private static readonly Dictionary<string, int> s_applovinNames = new(StringComparer.Ordinal)
    {
        ["Facebook"] = 50001,
        ["Google AdMob"] = 50002,
        ["Verve"] = 50011,
        ["Verve HyBid SDK Waterfall Mediation"] = 50011,
        ["Smaato"] = 50012,
        ["Chartboost"] = 50019,
        ["PubMatic"] = 50023,
        ["AppLovin"] = 50027,
        ["APPLOVIN_EXCHANGE"] = 50027,
        ["DT Exchange"] = 50028,
        ["Criteo"] = 50029,
        ["Criteo Bidding"] = 50029,
        ["Amazon Ad Marketplace"] = 50030,
        ["AMAZON_MARKETPLACE_NETWORK"] = 50030,
        ["Yandex"] = 50031,
        ["Ogury"] = 50032,
        ["ironSource"] = 50037,
        ["Liftoff Monetize"] = 50038,
        ["Tapjoy"] = 50040,
        ["InMobi"] = 50041,
        ["INMOBI_NATIVE_BIDDING"] = 50041,
        ["Pangle"] = 50043,
        ["Google Ad Manager"] = 50044,
        ["LINE"] = 50045,
        ["BidMachine"] = 50046,
        ["HyprMX"] = 50047,
        ["Mintegral"] = 50048,
        ["MobileFuse"] = 50049,
        ["Moloco"] = 50050,
        ["BIGO Ads"] = 50051,
        ["MaticooCustomAdapter"] = 50052,
        ["LoopMeCustomAdapter"] = 50053,
        ["TappxCustomAdapter"] = 50054,
    };

    /// <summary>The id of a network behind <paramref name="mediationPlatform"/>; -1 unless that is Applovin.</summary>
    public static int TransformNetworkId(Platform mediationPlatform, string? networkId, string? networkName) =>
        mediationPlatform == Platform.Applovin ? ToAdsNetworkIdForApplovin(networkName) : -1;

    /// <summary>The id of a reported name, " Native" ending dropped; -1 for a blank or unknown name.</summary>
    public static int ToAdsNetworkIdForApplovin(string? networkName)
    {
        if (string.IsNullOrWhiteSpace(networkName)) return -1;
        // Only one ending is cut and nothing is trimmed: "Facebook Native" is looked up as
        // "Facebook" and gives 50001.
        string name = networkName.EndsWith(NativeSuffix, StringComparison.Ordinal) ? networkName[..^NativeSuffix.Length] : networkName;
        return s_applovinNames.TryGetValue(name, out int id) ? id : -1;
    }
}
