/*
 * Checks the rules behind traffic lights and pedestrian crossings without starting a level.
 * LightLayout is asked for guarded cells, countdown place, yaw and lamp head, and SideWalkLayout
 * for stripes, direction and length. TrafficLightClock and WalkerCycle hold state between calls:
 * Advance moves them on by a time step, and the tests read the phase, text or position afterwards.
 * Stripe and walker positions are relative to the cell given by the crossing's ID, which need not
 * be its start.
 */
using System.Numerics;
using Game.Tests.LevelModel;

namespace Game.Tests.Board;

/// <summary>Light placement and its countdown timeline; crossing stripes and the walker's cycle on the game clock.</summary>
public class LightsAndWalkersTests
{
    private static int Id(int row, int column) => TestBoard.Id(row, column);

    [Fact]
    public void A_light_guards_the_other_cells_with_its_id_in_cell_order()
    {
        var cells = new TestBoard().Row(5, 0, 11).Level.pathDatas;
        int light = Id(4, 3);
        // The light's own cell carries the id as well, yet must be missing from the guarded cells.
        foreach (int id in new[] { Id(5, 4), light, Id(5, 3) }) cells[id].LightID = light;
        Assert.Equal(new[] { Id(5, 3), Id(5, 4) }, LightLayout.GuardedCells(cells, light));
        // The anchor is the middle of the guarded cells: x is halfway between -2.5 and -1.5, z is
        // row 5's 5.5.
        Assert.Equal(new Vector3(-2f, 0, 5.5f), LightLayout.CountdownAnchor(light, new[] { Id(5, 3), Id(5, 4) }));
    }

    [Fact]
    public void A_light_without_guarded_cells_puts_its_countdown_on_its_own_cell() =>
        Assert.Equal(LevelEditorManager.GetIdPosition(Id(4, 3)), LightLayout.CountdownAnchor(Id(4, 3), Array.Empty<int>()));

    [Theory]
    [InlineData(DirectionTypeEnum.Up, 180f)]
    [InlineData(DirectionTypeEnum.Front, -90f)]
    [InlineData(DirectionTypeEnum.Down, 0f)]
    [InlineData(DirectionTypeEnum.Back, 90f)]
    public void The_light_turns_by_its_direction(DirectionTypeEnum direction, float yaw) => Assert.Equal(yaw, LightLayout.Yaw(direction));

    /// <summary>
    /// Counts 1 and 3 map to the index one below them; -1 means no head, for no guarded cell as
    /// well as for four.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, -1)]
    public void One_lamp_head_per_guarded_count(int guarded, int head) => Assert.Equal(head, LightLayout.LampHead(guarded));

    /// <summary>
    /// After the first second the number is the whole seconds left plus one: at 2 s, 3 are left and
    /// "4" is shown. At 5 s the text still belongs to the ending red phase although the clock has
    /// already turned green.
    /// </summary>
    public static TheoryData<float, string, int, bool> RedTimeline => new()
    {
        // time after the frame, text shown, font size, red afterwards (red 5 s, green 3 s)
        { 0.5f, "STOP!", 50, true },
        { 0.99f, "STOP!", 50, true },
        { 1.5f, "4", 55, true },
        { 2f, "4", 55, true },
        { 4.99f, "1", 55, true },
        { 5f, "1", 55, false },
    };

    [Theory]
    [MemberData(nameof(RedTimeline))]
    public void The_countdown_reads_the_word_then_the_seconds_left(float t, string text, int size, bool redAfter)
    {
        // A fresh clock takes the whole time in a single step, so the cases do not depend on each
        // other.
        var clock = new TrafficLightClock(true, 5, 3);
        var shown = clock.Advance(t, out bool switched);
        Assert.Equal((text, size), shown);
        Assert.Equal(redAfter, clock.IsRed);
        Assert.Equal(!redAfter, switched);
    }

    [Fact]
    public void Phases_alternate_on_frames_and_each_starts_again_at_zero()
    {
        var clock = new TrafficLightClock(false, 2, 3);
        var seen = new List<(int Frame, bool Red)>();
        bool red = clock.IsRed;
        // The four switches need about 180 + 120 + 180 + 120 = 600 frames; 700 leaves room for
        // late ones and ends before a fifth.
        for (int frame = 1; frame <= 700; frame++)
        {
            clock.Advance(1f / 60, out _);
            // The assignment inside the tuple also updates red, so a switch is recorded once and
            // not on each later frame.
            if (clock.IsRed != red) seen.Add((frame, red = clock.IsRed));
        }

        // Green 3 s (frame 180), red 2 s, green 3 s, red 2 s …; a float step of 1/60 may need one more frame.
        Assert.Equal(new[] { true, false, true, false }, seen.Select(s => s.Red).Take(4));
        Assert.InRange(seen[0].Frame, 180, 181);
        Assert.InRange(seen[1].Frame - seen[0].Frame, 120, 121);
        Assert.Equal("GO!", new TrafficLightClock(false, 2, 3).Advance(0.1f, out _).Text);
    }

