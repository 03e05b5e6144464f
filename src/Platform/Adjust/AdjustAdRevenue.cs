namespace Platform.Adjust;

/// <summary>The revenue of one ad impression for the SDK: who served it, how much in which currency, and where.</summary>
public sealed class AdjustAdRevenue
{
    public AdjustAdRevenue(string? source) => Source = source;

    /// <summary>The mediation that served the ad.</summary>
    public string? Source { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; private set; }

    public string? AdRevenueUnit { get; private set; }

    public string? AdRevenuePlacement { get; private set; }

    public void SetRevenue(double revenue, string? currency)
    {
        Revenue = revenue;
        Currency = currency;
    }

    public void SetAdRevenueNetwork(string? network) => AdRevenueNetwork = network;

    public void SetAdRevenueUnit(string? unit) => AdRevenueUnit = unit;

    public void SetAdRevenuePlacement(string? placement) => AdRevenuePlacement = placement;
}
