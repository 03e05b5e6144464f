/*
 * Checks how the AppHandlerContext singleton is created, found, replaced and destroyed, and which
 * application events it passes on. Each test starts its own headless host and reads Instance,
 * which finds or creates the component. The event tests then subscribe and drive the host by hand
 * with Step, SetPaused, SetFocus or Quit. The shared xUnit collection keeps these tests from
 * running in parallel with others of the same collection, which matters because Instance is
 * static.
 */
using Engine;
using Foundation.GameServices;

namespace GameServices.Tests.Framework;

[Collection("Engine")]
public sealed class AppHandlerContextTests
{
    [Fact]
    public void Instance_is_a_hidden_persistent_object_named_after_the_type()
    {
        using var host = EngineHost.StartHeadless();
        var instance = AppHandlerContext.Instance;

        Assert.Same(instance, AppHandlerContext.Instance);
        Assert.Equal("AppHandlerContext", instance.gameObject.name);
        // Compared as one whole number, so a flag added or dropped fails the test.
        Assert.Equal((HideFlags)61, instance.gameObject.hideFlags);
        Assert.Equal("DontDestroyOnLoad", instance.gameObject.scene!.name);
    }

    [Fact]
    public void After_DestroySingleton_a_fresh_hidden_object_is_made()
    {
        using var host = EngineHost.StartHeadless();
        var first = AppHandlerContext.Instance;
        AppHandlerContext.DestroySingleton();

        // Exists is read before Instance, because reading Instance would make a new object and
        // hide the result.
        Assert.False(AppHandlerContext.Exists);
        Assert.True(first.IsDestroyed);
        var second = AppHandlerContext.Instance;
        Assert.NotSame(first, second);
        Assert.True(AppHandlerContext.Exists);
    }

    [Fact]
    public void A_second_instance_destroys_its_own_object()
    {
        using var host = EngineHost.StartHeadless();
        var first = AppHandlerContext.Instance;
        var other = new GameObject("placed in a scene");
        // Instance is already taken, so the added component destroys the GameObject that carries
        // it; no frame step is needed to see it.
        other.AddComponent<AppHandlerContext>();

        Assert.True(other.IsDestroyed);
        Assert.Same(first, AppHandlerContext.Instance);
    }

    [Fact]
    public void An_instance_already_in_the_scene_is_found_and_not_moved()
    {
        using var host = EngineHost.StartHeadless();
        // Placed before the first read of Instance, which therefore adopts this component instead
        // of making a hidden one.
        var placed = new GameObject("placed").AddComponent<AppHandlerContext>();

        Assert.Same(placed, AppHandlerContext.Instance);
        Assert.NotEqual("DontDestroyOnLoad", placed.gameObject.scene!.name);
    }

    [Fact]
    public void Start_event_fires_once_on_the_next_frame_and_late_subscribers_are_never_called_by_it()
    {
        using var host = EngineHost.StartHeadless();
        var context = AppHandlerContext.Instance;
        int early = 0, late = 0;
        context.OnStartEvent += () => early++;
        Assert.False(context.IsStarted);

        host.Step();
        Assert.True(context.IsStarted);
        // Added after the start has been raised; the three further frames show that it is not
        // replayed.
        context.OnStartEvent += () => late++;
        host.StepFrames(3);

        Assert.Equal(1, early);
        Assert.Equal(0, late);
    }

    [Fact]
    public void Pause_focus_and_quit_are_raised()
    {
        using var host = EngineHost.StartHeadless();
        var context = AppHandlerContext.Instance;
        var seen = new List<string>();
        context.AppPauseEvent += p => seen.Add("pause " + p);
        context.AppFocusEvent += f => seen.Add("focus " + f);
        context.AppQuitEvent += () => seen.Add("quit");
        host.Step();

        host.SetPaused(true);
        host.SetPaused(false);
        host.SetFocus(false);
        host.Quit();

        // The exact list checks order and arguments, and also rules out extra events, such as one
        // raised by the frame step.
        Assert.Equal(new[] { "pause True", "pause False", "focus False", "quit" }, seen);
    }

    [Fact]
    public void Subscribing_from_many_threads_loses_no_subscriber()
    {
        using var host = EngineHost.StartHeadless();
        var context = AppHandlerContext.Instance;
        int count = 0;
        // Parallel.For returns after all 200 subscriptions are done, so Quit cannot overtake one.
        // An update lost between two racing threads would leave the count below 200.
        Parallel.For(0, 200, _ => context.AppQuitEvent += () => Interlocked.Increment(ref count));
        host.Quit();
        Assert.Equal(200, count);
    }
}
