/*
 * Moves behaviours through their callbacks by flags kept on each one: Awoken and Started go up
 * once, while EnabledCalled pairs an enable call with a later disable call. Additions and
 * activation changes lead to Wake or Sleep, with wakes parked in s_deferred while a DeferLifecycle
 * scope is open. EngineHost.Step calls RunStarts before the update passes, ProcessDestroys between
 * stages and Compact after the last of those. Destroyed entries stay listed until Compact, so code
 * walking the lists checks flags instead of relying on membership.
 */
namespace Engine;

/// <summary>
/// Every live object and behaviour, and the lifecycle rules that move them: awake on first activation,
/// enable/disable on activation changes, start before the first update, deferred and immediate destroys.
/// Main thread only.
/// </summary>
internal static class World
{
    private static readonly List<GameObject> s_objects = new();
    private static readonly List<Behaviour> s_behaviours = new();
    private static readonly List<Behaviour> s_buffer = new();
    private static readonly List<Behaviour> s_immediate = new();
    private static readonly List<(EngineObject Target, double Due)> s_destroyQueue = new();
    private static readonly List<Behaviour> s_deferred = new();
    private static int s_deferDepth;
    private static bool s_dirty;

    public static int ObjectCount => s_objects.Count;

    /// <summary>
    /// A new object starts as a scene root; Transform.SetParent later removes it from the roots and
    /// clears OwnScene when it gets a parent.
    /// </summary>
    public static void Register(GameObject go)
    {
        s_objects.Add(go);
        var scene = SceneManager.SceneForNewObjects;
        go.OwnScene = scene;
        scene.AddRoot(go);
    }

    /// <summary>Live objects in creation order; safe against objects created or destroyed during the walk.</summary>
    public static IEnumerable<GameObject> AllObjects()
    {
        // Indexing is needed because callers run between yields: a List enumerator would throw
        // once the list grew, while this loop also reaches the appended objects.
        for (int i = 0; i < s_objects.Count; i++)
        {
            var go = s_objects[i];
            if (!go.IsDestroyed) yield return go;
        }
    }

    public static void OnBehaviourAdded(Behaviour b)
    {
        s_behaviours.Add(b);
        if (b.Traits.HasImmediatePass) s_immediate.Add(b);
        // Nothing is lost by returning here: OnActiveChanged wakes the behaviour when its object
        // becomes active.
        if (!b.gameObject.activeInHierarchy) return;
        if (s_deferDepth > 0) s_deferred.Add(b);
        else Wake(b);
    }

