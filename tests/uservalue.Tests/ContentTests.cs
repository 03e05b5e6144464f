using System.Text.Json;
using Engine;
using Halyard.Extension.UserValueEvent;
using UserValue.Tests.Support;

namespace UserValue.Tests;

/// <summary>The shipped remote defaults of the reporter's four keys, read as the remote configuration hands them over.</summary>
[Collection("Engine")]
public sealed class ContentTests
{
    private static Dictionary<string, string> Shipped()
    {
        string root = EngineOptions.TryFindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "config", "remote_config.json")));
        return new[] { "user_value_event_config", "user_value_iap_config", "user_value_iaap_config", "ecpm_event_config" }
            .ToDictionary(k => k, k => document.RootElement.GetProperty(k).GetRawText());
    }

    [Fact]
    public void The_shipped_rules_and_thresholds_parse()
    {
        var shipped = Shipped();
        var ad = UserValueEventReporter.ParseJson(shipped["user_value_event_config"]);
        Assert.Equal(3, ad.Count);
        Assert.Null(ad[0].target_platforms);
        Assert.Equal(new[] { 50002, 50027 }, ad[1].target_platforms);
        Assert.Equal("level_victory", ad[2].activate_event_name);
        Assert.Equal(new[] { 0.0, 10.0 }, UserValueEventReporter.ParseJson(shipped["user_value_iap_config"]).Select(r => r.value_threshold));
        Assert.Single(UserValueEventReporter.ParseJson(shipped["user_value_iaap_config"]));
        var ecpm = UserValueEventReporter.ParseECpmConditionJson(shipped["ecpm_event_config"])!;
        Assert.All(new[] { ecpm.ecpm_threshold, ecpm.interstitial_ecpm_threshold, ecpm.rewarded_ecpm_threshold, ecpm.banner_ecpm_threshold }, Assert.NotNull);
        Assert.All(ad.Concat(UserValueEventReporter.ParseJson(shipped["user_value_iap_config"])), r => Assert.StartsWith("tok", r.adjust_key, StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_shipped_rules_a_first_ad_and_a_first_purchase_send_their_events_and_the_level_rule_waits()
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path, remote: Shipped());
        host.Ad(0.2);
        host.Pay(0.99m);
        Assert.Equal(new[] { "uv_ad_revenue_001", "uv_ad_revenue_005", "ecpm_exceed_0_01", "ecpm_exceed_0_05", "ecpm_exceed_0_1", "interstitial_ecpm_exceed_0_02", "interstitial_ecpm_exceed_0_08", "uv_iap_first", "uv_mix_revenue_1" },
            host.Analysis.Sent.Select(s => s.Name));

        host.Send("level_victory");
        Assert.Equal("uv_ad_revenue_level", host.Analysis.Sent[^1].Name);
    }
}
