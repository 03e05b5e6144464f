/*
 * Calls an event's named method by reflection on each behaviour that has one. Invoke takes the
 * method from a cache that Find fills per type, and Argument picks the value to pass by parameter
 * type. An error is logged if no behaviour matched.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Calls an animation event's method by name on the behaviours of an object.</summary>
internal static class AnimationEventInvoker
{
    /// <summary>
    /// A null entry records a failed search, so later events skip the scan for that type and name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    public static void Invoke(GameObject go, AnimationEvent e)
    {
        bool received = false;
        foreach (var b in go.GetComponents<Behaviour>())
        {
            var method = s_methods.GetOrAdd((b.GetType(), e.functionName), static key => Find(key.Item1, key.Item2));
            if (method == null) continue;
            // Set before the call, so a handler that throws still counts as a receiver.
            received = true;
            var parameters = method.GetParameters();
            object?[] args = parameters.Length == 0 ? Array.Empty<object?>() : [Argument(parameters[0].ParameterType, e)];
            try
            {
                method.Invoke(b, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                // Reflection wraps the handler's exception; logging the inner one lets the
                // remaining behaviours still be called.
                EngineLog.Exception(ex.InnerException);
            }
        }
        if (!received)
            EngineLog.Error($"AnimationEvent '{e.functionName}' on object '{go.name}' has no receiver");
    }

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            // Walking up level by level also finds private methods of base classes, and the most
            // derived match wins.
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var p = m.GetParameters();
                if (p.Length == 0) return m;
                if (p.Length == 1 && (p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(float)
                    || p[0].ParameterType == typeof(int) || p[0].ParameterType == typeof(AnimationEvent)))
                    return m;
            }
        }
        return null;
    }

    /// <summary>
    /// Find admits just four parameter types, so the last branch means AnimationEvent.
    /// </summary>
    private static object? Argument(Type type, AnimationEvent e) =>
        type == typeof(string) ? e.stringParameter
        : type == typeof(float) ? e.floatParameter
        : type == typeof(int) ? e.intParameter
        : e;
}
