/*
 * Checks the loading screen of the window manager: the cover animation, the opener's and closer's
 * callbacks, and the time report sent on closing. Each test starts its own host, calls OpenLoadUI
 * or CloseLoadUI and moves the engine's clock by hand, so durations are measured in scaled game
 * time. Closing too early is put off until the screen has been covered long enough, while closing
 * a screen that is not up runs its action directly.
 */
using Engine;

namespace Game.Tests.Windows;

[Collection("Engine")]
public sealed class LoadingScreenTests
{
    /// <summary>
    /// Step length in seconds. It is also the measuring error of the timeline test, which can
    /// notice a change only once per frame.
    /// </summary>
    private const double Frame = 0.01;

    private static WindowUIManager M => WindowUIManager.Instance;

    [Fact]
    public void Loading_screen_calls_back_after_its_cover_animation()
    {
        using var host = WindowFixture.Start();
        bool called = false;
        M.OpenLoadUI(() => called = true);

        Assert.True(M.isLoad);
        Assert.True(M.loadGO!.activeSelf);
        Assert.Equal("loading", GameManager.sceneName);
        Assert.Contains(host.Logs, l => l.Message == "[AdManager] DisableBanner");
        Assert.True(M.loadGO.GetComponent<StatePlayer>()!.IsPlaying(UILoadLogic.DefaultState));

        // The cover takes 0.433 s, so the callback must still be missing at 0.40 s and be there at
        // 0.45 s.
        host.Engine.StepFor(0.40);
        Assert.False(called);
        host.Engine.StepFor(0.05);
        Assert.True(called);
    }

    [Fact]
    public void A_close_during_the_cover_runs_the_opener_and_the_closer_once_each_in_order()
    {
        using var host = WindowFixture.Start();
        var calls = new List<string>();
        M.OpenLoadUI(() => calls.Add("opened@" + Math.Round(Time.ScaledTime, 2)));
        // At 0.2 s the cover animation is not even half done, so the close has to wait for it and
        // for the opener's callback.
        host.Engine.StepFor(0.2, Frame);
        M.CloseLoadUI(() => calls.Add("closed"));

        Assert.True(host.Engine.StepUntil(() => !M.loadGO!.activeSelf, 3, Frame));
        // Runs on after the screen is hidden, so that a callback fired a second time would be
        // counted.
        host.Engine.StepFor(0.5, Frame);

        Assert.Equal(2, calls.Count);
        Assert.StartsWith("opened@", calls[0]);
        Assert.Equal("closed", calls[1]);
        Assert.Single(host.Sent, s => s.Name == "time_statistics");
    }

    /// <summary>
    /// Closed some seconds after the screen was covered: "Out" starts once it has been covered 0.5 s, the
    /// closer's action 0.233 s later, and the screen's object goes 0.1 s after that.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.5)]
    [InlineData(0.1, 0.5)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.8, 0.8)]
    public void Loading_screen_timeline(double closeAfterCover, double outAfterCover)
    {
        using var host = WindowFixture.Start();
        // -1 means not seen yet; each moment is written once, on the first frame that shows it.
        double coveredAt = -1, outAt = -1, closedAt = -1, hiddenAt = -1;
        bool loadWhenClosed = true;
        double openAt = Time.ScaledTime;
        M.OpenLoadUI(() => coveredAt = Time.ScaledTime);
        host.Engine.StepUntil(() => coveredAt >= 0, 1, Frame);
        host.Engine.StepFor(closeAfterCover, Frame);

        M.CloseLoadUI(() =>
        {
            closedAt = Time.ScaledTime;
            // Sampled inside the closer's action, since the action must already find the loading
            // state cleared while the screen's object is still visible.
            loadWhenClosed = M.isLoad;
        });
        var player = M.loadGO!.GetComponent<StatePlayer>()!;
        Assert.True(host.Engine.StepUntil(() =>
        {
            if (outAt < 0 && player.IsPlaying(UILoadLogic.OutState)) outAt = Time.ScaledTime;
            if (hiddenAt < 0 && !M.loadGO.activeSelf) hiddenAt = Time.ScaledTime;
            return hiddenAt >= 0;
        }, 3, Frame));

        Assert.InRange(coveredAt - openAt, 0.433 - 1e-4, 0.433 + Frame + 1e-4);
        // "Out" starts at the later of two moments, the close request or 0.5 s after the cover. A
        // close at 0.1 s waits until 0.5 s, and one at 0.8 s starts right away.
        Assert.InRange(outAt - coveredAt, outAfterCover - 1e-4, outAfterCover + Frame + 1e-4);
        // Both ends of this span are read on frame boundaries, so it can come out a frame short as
        // well as a frame long.
        Assert.InRange(closedAt - outAt, 0.233 - Frame - 1e-4, 0.233 + Frame + 1e-4);
        Assert.InRange(hiddenAt - closedAt, 0.1 - Frame - 1e-4, 0.1 + Frame + 1e-4);
        Assert.False(loadWhenClosed);
        // Whole seconds, cut off and not rounded: closing at once gives about 0.433 + 0.5 + 0.233
        // = 1.17 s and is reported as 1.
        int seconds = (int)(closedAt - openAt);
        Assert.Equal(("time_statistics", $"time_in_second={seconds};which=loading_game"), host.Sent.Single(s => s.Name == "time_statistics"));
    }

    [Fact]
    public void Opening_the_loading_screen_plays_the_tap_sound()
    {
        // The audio switches are static, so they are reset before the host starts and again in the
        // finally block.
        AudioManager.ResetSwitchesForTests();
        using var host = WindowFixture.Start();
        AudioAssets.Register();
        ResourceLoad.Instance.Instantiate(Launcher.AudioManagerTemplate, null);
        var asked = new List<string>();
        AudioManager.ClickRequested += asked.Add;
        try
        {
            // Opening without a callback is allowed; only the sound matters here.
            M.OpenLoadUI(null);
        }
        finally
        {
            AudioManager.ClickRequested -= asked.Add;
            AudioManager.ResetSwitchesForTests();
        }

        Assert.Equal(new[] { "se_lel_click" }, asked);
    }

    [Fact]
    public void Closing_a_loading_screen_that_is_not_up_runs_the_action_at_once_and_reports_no_time()
    {
        using var host = WindowFixture.Start();
        bool called = false;

        M.CloseLoadUI(() => called = true);

        Assert.True(called);
        Assert.DoesNotContain(host.Sent, s => s.Name == "time_statistics");
    }

    [Fact]
    public void The_loading_screen_waits_on_game_time()
    {
        using var host = WindowFixture.Start();
        bool called = false;
        M.OpenLoadUI(() => called = true);
        // Stops game time while the cover is running. A whole second of stepping then brings the
        // callback no closer.
        Time.TimeScale = 0;

        host.Engine.StepFor(1.0);
        Assert.False(called);
        Time.TimeScale = 1;
        // 0.45 s of running time is just over the 0.433 s cover, so the paused second did not
        // count towards it.
        host.Engine.StepFor(0.45);
        Assert.True(called);
    }
}
