/*
 * Checks the user value reporter from end to end: remote rule texts go in, ads and purchases are
 * raised, and the tests read the resulting analytics events, attribution calls, log lines and
 * stored files. Each test opens a TempDir and then a UserValueHost on it, and since usings are
 * disposed in reverse order the host shuts down before the TempDir. Restart tests start a second
 * host on the same folder once the first is disposed, so stored rules and records carry over.
 * AllKeys supplies the texts for the ad, purchase, mixed and eCPM collectors, and Total reads the
 * running sum of a collector's first rule.
 */
using AdMediation.Api;
using AdMediation.Api.Model;
using Foundation.GameServices;
using Halyard.Extension.UserValueEvent;
using Halyard.RemoteConfig;
using UserValue.Tests.Support;

namespace UserValue.Tests;

using MediationAdFormat = AdMediation.Core.AdFormat;
using MediationPlatform = AdMediation.Core.Platform;

/// <summary>
/// Shares one xUnit collection with RuleTests, so the two classes do not run in parallel: the host
/// registers packages, settings and a log printer through static classes, and two hosts at once
/// would mix them up.
/// </summary>
[Collection("Engine")]
public sealed class ReporterTests
{
    /// <summary>
    /// A threshold far above the revenue raised here, so the rule keeps adding up without reporting
    /// and Total can be read as a plain sum.
    /// </summary>
    private const string Never = """[{"event_name":"uv_never","value_threshold":1000}]""";

    private static Dictionary<string, string> AllKeys(string ad, string iap, string mix, string? ecpm = null)
    {
        var remote = new Dictionary<string, string> { ["user_value_event_config"] = ad, ["user_value_iap_config"] = iap, ["user_value_iaap_config"] = mix };
        // Without eCPM text the key is left out altogether rather than set to an empty value.
        if (ecpm != null) remote["ecpm_event_config"] = ecpm;
        return remote;
    }

    /// <summary>
    /// Reads entry 0, so the collector must hold at least one rule.
    /// </summary>
    private static double Total(Collector collector) => collector.Record.RevenueInfos[0].TotalRevenue;

    [Fact]
    public void An_ad_without_value_counts_zero_and_still_reaches_every_collector_and_attribution()
    {
        using var dir = new TempDir();
        const string zero = """[{"event_name":"uv_zero","value_threshold":0}]""";
        using var host = UserValueHost.Start(dir.Path, remote: AllKeys(zero, Never, zero, """{"ecpm_threshold":[-1]}"""));

        host.Ad(0);
        // Goes straight to the handler with a null AdValue, which must count as zero like the ad
        // before it.
        host.Reporter.OnAdRevenuePaid(new AdInfo(MediationAdFormat.Reward, MediationPlatform.Applovin, "unit-2", null!));

        // Two ads times the two collectors that hold the zero rule, ad and mixed, make four
        // reports; the purchase collector has the Never rule.
        Assert.Equal(new[] { 0.0, 0.0, 0.0, 0.0 }, host.Analysis.ValuesOf("uv_zero"));
        // Both ads meet the threshold of -1, yet it is reported once.
        Assert.Equal(new[] { 0.0 }, host.Analysis.ValuesOf("ecpm_exceed_-1"));
        Assert.Equal(new[] { 0.0, 0.0 }, host.Attribution.AdRevenues.Select(a => a.RevenueAmount));
        Assert.Equal(0, Total(host.Reporter.IAPCollector));
    }

