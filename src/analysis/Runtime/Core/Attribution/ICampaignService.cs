namespace Halyard.Analysis.Service;

/// <summary>A source of the install campaign: it reports its stored campaign and its SDK's answer. Main thread.</summary>
public interface ICampaignService
{
    event CampaignCallback? CampaignEvent;
}
