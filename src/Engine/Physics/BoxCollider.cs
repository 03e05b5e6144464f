/*
 * Places a box on its object and answers geometry queries against it. Closest-point, ray and
 * box-to-box queries build a fresh OrientedBox from the current transform, while bounds goes
 * straight through the local-to-world matrix.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box shape: <see cref="center"/> and <see cref="size"/> in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    internal OrientedBox WorldBox
    {
        get
        {
            var rot = transform.rotation;
            var scale = transform.lossyScale;
            // Abs keeps the half sizes positive under a mirrored (negative) scale, as clamping
            // between -half and half needs.
            var half = Vector3.Abs(size * scale) * 0.5f;
            return new OrientedBox(transform.TransformPoint(center),
                Vector3.Transform(Vector3.UnitX, rot), Vector3.Transform(Vector3.UnitY, rot), Vector3.Transform(Vector3.UnitZ, rot), half);
        }
    }

    public override Bounds bounds => Bounds.Transformed(transform.localToWorldMatrix, center, size);

    public override Vector3 ClosestPoint(Vector3 position) => WorldBox.ClosestPoint(position);

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!WorldBox.Raycast(ray, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>
    /// With another shape only the world bounds are compared, and these can meet while the shapes
    /// are still apart.
    /// </summary>
    internal override bool Overlaps(Collider other) => other switch
    {
        BoxCollider box => WorldBox.Overlaps(box.WorldBox),
        _ => bounds.Intersects(other.bounds),
    };
}
