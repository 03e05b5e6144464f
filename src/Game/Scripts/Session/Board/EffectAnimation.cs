using System.Numerics;
using Engine;

/// <summary>
/// Plays a small effect once, from the frame after it was placed (so bursts start where the caller put it): the
/// particle bursts of its object and children, a scale pop, a rise and a fade of its group or graphic. Effects
/// whose caller keeps them up for good destroy themselves after <see cref="destroyAfter"/>.
/// </summary>
public class EffectAnimation : Behaviour
{
    public float startScale = 1f;
    public float endScale = 1f;
    public float scaleSeconds;
    public Ease scaleEase = Ease.OutQuad;

    /// <summary>Local units the object climbs over <see cref="riseSeconds"/>.</summary>
    public float rise;
    public float riseSeconds;

    /// <summary>No fade while 0.</summary>
    public float fadeSeconds;
    public float fadeDelay;

    /// <summary>0: the caller destroys the effect.</summary>
    public float destroyAfter;

    protected override void Start()
    {
        ParticleEmitter.PlayAll(gameObject);
        var t = transform;
        if (scaleSeconds > 0)
        {
            t.localScale = new Vector3(startScale);
            t.ScaleTo(endScale, scaleSeconds).SetEase(scaleEase);
        }

        if (rise != 0 && riseSeconds > 0) t.LocalMoveYTo(rise, riseSeconds).SetRelative().SetEase(Ease.OutQuad);
        if (fadeSeconds > 0 && FadeTarget() is { } target) target.FadeTo(0f, fadeSeconds).SetDelay(fadeDelay);
        if (destroyAfter > 0) Destroy(gameObject, destroyAfter);
    }

    private Component? FadeTarget() => (Component?)GetComponent<CanvasGroup>() ?? GetComponent<Graphic>();
}
