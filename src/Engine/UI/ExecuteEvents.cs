namespace Engine;

/// <summary>Finds and calls the pointer handlers of an object and of the objects above it.</summary>
public static class ExecuteEvents
{
    /// <summary>The nearest object, from <paramref name="start"/> up, with an enabled handler of type T; null when none.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (Handlers<T>(t.gameObject).Count > 0) return t.gameObject;
        return null;
    }

    /// <summary>Calls every enabled handler of type T on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target == null) return false;
        var handlers = Handlers<T>(target);
        foreach (var h in handlers)
        {
            try
            {
                call(h, data);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        return handlers.Count > 0;
    }

    /// <summary>Calls the handlers of the nearest object from <paramref name="start"/> up that has one; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    private static List<T> Handlers<T>(GameObject go) where T : class
    {
        var list = new List<T>();
        if (!go.activeInHierarchy) return list;
        foreach (var c in go.GetComponents<Component>())
        {
            if (c is not T h) continue;
            if (c is Behaviour b && !b.isActiveAndEnabled) continue;
            list.Add(h);
        }
        return list;
    }
}
