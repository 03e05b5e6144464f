namespace Engine;

/// <summary>A tween that changes nothing: a timed wait whose on-complete is the work (delayed calls, sequence callbacks).</summary>
public sealed class CallbackTween : Tween
{
    public CallbackTween(float seconds, Action? callback)
    {
        duration = Math.Max(seconds, 0f);
        OnCompleteCallback = callback;
        ease = Ease.Linear;
        Tweens.Add(this);
    }

    protected override void Apply(float eased, float ratio)
    {
    }
}
