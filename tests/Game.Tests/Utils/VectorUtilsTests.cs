/*
 * Pins down the plane geometry helpers of VectorUtils with points whose answers can be worked out
 * by hand. Vertical, horizontal and parallel inputs have rows of their own, because slope formulas
 * break down there and the helpers answer with the zero vector when no single point exists.
 */
using System.Numerics;

namespace Game.Tests.Utils;

public sealed class VectorUtilsTests
{
    /// <summary>
    /// Builds a point in the z = 0 plane, where these cases lie.
    /// </summary>
    private static Vector3 P(float x, float y) => new(x, y, 0);

    /// <summary>
    /// The line from (0,0) to (2,4) has slope 2, so it reaches height 2 at x = 1. In the second row
    /// the ends differ by only 0.0005 in x, which already counts as vertical.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 4, 2, 1, 2)]
    [InlineData(1, 0, 1.0005f, 5, 2, 0, 0)] // vertical: zero
    [InlineData(0, 3, 5, 3, 3, 0, 0)]       // horizontal: no single point, zero
    public void GetInteract_finds_the_point_at_a_height(float x0, float y0, float x1, float y1, float y, float ex, float ey)
    {
        Assert.Equal(P(ex, ey), VectorUtils.GetInteract(P(x0, y0), P(x1, y1), y));
    }

    [Fact]
    public void GetPerpendicularLineFunc_is_the_bisectors_slope_and_intercept()
    {
        // The midpoint is (1,1) and the segment's slope is 1, so the bisector has slope -1 and
        // intercept 1 + 1 = 2.
        Assert.Equal(new Vector2(-1, 2), VectorUtils.GetPerpendicularLineFunc(P(0, 0), P(2, 2)));
    }

    /// <summary>
    /// Each row holds segment 1, segment 2 and the expected point. In the third, the bisector y = 2
    /// - x meets the line x = 3 at y = -1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Perpendiculars => new()
    {
        { P(0, 0), P(2, 0), P(0, 0), P(2, 2), P(1, 1) },   // horizontal segment 1: its bisector is x = 1
        { P(0, 0), P(2, 0), P(3, 0), P(3, 5), Vector3.Zero }, // ... against a vertical segment 2: parallel
        { P(0, 0), P(2, 2), P(3, 0), P(3, 5), P(3, -1) },  // vertical segment 2
        { P(0, 0), P(2, 2), P(0, 5), P(1, 4), Vector3.Zero }, // parallel lines
        { P(0, 0), P(2, 2), P(0, 0), P(1, 1), P(1, 1) },   // the general case
    };

    [Theory]
    [MemberData(nameof(Perpendiculars))]
    public void GetPerpendicular_meets_the_bisector_of_one_segment_with_the_line_of_the_other(Vector3 s1, Vector3 e1, Vector3 s2, Vector3 e2, Vector3 expected)
    {
        Assert.Equal(expected, VectorUtils.GetPerpendicular(s1, e1, s2, e2));
    }

    /// <summary>
    /// Here both segments are bisected. In the last row y = 2 - x meets y = x - 2 at (2,0), which
    /// is equally far from all three corners.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Bisectors => new()
    {
        { P(0, 0), P(2, 0), P(0, 0), P(2, 2), P(1, 1) },     // horizontal segment 1
        { P(0, 0), P(2, 2), P(0, 4), P(4, 4), P(2, 0) },     // horizontal segment 2
        { P(0, 0), P(2, 0), P(5, 1), P(9, 1), Vector3.Zero }, // both horizontal
        { P(0, 0), P(2, 2), P(4, 4), P(6, 6), Vector3.Zero }, // equal slopes
        { P(0, 0), P(2, 2), P(2, 2), P(4, 0), P(2, 0) },     // the circumcentre of a triangle
    };

    [Theory]
    [MemberData(nameof(Bisectors))]
    public void GetPerpendicularInteract_meets_both_bisectors(Vector3 s1, Vector3 e1, Vector3 s2, Vector3 e2, Vector3 expected)
    {
        Assert.Equal(expected, VectorUtils.GetPerpendicularInteract(s1, e1, s2, e2));
    }

    /// <summary>
    /// From (2,0) to the unit circle the tangent points lie at x = 1/2 and y = ±√(1 - 1/4), about
    /// ±0.866. The upper one is expected first.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0.5f, 0.8660254f, 0.5f, -0.8660254f)]
    [InlineData(0.5f, 0, 1, 0, 1, 0)] // inside: the nearest circle point twice
    [InlineData(0, 0, 0, 0, 0, 0)]    // the centre itself
    public void GetCircleInteract_gives_the_tangent_points(float ex, float ey, float x0, float y0, float x1, float y1)
    {
        var points = VectorUtils.GetCircleInteract(Vector3.Zero, P(ex, ey), 1);

        Assert.Equal(2, points.Length);
        // Compared to five decimals because the coordinates come out of rounded floating-point
        // arithmetic.
        Assert.Equal(x0, points[0].X, 5);
        Assert.Equal(y0, points[0].Y, 5);
        Assert.Equal(x1, points[1].X, 5);
        Assert.Equal(y1, points[1].Y, 5);
    }
}
