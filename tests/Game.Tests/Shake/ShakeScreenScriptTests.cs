/*
 * Runs a ShakeScreenScript's time line on the engine clock, with a recording delegate in place of
 * the real camera shake. The first test starts the coroutine by hand and compares level, duration
 * and game time; the second leaves the script alone and checks its defaults.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Shake;

[Collection("Engine")]
public sealed class ShakeScreenScriptTests
{
    [Fact]
    public void The_time_line_shakes_at_each_delay_on_game_time_with_the_levels_own_duration()
    {
        using var host = GameTestHost.Start();
        var script = new GameObject("Shaker").AddComponent<ShakeScreenScript>();
        var shakes = new List<(int Level, float Duration, float At)>();
        script.shakeScreen = (level, duration) => shakes.Add((level, duration, Time.ScaledTime));
        // Each delay counts from the previous shake, not from the start: 0, then 0.5, then 0.5 +
        // 0.25 = 0.75 seconds.
        script.shakeScreenTimeLine = new[]
        {
            new ShakeScreenTime { delay = 0, shakeLevel = 1 },
            new ShakeScreenTime { delay = 0.5f, shakeLevel = 3 },
            new ShakeScreenTime { delay = 0.25f, shakeLevel = 2 },
        };
        float start = Time.ScaledTime;

        // The entry with no delay fires inside StartRoutine, before the clock is stepped.
        script._shakeCoroutine = script.StartRoutine(script.Shake());
        Assert.Equal(new[] { 1 }, shakes.Select(s => s.Level));

        // The checks fall at 0.45, 0.55 and 0.85 seconds, on either side of the shake at 0.5 and
        // after the one at 0.75.
        host.Engine.StepFor(0.45);
        Assert.Single(shakes);
        host.Engine.StepFor(0.1);
        Assert.Equal(new[] { 1, 3 }, shakes.Select(s => s.Level));
        host.Engine.StepFor(0.3);

        Assert.Equal(new[] { 1, 3, 2 }, shakes.Select(s => s.Level));
        // Zero makes ShakeManager use the level's own duration.
        Assert.All(shakes, s => Assert.Equal(0f, s.Duration));
        Assert.Equal(0.5f, shakes[1].At - start, 1);
        Assert.Equal(0.75f, shakes[2].At - start, 1);
    }

    [Fact]
    public void Nothing_starts_the_time_line_by_itself_and_it_goes_to_the_camera_shake()
    {
        using var host = GameTestHost.Start();
        var script = new GameObject("Shaker").AddComponent<ShakeScreenScript>();
        script.shakeScreenTimeLine = new[] { new ShakeScreenTime { shakeLevel = 0 } };

        host.Engine.StepFor(0.5);

        Assert.Null(script._shakeCoroutine);
        // Delegates are equal when they have the same target and method, so this compares the
        // wiring without shaking anything.
        Assert.Equal((Action<int, float>)ShakeManager.ShakeScreen, script.shakeScreen);
    }
}
