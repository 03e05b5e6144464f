/*
 * Checks how scenes are opened, cached, preloaded and switched, using small registered scenes on a
 * stepped host. OpenScene loads a scene beside the others and swaps which root objects are active;
 * a cached scene is switched to within the call. OpenSceneInActive returns a task for a scene that
 * waits until ActivateAsync is called, after which it takes the place of the loaded ones. Loading
 * needs engine steps, so the tests step until a callback or task reports completion.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Scenes;

[Collection("Engine")]
public sealed class ScenesExtensionTests
{
    /// <summary>The splash scene with a root, and the play and home scenes with a root each and an inactive "DefaultOff" root.</summary>
    private static GameTestHost Start(bool withPlayground = true)
    {
        var host = GameTestHost.Start();
        // The cache is static and would carry scenes over from an earlier test.
        ScenesExtension.ClearSceneData();
        // Leaving this scene unregistered is how the failure test makes its load fail.
        if (withPlayground) SceneManager.Register("Playground", 1, () => Build("Play"));
        SceneManager.Register("Home", 2, () => Build("Home"));
        new GameObject("SplashRoot");
        host.Engine.Step();
        return host;
    }

    private static void Build(string prefix)
    {
        new GameObject(prefix + "Root");
        // Starts inactive and carries the tag that keeps a root off when its scene is switched
        // back on.
        var off = new GameObject(prefix + "Off") { tag = ScenesExtension.DefaultOffTag };
        off.SetActive(false);
    }

    /// <summary>
    /// Works for loaded scenes only, since GetSceneByName gives null for others, and Single demands
    /// exactly one root of that name. Inactive roots are found as well.
    /// </summary>
    private static GameObject Root(string sceneName, string name) =>
        SceneManager.GetSceneByName(sceneName)!.GetRootGameObjects().Single(g => g.name == name);

    [Fact]
    public void Opening_an_uncached_scene_loads_it_makes_it_active_and_switches_the_roots()
    {
        using var host = Start();
        int called = 0;

        // The global:: prefix is needed because Scenes alone would mean this test's own namespace.
        ScenesExtension.OpenScene(global::Scenes.Home, () => called++, true);
        // Loading takes at least one step, so the callback cannot have run inside the call.
        Assert.Equal(0, called);
        Assert.True(host.Engine.StepUntil(() => called > 0, 1));

        Assert.Equal(1, called);
        Assert.True(ScenesExtension.isExist(global::Scenes.Home));
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.False(Root("Splash", "SplashRoot").activeSelf);
        Assert.True(Root("Home", "HomeRoot").activeSelf);
        Assert.False(Root("Home", "HomeOff").activeSelf);
        Assert.Equal("Home.scene", ScenesExtension.Address(global::Scenes.Home));
    }

    [Fact]
    public void Going_back_to_a_cached_scene_calls_back_at_once_and_keeps_default_off_roots_off()
    {
        using var host = Start();
        bool home = false, play = false;
        ScenesExtension.OpenScene(global::Scenes.Home, () => home = true);
        host.Engine.StepUntil(() => home, 1);
        // Switched on by hand to set a trap: going back by remembered state would turn this root
        // on again, whereas the tag must keep it off.
        Root("Home", "HomeOff").SetActive(true);
        ScenesExtension.OpenScene(global::Scenes.Playground, () => play = true);
        host.Engine.StepUntil(() => play, 1);
        Assert.False(Root("Home", "HomeRoot").activeSelf);
        // Leaving the scene switches off all its roots, including the one just turned on.
        Assert.False(Root("Home", "HomeOff").activeSelf);

        bool back = false;
        ScenesExtension.OpenScene(global::Scenes.Home, () => back = true);

        Assert.True(back); // within the call: nothing is loaded
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.True(Root("Home", "HomeRoot").activeSelf);
        Assert.False(Root("Home", "HomeOff").activeSelf);
        Assert.False(Root("Playground", "PlayRoot").activeSelf);
        Assert.Equal(3, SceneManager.sceneCount); // splash, home and play stay loaded
    }

    [Fact]
    public void After_clearing_the_cache_a_scene_is_loaded_again()
    {
        using var host = Start();
        bool opened = false;
        ScenesExtension.OpenScene(global::Scenes.Home, () => opened = true);
        host.Engine.StepUntil(() => opened, 1);

        ScenesExtension.ClearSceneData();
        Assert.False(ScenesExtension.isExist(global::Scenes.Home));
        opened = false;
        ScenesExtension.OpenScene(global::Scenes.Home, () => opened = true);
        Assert.False(opened);
        // A scene enters the cache when its load has finished, not when it is requested.
        Assert.False(ScenesExtension.isExist(global::Scenes.Home));
        host.Engine.StepUntil(() => opened, 1);
        Assert.True(ScenesExtension.isExist(global::Scenes.Home));
    }

    [Fact]
    public async Task A_preloaded_scene_waits_for_its_activation_and_then_replaces_the_loaded_scenes()
    {
        using var host = Start();
        var task = ScenesExtension.OpenSceneInActive(global::Scenes.Home);
        Assert.True(host.Engine.StepUntil(() => task.IsCompleted, 1));
        // Completed already: the awaits below go on at once, on this thread.
        var instance = await task;

        Assert.True(ScenesExtension.isExist(global::Scenes.Home));
        // The preload counts as existing although it has no scene object before activation.
        Assert.Null(instance.Scene);
        // Several frames pass to show that the scene does not activate by itself.
        host.Engine.StepFrames(3);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        var again = ScenesExtension.OpenSceneInActive(global::Scenes.Home);
        Assert.True(again.IsCompletedSuccessfully); // cached: at once
        Assert.Same(instance, await again);

        instance.ActivateAsync();
        host.Engine.StepFrames(2);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.Equal("Home", instance.Scene!.name);
        // Here the splash scene is unloaded, unlike with OpenScene, which leaves earlier scenes
        // loaded with their roots off.
        Assert.Null(SceneManager.GetSceneByName("Splash"));
        Assert.True(Root("Home", "HomeRoot").activeSelf);
    }

    [Fact]
    public void A_failed_load_faults_the_preload_and_never_calls_back()
    {
        using var host = Start(withPlayground: false);
        bool called = false;

        // Both ways of opening are tried on the unregistered scene: the task reports the failure
        // as a fault, while the callback simply never comes.
        var task = ScenesExtension.OpenSceneInActive(global::Scenes.Playground);
        ScenesExtension.OpenScene(global::Scenes.Playground, () => called = true);
        host.Engine.StepFrames(3);

        Assert.True(task.IsFaulted);
        Assert.False(called);
        Assert.False(ScenesExtension.isExist(global::Scenes.Playground));
        // The log must also hold an exception naming the scene, as the callback form gives its
        // caller no other sign of failure.
        Assert.Contains(host.Logs, l => l.Type == LogType.Exception && l.Message.Contains("Playground"));
    }
}
