using CsCheck;
using UserValue.Tests.Support;

namespace UserValue.Tests;

/// <summary>
/// Random runs of ad and purchase revenues, activation events, clock steps, minute checks and restarts, checked
/// against a small model of the three collectors: what is sent, in order, and each entry's state at the end.
/// </summary>
[Collection("Engine")]
public sealed class ModelTests
{
    private static readonly Dictionary<string, string> s_remote = new()
    {
        ["user_value_event_config"] = """
            [{"event_name":"uv_a1","value_threshold":1,"time_limit_begin":2,"time_limit":30},
             {"event_name":"uv_a2","value_threshold":0.5,"single_event":true,"activate_event_name":"act","value_end":20,"value_rate":2}]
            """,
        ["user_value_iap_config"] = """[{"event_name":"uv_i1","value_threshold":3,"multi_shots_rate":2}]""",
        ["user_value_iaap_config"] = """
            [{"event_name":"uv_m1","value_threshold":2,"target_platforms":[50002]},
             {"event_name":"uv_m2","value_threshold":1.5,"time_limit_begin":5,"activate_event_name":"uv_i1"}]
            """,
    };

    private sealed class ModelEntry(string name, double threshold, int shots, float rate, bool single, string activate, double valueEnd, double reportBegin, double reportEnd, int[]? platforms)
    {
        public readonly string Name = name;
        public readonly string Activate = activate;
        public double Total;
        public bool Aced;
        public bool Activated;
        public readonly List<double> Held = new();

        private bool InReport(double h) => h >= reportBegin && (reportEnd < 0 || h <= reportEnd);

        private bool MayReport => Activated || Activate.Length == 0;

        public void Add(double revenue, int platform, double h, Model model)
        {
            if (single && Aced) return;
            if (platforms != null && !platforms.Contains(platform) && platform != -1) return;
            if (h < 0 || (valueEnd >= 0 && h > valueEnd)) return;
            Total += rate * revenue;
            if (Total < threshold) return;
            for (int i = 0; i < shots; i++)
            {
                if (InReport(h) && MayReport) model.Emit(Name, Total, h, cascade: true);
                else if (Held.Count < 256) Held.Add(Total);
            }
            Aced = true;
            Total = 0;
        }

        public bool TrySend(double h, Model model, bool cascade)
        {
            if (Held.Count == 0 || !InReport(h) || !MayReport) return false;
            var values = Held.ToArray();
            Held.Clear();
            foreach (var v in values) model.Emit(Name, v, h, cascade);
            return true;
        }

        public void OnEvent(string eventName, double h, Model model)
        {
            if (Activated || (Activate.Length > 0 && Activate != eventName)) return;
            Activated = true;
            TrySend(h, model, cascade: true);
        }
    }

    private sealed class Model
    {
        public readonly ModelEntry[] Ad =
        {
            new("uv_a1", 1, 1, 1, false, "", -1, 2, 30, null),
            new("uv_a2", 0.5, 1, 2, true, "act", 20, 0, -1, null),
        };

        public readonly ModelEntry[] Iap = { new("uv_i1", 3, 2, 1, false, "", -1, 0, -1, null) };

        public readonly ModelEntry[] Mix =
        {
            new("uv_m1", 2, 1, 1, false, "", -1, 0, -1, new[] { 50002 }),
            new("uv_m2", 1.5, 1, 1, false, "uv_i1", -1, 5, -1, null),
        };

        public readonly List<(string, double)> Sent = new();

        private ModelEntry[][] Collectors => new[] { Ad, Iap, Mix };

        public void Emit(string name, double value, double h, bool cascade)
        {
            Sent.Add((name, value));
            if (cascade) Activation(name, h);
        }

        /// <summary>A sent event: each collector whose rules wait for it activates its entries.</summary>
        public void Activation(string name, double h)
        {
            foreach (var collector in Collectors)
                if (collector.Any(e => e.Activate == name))
                    foreach (var entry in collector) entry.OnEvent(name, h, this);
        }

