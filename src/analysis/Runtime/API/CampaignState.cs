namespace Halyard.Analysis.Service;

/// <summary>Where a campaign record comes from in this run.</summary>
public enum CampaignState
{
    /// <summary>Read back from the campaign store at start-up.</summary>
    Cached = 0,

    /// <summary>The source's SDK answered in this run; the campaign may be empty when it found none.</summary>
    SdkReturned = 1,
}
