/*
 * Plays each generated list of operations into a real host and into an array of ModelRule objects,
 * then compares the two. Firings that the model predicts go into one ordered list, and the host's
 * "ce_" events are collected into another before every restart and at the end. The last step also
 * compares each rule's aced flag, number of waiting snapshots and partial counts, pairing rules by
 * position. Model hours are measured from modelStart on the host's own clock, so both sides see
 * the same time.
 */
using CoreEvent.Tests.Support;
using CsCheck;
using Halyard.Extension.CoreEvent;

namespace CoreEvent.Tests;

/// <summary>
/// Random runs of sent events, clock steps, minute checks and restarts (which reload the record file), checked
/// against a small model of three rules: counts, firings, waiting snapshots and what is sent.
/// </summary>
[Collection("Engine")]
public sealed class ModelTests
{
    /// <summary>
    /// NewModel repeats these rules by hand and in this order, so a change here needs the same
    /// change there. Fields left out of the JSON appear there as begin 0, end -1, limit -1, rate 1
    /// and single false.
    /// </summary>
    private const string Rules = """
        [{"event_name":"ce_ab","multi_shots_rate":1,"event_group":[{"event_name":"a","send_threshold":2},{"event_name":"b","send_threshold":1}]},
         {"event_name":"ce_a3","event_end":10,"time_limit_begin":5,"time_limit":30,"multi_shots_rate":2,"single_event":true,"event_group":[{"event_name":"a","send_threshold":3}]},
         {"event_name":"ce_b","time_limit_begin":20,"time_limit":40,"event_group":[{"event_name":"b","send_threshold":1}]}]
        """;

    /// <summary>
    /// Times are hours since the record's start. A negative end or limit means no bound.
    /// </summary>
    private sealed class ModelRule(string name, (string Event, int Threshold)[] group, double begin, double end, double reportBegin, double limit, int rate, bool single)
    {
        public string Name = name;
        public Dictionary<string, int> Counts = new();
        public bool Aced;
        public List<long[]> Waiting = new();

        /// <summary>
        /// Both ends are inclusive, while Add refuses an event at the limit itself: at exactly hour
        /// 30, ce_a3 counts nothing more but may still send what waits.
        /// </summary>
        public bool InReport(double h) => reportBegin <= h && (limit < 0 || h <= limit);

        public void Add(string e, double h, List<(string, long[])> sent)
        {
            if (group.All(g => g.Event != e) || (single && Aced) || h < begin || (end >= 0 && h > end) || (limit >= 0 && h >= limit)) return;
            Counts[e] = Counts.GetValueOrDefault(e) + 1;
            // Counts above a threshold are kept until the whole group is met: a, a, a, b fires
            // ce_ab with 3 and 1.
            if (!group.All(g => Counts.GetValueOrDefault(g.Event) >= g.Threshold)) return;
            var counts = group.Select(g => (long)Counts.GetValueOrDefault(g.Event)).ToArray();
            for (int i = 0; i < rate; i++)
            {
                // ce_a3 has rate 2, so a firing at hour 6 sends its counts twice, while one at
                // hour 2 queues two snapshots for Check. A rule holds at most 50 and drops the
                // rest.
                if (InReport(h)) sent.Add((Name, counts));
                else if (Waiting.Count < 50) Waiting.Add(counts);
            }
            // Surplus counts are dropped too. Aced is set even if the snapshots only wait, which
            // stops a single rule from counting again.
            Counts.Clear();
            Aced = true;
        }

        public bool Check(double h, List<(string, long[])> sent)
        {
            if (Waiting.Count == 0 || !InReport(h)) return false;
            foreach (var w in Waiting) sent.Add((Name, w));
            Waiting.Clear();
            Aced = true;
            return true;
        }
    }

