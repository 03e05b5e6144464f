using Halyard.Analysis.Service;

namespace Halyard.Extension.UserValueEvent;

/// <summary>The revenue of one paid ad impression, as the reporter hands it to attribution.</summary>
public class AdRevenueInfo : IAdRevenue
{
    public string Source { get; set; } = "";

    public double RevenueAmount { get; set; }

    public string RevenueCurrency { get; set; } = "";

    public string RevenueNetworkName { get; set; } = "";

    public string RevenueUnit { get; set; } = "";

    public string Placement { get; set; } = "";
}
