/*
 * Carries one ad's format, network, unit and value from the facade to its event handlers. The
 * constructor takes what is known for every ad, while the nullable details are set afterwards
 * through an initializer.
 */
using AdMediation.Core;

namespace AdMediation.Api.Model;

using Platform = AdMediation.Core.Platform;

/// <summary>The description of one ad that the facade's events carry.</summary>
public class AdInfo
{
    public AdInfo(AdFormat adFormat, Platform platform, string unitId, AdValue adValue)
    {
        AdFormat = adFormat;
        Platform = platform;
        UnitId = unitId;
        // Keeps the caller's object, not a copy, so a later change to its value shows here too.
        AdValue = adValue;
    }

    public AdFormat AdFormat { get; set; }

    public Platform Platform { get; set; }

    public string UnitId { get; set; }

    public AdValue AdValue { get; set; }

    public string? PlacementName { get; set; }

    /// <summary>The network that really served the ad; -1 until known.</summary>
    public int NetworkId { get; set; } = -1;

    public string? NetworkName { get; set; }

    public string? NetworkPlacement { get; set; }

    /// <summary>
    /// Prints the platform as its number, and null texts as nothing.
    /// </summary>
    public override string ToString() => string.Format(
        "AdInfo => {0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}, {10}: {11}, {12}: {13}, {14}: {15}",
        "AdFormat", AdFormat, "Platform", (int)Platform, "UnitId", UnitId, "AdValue", AdValue, "PlacementName", PlacementName,
        "NetworkId", NetworkId, "NetworkName", NetworkName, "NetworkPlacement", NetworkPlacement);
}
