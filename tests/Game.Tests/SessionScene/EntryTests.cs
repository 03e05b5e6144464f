/*
 * Measures the level entry in whole frames of the virtual clock, from the fading cover to the
 * moment the state becomes `Start`. `SceneFixture.Start` leaves the session just after its first
 * frame; a test then steps on, or replays the entry on the same session through `RetryLike`.
 * `Watch` turns the replay into times that can be compared with the expected schedule. Other tests
 * read the events recorded by the host, to check what is sent once and what is not repeated.
 */
using Engine;

namespace Game.Tests.SessionScene;

/// <summary>The level entry on the virtual clock: what covers the screen goes, the camera eases in, play starts.</summary>
[Collection("Engine")]
public class EntryTests
{
    /// <summary>
    /// Two and a half frames, about 0.042 s: a change is only seen at the end of the frame in which
    /// it happens, so both ends of a measured span can be late.
    /// </summary>
    private const float Tolerance = 2.5f * SceneFixture.Frame;

    /// <summary>
    /// Seconds since `Watch` began; null means not seen yet, so a stage that never comes fails its
    /// test at the `!.Value`.
    /// </summary>
    private sealed class Timeline
    {
        public float? Fade, Entry, Hidden, EaseDone, Playable;
    }

    // Steps frame by frame for up to two seconds, noting when each part of the entry is first seen.
    private static Timeline Watch(SceneFixture f, float focalAtEntry = float.NaN)
    {
        var s = f.Session;
        var t = new Timeline();
        float now = 0;
        for (int i = 0; i < 120 && t.Playable is null; i++)
        {
            f.Engine.Step(SceneFixture.Frame);
            now += SceneFixture.Frame;
            if (t.Fade is null && s.coverImage!.color.a < 1) t.Fade = now;
            if (t.Entry is null && s.rootAni!.gameObject.activeSelf) t.Entry = now;
            if (t.Hidden is null && !s.coverImage!.gameObject.activeSelf) t.Hidden = now;
            // Counts only once the entry has begun: before a replay the camera may still rest at
            // the framed length from the last entry, which would look like a finished ease.
            if (t.EaseDone is null && t.Entry is not null && MathF.Abs(f.Camera.focalLength - s.tempFocalLength) < 1e-3f) t.EaseDone = now;
            if (t.Playable is null && s.State == GameStateEnum.Start) t.Playable = now;
        }
        return t;
    }

    private static void RetryLike(global::Session s)
    {
        // Clears the `Start` left by the previous entry, which would otherwise satisfy a wait for
        // play at once. The cover is then made active and opaque, so that the fade has something
        // to remove.
        s.State = GameStateEnum.None;
        s.coverImage!.gameObject.SetActive(true);
        s.coverImage.color = Color.black;
        s.FrontEnterLevelAnimation();
    }

    [Fact]
    public void After_a_retry_the_cover_fades_while_the_camera_eases_in_and_play_starts_after_the_entry()
    {
        using var f = SceneFixture.Start(2);
        f.StepUntilPlayable();
        var s = f.Session;

        RetryLike(s);
        var t = Watch(f);

        Assert.NotNull(t.Fade);
        float t0 = t.Fade!.Value - SceneFixture.Frame; // the fade runs from the frame before its first visible change
        // The schedule counts from the fade: the entry begins at 0.1 s, the cover is gone at 0.3
        // s, the ease ends at 0.7 s, 0.6 s after the entry, and play begins at 0.967 s.
        Assert.Equal(0.1f, t.Entry!.Value - t0, Tolerance);
        Assert.Equal(0.3f, t.Hidden!.Value - t0, Tolerance);
        Assert.Equal(0.7f, t.EaseDone!.Value - t0, Tolerance);
        Assert.Equal(0.967f, t.Playable!.Value - t0, Tolerance);
        Assert.Equal(s.tempFocalLength, f.Camera.focalLength, 3);
    }

