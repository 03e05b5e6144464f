/*
 * Tests a skeletal graphic that plays named clips on numbered tracks, as a headless host steps
 * time. Figure builds the graphic with two child parts and three clips, a test plays some of them,
 * and the result is read both from the track and from the parts' transforms. Read packs a track
 * into a tuple, so that name, time and end flag are compared at once.
 */
using Engine;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class SkeletalGraphicTests
{
    /// <summary>A figure with an arm and a head: "wave" turns the arm to 90° in 1 s, "nod" lowers the head 10 in 0.5 s, "lift" raises the arm 20 in 1 s.</summary>
    private static (SkeletalGraphic Figure, Transform Arm, Transform Head) Figure()
    {
        var figure = new GameObject("Figure", typeof(RectTransform)).AddComponent<SkeletalGraphic>();
        var arm = new GameObject("arm", typeof(RectTransform)).transform;
        arm.SetParent(figure.transform, false);
        var head = new GameObject("head", typeof(RectTransform)).transform;
        head.SetParent(figure.transform, false);
        figure.AddAnimation("wave", new AnimationClip().SetCurve("arm", ClipProperty.RotationZ, AnimationCurve.Linear(0, 0, 1, 90)));
        figure.AddAnimation("nod", new AnimationClip().SetCurve("head", ClipProperty.PositionY, AnimationCurve.Linear(0, 0, 0.5f, -10)));
        // Lift also holds the arm at a constant 30°, so a test can tell which clip set the arm's
        // rotation last.
        figure.AddAnimation("lift", new AnimationClip().SetCurve("arm", ClipProperty.PositionY, AnimationCurve.Linear(0, 0, 1, 20))
            .SetCurve("arm", ClipProperty.RotationZ, AnimationCurve.Linear(0, 30, 1, 30)));
        return (figure, arm, head);
    }

    /// <summary>
    /// Time is rounded to three decimals so that sums of frame steps can be compared exactly within
    /// a tuple.
    /// </summary>
    private static (string Name, float Time, bool Ended) Read(SkeletalTrack? t) => (t!.animationName, MathF.Round(t.time, 3), t.ended);

    [Fact]
    public void Played_once_it_runs_to_its_end_holds_the_last_pose_and_says_it_ended()
    {
        using var host = EngineHost.StartHeadless();
        var (figure, arm, _) = Figure();
        figure.Play(0, "wave", loop: false);
        host.StepFor(0.5);
        Assert.Equal(("wave", 0.5f, false), Read(figure.GetTrack(0)));
        Assert.Equal(45f, arm.localEulerAngles.Z, 2);
        // 1.25 s have now passed, but the track's time stops at the clip's length, 1 s.
        host.StepFor(0.75);
        Assert.Equal(("wave", 1f, true), Read(figure.GetTrack(0)));
        Assert.Equal(90f, arm.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Looping_it_starts_over_and_never_ends()
    {
        using var host = EngineHost.StartHeadless();
        var (figure, _, head) = Figure();
        figure.Play(2, "nod", loop: true);
        host.StepFor(1.25);
        // 1.25 s is two full rounds of 0.5 s plus 0.25 s, so the head is halfway down at −5. The
        // elapsed time is not wrapped and stays 1.25.
        Assert.Equal(("nod", 0.25f, false), Read(figure.GetTrack(2)));
        Assert.Equal(-5f, head.localPosition.Y, 2);
        Assert.Equal(1.25f, figure.GetTrack(2)!.elapsed, 3);
    }

    [Fact]
    public void A_new_play_replaces_the_tracks_animation_and_tracks_apply_lowest_first()
    {
        using var host = EngineHost.StartHeadless();
        var (figure, arm, head) = Figure();
        figure.Play(0, "wave", false);
        figure.Play(1, "nod", false);
        host.StepFor(0.5);
        // Lift starts from 0 on track 0, while nod on track 1 keeps its time. After 0.25 s the arm
        // is a quarter of the way to 20, at 5, and its rotation is lift's 30°, with nothing left
        // of wave.
        figure.Play(0, "lift", false);
        host.StepFor(0.25);
        Assert.Equal(("lift", 0.25f, false), Read(figure.GetTrack(0)));
        Assert.Equal((5f, 30f), (MathF.Round(arm.localPosition.Y, 2), MathF.Round(arm.localEulerAngles.Z, 2)));
        Assert.Equal(-10f, head.localPosition.Y, 2); // the other track went on to its end

        // A higher track wins on a part both move.
        figure.Play(1, "wave", false);
        // Wave on track 1 is at 45° and lift on track 0 still asks for 30°. Tracks apply in rising
        // order, so wave is written last and wins.
        host.StepFor(0.5);
        Assert.Equal(45f, arm.localEulerAngles.Z, 2);
    }

    [Fact]
    public void An_unknown_name_logs_an_error_and_plays_nothing()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogRecorder();
        var (figure, arm, _) = Figure();
        figure.Play(0, "wave", false);
        Assert.Null(figure.Play(0, "dance", true));
        // Track 3 has never played anything, so a failed call must leave it without a track, just
        // as the call above must leave wave running on track 0.
        Assert.Null(figure.Play(3, "dance", true));
        host.StepFor(0.5);
        Assert.Equal(2, log.ErrorsAndExceptions.Count(m => m.Contains("dance")));
        Assert.Equal("wave", figure.GetTrack(0)!.animationName);
        Assert.Null(figure.GetTrack(3));
        Assert.Equal(45f, arm.localEulerAngles.Z, 2);
    }

    [Fact]
    public void The_graphic_draws_nothing_itself()
    {
        using var host = EngineHost.StartHeadless();
        var (figure, _, _) = Figure();
        Assert.Empty(figure.BuildMesh().Vertices);
        // Having no mesh does not stop it from being a raycast target.
        Assert.True(figure.raycastTarget);
    }
}
