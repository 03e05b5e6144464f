using System.Reflection;

namespace Engine;

/// <summary>
/// Calls of a behaviour's parameterless methods by name, later or repeating, on scaled game time. Due calls run in
/// the routine phase, in the order they fell due; a call goes on while its object is inactive or its behaviour
/// disabled and ends with the behaviour. Main thread only.
/// </summary>
internal static class NamedCalls
{
    private sealed class Call(Behaviour owner, string name, MethodInfo method, double due, double interval, long order)
    {
        public readonly Behaviour Owner = owner;
        public readonly string Name = name;
        public readonly MethodInfo Method = method;
        public readonly double Interval = interval; // 0 for a call that runs once
        public readonly long Order = order;
        public double Due = due;
        public bool Done;
    }

    private static readonly List<Call> s_calls = new();
    private static readonly List<Call> s_due = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> s_methods = new();
    private static readonly Comparison<Call> s_byDue = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
    private static long s_order;

    static NamedCalls()
    {
        FrameHooks.Add(FramePhase.Routines, RunDue);
        FrameHooks.AddReset(Reset);
    }

    /// <summary>
    /// Schedules <paramref name="name"/> on <paramref name="owner"/> after <paramref name="delay"/> scaled seconds,
    /// then every <paramref name="interval"/> seconds when that is above 0. A missing method or a bad time is
    /// logged once and nothing is scheduled.
    /// </summary>
    public static void Schedule(Behaviour owner, string name, double delay, double interval, string caller)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (owner.IsDestroyed) return;
        if (double.IsNaN(delay) || double.IsNaN(interval) || interval < 0 || double.IsInfinity(interval))
        {
            EngineLog.Error($"{caller}('{name}') on '{owner.name}': the delay must be a number and the interval above 0; the call is dropped.");
            return;
        }
        var method = Find(owner.GetType(), name);
        if (method == null)
        {
            EngineLog.Error($"{caller}: {owner.GetType().Name} on '{owner.name}' has no parameterless method '{name}'; the call is dropped.");
            return;
        }
        s_calls.Add(new Call(owner, name, method, Time.ScaledTimeDouble + Math.Max(0, delay), interval, s_order++));
    }

    public static void Cancel(Behaviour owner, string? name)
    {
        foreach (var c in s_calls)
            if (c.Owner == (object)owner && (name == null || c.Name == name)) c.Done = true;
    }

    public static bool IsPending(Behaviour owner, string name)
    {
        if (owner.IsDestroyed) return false;
        foreach (var c in s_calls)
            if (!c.Done && c.Owner == (object)owner && c.Name == name) return true;
        return false;
    }

    /// <summary>The routine-phase step: runs each call that is due, at most once a frame, and drops the ended ones.</summary>
    private static void RunDue()
    {
        if (s_calls.Count == 0) return;
        double now = Time.ScaledTimeDouble;
        s_due.Clear();
        foreach (var c in s_calls)
        {
            if (c.Owner.IsDestroyed) c.Done = true;
            else if (!c.Done && c.Due <= now) s_due.Add(c);
        }
        s_due.Sort(s_byDue);
        foreach (var c in s_due)
        {
            // An earlier call of this frame may have cancelled this one or destroyed its behaviour.
            if (c.Done || c.Owner.IsDestroyed) continue;
            if (c.Interval > 0) c.Due += c.Interval;
            else c.Done = true;
            try
            {
                c.Method.Invoke(c.Owner, BindingFlags.DoNotWrapExceptions, null, null, null);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        s_due.Clear();
        s_calls.RemoveAll(static c => c.Done || c.Owner.IsDestroyed);
    }

    /// <summary>The instance method of that name without parameters, declared on the type or a base, any visibility.</summary>
    private static MethodInfo? Find(Type type, string name)
    {
        if (s_methods.TryGetValue((type, name), out var found)) return found;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && found == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length != 0) continue;
                found = m;
                break;
            }
        }
        s_methods[(type, name)] = found;
        return found;
    }

    private static void Reset()
    {
        s_calls.Clear();
        s_due.Clear();
        s_order = 0;
    }
}
