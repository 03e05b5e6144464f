using Engine;
using Foundation.GameServices;
using Halyard.Extension.UserValueEvent;
using UserValue.Tests.Support;

namespace UserValue.Tests;

using MediationAdFormat = AdMediation.Core.AdFormat;

[Collection("Engine")]
public sealed class ECpmTests
{
    private static Dictionary<string, string> ECpm(string json) => new() { ["ecpm_event_config"] = json };

    private static IEnumerable<(string, double)> ECpmSends(UserValueHost host) =>
        host.Analysis.Sent.Where(s => s.Name.Contains("_exceed_", StringComparison.Ordinal)).Select(s => (s.Name, (double)Assert.Single(s.Parameters).Value!));

    [Fact]
    public void A_threshold_is_passed_only_by_a_revenue_strictly_above_it_and_reported_once()
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path, remote: ECpm("""{"ecpm_threshold":[0.01,0.05,0.05]}"""));
        host.Ad(0.03);
        host.Ad(0.05);
        host.Ad(0.06);
        host.Ad(0.5);

        Assert.Equal(new[] { ("ecpm_exceed_0_01", 0.03), ("ecpm_exceed_0_05", 0.06) }, ECpmSends(host), new ValueComparer());
        Assert.Empty(host.Attribution.Revenues);
    }

    [Fact]
    public void One_impression_passes_the_same_threshold_overall_and_in_its_formats_list()
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path,
            remote: ECpm("""{"ecpm_threshold":[0.01],"interstitial_ecpm_threshold":[0.01],"rewarded_ecpm_threshold":[0.02],"banner_ecpm_threshold":[0.001]}"""));
        host.Ad(0.03, MediationAdFormat.Interstitial);
        host.Ad(0.03, MediationAdFormat.Reward);
        host.Ad(0.03, MediationAdFormat.Banner);

        Assert.Equal(new[]
        {
            ("ecpm_exceed_0_01", 0.03), ("interstitial_ecpm_exceed_0_01", 0.03), ("rewarded_ecpm_exceed_0_02", 0.03), ("banner_ecpm_exceed_0_001", 0.03),
        }, ECpmSends(host), new ValueComparer());
    }

    [Fact]
    public void After_a_restart_the_reported_thresholds_are_not_sent_again()
    {
        using var dir = new TempDir();
        const string config = """{"ecpm_threshold":[0.01,0.1]}""";
        using (var first = UserValueHost.Start(dir.Path, remote: ECpm(config)))
            first.Ad(0.05);
        Assert.Contains("\"acedRevenues\":[0.01]", File.ReadAllText(Path.Combine(dir.Path, "A_Storage_ECpmRecord")));

        using var second = UserValueHost.Start(dir.Path, remote: ECpm(config));
        second.Ad(0.05);
        second.Ad(0.2);

        Assert.Equal(new[] { ("ecpm_exceed_0_1", 0.2) }, ECpmSends(second), new ValueComparer());
    }

    [Fact]
    public void An_unbound_list_logs_its_debug_line_and_reports_nothing()
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path, remote: ECpm("""{"ecpm_threshold":[0.5]}"""));
        host.Ad(0.03, MediationAdFormat.Banner);

        Assert.Contains("[banner_ecpm] ECpmCondition is null", host.LinesOf(LogLevel.Debug));
        Assert.Empty(ECpmSends(host));
        Assert.False(File.Exists(host.File("A_Storage_ECpmRecord")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[0.01]")]
    [InlineData("{\"ecpm_threshold\":\"low\"}")]
    public void Without_thresholds_nothing_is_bound_and_impressions_skip_the_ecpm_collector(string config)
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path, remote: ECpm(config));
        host.Ad(1);

        Assert.False(host.Reporter.ECpmCollector.IsAvailable);
        Assert.DoesNotContain(host.Lines, l => l.Text.Contains("ECpmCondition is null", StringComparison.Ordinal));
        Assert.Equal(config.Length == 0 ? 0 : 1, host.LinesOf(LogLevel.Error).Count());
    }

    [Theory]
    [InlineData(0.05, "ecpm_exceed_0_05")]
    [InlineData(2.0, "ecpm_exceed_2")]
    [InlineData(0.30000000000000004, "ecpm_exceed_0_30000000000000004")]
    [InlineData(1e-7, "ecpm_exceed_1E-07")]
    public void The_event_name_is_the_key_and_the_shortest_round_trip_text(double threshold, string name)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(name, new ECpmInfo("ecpm").EventName(threshold));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    private sealed class ValueComparer : IEqualityComparer<(string, double)>
    {
        public bool Equals((string, double) x, (string, double) y) => x.Item1 == y.Item1 && Math.Abs(x.Item2 - y.Item2) < 1e-9;

        public int GetHashCode((string, double) obj) => obj.Item1.GetHashCode(StringComparison.Ordinal);
    }
}
