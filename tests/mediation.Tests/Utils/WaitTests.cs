/*
 * Drives the custom waits frame by frame and checks at which frame each one ends. Most tests hand
 * a wait to Await to get a Task, advance the host in steps of 0.1 s and look at the Task's state.
 * WaitUntilWithInterval and CancellationWaitForSeconds follow scaled game time and start counting
 * at their first poll, which comes with the first step after Await; WaitForFrames follows real
 * time.
 */
using System.Collections;
using Async.Dispatcher;
using AdMediation.Core.Utils;
using Engine;
using MediationTests.Support;

namespace MediationTests.Utils;

[Collection("Engine")]
public sealed class WaitTests
{
    private const double Frame = 0.1;

    [Fact]
    public void WaitUntilWithInterval_asks_at_the_first_poll_and_then_once_per_interval_of_game_time()
    {
        using var host = MediationHost.Start();
        var asked = new List<float>();
        var answers = new List<bool>();
        bool open = false;
        var wait = new WaitUntilWithInterval(() =>
        {
            asked.Add(Time.ScaledTime);
            return open;
        }, 1f, answers.Add);
        var done = Await(wait);

        host.Step(Frame);
        Assert.Single(asked);
        float first = asked[0];
        host.Engine.StepFrames(9, Frame);      // 0.9 s after the first poll
        Assert.Single(asked);
        host.Step(Frame);                      // 1 s after it
        Assert.Equal(2, asked.Count);
        Assert.InRange(asked[1] - first, 1f - 1e-4f, 1f + 1e-4f);

        open = true;
        // The third question falls due one interval after the second, on the tenth of these
        // frames. Its answer true is still passed to the callback, and it ends the wait.
        host.Engine.StepFrames(10, Frame);
        Assert.Equal(3, asked.Count);
        Assert.Equal(new[] { false, false, true }, answers);
        Assert.True(wait.Completed);
        Assert.True(done.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancelled_CancellationWaitForSeconds_ends_at_its_next_poll()
    {
        using var host = MediationHost.Start();
        var wait = new CancellationWaitForSeconds(30f);
        var done = Await(wait);
        host.Engine.StepFrames(3, Frame);
        Assert.False(done.IsCompleted);

        wait.Cancel();
        host.Step(Frame);

        Assert.True(wait.Canceled);
        Assert.True(done.IsCompletedSuccessfully);
        // Only four frames have passed, 0.4 s of the 30 s, so it was the cancel that ended the
        // wait, and it did so as a normal completion without an exception.
        Assert.True(Time.ScaledTime < 1f);
    }

    [Fact]
    public void CancellationWaitForSeconds_counts_its_seconds_from_its_first_poll()
    {
        using var host = MediationHost.Start();
        host.Engine.StepFrames(5, Frame);
        var wait = new CancellationWaitForSeconds(1f);
        var done = Await(wait);

        host.Engine.StepFrames(10, Frame);     // first poll, then 0.9 s
        Assert.False(done.IsCompleted);
        host.Step(Frame);
        Assert.True(done.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitForFrames_after_a_long_frame_waits_frames_of_at_most_a_twentieth_of_a_second_of_real_time()
    {
        using var host = MediationHost.Start();
        host.Step(0.2);
        // The last frame took 0.2 s, but a frame counts for at most 0.05 s, so ten make 0.5 s.
        // Unlike in the other waits, the first step already counts, and the fifth step of 0.1 s
        // completes it.
        var wait = new WaitForFrames(10);
        Assert.Equal(0.5f, wait.Seconds);
        var done = Await(wait);

        host.Engine.StepFrames(4, Frame);
        Assert.False(done.IsCompleted);
        host.Step(Frame);
        Assert.True(done.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_time_scale_of_0_freezes_the_game_time_waits_only()
    {
        using var host = MediationHost.Start();
        host.Step(Frame);
        Time.TimeScale = 0;
        int asked = 0;
        var seconds = Await(new CancellationWaitForSeconds(0.5f));
        var interval = new WaitUntilWithInterval(() => ++asked > 1, 0.5f);
        var polled = Await(interval);
        var frames = Await(new WaitForFrames(10));     // 10 × 0.05 s

        host.Engine.StepFrames(20, Frame);

        // Two seconds of real time have passed but no game time: the interval wait has asked once,
        // at its first poll, and cannot reach its second question.
        Assert.False(seconds.IsCompleted);
        Assert.False(polled.IsCompleted);
        Assert.Equal(1, asked);
        Assert.True(frames.IsCompletedSuccessfully);

        Time.TimeScale = 1;
        host.Engine.StepFrames(6, Frame);
        Assert.True(seconds.IsCompletedSuccessfully);
        Assert.True(polled.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_waits_can_be_yielded_from_a_routine_too()
    {
        using var host = MediationHost.Start();
        bool ended = false;
        IEnumerator Routine()
        {
            yield return new CancellationWaitForSeconds(0.3f);
            ended = true;
        }
        Foundation.GameServices.AppHandlerContext.Instance.StartRoutine(Routine());

        // The first of these frames only starts the count, so 0.2 s have passed after three and
        // 0.3 s after the fourth.
        host.Engine.StepFrames(3, Frame);
        Assert.False(ended);
        host.Step(Frame);
        Assert.True(ended);
    }

    [Fact]
    public void Neither_library_wait_can_be_reset()
    {
        Assert.Equal("Not Support Reset", Assert.Throws<NotSupportedException>(() => new CancellationWaitForSeconds(1).Reset()).Message);
        Assert.Equal("Not Support Reset", Assert.Throws<NotSupportedException>(() => new WaitUntilWithInterval(() => true, 1).Reset()).Message);
    }

    /// <summary>
    /// Runs up to the await at once and finishes when the wait does, giving the tests a Task whose
    /// state they can read between frames.
    /// </summary>
    private static async Task Await(CustomWait wait) => await wait;
}
