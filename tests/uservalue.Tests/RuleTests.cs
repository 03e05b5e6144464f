/*
 * Drives one rule at a time through a scripted sequence of ads, purchases, hours, minute checks
 * and events, and compares the reported values with an expected list. Each row of Cases holds the
 * rule's JSON, the script, the random band it needs and the expected values. The theory starts a
 * host, reseeds the random source through SeedFor, lets Run play the script, and checks that
 * analytics and attribution both received what Expand yields. Run and Close are internal, and
 * ReporterTests uses Close too.
 */
using System.Globalization;
using Engine;
using Foundation.GameServices;
using UserValue.Tests.Support;

namespace UserValue.Tests;

/// <summary>
/// The rules of one event "uv", given to the ad and the purchase collectors alike, driven by a short script on
/// the virtual clock: "ad:V" an impression of V dollars from network 50002 ("ad:V@N" from network N, "ad:V*K"
/// K of them), "buy:V" a purchase, "h:H" hours pass, "min" one minute check, "ev:NAME" an analytics event.
/// </summary>
[Collection("Engine")]
public sealed class RuleTests
{
    /// <summary>
    /// The band edges match the cases: 0.3 decides the 0.3 rate, and 0.5 decides the extra shot of
    /// the 2.5 rate.
    /// </summary>
    public enum Draw
    {
        Below03,
        Between03And05,
        Above05,
    }

    /// <summary>A seed whose first float draw falls in <paramref name="draw"/>.</summary>
    internal static int SeedFor(Draw draw)
    {
        // Has no upper limit, but each band covers at least a fifth of the draw's range, so a
        // match turns up after a few seeds.
        for (int seed = 0; ; seed++)
        {
            // Holds only while GameRandom, once reseeded, makes the same first draw as a Random
            // with that seed.
            float d = new Random(seed).NextSingle();
            var band = d < 0.3f ? Draw.Below03 : d < 0.5f ? Draw.Between03And05 : Draw.Above05;
            if (band == draw) return seed;
        }
    }

    /// <summary>
    /// Expected values are totals at the moment of firing, and a total starts afresh after each:
    /// ads of 0.5 and 0.75 fire at 1.25, the next ad at 1, and the purchase of 3 in its own
    /// collector. A rate of 2.5 gives two sure reports plus a third when the draw is below 0.5.
    /// With accumulation from 24 h to 48 h, the ad at hour 0 and the one at hour 49 are ignored,
    /// and the two at hour 25 fire at 2. Of 300 held values, 256 are kept.
    /// </summary>
    public static TheoryData<string, string, string, Draw, string> Cases => new()
    {
        { "no threshold never counts", """{"event_name":"uv"}""", "ad:1 ad:5 buy:9", Draw.Below03, "" },
        { "rate 2.5, draw below one half: three", """{"event_name":"uv","value_threshold":1,"multi_shots_rate":2.5}""", "ad:1", Draw.Between03And05, "1 1 1" },
        { "rate 2.5, draw above one half: two", """{"event_name":"uv","value_threshold":1,"multi_shots_rate":2.5}""", "ad:1", Draw.Above05, "1 1" },
        { "rate 0.3, draw below: one", """{"event_name":"uv","value_threshold":1,"multi_shots_rate":0.3}""", "ad:1", Draw.Below03, "1" },
        { "rate 0.3, draw above: none", """{"event_name":"uv","value_threshold":1,"multi_shots_rate":0.3}""", "ad:1", Draw.Between03And05, "" },
        { "empty platform list: purchases only", """{"event_name":"uv","value_threshold":1,"target_platforms":[]}""", "ad:1 buy:2", Draw.Below03, "2" },
        { "listed network counts, others not", """{"event_name":"uv","value_threshold":1,"target_platforms":[50027]}""", "ad:1@50002 ad:1@50027", Draw.Below03, "1" },
        { "accumulation from 24 h to 48 h", """{"event_name":"uv","value_threshold":1.5,"value_begin":24,"value_end":48}""", "ad:1 h:25 ad:1 ad:1 h:24 ad:5", Draw.Below03, "2" },
        { "held until the report window, sent by the next check", """{"event_name":"uv","value_threshold":1,"time_limit_begin":1}""", "ad:1 min h:1 min", Draw.Below03, "1" },
        { "held past the report window's end is never sent", """{"event_name":"uv","value_threshold":1,"time_limit_begin":1,"time_limit":2}""", "ad:1 h:3 min", Draw.Below03, "" },
        { "activation holds reports, then sends them in order", """{"event_name":"uv","value_threshold":1,"activate_event_name":"level_victory"}""", "ad:1 ad:2 ev:level_start ev:level_victory ad:3", Draw.Below03, "1 2 3" },
        { "single event fires once", """{"event_name":"uv","value_threshold":1,"single_event":true}""", "ad:1 ad:1 ad:5", Draw.Below03, "1" },
        { "others fire for each fresh total", """{"event_name":"uv","value_threshold":1}""", "ad:0.5 ad:0.75 ad:1 buy:3", Draw.Below03, "1.25 1 3" },
        { "value rate scales each revenue", """{"event_name":"uv","value_threshold":1,"value_rate":0.5}""", "ad:1 ad:1 buy:4", Draw.Below03, "1 2" },
        { "past the storage limit values are dropped", """{"event_name":"uv","value_threshold":1,"time_limit_begin":100}""", "ad:1*300 h:100 min", Draw.Below03, "1*256" },
        { "a held report that activates its own record is sent once", """{"event_name":"uv","value_threshold":1,"time_limit_begin":1},{"event_name":"uv_b","value_threshold":100,"activate_event_name":"uv"}""", "ad:1 ad:1 h:1 min min", Draw.Below03, "1 1" },
        { "two checks in a row send nothing new", """{"event_name":"uv","value_threshold":1,"time_limit_begin":1}""", "ad:1 h:2 min min", Draw.Below03, "1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rule_counts_fires_and_reports_as_scripted(string name, string rule, string script, Draw draw, string expected)
    {
        // The name only labels the case in the test results.
        _ = name;
        using var dir = new TempDir();
        // The mixed and eCPM keys are left out, so an ad or a purchase is counted by one collector
        // and no report appears twice.
        var remote = new Dictionary<string, string> { ["user_value_event_config"] = "[" + rule + "]", ["user_value_iap_config"] = "[" + rule + "]" };
        using var host = UserValueHost.Start(dir.Path, remote: remote);
        // Must come after Start, so that nothing drawn during the start-up uses up the chosen
        // first draw.
        GameRandom.Reseed(SeedFor(draw));

        Run(host, script);

        var values = Expand(expected);
        Assert.Equal(values, host.Analysis.ValuesOf("uv"), new Close());
        Assert.Equal(values, host.Attribution.Revenues.Where(r => r.Name == "uv").Select(r => r.Revenue), new Close());
        Assert.All(host.Attribution.Revenues, r => Assert.Equal("USD", r.Currency));
        Assert.All(host.Analysis.Sent.Where(s => s.Name == "uv"), s => Assert.Equal(new[] { "currency", "value" }, s.Parameters.Select(p => p.Key)));
    }

    [Fact]
    public void A_rule_without_threshold_logs_why_it_does_not_count()
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path, remote: new Dictionary<string, string> { ["user_value_event_config"] = """[{"event_name":"uv"}]""" });
        host.Ad(1);
        // A rule without value_threshold is read as -1, which switches counting off, whereas a
        // threshold of 0 is valid and fires.
        Assert.Contains("[uv] ValueThreshold < 0 [-1]", host.LinesOf(LogLevel.Debug));
        Assert.Equal(0, host.Reporter.AdCollector.Record.RevenueInfos[0].TotalRevenue);
    }

