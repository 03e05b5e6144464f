using System.Numerics;

namespace Engine;

/// <summary>
/// Turns a transform about a world axis through a world point by a number of degrees. Position and rotation
/// are recomputed from the values at the start each update, so rounding never piles up.
/// </summary>
public sealed class RotateAroundTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _point;
    private readonly Vector3 _axis;
    private readonly float _degrees;
    private Vector3 _startPosition;
    private Quaternion _startRotation;

    public RotateAroundTween(Transform transform, Vector3 point, Vector3 axis, float degrees, float duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        if (axis.LengthSquared() < 1e-12f) throw new ArgumentException("the axis must not be zero", nameof(axis));
        _point = point;
        _axis = Vector3.Normalize(axis);
        _degrees = degrees;
        this.duration = Math.Max(duration, 0f);
        target = transform;
        Tweens.Add(this);
    }

    protected override void Startup()
    {
        _startPosition = _transform.position;
        _startRotation = _transform.rotation;
    }

    protected override void Apply(float eased, float ratio)
    {
        var q = Quaternion.CreateFromAxisAngle(_axis, _degrees * eased * MathUtil.Deg2Rad);
        _transform.position = _point + Vector3.Transform(_startPosition - _point, q);
        _transform.rotation = Quaternion.Concatenate(_startRotation, q);
    }
}
