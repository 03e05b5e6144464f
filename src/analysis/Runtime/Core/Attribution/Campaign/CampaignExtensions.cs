namespace Halyard.Analysis.Service;

/// <summary>How every campaign source reports: its stored campaign first, its SDK's answer later. Main thread.</summary>
public static class CampaignExtensions
{
    /// <summary>Reports the stored campaign of the source as <see cref="CampaignState.Cached"/>; nothing when none is stored or nobody listens.</summary>
    public static void Cached(this CampaignCallback? callback, AttributionPlatform platform)
    {
        if (callback == null) return;
        string? campaign = CampaignStorage.GetCampaign(platform);
        if (string.IsNullOrEmpty(campaign)) return;
        callback(new CampaignObj(platform, CampaignState.Cached, campaign));
    }

    /// <summary>
    /// Reports the SDK's answer as <see cref="CampaignState.SdkReturned"/>, also an empty one; a non-empty campaign
    /// is stored first. With no listener nothing is stored.
    /// </summary>
    public static void Return(this CampaignCallback? callback, AttributionPlatform platform, string? campaign)
    {
        if (callback == null) return;
        if (!string.IsNullOrEmpty(campaign)) CampaignStorage.SetCampaign(platform, campaign);
        callback(new CampaignObj(platform, CampaignState.SdkReturned, campaign));
    }
}
