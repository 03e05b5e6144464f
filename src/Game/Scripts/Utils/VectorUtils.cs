using System.Numerics;

/// <summary>Small line and circle constructions in the plane (z is 0 in every result).</summary>
public static class VectorUtils
{
    private const float VerticalEpsilon = 0.001f;
    private const float Epsilon = 1e-4f;

    /// <summary>
    /// The point at height <paramref name="y"/> on the line through <paramref name="start1"/> and <paramref name="end1"/>;
    /// the zero vector for a vertical line, and for a horizontal one (no single point there).
    /// </summary>
    public static Vector3 GetInteract(Vector3 start1, Vector3 end1, float y)
    {
        if (MathF.Abs(start1.X - end1.X) < VerticalEpsilon) return Vector3.Zero;
        float k = (end1.Y - start1.Y) / (end1.X - start1.X);
        if (MathF.Abs(k) < Epsilon) return Vector3.Zero;
        float b = start1.Y - k * start1.X;
        return new Vector3((y - b) / k, y, 0);
    }

    /// <summary>Slope and intercept (k, b) of the perpendicular bisector of the segment; infinite for a horizontal segment.</summary>
    public static Vector2 GetPerpendicularLineFunc(Vector3 start, Vector3 end)
    {
        var mid = (start + end) * 0.5f;
        float k = (end.X - start.X) / (start.Y - end.Y);
        return new Vector2(k, mid.Y - k * mid.X);
    }

    /// <summary>
    /// Where the perpendicular bisector of segment 1 meets the line of segment 2; the zero vector when they are
    /// parallel (a horizontal segment 1 against a vertical segment 2, or equal slopes).
    /// </summary>
    public static Vector3 GetPerpendicular(Vector3 s1, Vector3 e1, Vector3 s2, Vector3 e2)
    {
        var mid1 = (s1 + e1) * 0.5f;
        bool horizontal1 = MathF.Abs(s1.Y - e1.Y) < Epsilon;
        bool vertical2 = MathF.Abs(s2.X - e2.X) < Epsilon;
        if (horizontal1)
        {
            // The bisector is the vertical through the midpoint.
            if (vertical2) return Vector3.Zero;
            float k2 = (e2.Y - s2.Y) / (e2.X - s2.X);
            return new Vector3(mid1.X, s2.Y + k2 * (mid1.X - s2.X), 0);
        }
        var (k1, b1) = Split(GetPerpendicularLineFunc(s1, e1));
        if (vertical2) return new Vector3(s2.X, k1 * s2.X + b1, 0);
        float k = (e2.Y - s2.Y) / (e2.X - s2.X), b = s2.Y - k * s2.X;
        return Meet(k1, b1, k, b);
    }

    /// <summary>Where the perpendicular bisectors of both segments meet; the zero vector when they are parallel.</summary>
    public static Vector3 GetPerpendicularInteract(Vector3 s1, Vector3 e1, Vector3 s2, Vector3 e2)
    {
        bool horizontal1 = MathF.Abs(s1.Y - e1.Y) < Epsilon;
        bool horizontal2 = MathF.Abs(s2.Y - e2.Y) < Epsilon;
        if (horizontal1 && horizontal2) return Vector3.Zero;
        if (horizontal1 || horizontal2)
        {
            // One bisector is the vertical through its segment's midpoint.
            var mid = horizontal1 ? (s1 + e1) * 0.5f : (s2 + e2) * 0.5f;
            var (k, b) = horizontal1 ? Split(GetPerpendicularLineFunc(s2, e2)) : Split(GetPerpendicularLineFunc(s1, e1));
            return new Vector3(mid.X, k * mid.X + b, 0);
        }
        var (k1, b1) = Split(GetPerpendicularLineFunc(s1, e1));
        var (k2, b2) = Split(GetPerpendicularLineFunc(s2, e2));
        return Meet(k1, b1, k2, b2);
    }

    /// <summary>
    /// The two points where the tangents from <paramref name="end"/> touch the circle about <paramref name="center"/>.
    /// A point on or inside the circle gives its nearest circle point twice (there are no tangents from inside).
    /// </summary>
    public static Vector3[] GetCircleInteract(Vector3 center, Vector3 end, float radius)
    {
        var d = new Vector2(end.X - center.X, end.Y - center.Y);
        float distance = d.Length();
        if (distance == 0) return new[] { center, center };
        var u = d * (radius / distance);
        float angle = MathF.Acos(Math.Clamp(radius / distance, -1f, 1f));
        var c = new Vector2(center.X, center.Y);
        return new[] { new Vector3(c + Rotate(u, angle), 0), new Vector3(c + Rotate(u, -angle), 0) };
    }

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static Vector3 Meet(float k1, float b1, float k2, float b2)
    {
        if (MathF.Abs(k1 - k2) < Epsilon) return Vector3.Zero;
        float x = (b2 - b1) / (k1 - k2);
        return new Vector3(x, k1 * x + b1, 0);
    }

    private static (float K, float B) Split(Vector2 line) => (line.X, line.Y);
}
