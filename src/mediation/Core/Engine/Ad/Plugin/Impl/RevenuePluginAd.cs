using System.Globalization;
using AdMediation.Core.Utils;
using Engine;

namespace AdMediation.Core.Engine.Ad.Plugin.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// A native ad that knows its revenue and, behind a mediation network, the network that served it. The field
/// names are the keys of the native side's JSON. Made and read on the main thread.
/// </summary>
[Serializable]
public class RevenuePluginAd : PluginAd, IRevenuePluginAd
{
    public string? id;
    public double revenue;
    public string? network_id;
    public string? network_name;
    public string? network_placement;
    public string? load_latency;

    // Test ads get a value from 1 to 99 so that the ordering of ads still has something to order by.
    [NonSerialized] private readonly double _randomValue;

    // For the JSON reader: the record it fills is only copied from, so it draws nothing.
    private RevenuePluginAd()
    {
    }

    /// <summary>
    /// From the native payload: a copy of another revenue ad, or the native JSON text. A missing payload or a
    /// text that reads as nothing fails with a null-reference error, any other kind with an invalid-cast error.
    /// </summary>
    public RevenuePluginAd(object? mediationAd)
    {
        _randomValue = GameRandom.Shared.Next(1, 100);
        var source = mediationAd switch
        {
            RevenuePluginAd other => other,
            string json => JsonUtility.FromJson<RevenuePluginAd?>(json)
                           ?? throw new NullReferenceException("The plug-in ad text holds no ad: " + json),
            null => throw new NullReferenceException("The plug-in ad payload is missing"),
            _ => throw new InvalidCastException("Not a plug-in ad or its text: " + mediationAd.GetType().Name),
        };
        id = source.id;
        revenue = source.revenue;
        network_id = source.network_id;
        network_name = source.network_name;
        network_placement = source.network_placement;
        load_latency = source.load_latency;
    }

    /// <summary>The simulated ads' form: the value is the revenue, the id the object's own hash code.</summary>
    public RevenuePluginAd(double value)
    {
        _randomValue = GameRandom.Shared.Next(1, 100);
        revenue = value;
        id = GetHashCode().ToString(CultureInfo.InvariantCulture);
    }

    public override string? Id => id;

    /// <summary>The native revenue; in test mode with real ads the random test value instead.</summary>
    public double GetRevenue()
    {
        if (!Mediation.Instance.TestMode) return revenue;
        if (Mediation.UseSimulatedAd())
        {
            L.I(string.Format(CultureInfo.InvariantCulture, "Call method GetRevenue().Real value is {0}", revenue));
            return revenue;
        }
        L.I(string.Format(CultureInfo.InvariantCulture, "Call method GetRevenue().Real value is {0},random value is {1}", revenue, _randomValue));
        return _randomValue;
    }

    /// <summary>The serving network as the library's network id, in decimal text; "-1" when it has no mapping.</summary>
    public string GetNetworkId(Platform mediationPlatform) =>
        NetworkMapping.TransformNetworkId(mediationPlatform, network_id, network_name).ToString(CultureInfo.InvariantCulture);

    public string? GetNetworkName() => network_name;

    public string? GetNetworkPlacement() => network_placement;

    public string? GetLoadLatency() => load_latency;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}",
        "id", id, "revenue", revenue, "network_id", network_id, "network_name", network_name, "network_placement", network_placement);
}
