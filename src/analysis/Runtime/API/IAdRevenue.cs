namespace Halyard.Analysis.Service;

/// <summary>The revenue of one paid ad impression.</summary>
public interface IAdRevenue
{
    /// <summary>The mediation that served the ad.</summary>
    string Source { get; }

    /// <summary>In currency units.</summary>
    double RevenueAmount { get; }

    string RevenueCurrency { get; }

    /// <summary>The ad network.</summary>
    string RevenueNetworkName { get; }

    /// <summary>The ad unit id.</summary>
    string RevenueUnit { get; }

    /// <summary>The placement name.</summary>
    string Placement { get; }
}
