using System.Numerics;

/// <summary>
/// The decisions of a car's contacts, apart from their effects: which contact counts, and which reaction a
/// struck car shows for the direction and the point of the hit.
/// </summary>
public static class CollisionRules
{
    /// <summary>Beyond this |cos| of the angle between the two cars' forwards a hit counts as head-on or from behind.</summary>
    public const float InLineCosine = 0.95f;

    /// <summary>Seconds from striking a stone to the end of the drive.</summary>
    public const float StoneHitSeconds = 0.25f;

    /// <summary>
    /// A stone contact: a forklift without a stone takes its predicted stone; any other car strikes only the
    /// stone its route check predicted.
    /// </summary>
    public static StoneContact Stone(bool isForklift, bool carriesStone, int stoneId, int colliderStoneId, int colliderForkliftStone)
    {
        if (isForklift && !carriesStone) return stoneId == colliderForkliftStone ? StoneContact.Take : StoneContact.Ignore;
        return stoneId == colliderStoneId ? StoneContact.Hit : StoneContact.Ignore;
    }

    /// <summary>A parked car reacts only when it is the blocker the route check predicted.</summary>
    public static bool CountsCar(int carId, int colliderCarId) => carId >= 0 && carId == colliderCarId;

    /// <summary>
    /// An in-line hit (|u| above <see cref="InLineCosine"/>, u the dot product of the cars' forwards): from behind
    /// (u &gt; 0) or head-on; null for a hit from the side.
    /// </summary>
    public static HitPosType? InLine(float u) => MathF.Abs(u) > InLineCosine ? (u > 0 ? HitPosType.After : HitPosType.Front) : null;

    /// <summary>Index of the point nearest to <paramref name="reference"/> (the first of equals), −1 for none.</summary>
    public static int Nearest(Vector3 reference, IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < points.Count; i++)
        {
            float distance = Vector3.DistanceSquared(reference, points[i]);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The reaction of a corner hit near corner <paramref name="nearestCorner"/> (0 … 3).</summary>
    /// <returns>The corner the car yaws about, the hit condition and the yaw's sign.</returns>
    public static (int Pivot, HitPosType Type, int Sign) Corner(int nearestCorner)
    {
        int k = nearestCorner < 2 ? nearestCorner + 2 : nearestCorner - 2;
        var type = k < 2 ? HitPosType.AfterHron : HitPosType.FrontHron;
        int sign = k is 1 or 2 ? 1 : -1;
        return (k, type, sign);
    }

    /// <summary>The reaction of a side hit on a truck, nearest to its side point [2] or another one.</summary>
    /// <returns>The side point it rolls about, the hit condition and the roll's sign.</returns>
    public static (int SideIndex, HitPosType Type, int Sign) TruckSide(bool nearestIsPoint2) =>
        nearestIsPoint2 ? (3, HitPosType.Left, -1) : (2, HitPosType.Right, 1);

    /// <summary>
    /// The reference point of a side hit: where the striking car began its last straight, or where it is now when
    /// that straight and the struck car lie on opposite axes (the directions differ by 2).
    /// </summary>
    public static Vector3 SideReference(Vector3 lastPos, Vector3 position, DirectionTypeEnum lastMoveDir, DirectionTypeEnum struckDir) =>
        Math.Abs((int)lastMoveDir - (int)struckDir) == 2 ? position : lastPos;
}
