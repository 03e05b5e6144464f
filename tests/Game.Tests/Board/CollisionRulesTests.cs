/*
 * Checks the pure decisions behind a contact, without a scene or a clock. CollisionRules first
 * decides whether a touched stone or car counts, then which reaction a struck car shows: in line,
 * about a corner, or a truck's side roll. The remaining cases cover the helpers that pick the
 * nearest point and the position a side hit is measured from. Corners are passed as indices 0 to
 * 3.
 */
using System.Numerics;

namespace Game.Tests.Board;

/// <summary>Which contacts count, and the reaction a struck car shows for the hit's direction and point.</summary>
public class CollisionRulesTests
{
    /// <summary>
    /// A plain car is stopped only by its predicted stone. An empty forklift takes the stone meant
    /// for it and passes the predicted one; once it carries a stone, the predicted one stops it.
    /// </summary>
    [Theory]
    // forklift, carries, stone, predicted stone, forklift's stone → contact
    [InlineData(false, false, 30, 30, -1, StoneContact.Hit)]
    [InlineData(false, false, 31, 30, -1, StoneContact.Ignore)]
    [InlineData(true, false, 30, -1, 30, StoneContact.Take)]
    [InlineData(true, false, 31, 31, 30, StoneContact.Ignore)]
    [InlineData(true, true, 30, -1, 30, StoneContact.Ignore)]
    [InlineData(true, true, 31, 31, 30, StoneContact.Hit)]
    public void Only_the_predicted_stone_counts(bool forklift, bool carries, int stone, int predicted, int forkliftStone, StoneContact expected) =>
        Assert.Equal(expected, CollisionRules.Stone(forklift, carries, stone, predicted, forkliftStone));

    /// <summary>
    /// Equal ids are not enough: -1 against -1 matches by value and still does not count.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(-1, -1, false)]
    public void Only_the_predicted_car_counts(int car, int predicted, bool counts) => Assert.Equal(counts, CollisionRules.CountsCar(car, predicted));

    /// <summary>
    /// The limit is exclusive: 0.96 is a hit from behind, while 0.95 gives null and so is no
    /// in-line hit.
    /// </summary>
    [Theory]
    [InlineData(1f, HitPosType.After)]
    [InlineData(0.96f, HitPosType.After)]
    [InlineData(-1f, HitPosType.Front)]
    [InlineData(-0.96f, HitPosType.Front)]
    [InlineData(0.95f, null)]
    [InlineData(0f, null)]
    public void In_line_hits_are_from_behind_or_head_on(float u, HitPosType? expected) => Assert.Equal(expected, CollisionRules.InLine(u));

    /// <summary>
    /// The pivot is two indices on, wrapping at four: 0 gives 2 and 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, HitPosType.FrontHron, 1)]
    [InlineData(1, 3, HitPosType.FrontHron, -1)]
    [InlineData(2, 0, HitPosType.AfterHron, -1)]
    [InlineData(3, 1, HitPosType.AfterHron, 1)]
    public void A_corner_hit_yaws_about_the_opposite_corner(int nearest, int pivot, HitPosType type, int sign) =>
        Assert.Equal((pivot, type, sign), CollisionRules.Corner(nearest));

    [Fact]
    public void A_truck_side_hit_rolls_about_the_other_side()
    {
        Assert.Equal((3, HitPosType.Left, -1), CollisionRules.TruckSide(true));
        Assert.Equal((2, HitPosType.Right, 1), CollisionRules.TruckSide(false));
    }

    [Fact]
    public void The_nearest_point_is_the_first_of_equals()
    {
        // The first two points are both 1 away, so the lower index wins; the third is 0.5 away. An
        // empty list gives -1.
        var points = new[] { new Vector3(1, 0, 0), new Vector3(-1, 0, 0), new Vector3(0, 0, 0.5f) };
        Assert.Equal(0, CollisionRules.Nearest(Vector3.Zero, points.Take(2).ToList()));
        Assert.Equal(2, CollisionRules.Nearest(Vector3.Zero, points));
        Assert.Equal(-1, CollisionRules.Nearest(Vector3.Zero, Array.Empty<Vector3>()));
    }

    /// <summary>
    /// Up with Up shares an axis and still uses the last straight's position; only facing
    /// directions switch to the current one.
    /// </summary>
    [Theory]
    [InlineData(DirectionTypeEnum.Up, DirectionTypeEnum.Down, true)]
    [InlineData(DirectionTypeEnum.Front, DirectionTypeEnum.Back, true)]
    [InlineData(DirectionTypeEnum.Up, DirectionTypeEnum.Front, false)]
    [InlineData(DirectionTypeEnum.Up, DirectionTypeEnum.Up, false)]
    public void A_side_hit_measures_from_the_last_straight_unless_the_axes_are_opposite(DirectionTypeEnum last, DirectionTypeEnum struck, bool current)
    {
        var lastPos = new Vector3(1, 0, 1);
        var now = new Vector3(2, 0, 2);
        Assert.Equal(current ? now : lastPos, CollisionRules.SideReference(lastPos, now, last, struck));
    }
}
