namespace Engine;

/// <summary>
/// Tweens placed on one timeline: appended one after another, joined to the last appended one, or inserted
/// at a time. The sequence drives its children by its own elapsed time; a child belongs to it from the moment
/// it is added and no longer runs on its own. The sequence's ease is linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Child)> _items = new();
    private float _lastAppendStart;
    private float _span;

    public Sequence()
    {
        ease = Ease.Linear;
        Tweens.Add(this);
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = _span;
        return Place(_span, tween);
    }

    /// <summary>Adds a tween starting with the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween) => Place(_lastAppendStart, tween);

    /// <summary>Adds a tween at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(atSeconds, 0f), tween);

    /// <summary>Adds a pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = _span;
        _span += Math.Max(seconds, 0f);
        duration = _span;
        return this;
    }

    /// <summary>Adds a pause before everything so far.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(seconds, 0f);
        for (int i = 0; i < _items.Count; i++) _items[i] = (_items[i].Start + seconds, _items[i].Child);
        _lastAppendStart += seconds;
        _span += seconds;
        duration = _span;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches the end of everything so far.</summary>
    public Sequence AppendCallback(Action callback) => Place(_span, new CallbackTween(0, callback));

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => Insert(atSeconds, new CallbackTween(0, callback));

    private Sequence Place(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("the tween already belongs to a sequence", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("the tween was killed", nameof(tween));
        if (tween.loops < 0)
        {
            EngineLog.Error("[Tweens] a tween that loops forever was put into a sequence; it runs once there");
            tween.loops = 1;
        }
        Tweens.Detach(tween);
        tween.Parent = this;
        _items.Add((start, tween));
        _span = Math.Max(_span, start + tween.FullDuration);
        duration = _span;
        return this;
    }

    protected override void Apply(float eased, float ratio)
    {
        double local = (double)eased * duration;
        foreach (var (start, child) in _items.ToArray())
        {
            if (!child.IsActive) continue;
            double childTime = local - start;
            if (childTime < -EndTolerance)
            {
                // Not reached (or rewound before it by a loop): its callbacks may fire again next time.
                if (child.HasStarted) child.ResetCompletion();
                continue;
            }
            child.Render(Math.Min(Math.Max(childTime, 0), child.FullDuration));
        }
    }

    internal override bool RendersRoundEnds => true;

    internal override void BeginRound()
    {
        foreach (var (_, child) in _items) child.ResetCompletion();
    }

    internal override void KillChildren()
    {
        foreach (var (_, child) in _items) child.KillNow();
    }
}
