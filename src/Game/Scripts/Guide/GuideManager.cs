/// <summary>
/// Runs the guide actions of a trigger from the highest priority down: the first that wants to run is started,
/// and the run waits for its completion callback before it goes on or ends. Keeps per trigger a guiding flag
/// and an over-layer count that screens read to hold their own guides back. Main thread; runs re-enter through
/// the completion callbacks, so all run state lives in the run's own copy of the list.
/// </summary>
public sealed class GuideManager
{
    private readonly Dictionary<GuideTrigger, List<IGuideAction>> _guideTriggers = new();
    private readonly Dictionary<GuideTrigger, bool> _states = new();
    private readonly Dictionary<GuideTrigger, int> _pageOverLayers = new();

    private GuideManager()
    {
        foreach (var trigger in Enum.GetValues<GuideTrigger>())
        {
            _states[trigger] = false;
            _pageOverLayers[trigger] = 0;
        }
    }

    /// <summary>The one sequencer of the process.</summary>
    public static GuideManager Instance { get; } = new();

    /// <summary>True when any trigger is running.</summary>
    public bool IsGuiding => _states.Values.Any(guiding => guiding);

    /// <summary>Appends the action to the trigger's list; duplicates are kept.</summary>
    public void RegisterGuideAction(GuideTrigger trigger, IGuideAction action)
    {
        if (!_guideTriggers.TryGetValue(trigger, out var list)) _guideTriggers[trigger] = list = new List<IGuideAction>();
        list.Add(action);
    }

    /// <summary>Removes the action from the trigger's list, when there is one.</summary>
    public void UnregisterGuideAction(GuideTrigger trigger, IGuideAction action)
    {
        if (_guideTriggers.TryGetValue(trigger, out var list)) list.Remove(action);
    }

    /// <summary>The trigger's guiding flag.</summary>
    public bool Guiding(GuideTrigger trigger) => _states.TryGetValue(trigger, out var guiding) && guiding;

    public void StartGuide(GuideTrigger trigger) => _states[trigger] = true;

    public void EndGuide(GuideTrigger trigger) => _states[trigger] = false;

    public void AddOverLayer(GuideTrigger trigger) => _pageOverLayers[trigger] = Count(trigger) + 1;

    /// <summary>One over-layer fewer, never below 0.</summary>
    public void RemoveOverLayer(GuideTrigger trigger) => _pageOverLayers[trigger] = Math.Max(0, Count(trigger) - 1);

    public bool HasOverLayers(GuideTrigger trigger) => Count(trigger) > 0;

    public bool HasOverLayers() => _pageOverLayers.Values.Any(count => count > 0);

    /// <summary>
    /// Asks every registered action of the trigger, in registration order and without stopping at the first
    /// yes, and answers whether any said yes; false for a trigger without a list.
    /// </summary>
    public bool ShouldGuide(GuideTrigger trigger, object[] args)
    {
        if (!_guideTriggers.TryGetValue(trigger, out var list)) return false;
        bool any = false;
        foreach (var action in list.ToArray())
            any |= action.ShouldGuide(args);
        return any;
    }

    /// <summary>
    /// Runs the trigger's actions on a sorted copy of its list. <paramref name="callback"/> (may be null) gets
    /// true only when the run ended on a non-recursive action that reported true.
    /// </summary>
    public void TriggerGuide(GuideTrigger trigger, Action<bool>? callback, object[] args)
    {
        StartGuide(trigger);
        if (!_guideTriggers.TryGetValue(trigger, out var list))
        {
            EndGuide(trigger);
            callback?.Invoke(false);
            return;
        }
        var copy = new List<IGuideAction>(list);
        copy.Sort(GuideComparer.Instance);
        GuideSequence(trigger, copy, callback, args);
    }

    /// <summary>One step of a run: offers the remaining actions from the highest priority down.</summary>
    public void GuideSequence(GuideTrigger trigger, IList<IGuideAction> actions, Action<bool>? callback, object[] args)
    {
        while (actions.Count > 0)
        {
            var action = actions[actions.Count - 1];
            actions.RemoveAt(actions.Count - 1);
            if (!action.ShouldGuide(args)) continue;
            action.StartGuide(success => Done(trigger, action, actions, callback, args, success), args);
            return;
        }
        callback?.Invoke(false);
        EndGuide(trigger);
    }

    private void Done(GuideTrigger trigger, IGuideAction action, IList<IGuideAction> actions, Action<bool>? callback, object[] args, bool success)
    {
        if (success) action.OnGuideCompleted();
        if (action.Recursion())
        {
            GuideSequence(trigger, actions, callback, args);
            return;
        }
        callback?.Invoke(success);
        EndGuide(trigger);
    }

    /// <summary>A copy of the trigger's registered actions, in registration order (empty without a list).</summary>
    internal IReadOnlyList<IGuideAction> ActionsOf(GuideTrigger trigger) =>
        _guideTriggers.TryGetValue(trigger, out var list) ? list.ToArray() : Array.Empty<IGuideAction>();

    private int Count(GuideTrigger trigger) => _pageOverLayers.TryGetValue(trigger, out var count) ? count : 0;

    /// <summary>Forgets every registration, flag and over-layer; tests only.</summary>
    internal void ResetForTests()
    {
        _guideTriggers.Clear();
        foreach (var trigger in Enum.GetValues<GuideTrigger>())
        {
            _states[trigger] = false;
            _pageOverLayers[trigger] = 0;
        }
    }
}
