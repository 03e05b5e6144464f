using System.Reflection;
using Engine;

namespace UDB;

/// <summary>
/// Finds the debug pages of one box: every class of every loaded assembly (the entry assembly's reference
/// closure is loaded first, so a library nothing has touched yet is found too) that is concrete, carries
/// <see cref="DebugInjectorAttribute"/> and is a <typeparamref name="TPage"/>, made through its parameterless
/// constructor and sorted by priority, highest first; equal priorities keep the order of assemblies by name,
/// then of types as the assembly lists them. Runs on the discovery thread. Any failure fails it as a whole.
/// </summary>
internal static class PageDiscovery
{
    /// <summary>Tests narrow discovery to their own fixture classes; none in the game.</summary>
    internal static Func<Type, bool>? TypeFilter { get; set; }

    static PageDiscovery() => FrameHooks.AddReset(() => TypeFilter = null);

    public static List<TPage> Find<TPage>(Func<TPage, int> priority) where TPage : class
    {
        var filter = TypeFilter;
        EngineHost.ApplicationAssemblies();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic)
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal)
            .ToList();
        var pages = new List<TPage>();
        foreach (var assembly in assemblies)
        {
            if (!MayHold(assembly)) continue;
            foreach (var type in assembly.GetTypes())
            {
                if (!type.IsClass || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters) continue;
                if (!type.IsDefined(typeof(DebugInjectorAttribute), false) || !typeof(TPage).IsAssignableFrom(type)) continue;
                if (filter != null && !filter(type)) continue;
                object? made;
                try
                {
                    made = Activator.CreateInstance(type);
                }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    throw new InvalidOperationException($"The debug page {type.FullName} could not be made: {e.InnerException.Message}", e.InnerException);
                }
                if (made is TPage page) pages.Add(page);
            }
        }
        // A stable sort: equal priorities stay in discovery order.
        return pages.OrderByDescending(priority).ToList();
    }

    // Only assemblies that can see the marker can hold pages; the framework's are skipped unread.
    private static bool MayHold(Assembly assembly)
    {
        var marker = typeof(DebugInjectorAttribute).Assembly;
        if (assembly == marker) return true;
        var name = marker.GetName().Name;
        return assembly.GetReferencedAssemblies().Any(r => r.Name == name);
    }
}
