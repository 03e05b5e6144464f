namespace Platform.Adjust;

/// <summary>The SDK's attribution of this install; a value the SDK does not know is null.</summary>
public sealed class AdjustAttribution
{
    public string? Network { get; init; }

    public string? Campaign { get; init; }

    public string? Adgroup { get; init; }

    public string? Creative { get; init; }

    public string? TrackerName { get; init; }

    public string? TrackerToken { get; init; }

    public override string ToString() =>
        $"network:{Network} campaign:{Campaign} adgroup:{Adgroup} creative:{Creative} trackerName:{TrackerName} trackerToken:{TrackerToken}";
}
