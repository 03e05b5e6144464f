namespace Halyard.Analysis.Service;

/// <summary>Hears the campaign records of one source. Main thread.</summary>
public delegate void CampaignCallback(CampaignObj obj);
