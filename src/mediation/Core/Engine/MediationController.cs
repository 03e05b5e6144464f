namespace AdMediation.Core.Engine;

/// <summary>One placement of the configuration: its format, strategy, time-out and units.</summary>
[Serializable]
public struct MediationController
{
    public string app_placement_id;
    public string ad_style;
    public PlatformMedium[] ad;
    public int concurrent;
    public int timeout;
    public string conf_id;

    public readonly string PlacementId => app_placement_id ?? "";

    public readonly AdFormat AdFormat => ad_style switch
    {
        "2" => AdFormat.Banner,
        "1" => AdFormat.Interstitial,
        "3" => AdFormat.Reward,
        _ => AdFormat.UnKnown,
    };

    public readonly PlatformMedium[] Mediums => ad ?? Array.Empty<PlatformMedium>();

    public readonly int Count => ad?.Length ?? 0;

    public readonly ConcurrentMode Concurrent => (ConcurrentMode)concurrent;

    public readonly int Timeout => timeout;

    public readonly string ConfId => conf_id ?? "";

    /// <summary>The record no placement matched: every text and array absent, every number 0.</summary>
    public readonly bool IsEmpty => app_placement_id == null && ad_style == null && ad == null && concurrent == 0 && timeout == 0 && conf_id == null;

    /// <summary>The same placement with another unit list.</summary>
    public readonly MediationController OverrideMediums(PlatformMedium[] platformMedias)
    {
        var copy = this;
        copy.ad = platformMedias;
        return copy;
    }

    /// <summary>A copy whose unit list is its own, so changes to one never reach the other.</summary>
    internal readonly MediationController DeepCopy() => OverrideMediums((PlatformMedium[])Mediums.Clone());

    public override readonly string ToString() => string.Format(
        "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}, {10}: {11}",
        "timeout", timeout, "PlacementId", PlacementId, "Mediums", "[" + string.Join(", ", Mediums) + "]",
        "Concurrent", Concurrent, "ConfId", ConfId, "AdFormat", AdFormat);
}
