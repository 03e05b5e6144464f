using System.Collections;
using AdMediation.Core;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Extension.AdAnalytics.AdsLog;

/// <summary>
/// The ads log's send queue: actions appended from any thread, run one per frame, oldest first, by a routine on
/// the mediation's hidden behaviour, so a burst of events never lands in a single frame.
/// </summary>
public static class AdsLogAnalyticsExecutor
{
    /// <summary>The queued actions, oldest first; also the queue's lock.</summary>
    public static readonly List<Action> EventsQueue = new();

    // 1 once the routine has been started (or its start posted) on the current behaviour.
    private static int s_started;

    static AdsLogAnalyticsExecutor() => FrameHooks.AddReset(() =>
    {
        lock (EventsQueue) EventsQueue.Clear();
        Volatile.Write(ref s_started, 0);
    });

    /// <summary>How many actions wait.</summary>
    internal static int QueuedCount
    {
        get
        {
            lock (EventsQueue) return EventsQueue.Count;
        }
    }

    /// <summary>Queues the action for a later frame. Any thread; the first use starts the routine on the main thread.</summary>
    public static void Execute(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        EnsureStarted();
        lock (EventsQueue) EventsQueue.Add(action);
    }

    /// <summary>The routine: one drain step per frame, forever; the first step runs when it is started.</summary>
    public static IEnumerator ExecuteByFrame()
    {
        while (true)
        {
            ExecuteOneActionByFrame();
            yield return null;
        }
    }

    /// <summary>Takes out the oldest action under the lock and runs it outside. Main thread.</summary>
    public static void ExecuteOneActionByFrame()
    {
        Action? action = null;
        lock (EventsQueue)
        {
            if (EventsQueue.Count > 0)
            {
                action = EventsQueue[0];
                EventsQueue.RemoveAt(0);
            }
        }
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            // The routine must outlive one bad action, or every later event would wait forever.
            EngineLog.Exception(e);
        }
    }

    private static void EnsureStarted()
    {
        if (Interlocked.CompareExchange(ref s_started, 1, 0) != 0) return;
        // The behaviour is an engine object: it is made and given the routine on the main thread only.
        MediationBehavior.PostToMainThread(() => MediationBehavior.Instance.StartRoutine(ExecuteByFrame()));
    }
}