    [Fact]
    public void Stripes_lie_on_the_road_cells_of_the_line_only()
    {
        var cells = new TestBoard().Row(5, 0, 11).Row(7, 0, 11).Level.pathDatas;
        // A crossing down column 4 from row 4 to row 8: rows 5 and 7 have road, 4, 6 and 8 have none.
        var data = new SideWalkData { ID = Id(4, 4), StartID = Id(4, 4), EndID = Id(8, 4) };
        var stripes = SideWalkLayout.Stripes(cells, data);
        Assert.Equal(new[] { Id(5, 4), Id(7, 4) }, stripes.Select(s => s.Cell));
        // Relative to the ID cell (4, 4), the stripe on row 5 is one cell down: z = -1.
        Assert.Equal(new Vector3(0, 0.002f, -1), stripes[0].Position);
        Assert.Equal(new Vector3(90, 0, 90), stripes[0].Euler);
        // Line counts the cells without road too: rows 4 to 8 make five.
        Assert.Equal(5, SideWalkLayout.Line(data).Count);
        // ID is the end cell here and the start lies four columns to the right, so the first
        // stripe is at x = 4 and the stripes run from start to end.
        var along = new SideWalkData { ID = Id(5, 2), StartID = Id(5, 6), EndID = Id(5, 2) };
        var rowStripes = SideWalkLayout.Stripes(cells, along);
        Assert.Equal(new[] { Id(5, 6), Id(5, 5), Id(5, 4), Id(5, 3), Id(5, 2) }, rowStripes.Select(s => s.Cell));
        Assert.Equal(new Vector3(4, 0.002f, 0), rowStripes[0].Position);
        Assert.Equal(new Vector3(90, 0, 0), rowStripes[0].Euler);
    }

    [Theory]
    [InlineData(4, 4, 8, 4, DirectionTypeEnum.Down, 4)]
    [InlineData(8, 4, 4, 4, DirectionTypeEnum.Up, 4)]
    [InlineData(5, 2, 5, 6, DirectionTypeEnum.Front, 4)]
    [InlineData(5, 6, 5, 3, DirectionTypeEnum.Back, 3)]
    public void The_walker_starts_towards_the_end_and_crosses_in_cells_per_speed(int sr, int sc, int er, int ec, DirectionTypeEnum dir, int cells)
    {
        var data = new SideWalkData { ID = Id(sr, sc), StartID = Id(sr, sc), EndID = Id(er, ec) };
        Assert.Equal(dir, SideWalkLayout.StartDirection(data));
        // Length counts steps between cells, not the cells themselves: rows 4 to 8 are 4, which
        // takes 2 s at speed 2.
        Assert.Equal(cells, SideWalkLayout.LengthInCells(data));
        // Taken from the cells, not from the id difference (12 times as much along a column).
        Assert.Equal(cells / 2f, SideWalkLayout.CrossingTime(data, 2f));
    }

    [Fact]
    public void The_walker_crosses_pauses_comes_back_and_pauses()
    {
        // Down column 4 from row 4 to row 6: 2 cells at 1 cell/s, pauses of 0.5 s.
        var data = new SideWalkData { ID = Id(4, 4), StartID = Id(4, 4), EndID = Id(6, 4) };
        var walker = WalkerCycle.For(data, 1f, 0.5f);
        // Dt is the step since the previous entry, not a time since the start. The walker turns
        // round on arrival, so Direction already points back during the pause, and a new crossing
        // begins at the pause's exact end without having moved.
        var timeline = new (float Dt, MenMoveState State, float Z, DirectionTypeEnum Dir)[]
        {
            (0.5f, MenMoveState.Front, -0.5f, DirectionTypeEnum.Down),
            (1.0f, MenMoveState.Front, -1.5f, DirectionTypeEnum.Down),
            (0.5f, MenMoveState.FrontTime, -2f, DirectionTypeEnum.Up),
            (0.4f, MenMoveState.FrontTime, -2f, DirectionTypeEnum.Up),
            (0.1f, MenMoveState.Back, -2f, DirectionTypeEnum.Up),
            (1.0f, MenMoveState.Back, -1f, DirectionTypeEnum.Up),
            (1.0f, MenMoveState.BackTime, 0f, DirectionTypeEnum.Down),
            (0.5f, MenMoveState.Front, 0f, DirectionTypeEnum.Down),
        };
        foreach (var (dt, state, z, dir) in timeline)
        {
            walker.Advance(dt);
            Assert.Equal(state, walker.State);
            Assert.Equal(z, walker.Position.Z, 4);
            Assert.Equal(dir, walker.Direction);
            Assert.Equal(WalkerCycle.Height, walker.Position.Y);
        }
    }

    [Fact]
    public void A_walker_without_speed_stands_at_its_start()
    {
        var data = new SideWalkData { ID = Id(4, 4), StartID = Id(4, 5), EndID = Id(4, 8) };
        var walker = WalkerCycle.For(data, 0f, 0.5f);
        walker.Advance(3f);
        Assert.Equal(MenMoveState.Front, walker.State);
        // Start (4, 5) is one column right of the ID cell (4, 4), hence x = 1, and zero speed must
        // keep it there.
        Assert.Equal(new Vector3(1, WalkerCycle.Height, 0), walker.Position);
    }
}
