/*
 * Checks how GuideManager runs the actions registered for a trigger. A run asks them from the
 * highest priority down, starts one that agrees and waits for its report before going on; a
 * non-recursive action ends the run with its own result, and a used-up list reports false. Add
 * registers a Probe, Run triggers and collects the final results, and the probes write their calls
 * to the shared _log, whose order the tests compare. The manager is a single shared instance, so
 * it is reset before and after each test.
 */
namespace Game.Tests.Guide;

[Collection("Engine")]
public sealed class GuideManagerTests : IDisposable
{
    private readonly GuideManager _guide = GuideManager.Instance;
    private readonly List<string> _log = new();

    public GuideManagerTests() => _guide.ResetForTests();

    public void Dispose() => _guide.ResetForTests();

    /// <summary>An action that records its calls; it reports done at once, later through <see cref="Finish"/>, or never.</summary>
    private sealed class Probe(string name, int priority, bool wants, bool recursive, List<string> log) : IGuideAction
    {
        /// <summary>
        /// Null means no report from StartGuide: the run stays open until the test calls Finish.
        /// </summary>
        public bool? ReportAtOnce { get; init; } = true;
        public Action? WhileStarting { get; init; }
        /// <summary>
        /// Holds the callback of the latest start, so Finish is valid only after StartGuide has
        /// run.
        /// </summary>
        private Action<bool>? _done;

        public bool ShouldGuide(object[] args)
        {
            log.Add("ask " + name);
            return wants;
        }

        public bool Recursion() => recursive;

        public int Priority() => priority;

        public void StartGuide(Action<bool> completedGuide, object[] args)
        {
            log.Add("start " + name);
            _done = completedGuide;
            // Reports before WhileStarting runs. The manager may start the next action inside this
            // call, and one test relies on that nesting.
            if (ReportAtOnce is { } success) completedGuide(success);
            WhileStarting?.Invoke();
        }

        public void OnGuideCompleted() => log.Add("completed " + name);

        /// <summary>
        /// Answers the most recent start, so a probe registered twice is finished by two calls in
        /// turn.
        /// </summary>
        public void Finish(bool success) => _done!(success);
    }

    private Probe Add(GuideTrigger trigger, string name, int priority, bool wants = true, bool recursive = true, bool? atOnce = true, Action? whileStarting = null)
    {
        var probe = new Probe(name, priority, wants, recursive, _log) { ReportAtOnce = atOnce, WhileStarting = whileStarting };
        _guide.RegisterGuideAction(trigger, probe);
        return probe;
    }

    private List<bool> Run(GuideTrigger trigger)
    {
        var results = new List<bool>();
        _guide.TriggerGuide(trigger, results.Add, []);
        return results;
    }

    [Fact]
    public void A_trigger_without_actions_sets_and_clears_its_flag_at_once_and_reports_false()
    {
        // Nullable so that a callback that never came fails the test: Assert.False rejects null as
        // well as true.
        bool? guidingInCallback = null;
        // Reads the flag inside the callback, which shows that it is cleared before the result is
        // reported.
        _guide.TriggerGuide(GuideTrigger.PROP_COLLECTED, _ => guidingInCallback = _guide.Guiding(GuideTrigger.PROP_COLLECTED), []);

        Assert.False(guidingInCallback);
        Assert.False(_guide.IsGuiding);
        Assert.False(_guide.ShouldGuide(GuideTrigger.PROP_COLLECTED, []));
        // A null callback is accepted.
        _guide.TriggerGuide(GuideTrigger.PROP_COLLECTED, null, []);
    }

    [Fact]
    public void When_no_action_wants_to_run_each_is_asked_once_highest_first()
    {
        // Registered out of order, so the log can match only if the run sorts by priority.
        Add(GuideTrigger.LEVEL_LIST, "40", 40, wants: false);
        Add(GuideTrigger.LEVEL_LIST, "190", 190, wants: false);
        Add(GuideTrigger.LEVEL_LIST, "150", 150, wants: false);

        Assert.Equal([false], Run(GuideTrigger.LEVEL_LIST));
        Assert.Equal(["ask 190", "ask 150", "ask 40"], _log);
        Assert.False(_guide.Guiding(GuideTrigger.LEVEL_LIST));
    }