    internal static void Run(UserValueHost host, string script)
    {
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first colon; a token without one, such as "min", gets an empty
            // argument.
            var (op, arg) = token.Contains(':') ? (token[..token.IndexOf(':')], token[(token.IndexOf(':') + 1)..]) : (token, "");
            int times = 1;
            if (arg.Contains('*'))
            {
                // The count is cut off before the network is read, so "ad:1@50027*3" would become
                // three ads of "1@50027".
                times = int.Parse(arg[(arg.IndexOf('*') + 1)..], CultureInfo.InvariantCulture);
                arg = arg[..arg.IndexOf('*')];
            }
            for (int i = 0; i < times; i++)
            {
                switch (op)
                {
                    case "ad":
                        var parts = arg.Split('@');
                        double usd = double.Parse(parts[0], CultureInfo.InvariantCulture);
                        if (parts.Length > 1) host.Ad(usd, network: int.Parse(parts[1], CultureInfo.InvariantCulture));
                        else host.Ad(usd);
                        break;
                    case "buy": host.Pay(decimal.Parse(arg, CultureInfo.InvariantCulture)); break;
                    case "h": host.AdvanceHours(double.Parse(arg, CultureInfo.InvariantCulture)); break;
                    case "min": host.Minute(); break;
                    case "ev": host.Send(arg); break;
                    // A mistyped step fails the test instead of being skipped unnoticed.
                    default: throw new ArgumentException("unknown step " + token);
                }
            }
        }
    }

    /// <summary>
    /// Turns "1*256" into 256 ones and "1 2" into two values; an empty text gives an empty array,
    /// meaning that no report may be sent.
    /// </summary>
    private static double[] Expand(string expected) => expected.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .SelectMany(t =>
        {
            var p = t.Split('*');
            return Enumerable.Repeat(double.Parse(p[0], CultureInfo.InvariantCulture), p.Length > 1 ? int.Parse(p[1], CultureInfo.InvariantCulture) : 1);
        }).ToArray();

    /// <summary>Revenue from micros is not exact in binary.</summary>
    internal sealed class Close : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) < 1e-9;

        public int GetHashCode(double obj) => 0;
    }
}
