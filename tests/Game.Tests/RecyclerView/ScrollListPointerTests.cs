/*
 * Drives a scroll list with simulated finger and wheel input and checks its offset, its state
 * changes and the items it shows. Each test builds a stage of 100-long items in a 250-long view,
 * sets the input, then steps frames so the engine can deliver it. A drag is a run of Pointer
 * calls, one frame each: press, moves, release.
 */
using System.Numerics;
using Components.RecyclerView;
using Engine;

namespace Game.Tests.RecyclerView;

/// <summary>The list moved by a finger and a mouse wheel through the engine's own pointer events.</summary>
[Collection("Engine")]
public sealed class ScrollListPointerTests
{
    /// <summary>
    /// Sets position and button before the step, so one frame sees both. A null down leaves the
    /// button as the last call set it, which keeps the finger pressed through the moves.
    /// </summary>
    private static void Pointer(ScrollListStage stage, Vector2 at, bool? down = null)
    {
        Input.SetPointer(at);
        if (down is { } d) Input.SetKey(KeyCode.Mouse0, d);
        stage.Step();
    }

    [Fact]
    public void A_drag_moves_the_list_and_its_glide_ends_in_END_once_the_view_stands_still()
    {
        using var stage = ScrollListStage.MakeVertical(items: 100);
        var states = new List<(ScrollState State, float Speed)>();
        // Reads the velocity inside the handler, so the speed is that of the moment the state
        // changed, not of a later frame.
        stage.List.OnStateChange += s => states.Add((s, stage.Scroll.velocity.Length()));
        var centre = stage.View.ScreenRect.center;

        Pointer(stage, centre, down: true);
        Pointer(stage, centre + new Vector2(0, 20)); // past the drag threshold
        for (int i = 1; i <= 5; i++) Pointer(stage, centre + new Vector2(0, 20 + 60 * i)); // the finger moves up: the list scrolls down
        // The last move is 20 + 60 * 5 = 320 from the press, so the distance spent on passing the
        // threshold counts too.
        Assert.Equal(320f, stage.Offset, 1);
        Assert.Equal(new[] { ScrollState.SCROLLING }, states.Select(s => s.State));
        Assert.Equal(new[] { 3, 4, 5 }, stage.Showing().Keys); // laid out in the frame of the move

        Pointer(stage, centre + new Vector2(0, 320), down: false);
        float released = stage.Offset;
        // Ends when the second state arrives; the cap of 600 frames turns a missing END into a
        // failed assert instead of an endless loop.
        for (int frame = 0; frame < 600 && states.Count < 2; frame++) stage.Step();

        Assert.Equal(new[] { ScrollState.SCROLLING, ScrollState.END }, states.Select(s => s.State));
        Assert.Equal(0f, states[1].Speed); // not before the view stopped
        Assert.True(stage.Offset > released, "the list glides on after the finger lifts");
        // An item ending exactly at the offset still counts: 300 gives 3 - 1 = 2, 320 gives 4 - 1
        // = 3.
        int first = Math.Max(0, (int)MathF.Ceiling(stage.Offset / 100) - 1);
        Assert.Equal(first, stage.Showing().Keys.First());
        stage.Step(10);
        Assert.Equal(2, states.Count);
    }

    [Fact]
    public void A_drag_stops_at_the_ends_of_the_list()
    {
        using var stage = ScrollListStage.MakeVertical(items: 4); // 400 in a view of 250
        var centre = stage.View.ScreenRect.center;

        Pointer(stage, centre, down: true);
        Pointer(stage, centre + new Vector2(0, 20));
        Pointer(stage, centre + new Vector2(0, 600));
        Assert.Equal(150f, stage.Offset, 1);
        Pointer(stage, centre - new Vector2(0, 600));
        Assert.Equal(0f, stage.Offset, 1);
        Pointer(stage, centre - new Vector2(0, 600), down: false);
        Assert.Equal(new[] { 0, 1, 2 }, stage.Showing().Keys);
    }

    /// <summary>
    /// The list starts at offset 100 and one unit of turn moves it by 20: -3 gives 100 + 60 = 160,
    /// 3 gives 100 - 60 = 40. The end lies at 1000 - 250 = 750.
    /// </summary>
    [Theory]
    [InlineData(-3f, 160f)]
    [InlineData(3f, 40f)]
    [InlineData(-100f, 750f)] // no further than the end
    [InlineData(100f, 0f)]
    public void A_wheel_turn_scrolls_the_list_in_the_same_frame_and_ends_at_once(float turn, float offset)
    {
        using var stage = ScrollListStage.MakeVertical(items: 10);
        stage.List.ScrollToItem(1);
        Input.SetPointer(stage.View.ScreenRect.center);
        stage.Step(3);
        stage.States.Clear();

        Input.AddScroll(turn);
        stage.Step();

        Assert.Equal(offset, stage.Offset, 1);
        Assert.Equal(new[] { ScrollState.SCROLLING, ScrollState.END }, stage.States);
        Assert.Equal((int)MathF.Max(0, MathF.Ceiling(offset / 100) - 1), stage.Showing().Keys.First());
    }

    [Fact]
    public void A_horizontal_drag_moves_the_horizontal_list()
    {
        using var stage = ScrollListStage.MakeHorizontal(items: 100);
        var centre = stage.View.ScreenRect.center;

        Pointer(stage, centre, down: true);
        Pointer(stage, centre - new Vector2(20, 0));
        Pointer(stage, centre - new Vector2(170, 0)); // the finger moves left: the list shows items further right
        Assert.Equal(170f, stage.Offset, 1);
        Assert.Equal(ScrollState.SCROLLING, Assert.Single(stage.States));
        // The view spans 170 to 420, so it also meets a fourth item, the one from 400 to 500.
        Assert.Equal(new[] { 1, 2, 3, 4 }, stage.Showing().Keys);
        Pointer(stage, centre - new Vector2(170, 0), down: false);
    }
}