    [Fact]
    public void Recursive_actions_start_in_priority_order_each_after_the_previous_reported()
    {
        // None of the three reports by itself, so each Finish below moves the run on by exactly
        // one action.
        var low = Add(GuideTrigger.LEVEL_LIST, "40", 40, atOnce: null);
        var high = Add(GuideTrigger.LEVEL_LIST, "190", 190, atOnce: null);
        var mid = Add(GuideTrigger.LEVEL_LIST, "150", 150, atOnce: null);

        var results = Run(GuideTrigger.LEVEL_LIST);
        // Lower priorities are not even asked until the running action has reported.
        Assert.Equal(["ask 190", "start 190"], _log);
        Assert.True(_guide.Guiding(GuideTrigger.LEVEL_LIST));
        Assert.True(_guide.IsGuiding);

        high.Finish(true);
        // A failed report skips OnGuideCompleted, hence no "completed 150", but a recursive action
        // still lets the run continue to 40.
        mid.Finish(false);
        Assert.Equal(["ask 190", "start 190", "completed 190", "ask 150", "start 150", "ask 40", "start 40"], _log);
        low.Finish(true);

        // A run that used up its list reports false, even though actions ran.
        Assert.Equal([false], results);
        Assert.False(_guide.Guiding(GuideTrigger.LEVEL_LIST));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_non_recursive_action_ends_the_run_with_its_own_result(bool success)
    {
        // Would agree if asked; its absence from the log shows that the run stopped at the higher,
        // non-recursive action.
        Add(GuideTrigger.PLAY_LEVEL, "low", 10);
        Add(GuideTrigger.PLAY_LEVEL, "stopper", 20, recursive: false, atOnce: success);

        Assert.Equal([success], Run(GuideTrigger.PLAY_LEVEL));
        Assert.DoesNotContain("ask low", _log);
        // OnGuideCompleted follows a successful report only.
        Assert.Equal(success, _log.Contains("completed stopper"));
        Assert.False(_guide.Guiding(GuideTrigger.PLAY_LEVEL));
    }

    [Fact]
    public void An_action_reporting_inside_its_start_lets_the_next_one_run_before_its_window_opens()
    {
        // The report of first is a nested call: next is asked, started and completed before that
        // call returns, and only then does first carry on with its own window. An action that
        // opens something after reporting must expect this order.
        Add(GuideTrigger.LEVEL_LIST, "next", 100);
        Add(GuideTrigger.LEVEL_LIST, "first", 200, whileStarting: () => _log.Add("window of first opens"));

        Run(GuideTrigger.LEVEL_LIST);

        Assert.Equal(["ask first", "start first", "completed first", "ask next", "start next", "completed next", "window of first opens"], _log);
    }

    [Fact]
    public void The_same_action_registered_twice_is_offered_twice_and_later_registrations_miss_the_running_run()
    {
        var twice = Add(GuideTrigger.LEVEL_LIST, "twice", 50, atOnce: null);
        _guide.RegisterGuideAction(GuideTrigger.LEVEL_LIST, twice);

        var results = Run(GuideTrigger.LEVEL_LIST);
        // Registered while the run waits for twice. The run works on the list as it stood at the
        // trigger, so late is never asked.
        Add(GuideTrigger.LEVEL_LIST, "late", 10);
        twice.Finish(true);
        twice.Finish(true);

        Assert.Equal(["ask twice", "start twice", "completed twice", "ask twice", "start twice", "completed twice"], _log);
        Assert.Equal([false], results);
    }

    [Fact]
    public void An_action_that_never_reports_leaves_its_trigger_guiding()
    {
        Add(GuideTrigger.PLAY_LEVEL, "silent", 20, atOnce: null);

        Run(GuideTrigger.PLAY_LEVEL);

        // Nothing times out: the flag stays set until the action reports or the manager is reset.
        // It belongs to one trigger, while IsGuiding covers them together.
        Assert.True(_guide.Guiding(GuideTrigger.PLAY_LEVEL));
        Assert.False(_guide.Guiding(GuideTrigger.LEVEL_LIST));
        Assert.True(_guide.IsGuiding);
    }

    [Fact]
    public void ShouldGuide_asks_every_action_in_registration_order_also_after_a_yes()
    {
        // Priorities 1, 99 and 50 differ from registration order, so the log shows that this query
        // does not sort. It also does not stop at the first yes, and it starts nothing.
        Add(GuideTrigger.LEVEL_LIST, "a", 1, wants: true);
        Add(GuideTrigger.LEVEL_LIST, "b", 99, wants: false);
        Add(GuideTrigger.LEVEL_LIST, "c", 50, wants: true);

        Assert.True(_guide.ShouldGuide(GuideTrigger.LEVEL_LIST, []));
        Assert.Equal(["ask a", "ask b", "ask c"], _log);
    }

    [Fact]
    public void Unregistering_takes_an_action_out_of_later_runs()
    {
        var gone = Add(GuideTrigger.LEVEL_LIST, "gone", 30);
        Add(GuideTrigger.LEVEL_LIST, "stays", 20);

        _guide.UnregisterGuideAction(GuideTrigger.LEVEL_LIST, gone);
        // The action was never registered for this trigger; removing it there is harmless.
        _guide.UnregisterGuideAction(GuideTrigger.PLAY_LEVEL, gone);
        Run(GuideTrigger.LEVEL_LIST);

        Assert.Equal(["ask stays", "start stays", "completed stays"], _log);
    }

    [Fact]
    public void Over_layers_count_per_trigger_and_never_go_below_zero()
    {
        // Removing at zero must leave zero. If the count fell to -1, the two adds and one remove
        // below would end at 0 and the layer would go unnoticed.
        _guide.RemoveOverLayer(GuideTrigger.LEVEL_LIST);
        Assert.False(_guide.HasOverLayers(GuideTrigger.LEVEL_LIST));

        _guide.AddOverLayer(GuideTrigger.LEVEL_LIST);
        _guide.AddOverLayer(GuideTrigger.LEVEL_LIST);
        _guide.RemoveOverLayer(GuideTrigger.LEVEL_LIST);
        Assert.True(_guide.HasOverLayers(GuideTrigger.LEVEL_LIST));
        Assert.False(_guide.HasOverLayers(GuideTrigger.PLAY_LEVEL));
        Assert.True(_guide.HasOverLayers());

        // Each add needs its own remove; the second one brings the count from 1 to 0.
        _guide.RemoveOverLayer(GuideTrigger.LEVEL_LIST);
        Assert.False(_guide.HasOverLayers());
    }

    [Fact]
    public void The_comparer_orders_by_ascending_priority_with_a_missing_action_at_zero()
    {
        // One priority on either side of zero, so a null counted as 0 has to sort between them.
        // The comparer is ascending, whereas a run goes from the highest priority down.
        var five = new Probe("five", 5, true, true, _log);
        var minus = new Probe("minus", -1, true, true, _log);

        Assert.True(GuideComparer.Instance.Compare(five, minus) > 0);
        Assert.True(GuideComparer.Instance.Compare(null, five) < 0);
        Assert.True(GuideComparer.Instance.Compare(null, minus) > 0);
        Assert.Equal(0, GuideComparer.Instance.Compare(null, null));
    }
}
