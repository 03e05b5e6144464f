/*
 * Checks what the campaign store keeps from one run to the next: a campaign for each platform, and
 * the client id. The tests that span two runs start one host, wait for the store's file, dispose
 * the host and start another on the same directory. The module is never started, so the store is
 * reached only through its static methods.
 */
using Analysis.Tests.Support;
using Halyard.Analysis.Service;
using Halyard.Analysis.Utils;
using Platform.AnalyticsKit;

namespace Analysis.Tests.Attribution;

[Collection("Engine")]
public sealed class CampaignStorageTests
{
    [Fact]
    public void Campaigns_keep_their_last_non_empty_value_across_runs()
    {
        using var dir = new TempDir();
        using (var host = AnalyticsHost.Start(dir.Path, startModule: false))
        {
            Assert.All(Enum.GetValues<AttributionPlatform>(), p => Assert.Null(CampaignStorage.GetCampaign(p)));
            CampaignStorage.SetCampaign(AttributionPlatform.Facebook, "summer");
            CampaignStorage.SetCampaign(AttributionPlatform.Adjust, "a1");
            // Empty and null are ignored and do not clear the value, so the second run must still
            // read "summer".
            CampaignStorage.SetCampaign(AttributionPlatform.Facebook, "");
            CampaignStorage.SetCampaign(AttributionPlatform.Facebook, null);
            // An undefined platform is treated differently by the two directions: the setter
            // throws, while the getter answers null.
            var error = Assert.Throws<ArgumentOutOfRangeException>(() => CampaignStorage.SetCampaign((AttributionPlatform)9, "x"));
            Assert.Equal("platform", error.ParamName);
            Assert.Null(CampaignStorage.GetCampaign((AttributionPlatform)9));
            Assert.True(host.Settle(() => File.Exists(dir.File("ObjectFiles/A_ANALYSIS_CAMPAIGN.json"))));
        }

        using (AnalyticsHost.Start(dir.Path, startModule: false))
        {
            Assert.Equal(("summer", "a1", null, null), (CampaignStorage.GetCampaign(AttributionPlatform.Facebook), CampaignStorage.GetCampaign(AttributionPlatform.Adjust),
                CampaignStorage.GetCampaign(AttributionPlatform.Firebase), CampaignStorage.GetCampaign(AttributionPlatform.AppsFlyer)));
        }
    }

    [Fact]
    public void The_client_id_is_the_first_device_id_and_stays_when_the_device_answers_another()
    {
        using var dir = new TempDir();
        using (var host = AnalyticsHost.Start(dir.Path, startModule: false))
        {
            DeviceIdStandIn.Current!.NewId = () => "3f2a9c0d11e4b7a6";
            Assert.Equal("3f2a9c0d11e4b7a6", ApplicationExtension.GetClientId());
            Assert.True(host.Settle(() => File.Exists(dir.File("ObjectFiles/A_ANALYSIS_CAMPAIGN.json"))));
        }
        // Without its id file the device has to make a new id, so the old one can then come only
        // from the store.
        File.Delete(dir.File(DeviceIdStandIn.IdFile));

        using (AnalyticsHost.Start(dir.Path, startModule: false))
        {
            DeviceIdStandIn.Current!.NewId = () => "ffffffffffffffff";
            // GetClientDirectly gives the device's present id, while GetClientId prefers the
            // stored one.
            Assert.Equal("ffffffffffffffff", ApplicationExtension.GetClientDirectly());
            Assert.Equal("3f2a9c0d11e4b7a6", ApplicationExtension.GetClientId());
        }
    }

    [Fact]
    public void A_blank_device_id_is_no_client_id_and_is_not_kept()
    {
        using var host = AnalyticsHost.Start(startModule: false);
        // Spaces would pass the IsNullOrEmpty check below as a value, so that check does notice a
        // blank id being stored.
        DeviceIdStandIn.Current!.NewId = () => "  ";

        Assert.Null(ApplicationExtension.GetClientId());
        Assert.True(string.IsNullOrEmpty(CampaignStorage.Store.MemoryValue.clientId));
    }
}
