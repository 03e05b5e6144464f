using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes a transform's local position around where it was: the path is a chain of random offsets drawn
/// once at the start (vibrato points per second, each turned about 180 degrees ± randomness from the last,
/// shrinking to nothing with fade-out) that ends back at the start position.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly Random _random;
    private Vector3 _start;
    private Vector3[] _points = Array.Empty<Vector3>();

    public ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random? random)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _strength = strength;
        _vibrato = Math.Max(vibrato, 1);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _random = random ?? Tweens.ShakeRandom;
        this.duration = Math.Max(duration, 0f);
        target = transform;
        Tweens.Add(this);
    }

    /// <summary>The offsets the shake passes through, first and last zero; known once the tween has started.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    protected override void Startup()
    {
        _start = _transform.localPosition;
        int inner = Math.Max((int)MathF.Round(_vibrato * duration), 1);
        _points = new Vector3[inner + 2];
        float angle = (float)(_random.NextDouble() * 360.0);
        for (int i = 1; i <= inner; i++)
        {
            float decay = _fadeOut ? 1f - (i - 1f) / inner : 1f;
            float rad = angle * MathUtil.Deg2Rad;
            float zRad = (float)(_random.NextDouble() * 2 * Math.PI);
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), MathF.Sin(zRad));
            _points[i] = dir * _strength * decay;
            angle += 180f + (float)((_random.NextDouble() * 2 - 1) * _randomness);
        }
    }

    protected override void Apply(float eased, float ratio)
    {
        float p = Math.Clamp(eased, 0f, 1f) * (_points.Length - 1);
        int k = Math.Min((int)p, _points.Length - 2);
        var offset = Vector3.Lerp(_points[k], _points[k + 1], p - k);
        _transform.localPosition = _start + offset;
    }
}