    [Fact]
    public void A_purchase_adds_to_the_purchase_and_mixed_records_and_an_ad_to_the_ad_mixed_and_ecpm_records()
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path, remote: AllKeys(Never, Never, Never, """{"ecpm_threshold":[0.1]}"""));
        var r = host.Reporter;

        host.Pay(2.5m);
        Assert.Equal((0, 2.5, 2.5), (Total(r.AdCollector), Total(r.IAPCollector), Total(r.MixCollector)));
        // A purchase leaves the eCPM record alone, so its file does not exist before the first ad.
        Assert.False(File.Exists(host.File("A_Storage_ECpmRecord")));

        host.Ad(0.25);
        Assert.Equal((0.25, 2.5, 2.75), (Total(r.AdCollector), Total(r.IAPCollector), Total(r.MixCollector)), new TripleClose());
        Assert.True(r.ECpmCollector.Record.eCpmInfo.IsAced(0.1));
        // Each change is in the files at once.
        Assert.Contains("2.75", File.ReadAllText(host.File("A_Storage_MixRecord")));
        Assert.Contains("0.1", File.ReadAllText(host.File("A_Storage_ECpmRecord")));
    }

    [Fact]
    public void An_empty_remote_rules_text_clears_the_stored_rules_on_a_successful_fetch()
    {
        using var dir = new TempDir();
        // The first run is only there to store one rule per collector; it must be disposed before
        // the next host starts on the same folder.
        using (UserValueHost.Start(dir.Path, remote: AllKeys(Never, Never, Never)))
        {
        }
        using var host = UserValueHost.Start(dir.Path, remote: AllKeys("", Never, "[{\"event_name\":"));

        Assert.Empty(host.Reporter.AdCollector.Conditions.DataList);
        Assert.Single(host.Reporter.IAPCollector.Conditions.DataList);
        // A malformed text empties and saves that collector's rules, with the error logged.
        Assert.Empty(host.Reporter.MixCollector.Conditions.DataList);
        // Exactly one error for the whole start, so the other two texts must load without logging
        // any.
        Assert.Single(host.LinesOf(LogLevel.Error));
        Assert.DoesNotContain("uv_never", File.ReadAllText(host.File("UserValueConditions")));
        Assert.DoesNotContain("uv_never", File.ReadAllText(host.File("A_Storage_MixConditions")));
    }

    [Fact]
    public void A_fetch_failure_keeps_the_stored_rules_rebinds_the_records_and_sends_due_reports_at_start()
    {
        using var dir = new TempDir();
        // The report window opens one hour in, so the 1.5 earned at once meets the threshold but
        // stays in storage when the first host closes.
        const string held = """[{"event_name":"uv_held","value_threshold":1,"time_limit_begin":1}]""";
        using (var first = UserValueHost.Start(dir.Path, remote: AllKeys(held, Never, Never)))
        {
            first.Ad(1.5);
            Assert.Empty(first.Analysis.ValuesOf("uv_held"));
        }
        string conditions = File.ReadAllText(Path.Combine(dir.Path, "UserValueConditions"));

        // Two hours later the window is open. The fetched texts are empty lists, which would wipe
        // the rules if they were applied, so the surviving rule proves that a failed fetch leaves
        // them unused.
        using var second = UserValueHost.Start(dir.Path, start: UserValueHost.DefaultStart.AddHours(2), remote: AllKeys("[]", "[]", "[]"), fetch: FetchResult.Failure);

        // No minute check is run here: the start-up itself sends the held value.
        Assert.Equal(new[] { 1.5 }, second.Analysis.ValuesOf("uv_held"), new RuleTests.Close());
        Assert.Empty(second.Reporter.AdCollector.Record.RevenueInfos[0].RevenueStorage);
        Assert.Equal(conditions, File.ReadAllText(second.File("UserValueConditions")));
        Assert.DoesNotContain("1.5", File.ReadAllText(second.File("UserValueRecord")));
        // Ads after a failed fetch still count against the stored rules, whose platform list stayed absent.
        second.Ad(1, network: 50027);
        // The held 1.5 and the new ad of 1 make two reports.
        Assert.Equal(2, second.Analysis.ValuesOf("uv_held").Count());
    }

    /// <summary>
    /// Of these ids only 50026 gives its own source; the other two share one, so the source alone
    /// cannot tell those networks apart.
    /// </summary>
    [Theory]
    [InlineData(50026, "TradPlus")]
    [InlineData(50027, "applovin_max_sdk")]
    [InlineData(50002, "applovin_max_sdk")]
    public void The_attribution_source_follows_the_mediation_platform_id(int platform, string source)
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path);
        host.Reporter.OnAdRevenuePaid(new AdInfo(MediationAdFormat.Banner, (MediationPlatform)platform, "unit-9", new AdValue { Value = 123_457, CurrencyCode = "USD" })
        {
            PlacementName = "home",
            NetworkName = "net",
        });

        var paid = Assert.Single(host.Attribution.AdRevenues);
        Assert.Equal((source, "USD", "net", "unit-9", "home"), (paid.Source, paid.RevenueCurrency, paid.RevenueNetworkName, paid.RevenueUnit, paid.Placement));
        // The amount is the micros times a single-precision factor, widened to double afterwards.
        // The next assertion pins that down: the same product in double precision gives a
        // different number.
        Assert.Equal((double)(123_457 * 0.000001f), paid.RevenueAmount);
        Assert.NotEqual(123_457 * 0.000001, paid.RevenueAmount);
    }

    [Fact]
    public void A_negative_revenue_logs_the_warning_and_counts_nothing()
    {
        using var dir = new TempDir();
        // The first test shows that a zero ad meets a threshold below zero, so -5 staying unmarked
        // also proves that a negative ad is not counted as zero.
        using var host = UserValueHost.Start(dir.Path, remote: AllKeys(Never, Never, Never, """{"ecpm_threshold":[-5]}"""));
        string record = File.ReadAllText(host.File("UserValueRecord"));

        VantorMediation.AdPaidEvent("unit-1", MediationAdFormat.Banner, MediationPlatform.Admob, new AdValue { Value = -2_000_000 }, null);

        Assert.Equal(new[] { "RevenueWarn : -2" }, host.LinesOf(LogLevel.Warn));
        Assert.Equal((0.0, 0.0), (Total(host.Reporter.AdCollector), Total(host.Reporter.MixCollector)));
        Assert.False(host.Reporter.ECpmCollector.Record.eCpmInfo.IsAced(-5));
        Assert.Equal(record, File.ReadAllText(host.File("UserValueRecord")));
    }

    [Fact]
    public void Without_purchasing_the_error_is_logged_and_ads_are_still_counted()
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path, remote: AllKeys(Never, Never, Never), purchasing: false);
        host.Ad(0.5);

        // Comparing the whole list shows that this is the only error; the reporter carries on and
        // registers for ad revenue.
        Assert.Equal(new[] { "IPurchasing 获取失败" }, host.LinesOf(LogLevel.Error));
        Assert.Equal(0.5, Total(host.Reporter.AdCollector), 9);
        Assert.Contains("Register Mediation Ad Revenue", host.LinesOf(LogLevel.Info));
    }

    [Fact]
    public void The_extensions_own_events_come_back_through_the_sent_event_path_and_activate_a_rule()
    {
        using var dir = new TempDir();
        // The dependent rule is listed first on purpose. One ad of 1 meets both thresholds, but
        // uv_after is held until the sent uv_first event comes back and activates it, hence the
        // reversed order below.
        const string ad = """
            [{"event_name":"uv_after","value_threshold":0.5,"activate_event_name":"uv_first"},
             {"event_name":"uv_first","value_threshold":1}]
            """;
        using var host = UserValueHost.Start(dir.Path, remote: AllKeys(ad, Never, Never));

        host.Ad(1);

        Assert.Equal(new[] { "uv_first", "uv_after" }, host.Analysis.Sent.Select(s => s.Name));
        Assert.True(host.Reporter.AdCollector.Record.RevenueInfos[0].IsActivated);
        Assert.Contains("\"IsActivated\":true", File.ReadAllText(host.File("UserValueRecord")));
    }

    [Fact]
    public void An_ad_of_unknown_format_is_skipped_inside_the_handler_with_one_error()
    {
        using var dir = new TempDir();
        const string zero = """[{"event_name":"uv_zero","value_threshold":0}]""";
        // Zero and 0.01 are thresholds that an ad of 1 would meet, so silence below means that the
        // ad reached no collector.
        using var host = UserValueHost.Start(dir.Path, remote: AllKeys(zero, zero, zero, """{"ecpm_threshold":[0.01]}"""));
        // Snapshots only the files that exist. Comparing the dictionaries afterwards catches a
        // changed file as well as a newly created one.
        var files = UserValueHost.Files.Where(f => File.Exists(host.File(f))).ToDictionary(f => f, f => File.ReadAllText(host.File(f)));

        VantorMediation.AdPaidEvent("unit-1", MediationAdFormat.UnKnown, MediationPlatform.Admob, new AdValue { Value = 1_000_000 }, null);

        Assert.Contains("adStyle", Assert.Single(host.LinesOf(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Empty(host.Analysis.Sent);
        Assert.Empty(host.Attribution.AdRevenues);
        Assert.Empty(host.Attribution.Revenues);
        Assert.False(host.Reporter.ECpmCollector.Record.eCpmInfo.IsAced(0.01));
        Assert.Equal(files, UserValueHost.Files.Where(f => File.Exists(host.File(f))).ToDictionary(f => f, f => File.ReadAllText(host.File(f))));
    }

    [Fact]
    public void The_package_never_changes_its_own_status()
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path);
        // Start has already waited for Reporter.Startup to complete, so the end of the start-up
        // must be read from that task and not from the status.
        Assert.Equal(Status.Initializing, host.Reporter.CurrentStatus);
        Assert.Equal(("UserValueEventReporter", (string?)null), (host.Reporter.Id, host.Reporter.PackageId));
        Assert.Same(host.Attribution, host.Reporter.Attribution);
    }

    private sealed class TripleClose : IEqualityComparer<(double, double, double)>
    {
        public bool Equals((double, double, double) x, (double, double, double) y) =>
            Math.Abs(x.Item1 - y.Item1) < 1e-9 && Math.Abs(x.Item2 - y.Item2) < 1e-9 && Math.Abs(x.Item3 - y.Item3) < 1e-9;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((double, double, double) obj) => 0;
    }
}
