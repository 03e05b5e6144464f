namespace Halyard.Analysis.Service;

/// <summary>One campaign record of a source. A default record has platform 0, state <see cref="CampaignState.Cached"/> and no campaign.</summary>
public readonly struct CampaignObj
{
    public readonly AttributionPlatform Platform;

    public readonly CampaignState CampaignState;

    /// <summary>The campaign name; null or empty when the source has none.</summary>
    public readonly string? Campaign;

    public CampaignObj(AttributionPlatform platform, CampaignState campaignState, string? campaign)
    {
        Platform = platform;
        CampaignState = campaignState;
        Campaign = campaign;
    }

    public override string ToString() => Platform + "[" + CampaignState + "]:" + Campaign;
}
