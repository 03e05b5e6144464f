namespace Engine;

/// <summary>
/// A tween of one value read through a getter and written through a setter. The start is the getter's value
/// when the tween leaves its delay, unless a start is given with <see cref="TweenExtensions.From{T}(ValueTween{T}, T)"/>.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private readonly T _endInput;
    private bool _hasFixedStart;
    private T _fixedStart = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add = null)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        _add = add;
        _endInput = endValue;
        this.duration = Math.Max(duration, 0f);
        Tweens.Add(this);
    }

    /// <summary>The value at ratio 0, known once the tween has started.</summary>
    public T StartValue { get; private set; } = default!;

    /// <summary>The value at ratio 1, known once the tween has started.</summary>
    public T EndValue { get; private set; } = default!;

    internal void SetFixedStart(T value)
    {
        _hasFixedStart = true;
        _fixedStart = value;
    }

    protected override void Startup()
    {
        T current = _hasFixedStart ? _fixedStart : _getter();
        T end = IsRelative && _add != null ? _add(current, _endInput) : _endInput;
        if (IsFrom)
        {
            StartValue = end;
            EndValue = current;
        }
        else
        {
            StartValue = current;
            EndValue = end;
        }
    }

    protected override void Apply(float eased, float ratio) => _setter(_lerp(StartValue, EndValue, eased));
}