    /// <summary>
    /// Can be called repeatedly for one behaviour, as when it was deferred twice, because the two
    /// flags let each callback through only when it is owed.
    /// </summary>
    private static void Wake(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awoken)
        {
            // Set before the call, so an awake that toggles its own object's activation cannot run
            // awake a second time.
            b.Awoken = true;
            b.CallAwake();
            // Awake may have destroyed or deactivated the object, in which case enable must not
            // follow; a later activation comes back here and skips awake.
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            b.CallOnEnable();
        }
    }

    private static void Sleep(Behaviour b)
    {
        // Comes before the flag check, so routines stop even on a behaviour that never received
        // its enable call.
        RoutineScheduler.StopAll(b);
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        b.CallOnDisable();
    }

    /// <summary>Runs awake/enable or disable over the subtree whose active state just changed.</summary>
    public static void OnActiveChanged(GameObject go, bool active)
    {
        if (go.IsDestroyed) return;
        var behaviours = new List<Behaviour>();
        go.GetComponents(behaviours);
        foreach (var b in behaviours)
        {
            if (active)
            {
                if (s_deferDepth > 0) s_deferred.Add(b);
                else Wake(b);
            }
            else
            {
                Sleep(b);
            }
            // A callback may have flipped the object back; stop walking a subtree that no longer changed.
            if (go.IsDestroyed || go.activeInHierarchy != active) return;
        }
        // Copied because callbacks may add, remove or reparent children. A child that is itself
        // switched off is skipped, since its state in the hierarchy did not change with its
        // parent's.
        var children = go.transform.Children.ToArray();
        foreach (var child in children)
            if (child.gameObject.ActiveSelfRaw && !child.IsDestroyed) OnActiveChanged(child.gameObject, active);
    }

    /// <summary>
    /// Does nothing before awake or on an inactive object, as Wake reads the enabled value when
    /// activation comes. Unlike Sleep, switching off here leaves the behaviour's routines alone.
    /// </summary>
    public static void OnEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.Awoken || !b.gameObject.activeInHierarchy) return;
        if (b.enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            b.CallOnEnable();
        }
        else if (!b.enabled && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            b.CallOnDisable();
        }
    }

    /// <summary>Holds awake/enable calls back until the outermost scope ends (templates and scenes are built whole first).</summary>
    public static DeferScope DeferLifecycle()
    {
        s_deferDepth++;
        return new DeferScope();
    }

    internal readonly struct DeferScope : IDisposable
    {
        public void Dispose()
        {
            // Only the outermost scope releases the calls: with two open, the first dispose takes
            // the depth from 2 to 1 and returns, the second reaches 0 and wakes. Each scope must
            // therefore be disposed exactly once.
            if (--s_deferDepth > 0) return;
            // Copied and cleared first, because an awake may open a scope of its own, which fills
            // and drains s_deferred during this loop.
            var pending = s_deferred.ToArray();
            s_deferred.Clear();
            foreach (var b in pending)
                if (!b.IsDestroyed && b.gameObject.activeInHierarchy) Wake(b);
        }
    }

    public static void ScheduleDestroy(EngineObject target, double delay)
    {
        // Without a delay the target is flagged at once, so the passes skip a behaviour marked
        // this way before it is actually destroyed. With a delay of 2 at scaled time 10 it stays
        // unflagged and falls due at 12.
        if (delay <= 0) target.PendingDestroy = true;
        s_destroyQueue.Add((target, Time.ScaledTimeDouble + Math.Max(0, delay)));
    }

    /// <summary>Destroys what was scheduled and is due now.</summary>
    public static void ProcessDestroys()
    {
        if (s_destroyQueue.Count == 0) return;
        double now = Time.ScaledTimeDouble;
        var due = new List<EngineObject>();
        // Walking backwards keeps RemoveAt from shifting entries not yet visited. It also collects
        // A, B, C as C, B, A, which the reversed loop below turns back into scheduling order.
        for (int i = s_destroyQueue.Count - 1; i >= 0; i--)
        {
            var (target, at) = s_destroyQueue[i];
            if (at <= now || target.PendingDestroy)
            {
                due.Add(target);
                s_destroyQueue.RemoveAt(i);
            }
        }
        // Runs after the queue walk, so a destroy callback may schedule more; those entries wait
        // for the next ProcessDestroys.
        for (int i = due.Count - 1; i >= 0; i--) DestroyNow(due[i]);
    }

    public static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Must stay ahead of the Component case, because Transform derives from Component.
            case Transform t:
                EngineLog.Error($"Destroying the transform of '{t.name}' is not permitted; destroy its game object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        // The whole subtree gets its disable calls before any destroy call, so no behaviour is
        // disabled after a relative was already destroyed.
        if (go.activeInHierarchy) DisableTree(go);
        DestroyTree(go);
        // Only the top object is unlinked; its descendants keep their links inside the destroyed
        // subtree.
        go.transform.DetachForDestroy();
        s_dirty = true;
    }

    private static void DisableTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour b) Sleep(b);
        foreach (var child in go.transform.Children.ToArray())
            if (child.gameObject.ActiveSelfRaw) DisableTree(child.gameObject);
    }

    /// <summary>
    /// Children go before their parent, and each component is flagged only after its destroy
    /// callback. Behaviours that never awoke get no such callback.
    /// </summary>
    private static void DestroyTree(GameObject go)
    {
        foreach (var child in go.transform.Children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                RoutineScheduler.StopAll(b);
                if (b.Awoken) b.CallOnDestroy();
            }
            c.IsDestroyed = true;
            c.OnRemoved();
        }
        go.IsDestroyed = true;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Sleep(b);
            if (b.Awoken) b.CallOnDestroy();
        }
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
        c.OnRemoved();
        s_dirty = true;
    }

    /// <summary>
    /// Fixes the membership of one pass: a behaviour added by a callback waits for a later pass.
    /// The single buffer is refilled on each call, so a snapshot is valid only until the next one.
    /// </summary>
    private static List<Behaviour> Snapshot()
    {
        s_buffer.Clear();
        s_buffer.AddRange(s_behaviours);
        return s_buffer;
    }

    public static void RunStarts()
    {
        var list = Snapshot();
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // Skipped behaviours keep Started false and are tried again next frame. One added
            // during the updates likewise gets no update, fixed or late call until a later
            // RunStarts has reached it.
            if (b.Started || !b.isActiveAndEnabled || b.PendingDestroy) continue;
            b.Started = true;
            b.CallStart();
        }
    }

    public static void RunUpdates()
    {
        var list = Snapshot();
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // Flags are read at each behaviour's turn, so one disabled or marked for destruction
            // by an earlier callback in this pass is skipped.
            if (b.Traits.HasUpdate && b.Started && !b.PendingDestroy && b.isActiveAndEnabled) b.CallUpdate();
        }
    }

    public static void RunLateUpdates()
    {
        var list = Snapshot();
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Traits.HasLateUpdate && b.Started && !b.PendingDestroy && b.isActiveAndEnabled) b.CallLateUpdate();
        }
    }

    public static void RunFixedUpdates()
    {
        var list = Snapshot();
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Traits.HasFixedUpdate && b.Started && !b.PendingDestroy && b.isActiveAndEnabled) b.CallFixedUpdate();
        }
    }

    /// <summary>The started, active and enabled behaviours with an immediate-mode pass, in creation order, into <paramref name="into"/>.</summary>
    public static void CollectImmediate(List<Behaviour> into)
    {
        // Fills the caller's own list, so s_immediate may grow while the caller walks the result.
        into.Clear();
        for (int i = 0; i < s_immediate.Count; i++)
        {
            var b = s_immediate[i];
            if (b.Started && !b.PendingDestroy && b.isActiveAndEnabled) into.Add(b);
        }
    }

    /// <summary>Sends application pause, focus or quit to every active, enabled behaviour.</summary>
    public static void Broadcast(Action<Behaviour> send)
    {
        var list = Snapshot();
        for (int i = 0; i < list.Count; i++)
            if (list[i].isActiveAndEnabled) send(list[i]);
    }

    /// <summary>Drops destroyed entries; once a frame, so destroys stay cheap.</summary>
    public static void Compact()
    {
        // Destroys only raise this flag, so a frame without any skips the three full scans.
        if (!s_dirty) return;
        s_dirty = false;
        s_objects.RemoveAll(o => o.IsDestroyed);
        s_behaviours.RemoveAll(b => b.IsDestroyed);
        s_immediate.RemoveAll(b => b.IsDestroyed);
    }

    public static void Reset()
    {
        // Flags everything as destroyed without running disable or destroy callbacks, so
        // references still held elsewhere see dead objects.
        foreach (var go in s_objects) go.IsDestroyed = true;
        foreach (var b in s_behaviours) b.IsDestroyed = true;
        s_objects.Clear();
        s_behaviours.Clear();
        s_immediate.Clear();
        s_buffer.Clear();
        s_destroyQueue.Clear();
        s_deferred.Clear();
        s_deferDepth = 0;
        s_dirty = false;
    }
}
