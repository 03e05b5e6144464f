using System.Numerics;
using Engine;

/// <summary>A small looping move of the home screen's markers: a pulse of the scale, or a bob up and down; a function of unscaled time.</summary>
public class HomeMotion : Behaviour
{
    public bool bob;

    public float amount = 0.12f;

    public float period = 1f;

    private Vector3 _scale = Vector3.One;
    private Vector2 _position;

    protected override void OnEnable()
    {
        if (transform is RectTransform rt) _position = rt.anchoredPosition;
        _scale = transform.localScale;
    }

    protected override void Update()
    {
        float wave = MathF.Sin(Time.UnscaledTime * 2 * MathF.PI / period);
        if (bob && transform is RectTransform rt) rt.anchoredPosition = _position + new Vector2(0, wave * amount);
        else if (!bob) transform.localScale = _scale * (1 + amount * (0.5f + 0.5f * wave));
    }

    protected override void OnDisable()
    {
        if (bob && transform is RectTransform rt) rt.anchoredPosition = _position;
        else if (!bob) transform.localScale = _scale;
    }
}