    private static ModelRule[] NewModel() => new[]
    {
        new ModelRule("ce_ab", new[] { ("a", 2), ("b", 1) }, 0, -1, 0, -1, 1, false),
        new ModelRule("ce_a3", new[] { ("a", 3) }, 0, 10, 5, 30, 2, true),
        new ModelRule("ce_b", new[] { ("b", 1) }, 0, -1, 20, 40, 1, false),
    };

    // kind: 0 a, 1 b, 2 an untracked event, 3 hours pass, 4 a minute of game time (its check), 5 restart
    private static readonly Gen<(int Kind, double Hours)> s_op = Gen.Select(Gen.Int[0, 5], Gen.Double[0.1, 16]);

    [Fact]
    public void Random_runs_match_the_model()
    {
        // Runs 100 lists on one thread, because each host installs process-wide state such as the
        // log printer and the registered packages.
        s_op.List[1, 60].Sample(ops =>
        {
            using var dir = new TempDir();
            var now = CoreEventHost.DefaultStart;
            var host = CoreEventHost.Start(dir.Path, start: now, remote: Rules);
            var model = NewModel();
            var modelStart = now.UtcDateTime;
            // Tells whether a record file should exist by now. Sending a or b sets it even when no
            // rule counts the event, and so does a check that sends something.
            bool saved = false;
            var expected = new List<(string, long[])>();
            var actual = new List<(string, long[])>();
            try
            {
                foreach (var (kind, hours) in ops)
                {
                    // Reads host and modelStart at each call, since a restart can replace both.
                    double h() => (host.Clock.GetUtcNow().UtcDateTime - modelStart).TotalHours;
                    switch (kind)
                    {
                        case 0 or 1:
                            string e = kind == 0 ? "a" : "b";
                            host.Send(e);
                            foreach (var rule in model) rule.Add(e, h(), expected);
                            saved = true;
                            break;
                        case 2:
                            host.Send("c");
                            break;
                        case 3:
                            host.AdvanceHours(hours);
                            break;
                        case 4:
                            host.Engine.Step(60);
                            double at = h();
                            // The non-short-circuit |= matters: with ||, Check would be skipped
                            // once saved is true and its snapshots would stay in the model.
                            foreach (var rule in model) saved |= rule.Check(at, expected);
                            break;
                        case 5:
                            now = host.Clock.GetUtcNow();
                            // The next host has a new FakeAnalysis, so its predecessor's events
                            // must be taken before it is disposed.
                            Collect(host, actual);
                            host.Dispose();
                            host = CoreEventHost.Start(dir.Path, start: now, remote: Rules);
                            // Without a file the restarted host begins a new record, so the
                            // model's hours restart from the current time as well.
                            if (!saved)
                            {
                                model = NewModel();
                                modelStart = now.UtcDateTime;
                            }
                            break;
                    }
                }
                Collect(host, actual);
                // Joined to text so that the count arrays are compared by content and not by
                // reference.
                Assert.Equal(expected.Select(s => s.Item1 + ":" + string.Join(",", s.Item2)), actual.Select(s => s.Item1 + ":" + string.Join(",", s.Item2)));
                var infos = host.Extension.Record!.CoreEventInfos;
                Assert.Equal(model.Select(m => (m.Name, m.Aced, m.Waiting.Count)), infos.Select(i => (i.EventName, i.IsAced, i.CoreEventGroupStorage.Count)));
                for (int i = 0; i < model.Length; i++) Assert.Equal(model[i].Counts, infos[i].CoreDict.Dictionary);
            }
            finally
            {
                host.Dispose();
            }
        }, iter: 100, threads: 1);
    }

    /// <summary>
    /// The fake also holds the plain a, b and c events, which the prefix filters out.
    /// </summary>
    private static void Collect(CoreEventHost host, List<(string, long[])> into) => into.AddRange(host.Analysis.Sent
        .Where(s => s.Name.StartsWith("ce_", StringComparison.Ordinal))
        .Select(s => (s.Name, s.Parameters.Select(p => (long)p.Value!).ToArray())));
}
