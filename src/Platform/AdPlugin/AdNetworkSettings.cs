namespace Platform.AdPlugin;

/// <summary>How one simulated network answers the loads and shows of one unit (or, as its defaults, of all its units).</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Chance from 0 to 1 that a load fills.</summary>
    public double Fill { get; init; } = 0.9;

    /// <summary>Real seconds from a load to its answer, drawn between the two.</summary>
    public double LatencyMinSeconds { get; init; } = 0.5;

    public double LatencyMaxSeconds { get; init; } = 1.5;

    /// <summary>The eCPM of a filled ad in US dollars, drawn between the two.</summary>
    public double EcpmMin { get; init; } = 1;

    public double EcpmMax { get; init; } = 4;

    /// <summary>Loads that are never answered.</summary>
    public bool NeverAnswers { get; init; }

    /// <summary>Every show fails.</summary>
    public bool ShowFails { get; init; }

    /// <summary>Real seconds a full-screen page counts down; a rewarded ad earns its reward at the end.</summary>
    public double CountdownSeconds { get; init; } = 5;

    /// <summary>Real seconds between the ads of a shown banner; 0 or less: no refresh.</summary>
    public double BannerRefreshSeconds { get; init; } = 30;

    /// <summary>Values no network could have, as a text for the error line; null when the record is sound.</summary>
    public string? Fault()
    {
        if (!(Fill >= 0 && Fill <= 1)) return "fill must be from 0 to 1";
        if (!(LatencyMinSeconds >= 0 && LatencyMaxSeconds >= LatencyMinSeconds)) return "the latency range must be 0 or more, min before max";
        if (!(EcpmMin >= 0 && EcpmMax >= EcpmMin)) return "the eCPM range must be 0 or more, min before max";
        if (!(CountdownSeconds >= 0)) return "the countdown must be 0 or more";
        if (double.IsNaN(BannerRefreshSeconds)) return "the banner refresh must be a number";
        return null;
    }
}
