/*
 * Runs the host's loop for four frames, each stretched by a 15 ms sleep, and checks the delta
 * times the behaviour recorded: the target frame with FixedFrameTime on, the measured time with it
 * off.
 */
namespace Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class RunLoopTests
{
    private sealed class SlowFrame : Behaviour
    {
        public readonly List<float> Deltas = new();

        protected override void Update()
        {
            Deltas.Add(Time.UnscaledDeltaTime);
            Thread.Sleep(15); // a frame far longer than its 1 ms target
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fixed_frame_time_run_steps_one_target_frame_however_long_the_frame_took(bool fixedTime)
    {
        using var host = EngineHost.StartHeadless(configure: o =>
        {
            // The sleep passes in real time, so only a real clock can show it in the delta.
            o.Clock = TimeProvider.System;
            o.FixedFrameTime = fixedTime;
        });
        Application.TargetFrameRate = 1000;
        var slow = new GameObject("Slow").AddComponent<SlowFrame>();

        host.Run(maxFrames: 4);

        var later = slow.Deltas.Skip(1).ToList(); // the first frame may start anywhere in the wait
        Assert.NotEmpty(later);
        // The target is 1 / 1000 = 0.001 s; the measured delta may fall 1 ms short of the sleep.
        if (fixedTime) Assert.All(later, d => Assert.Equal(0.001f, d, 5));
        else Assert.All(later, d => Assert.True(d >= 0.014f, $"real frame time {d}"));
    }
}