    [Fact]
    public void The_ease_in_starts_from_nine_tenths_of_the_framed_length_whatever_the_camera_shows()
    {
        using var f = SceneFixture.Start(2);
        f.StepUntilPlayable();
        var s = f.Session;
        s.State = GameStateEnum.None;
        s.tempFocalLength = 30f;
        // A length far from both 27 and 30, so that an ease starting from the current camera value
        // would miss the range checked after the first frame.
        f.Camera.focalLength = 55f;

        s.EnterLevelAnimation();
        f.Engine.Step(SceneFixture.Frame);
        Assert.InRange(f.Camera.focalLength, 27f, 27.2f);
        // With the frame already stepped this makes 38 frames, about 0.63 s: past the 0.6 s ease
        // but before play. The further 18 frames reach 0.93 s, beyond the start of play.
        f.StepFor(0.62f);
        Assert.Equal(30f, f.Camera.focalLength, 3);
        Assert.Equal(GameStateEnum.None, s.State);
        f.StepFor(0.3f);
        Assert.Equal(GameStateEnum.Start, s.State);
        Assert.Equal("gaming", GameManager.sceneName);
    }

    [Fact]
    public void The_first_level_after_start_up_removes_the_launcher_and_reports_the_loading_time_once()
    {
        GameObject? launcher = null;
        using var f = SceneFixture.Start(0, beforeBuild: _ =>
        {
            // Made in the callback because `Start` sets `LauncherGO` to null just before it calls
            // this; a launcher set earlier would be lost.
            launcher = new GameObject("Launcher");
            Launcher.LauncherGO = launcher;
        });
        f.StepUntilPlayable();

        Assert.False(launcher);
        Assert.Null(Launcher.LauncherGO);
        // Matching the end of the parameters keeps `which=loading_game` from being counted here.
        Assert.Single(f.Host.Sent, e => e.Name == "time_statistics" && e.Parameters.EndsWith("which=loading"));

        RetryLike(f.Session);
        f.StepUntilPlayable();
        Assert.Single(f.Host.Sent, e => e.Name == "time_statistics" && e.Parameters.EndsWith("which=loading"));
    }

    [Fact]
    public void Arriving_through_the_loading_screen_enters_only_when_its_close_has_finished()
    {
        // The scene is switched once the loading screen covers everything, as the home screen's play does.
        using var f = SceneFixture.Start(2, beforeBuild: host =>
        {
            WindowUIManager.Instance.OpenLoadUI(null);
            host.StepFor(0.5);
        });
        var s = f.Session;
        // NaN marks that the close has not been seen yet. The five-second limit ends the loop if
        // play never starts, and the state check below then fails.
        float now = 0, closed = float.NaN;
        while (s.State != GameStateEnum.Start && now < 5)
        {
            f.Engine.Step(SceneFixture.Frame);
            now += SceneFixture.Frame;
            if (float.IsNaN(closed) && !WindowUIManager.Instance.isLoad) closed = now;
            // While the loading screen is still up, the entry's root object must stay inactive in
            // every frame.
            if (float.IsNaN(closed)) Assert.False(s.rootAni!.gameObject.activeSelf);
        }

        Assert.Equal(GameStateEnum.Start, s.State);
        Assert.Equal(global::Session.EntryTime, now - closed, Tolerance);
        Assert.Single(f.Host.Sent, e => e.Name == "time_statistics" && e.Parameters.EndsWith("which=loading_game"));
    }

    [Fact]
    public void The_daily_active_event_is_sent_by_the_first_entry_of_the_day_only()
    {
        // The flag is cleared before the scene is built, so the first entry finds it unset, sends
        // the event and sets it; the replay then finds it set.
        using var f = SceneFixture.Start(2, beforeBuild: _ => GameManager.Role.ActiveToDay = false);
        f.StepUntilPlayable();
        Assert.True(GameManager.Role.ActiveToDay);
        Assert.Single(f.Host.Sent, e => e.Name == "app_daily_active");

        RetryLike(f.Session);
        f.StepUntilPlayable();
        Assert.Single(f.Host.Sent, e => e.Name == "app_daily_active");
    }

    [Fact]
    public void The_level_is_not_playable_while_the_entry_runs()
    {
        using var f = SceneFixture.Start(2);
        var s = f.Session;
        Assert.Equal(GameStateEnum.None, s.State);
        f.StepFor(0.5f);
        Assert.Equal(GameStateEnum.None, s.State);
        f.StepUntilPlayable();
        // Play may only be stamped after the half second in which the state was still `None`.
        Assert.True(s.startTime > 0.5f);
    }
}
