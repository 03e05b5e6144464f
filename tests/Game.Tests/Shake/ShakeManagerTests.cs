/*
 * Checks camera shakes from request to rest: how a level finds its config, which of two shakes
 * wins, how long one lasts, and when a request does nothing. ShakeManager keeps its camera,
 * settings, session and event in statics, so SettingsState.Reset runs before and after each test,
 * and the "Engine" collection keeps these tests from running beside others that use the engine.
 * Tests that need a moving shake start a GameTestHost, call ReadyCamera, ask for a level and step
 * the clock.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;

namespace Game.Tests.Shake;

[Collection("Engine")]
public sealed class ShakeManagerTests : IDisposable
{
    private static readonly Vector3 Rest = new(0, 0, -10);

    public ShakeManagerTests() => SettingsState.Reset();

    public void Dispose() => SettingsState.Reset();

    /// <summary>
    /// Levels 0 to 3 last 0.5, 0.6, 0.7 and 0.8 seconds, so a test can tell from the duration which
    /// level was used.
    /// </summary>
    private static ShakeSettings FourLevels() => new()
    {
        shakeConfigs = Enumerable.Range(0, 4)
            .Select(i => new ShakeConfig { strength = new Vector3(0.5f, 0.5f, 0), duration = 0.5f + i * 0.1f, fadeOut = true })
            .ToArray(),
    };

    /// <summary>
    /// Needs a running GameTestHost. It sets both statics that ShakeScreen reads; a test of a
    /// missing camera or missing settings must skip this or overwrite them afterwards.
    /// </summary>
    private static Camera ReadyCamera()
    {
        var camera = new GameObject("MainCamera").AddComponent<Camera>();
        camera.transform.position = Rest;
        ShakeManager.camera = camera;
        ShakeManager.shakeSettings = FourLevels();
        return camera;
    }

    [Fact]
    public void A_missing_list_and_a_level_outside_it_fail_with_their_messages()
    {
        var none = Assert.Throws<NullReferenceException>(() => new ShakeSettings().GetConfig(0));
        // Message is compared whole, so rewording it breaks this test.
        Assert.Equal("未配置ShakeConfigs", none.Message);

        var two = new ShakeSettings { shakeConfigs = new[] { new ShakeConfig(), new ShakeConfig() } };
        Assert.Equal("level[$-1] out of range[0,2].", Assert.Throws<ArgumentOutOfRangeException>(() => two.GetConfig(-1)).Message);
        Assert.Equal("level[$2] out of range[0,2].", Assert.Throws<ArgumentOutOfRangeException>(() => two.GetConfig(2)).Message);
        Assert.Same(two.shakeConfigs[1], two.GetConfig(1));
    }

    [Fact]
    public void A_new_config_keeps_the_shake_defaults()
    {
        var config = new ShakeConfig();

        Assert.Equal((10, 90f, Ease.Default), (config.Vibrato, config.Randomness, config.ShakeEase));
    }

    /// <summary>
    /// An equal level replaces the running shake (3 over 3), a lower one is ignored. The 0.1 second
    /// step is shorter than any configured duration, so the first shake is still in progress when
    /// the second is asked for.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, true)]
    [InlineData(0, 0, true)]
    public void A_running_shake_yields_only_to_one_at_least_as_high(int running, int asked, bool replaced)
    {
        using var host = GameTestHost.Start();
        ReadyCamera();
        ShakeManager.ShakeScreen(running, 0);
        var first = ShakeManager.shakeSession!;
        host.Engine.StepFor(0.1);

        ShakeManager.ShakeScreen(asked, 0);

        var now = ShakeManager.shakeSession!;
        Assert.Equal(replaced ? asked : running, now.Level);
        Assert.Equal(replaced, !ReferenceEquals(first, now));
        // A replaced shake must also have its tween stopped, or two tweens would move the same
        // camera.
        Assert.Equal(!replaced, first.Tween!.IsPlaying);
    }

    [Fact]
    public void Nothing_running_always_makes_room()
    {
        Assert.True(ShakeManager.AbortShakeScreen(0));
    }

    /// <summary>
    /// With no camera set, the first call just stores GameManager.MainCamera and starts nothing;
    /// the same call repeated then gets a session.
    /// </summary>
    [Fact]
    public void The_first_request_before_a_camera_only_remembers_the_main_camera()
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        ShakeManager.shakeSettings = FourLevels();

        ShakeManager.ShakeScreen(1, 0);

        Assert.Same(GameManager.MainCamera, ShakeManager.camera);
        Assert.Null(ShakeManager.shakeSession);

        ShakeManager.ShakeScreen(1, 0);

        Assert.NotNull(ShakeManager.shakeSession);
    }

    [Fact]
    public void No_settings_or_no_such_level_is_no_shake()
    {
        using var host = GameTestHost.Start();
        var camera = ReadyCamera();
        ShakeManager.shakeSettings = null;
        ShakeManager.ShakeScreen(1, 0);
        ShakeManager.shakeSettings = FourLevels();
        // GetConfig throws for a level outside the list, and this call shows that ShakeScreen does
        // not pass the exception on.
        ShakeManager.ShakeScreen(7, 0);

        Assert.Null(ShakeManager.shakeSession);
        Assert.Equal(Rest, camera.transform.position);
    }

    /// <summary>
    /// Zero and negative times both fall back to the config of level 2, 0.5 + 2 * 0.1 = 0.7
    /// seconds; a positive time replaces it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f)]
    [InlineData(-1f, 0.7f)]
    [InlineData(1.2f, 1.2f)]
    public void A_shake_lasts_the_given_time_or_its_own_and_ends_at_rest(float asked, float lasts)
    {
        using var host = GameTestHost.Start();
        var camera = ReadyCamera();
        var seen = new List<Vector3>();
        Action<Vector3> listener = seen.Add;
        ShakeManager.SyncEvent += listener;

        ShakeManager.ShakeScreen(2, asked);
        // Stops 0.1 seconds before the end, and the next step passes it by 0.1.
        host.Engine.StepFor(lasts - 0.1);

        Assert.NotNull(ShakeManager.shakeSession);
        Assert.Contains(seen, p => p != Rest);

        host.Engine.StepFor(0.2);

        Assert.Null(ShakeManager.shakeSession);
        Assert.Equal(Rest, camera.transform.position);
        Assert.Equal(Rest, seen[^1]);
        ShakeManager.SyncEvent -= listener;
        int count = seen.Count;
        // Raised by hand after the listener is removed: the call must work and add nothing to the
        // list.
        ShakeManager.OnShake();
        Assert.Equal(count, seen.Count);
    }
}
