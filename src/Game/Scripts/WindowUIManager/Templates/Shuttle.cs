using System.Numerics;
using Engine;

/// <summary>Drives its rectangle across its parent and round again, on real time (the loading screen's car).</summary>
public sealed class Shuttle : Behaviour
{
    /// <summary>Canvas units from the middle to either end.</summary>
    public float span = 500f;

    /// <summary>Seconds for one crossing.</summary>
    public float seconds = 2.4f;

    private float _since;
    private float _y;

    protected override void OnEnable()
    {
        _since = Time.RealtimeSinceStartup;
        if (transform is RectTransform rt) _y = rt.anchoredPosition.Y;
    }

    protected override void Update()
    {
        if (transform is not RectTransform rt || seconds <= 0) return;
        float phase = (Time.RealtimeSinceStartup - _since) / seconds % 1f;
        // Starts a third of the way across, so the car is in view as soon as the screen is covered.
        float x = ((phase + 1f / 3f) % 1f * 2f - 1f) * span;
        rt.anchoredPosition = new Vector2(x, _y);
    }
}
