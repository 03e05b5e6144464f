/*
 * Ties one configured unit to the client that will request it and to the id used in that request.
 * Network, app id, unit id and eCPM are read through the medium, while the step is copied at
 * construction. Sorting puts the highest eCPM first.
 */
using AdMediation.Core.Engine;
using AdMediation.Platforms;

namespace AdMediation.Core.Api;

using Platform = AdMediation.Core.Platform;

/// <summary>One unit a load asks a network for. Units are told apart by identity.</summary>
public class AdParameter : IComparable<AdParameter>
{
    public readonly IPlatformClient PlatformClient;
    public readonly PlatformMedium Medium;
    public readonly int AdStep;
    /// <summary>
    /// Supplied apart from the medium's SdkUnitId, so the two can differ; the latency recorder keys
    /// its remembered requests by this one.
    /// </summary>
    public readonly string ReqSdkUnitId;

    public AdParameter(IPlatformClient platformClient, string reqSdkUnitId, PlatformMedium medium)
    {
        PlatformClient = platformClient;
        ReqSdkUnitId = reqSdkUnitId;
        Medium = medium;
        // Copied once, so the medium must have its index before this runs; a later renumbering
        // does not reach this unit.
        AdStep = medium.Index;
    }

    public string? RequestType { get; set; }

    public int DownwardTimes { get; set; }

    /// <summary>
    /// Decides the sort order: a unit at 2.0 comes before one at 0.5, and equal values compare as 0
    /// even for different units.
    /// </summary>
    public float ECpm => Medium.extra_data.ecpm;

    public Platform Platform => Medium.Platform;

    public string SdkAppID => Medium.SdkAppID;

    public string SdkUnitId => Medium.SdkUnitId;

    /// <summary>Higher configured eCPM first; an absent unit sorts last.</summary>
    public int CompareTo(AdParameter? other) => other == null ? 1 : other.ECpm.CompareTo(ECpm);

    public override string ToString() => string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}",
        "PlatformClient", PlatformClient, "Medium", Medium, "AdStep", AdStep, "ReqSdkUnitId", ReqSdkUnitId);

    public string ToSimpleString() => string.Format("{0}: {1}, {2}, {3}: {4}", "AdStep", AdStep, Medium, "ReqSdkUnitId", ReqSdkUnitId);
}
