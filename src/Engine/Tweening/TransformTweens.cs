using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform's placement; each has the transform as its target.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    public static ValueTween<float> MoveYTo(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.Y, v => t.position = t.position with { Y = v }, endValue, duration).SetTarget(t);

    public static ValueTween<float> LocalMoveYTo(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, endValue, duration).SetTarget(t);

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    public static ValueTween<Vector3> ScaleTo(this Transform t, float endValue, float duration) =>
        t.ScaleTo(new Vector3(endValue), duration);

    /// <summary>Local Euler angles in degrees; <see cref="RotateMode.Fast"/> takes each angle the short way.</summary>
    public static ValueTween<Vector3> LocalRotateTo(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        Func<Vector3> read = mode == RotateMode.Fast
            ? () => Nearest(t.localEulerAngles, endEuler)
            : () => t.localEulerAngles;
        return Tweens.To(read, v => t.localEulerAngles = v, endEuler, duration).SetTarget(t);
    }

    /// <summary>Turns about a world axis through a world point by <paramref name="degrees"/>, moving the position too.</summary>
    public static RotateAroundTween OrbitAround(this Transform t, Vector3 point, Vector3 axis, float degrees, float duration) =>
        new(t, point, axis, degrees, duration);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> moves a
    /// second, each turned 180° ± <paramref name="randomness"/>° from the last, and ends where it started.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        new(t, duration, strength, vibrato, randomness, fadeOut, random);

    // Start angles moved by whole turns to within 180° of the end, so the tween takes the short way.
    private static Vector3 Nearest(Vector3 start, Vector3 end) =>
        new(NearestAngle(start.X, end.X), NearestAngle(start.Y, end.Y), NearestAngle(start.Z, end.Z));

    private static float NearestAngle(float start, float end)
    {
        float d = (end - start) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return end - d;
    }
}
