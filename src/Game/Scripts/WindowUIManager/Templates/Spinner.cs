using System.Numerics;
using Engine;

/// <summary>
/// Turns its picture on real time, so a busy sign keeps turning while the game is paused; shown only once
/// its object has been up for <see cref="showAfter"/> seconds, so a short wait shows nothing.
/// </summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Turns per second.</summary>
    public float speed = 1.2f;

    /// <summary>Real seconds before the picture appears.</summary>
    public float showAfter;

    /// <summary>The picture turned and shown.</summary>
    public Graphic? graphic;

    private float _since;

    protected override void OnEnable()
    {
        _since = Time.RealtimeSinceStartup;
        if (graphic != null) graphic.enabled = showAfter <= 0;
    }

    protected override void Update()
    {
        float up = Time.RealtimeSinceStartup - _since;
        if (graphic == null) return;
        graphic.enabled = up >= showAfter;
        graphic.transform.localEulerAngles = new Vector3(0, 0, -360f * ((up * speed) % 1f));
    }
}
