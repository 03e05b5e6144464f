/*
 * Gathers the methods marked with StartupHookAttribute once, in the constructor, and keeps them in
 * one ordered list that Run filters by phase. Nothing records that a phase has run: a second Run
 * of the same phase invokes its hooks again, and the caller decides the phase order.
 */
using System.Reflection;

namespace Engine;

/// <summary>Finds the marked start-up methods of the given assemblies and runs each phase's methods.</summary>
internal sealed class StartupHooks
{
    private readonly List<(LoadPhase Phase, MethodInfo Method)> _hooks = new();

    public StartupHooks(IEnumerable<Assembly> assemblies)
    {
        // Sorting by assembly name, then type name, keeps hook order independent of how the
        // assemblies were passed; methods within one type keep reflection's order.
        foreach (var assembly in assemblies.Distinct().OrderBy(a => a.GetName().Name, StringComparer.Ordinal))
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // Types that failed to load are null here; dropping them lets the others still
                // supply hooks.
                types = e.Types.Where(t => t != null).ToArray()!;
            }
            foreach (var type in types.OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var mark = m.GetCustomAttribute<StartupHookAttribute>();
                    if (mark == null) continue;
                    if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
                    {
                        EngineLog.Error($"Start-up hook {type.FullName}.{m.Name} must be static and take no arguments; skipped.");
                        continue;
                    }
                    _hooks.Add((mark.Phase, m));
                }
            }
        }
    }

    public int Count => _hooks.Count;

    public void Run(LoadPhase phase)
    {
        foreach (var (p, method) in _hooks)
        {
            if (p != phase) continue;
            try
            {
                method.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Logs the hook's own exception without reflection's wrapper, then continues with
                // the next hook.
                EngineLog.Exception(e.InnerException);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
