using Foundation.Archive;

namespace AdMediation.Core.Database;

/// <summary>One filled ad: which request, format, placement, network and unit, at what value and when.</summary>
public class AdFillRecord
{
    [Column("id"), PrimaryKey, AutoIncrement]
    public long Id { get; set; }

    /// <summary>The request key of the load.</summary>
    [Column("key")]
    public string? Key { get; set; }

    /// <summary>The ad format: Banner 0, Interstitial 1, Reward 2.</summary>
    [Column("style")]
    public int AdFormat { get; set; }

    [Column("placement_id")]
    public string? PlacementId { get; set; }

    /// <summary>The ad network's id.</summary>
    [Column("platform")]
    public int Platform { get; set; }

    /// <summary>The configured unit id of the network.</summary>
    [Column("unit_id")]
    public string? UnitId { get; set; }

    [Column("value")]
    public double Value { get; set; }

    /// <summary>Milliseconds since 1970 UTC when the ad loaded.</summary>
    [Column("timestamp")]
    public long Timestamp { get; set; }

    protected bool Equals(AdFillRecord other) =>
        Id == other.Id && string.Equals(Key, other.Key, StringComparison.Ordinal) && AdFormat == other.AdFormat
        && string.Equals(PlacementId, other.PlacementId, StringComparison.Ordinal) && Platform == other.Platform
        && string.Equals(UnitId, other.UnitId, StringComparison.Ordinal) && Value.Equals(other.Value) && Timestamp == other.Timestamp;

    public override bool Equals(object? obj)
    {
        if (obj is null) return false;
        if (ReferenceEquals(this, obj)) return true;
        return obj.GetType() == GetType() && Equals((AdFillRecord)obj);
    }

    // Mutable on purpose (the client fills it from a row); a record is not kept in a hashed set while it changes.
    public override int GetHashCode()
    {
        unchecked
        {
            int hash = Id.GetHashCode();
            hash = (hash * 397) ^ (Key != null ? StringComparer.Ordinal.GetHashCode(Key) : 0);
            hash = (hash * 397) ^ AdFormat;
            hash = (hash * 397) ^ (PlacementId != null ? StringComparer.Ordinal.GetHashCode(PlacementId) : 0);
            hash = (hash * 397) ^ Platform;
            hash = (hash * 397) ^ (UnitId != null ? StringComparer.Ordinal.GetHashCode(UnitId) : 0);
            hash = (hash * 397) ^ Value.GetHashCode();
            hash = (hash * 397) ^ Timestamp.GetHashCode();
            return hash;
        }
    }

    public override string ToString() => string.Format(
        "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}, {10}: {11}, {12}: {13}, {14}: {15}",
        nameof(Id), Id, nameof(Key), Key, nameof(AdFormat), AdFormat, nameof(PlacementId), PlacementId,
        nameof(Platform), Platform, nameof(UnitId), UnitId, nameof(Value), Value, nameof(Timestamp), Timestamp);
}
