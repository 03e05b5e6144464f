using System.Reflection;

namespace Foundation.Initializer;

/// <summary>
/// Finds a type of a module above this library by name: the libraries above are never referenced from here, so
/// their types are reached through the modules loaded into the program.
/// </summary>
internal static class TypeLookup
{
    /// <summary>
    /// The type by full name ("Namespace.Type") or assembly-qualified name ("Namespace.Type,Module"); null when no
    /// loaded or loadable module has it.
    /// </summary>
    public static Type? Find(string name)
    {
        var overridden = Override;
        if (overridden != null) return overridden(name);
        try
        {
            var direct = Type.GetType(name, throwOnError: false);
            if (direct != null) return direct;
        }
        catch (Exception e) when (e is FileLoadException or BadImageFormatException or ArgumentException)
        {
            // A module that cannot load has none of the types we look for.
        }
        string fullName = name.Split(',')[0].Trim();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            var found = assembly.GetType(fullName, throwOnError: false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Tests replace the lookup with their own table of types; null uses the loaded modules.</summary>
    internal static Func<string, Type?>? Override { get; set; }
}
