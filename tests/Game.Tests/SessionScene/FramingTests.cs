/*
 * Checks how far the camera zooms in before an outermost occupied cell would pass one of the four
 * screen markers. The tests let the entry finish first, so that its ease no longer changes the
 * camera. They then judge the result with `ExtremePoints` and `AllInside`, or set the focal length
 * and markers by hand and call `SetCamera` directly.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.SessionScene;

/// <summary>The entry's framing: how far <c>SetCamera</c> zooms in against the four screen markers.</summary>
[Collection("Engine")]
public class FramingTests
{
    /// <summary>
    /// Returns world points in the order top, bottom, left, right. The cell positions are local to
    /// the board root, which is shifted to centre the board, so they must go through its transform.
    /// </summary>
    private static Vector3[] ExtremePoints(global::Session s)
    {
        Assert.True(s.FindExtremeCells(out int top, out int bottom, out int left, out int right));
        return new[] { top, bottom, left, right }
            .Select(id => s.RootGO!.transform.TransformPoint(LevelEditorManager.GetIdPosition(id))).ToArray();
    }

    private static bool AllInside(global::Session s, float focal)
    {
        // Tries a focal length on the real camera and puts the old one back, so that callers can
        // probe without changing the framing. Marker positions are compared with projected points
        // directly, in screen coordinates, and touching a marker counts as outside.
        var cam = s.camera!;
        float keep = cam.focalLength;
        cam.focalLength = focal;
        float top = s.TopPosition!.position.Y, bottom = s.BottomPosition!.position.Y;
        float left = s.LeftPosition!.position.X, right = s.RightPosition!.position.X;
        bool inside = ExtremePoints(s).All(p =>
        {
            var q = cam.WorldToScreenPoint(p);
            return q.Y > bottom && q.Y < top && q.X > left && q.X < right;
        });
        cam.focalLength = keep;
        return inside;
    }

    [Theory]
    [InlineData(0)]   // one car: nothing stops the zoom before its end
    [InlineData(11)]  // 8 cars
    [InlineData(23)]  // 12 cars with trucks
    public void The_entry_zooms_in_until_the_next_step_would_push_a_board_cell_past_a_marker(int levelId)
    {
        using var f = SceneFixture.Start(levelId);
        f.StepUntilPlayable();
        var s = f.Session;
        // The zoom starts here and goes up in steps of 0.5, at most 16 of them, hence the limit of
        // f0 + 8. Only a zoom that stopped earlier must have been stopped by a marker.
        float f0 = global::Session.FramedFocalLength(s.mapmaxcolumn - s.mapmincolumn + 1);
        float framed = s.tempFocalLength;

        Assert.InRange(framed, f0 - 1e-3f, f0 + 8 + 1e-3f);
        Assert.Equal(framed, f.Camera.focalLength, 3);
        Assert.True(AllInside(s, framed));
        if (framed < f0 + 8 - 1e-3f) Assert.False(AllInside(s, framed + 0.5f));
    }

    [Fact]
    public void Markers_that_already_touch_the_board_leave_the_focal_length_as_it_is()
    {
        using var f = SceneFixture.Start(23);
        f.StepUntilPlayable();
        var s = f.Session;
        // Set before the points are projected, as their screen positions depend on it. Each marker
        // is then put one unit outside the outermost point, so that a step to 30.5, which enlarges
        // the picture by a sixtieth, already crosses one.
        f.Camera.focalLength = 30f;
        var shown = ExtremePoints(s).Select(p => f.Camera.WorldToScreenPoint(p)).ToArray();
        s.TopPosition!.position = new Vector3(0, shown.Max(p => p.Y) + 1, 0);
        s.BottomPosition!.position = new Vector3(0, shown.Min(p => p.Y) - 1, 0);
        s.LeftPosition!.position = new Vector3(shown.Min(p => p.X) - 1, 0, 0);
        s.RightPosition!.position = new Vector3(shown.Max(p => p.X) + 1, 0, 0);

        s.SetCamera();

        Assert.Equal(30f, f.Camera.focalLength, 3);
    }

    [Fact]
    public void Far_markers_stop_the_zoom_after_sixteen_steps()
    {
        using var f = SceneFixture.Start(23);
        f.StepUntilPlayable();
        var s = f.Session;
        f.Camera.focalLength = 20f;
        s.TopPosition!.position = new Vector3(0, 1e6f, 0);
        s.BottomPosition!.position = new Vector3(0, -1e6f, 0);
        s.LeftPosition!.position = new Vector3(-1e6f, 0, 0);
        s.RightPosition!.position = new Vector3(1e6f, 0, 0);

        s.SetCamera();

        // 20 + 16 × 0.5 = 28: with markers out of reach, the step limit alone ends the zoom.
        Assert.Equal(28f, f.Camera.focalLength, 3);
    }
}
