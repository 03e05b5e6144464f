/*
 * Exercises the engine context that lets plain code use frame events, routines and object
 * parenting without a component of its own. Its work is carried by the hidden AppHandlerContext
 * object, to which a FrameComponent is added while there are update observers. Each test starts a
 * fresh host, subscribes or starts something through Context, then steps frames and compares
 * counters. The last two tests cover the first-frame task of InitializerUtils, whose result
 * depends on whether it is asked for before or after that frame.
 */
using System.Collections;
using Engine;
using Foundation.GameServices;
using Foundation.Initializer;

namespace GameServices.Tests.Initializer;

[Collection("Engine")]
public sealed class EngineContextTests
{
    /// <summary>
    /// Read anew on each use, so a test does not hold on to an instance from an earlier host.
    /// </summary>
    private static IContext Context => IContext.EngineContext.Instance;

    [Fact]
    public void First_frame_callbacks_run_once_on_the_first_frame_and_at_once_after_it()
    {
        using var host = EngineHost.StartHeadless();
        int first = 0, second = 0, late = 0;

        Context.OnFirstFrameEvent += () => first++;
        Context.OnFirstFrameEvent += () => second++;
        Assert.Equal((0, 0), (first, second));

        host.StepFrames(3);
        Assert.Equal((1, 1), (first, second));

        // The first frame is over, so adding the handler calls it at once. OnStartEvent of
        // AppHandlerContext differs here: it never calls late subscribers.
        Context.OnFirstFrameEvent += () => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void A_removed_first_frame_callback_does_not_run()
    {
        using var host = EngineHost.StartHeadless();
        int calls = 0;
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action callback = () => calls++;

        Context.OnFirstFrameEvent += callback;
        Context.OnFirstFrameEvent -= callback;
        host.StepFrames(2);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_frame_component_lives_only_while_it_has_observers()
    {
        using var host = EngineHost.StartHeadless();
        var hidden = AppHandlerContext.Instance.gameObject;
        int a = 0, b = 0;
        Action first = () => a++, second = () => b++;

        Context.OnUpdateEvent += first;
        Context.OnUpdateEvent += second;
        var component = hidden.GetComponent<FrameComponent>();
        Assert.NotNull(component);
        Assert.Equal(2, component!.GetCurrentObserverCount());
        host.StepFrames(3);
        Assert.Equal((3, 3), (a, b));

        Context.OnUpdateEvent -= first;
        // One observer is left, so the component must stay, and be the same one.
        Assert.Same(component, hidden.GetComponent<FrameComponent>());
        Context.OnUpdateEvent -= second;
        // Removing the last observer takes the component away at once, without waiting for a
        // frame.
        Assert.Null(hidden.GetComponent<FrameComponent>());
        host.StepFrames(2);
        Assert.Equal((3, 3), (a, b));

        Context.OnUpdateEvent += first;
        var again = hidden.GetComponent<FrameComponent>();
        Assert.NotNull(again);
        // A new component is built on the next subscription; the removed one is not revived.
        Assert.NotSame(component, again);
        host.Step();
        // Three calls from before plus one now; the frames without observers added nothing.
        Assert.Equal(4, a);
    }

    [Fact]
    public void Routines_run_on_the_hidden_object_and_survive_a_scene_load()
    {
        using var host = EngineHost.StartHeadless();
        SceneManager.Register("Other", 1, () => { });
        int steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var routine = Context.StartRoutine(Count());
        // Starting a routine runs it up to its first yield, before any frame is stepped.
        Assert.Equal(1, steps);
        SceneManager.LoadScene("Other");
        host.StepFrames(3);
        // One step at the start plus one in each of three frames. A routine tied to the old scene
        // would have stopped at the load.
        Assert.Equal(4, steps);

        Context.StopRoutine(routine);
        host.StepFrames(2);
        // The loop never ends by itself, so an unchanged count proves that StopRoutine ended it.
        Assert.Equal(4, steps);
    }

    [Fact]
    public void An_attached_object_moves_under_the_hidden_object_and_null_is_ignored()
    {
        using var host = EngineHost.StartHeadless();
        var obj = new GameObject("kept");
        obj.transform.position = new System.Numerics.Vector3(1, 2, 3);

        Context.AttachChild(obj, worldPositionStays: true);
        Context.AttachChild(null, worldPositionStays: true);

        Assert.Same(AppHandlerContext.Instance.transform, obj.transform.parent);
        // The world position has to survive the change of parent, as worldPositionStays asks.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), obj.transform.position);
    }

    [Fact]
    public void The_first_frame_task_is_shared_before_the_frame_and_complete_after_it()
    {
        using var host = EngineHost.StartHeadless();

        var one = InitializerUtils.WaitForMonoFirstStarted();
        var two = InitializerUtils.WaitForMonoFirstStarted();
        // Callers before the first frame share one task, so a single completion releases them all.
        Assert.Same(one, two);
        Assert.False(one.IsCompleted);
        Assert.False(InitializerUtils.IsMonoStarted);

        host.Step();

        Assert.True(one.IsCompletedSuccessfully);
        Assert.True(InitializerUtils.IsMonoStarted);
        Assert.True(InitializerUtils.WaitForMonoFirstStarted().IsCompletedSuccessfully);
    }

    [Fact]
    public void Asked_for_the_first_time_after_the_first_frame_the_task_is_already_complete()
    {
        using var host = EngineHost.StartHeadless();
        // Creates the hidden object early so that its first frame passes before InitializerUtils
        // is asked for anything.
        _ = AppHandlerContext.Instance;
        host.Step();

        // Order matters: the flag is still false although the frame has passed, because nothing
        // has asked for the task. The call on the next line notices the past start and sets it.
        Assert.False(InitializerUtils.IsMonoStarted);
        Assert.True(InitializerUtils.WaitForMonoFirstStarted().IsCompletedSuccessfully);
        Assert.True(InitializerUtils.IsMonoStarted);
    }
}