        public void Revenue(double revenue, int platform, double h)
        {
            foreach (var entry in platform == -1 ? Iap : Ad) entry.Add(revenue, platform, h, this);
            foreach (var entry in Mix) entry.Add(revenue, platform, h, this);
        }

        public void Check(double h, bool cascade)
        {
            foreach (var collector in Collectors)
                foreach (var entry in collector) entry.TrySend(h, this, cascade);
        }

        public IEnumerable<ModelEntry> All => Ad.Concat(Iap).Concat(Mix);
    }

    // kind: 0 ad of network 50002, 1 ad of 50027, 2 purchase, 3 "act", 4 another event, 5 hours pass, 6 a minute, 7 restart
    private static readonly Gen<(int Kind, int Quarters, double Hours)> s_op = Gen.Select(Gen.Int[0, 7], Gen.Int[0, 8], Gen.Double[0.1, 8]);

    [Fact]
    public void Random_runs_match_the_model()
    {
        s_op.List[1, 50].Sample(ops =>
        {
            using var dir = new TempDir();
            var start = UserValueHost.DefaultStart;
            var host = UserValueHost.Start(dir.Path, start: start, remote: s_remote);
            var model = new Model();
            var actual = new List<(string, double)>();
            try
            {
                foreach (var (kind, quarters, hours) in ops)
                {
                    double h() => (host.Clock.GetUtcNow() - start).TotalHours;
                    long micros = quarters * 250_000L;
                    switch (kind)
                    {
                        case 0 or 1:
                            int network = kind == 0 ? 50002 : 50027;
                            host.Ad(micros / 1_000_000.0, network: network);
                            model.Revenue(micros * 0.000001, network, h());
                            break;
                        case 2:
                            host.Pay(quarters * 0.25m);
                            model.Revenue(quarters * 0.25, -1, h());
                            break;
                        case 3 or 4:
                            string name = kind == 3 ? "act" : "level_start";
                            host.Send(name);
                            model.Emit(name, 0, h(), cascade: true);
                            break;
                        case 5:
                            host.AdvanceHours(hours);
                            break;
                        case 6:
                            host.Minute();
                            model.Check(h(), cascade: true);
                            break;
                        case 7:
                            var now = host.Clock.GetUtcNow();
                            Collect(host, actual);
                            host.Dispose();
                            host = UserValueHost.Start(dir.Path, start: now, remote: s_remote);
                            // The start-up sends what is due before it listens to sent events.
                            model.Check(h(), cascade: false);
                            break;
                    }
                }
                Collect(host, actual);
                Assert.Equal(Describe(model.Sent.Where(s => s.Item1.StartsWith("uv_", StringComparison.Ordinal))), Describe(actual));
                var r = host.Reporter;
                var infos = r.AdCollector.Record.RevenueInfos.Concat(r.IAPCollector.Record.RevenueInfos).Concat(r.MixCollector.Record.RevenueInfos);
                Assert.Equal(
                    model.All.Select(m => $"{m.Name} {m.Total:R} {m.Aced} {m.Activated} {string.Join(",", m.Held.Select(v => v.ToString("R")))}"),
                    infos.Select(i => $"{i.EventName} {i.TotalRevenue:R} {i.IsAced} {i.IsActivated} {string.Join(",", i.RevenueStorage.Select(v => v.ToString("R")))}"));
            }
            finally
            {
                host.Dispose();
            }
        }, iter: 100, threads: 1);
    }

    private static IEnumerable<string> Describe(IEnumerable<(string Name, double Value)> sends) => sends.Select(s => s.Name + ":" + s.Value.ToString("R"));

    private static void Collect(UserValueHost host, List<(string, double)> into) =>
        into.AddRange(host.Analysis.Sent.Where(s => s.Name.StartsWith("uv_", StringComparison.Ordinal))
            .Select(s => (s.Name, (double)s.Parameters.Single(p => p.Key == "value").Value!)));
}
