using Platform.Android;
using Platform.Sdk;

namespace Platform.InstallReferrer;

/// <summary>The campaign client ("com.game.util.firebase.referrer.CampaignClient"): "getCampaign" answers at once the configured campaign, or null.</summary>
public sealed class CampaignClientStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.game.util.firebase.referrer.CampaignClient";

    public CampaignClientStandIn()
        : base(Name)
    {
    }

    [JavaMethod("getCampaign")]
    private string? GetCampaign()
    {
        string campaign = AttributionAnswers.Current.AndroidCampaign;
        InstallReferrerLibrary.Recorder.Record("getCampaign", null);
        return campaign.Length == 0 ? null : campaign;
    }
}
