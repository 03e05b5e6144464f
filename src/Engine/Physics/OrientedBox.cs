/*
 * Answers closest-point, ray and overlap queries for a rotated box. Points and rays are projected
 * onto the three axes, where the box is just the range -Half to Half; overlap compares both boxes'
 * extents along candidate separating axes. The maths relies on perpendicular unit axes and
 * non-negative half sizes from the caller.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box in world space: centre, three unit axes and half sizes along them.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Half;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
    }

    public Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public float HalfOf(int i) => i switch { 0 => Half.X, 1 => Half.Y, _ => Half.Z };

    public Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Vector3 ClosestPoint(Vector3 p)
    {
        var l = ToLocal(p);
        return ToWorld(Vector3.Clamp(l, -Half, Half));
    }

    /// <summary>Ray against the box by slabs; a ray starting inside hits at distance 0.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var o = ToLocal(ray.origin);
        var d = new Vector3(Vector3.Dot(ray.direction, AxisX), Vector3.Dot(ray.direction, AxisY), Vector3.Dot(ray.direction, AxisZ));
        // The stretch of ray inside the slabs handled so far; starting at 0 drops hits behind the
        // origin.
        float tMin = 0, tMax = maxDistance;
        int hitAxis = -1;
        float hitSign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float h = HalfOf(i);
            // Parallel to this slab: no division by di, the ray either misses or is not limited by
            // it.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            // With h = 1, oi = 3, di = -1 these are 4 and 2; the swap puts entry first and sign
            // becomes +1, the face on the positive side.
            float t1 = (-h - oi) / di, t2 = (h - oi) / di;
            float sign = -1;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                hitAxis = i;
                hitSign = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        // No slab entered after the start means the origin was already in the box, so the normal
        // points back along the ray.
        normal = hitAxis < 0 ? -ray.direction : Axis(hitAxis) * hitSign;
        return true;
    }

    /// <summary>Separating-axis test of two boxes (touching counts as overlapping).</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var t = other.Center - Center;
        Span<Vector3> axes = stackalloc Vector3[15];
        int n = 0;
        for (int i = 0; i < 3; i++) axes[n++] = Axis(i);
        for (int i = 0; i < 3; i++) axes[n++] = other.Axis(i);
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(Axis(i), other.Axis(j));
                // Parallel edges give a near-zero product that cannot be normalised; the face axes
                // cover that case.
                if (c.LengthSquared() > 1e-10f) axes[n++] = Vector3.Normalize(c);
            }
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            float ra = Project(this, axis), rb = Project(other, axis);
            // One axis with a gap proves the boxes apart; the margin absorbs rounding when they
            // touch.
            if (MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + 1e-5f) return false;
        }
        return true;
    }

    /// <summary>
    /// Half the box's shadow on a unit axis: half sizes of 1 turned 45 degrees about Z give 0.707 +
    /// 0.707 + 0 = 1.414 along X.
    /// </summary>
    private static float Project(in OrientedBox b, Vector3 axis) =>
        b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis))
        + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
}
