using Engine;

namespace AdMediation.Extension.Reflection;

/// <summary>Types by name, cached once found. Any thread.</summary>
public static class TypeHandler
{
    private static readonly Dictionary<string, Type> s_typeCache = new(StringComparer.Ordinal);

    static TypeHandler() => FrameHooks.AddReset(Reset);

    /// <summary>What has been found so far, by lookup key.</summary>
    public static IReadOnlyDictionary<string, Type> TypeCache
    {
        get
        {
            lock (s_typeCache) return new Dictionary<string, Type>(s_typeCache);
        }
    }

    /// <summary>
    /// The type named <paramref name="className"/> (in the assembly of that simple name when one is given), or
    /// null: looked up by name, then in the loaded assemblies.
    /// </summary>
    public static Type? FindClass(string? assemblyName, string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        string key = string.IsNullOrEmpty(assemblyName) ? className : className + ", " + assemblyName;
        lock (s_typeCache)
            if (s_typeCache.TryGetValue(key, out var cached)) return cached;

        var found = Lookup(key) ?? Search(assemblyName, className);
        if (found != null)
            lock (s_typeCache) s_typeCache[key] = found;
        return found;
    }

    private static Type? Search(string? assemblyName, string className)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (string.IsNullOrEmpty(assemblyName))
            {
                if (assembly.GetType(className, throwOnError: false) is { } type && type.FullName == className) return type;
                continue;
            }
            if (assembly.GetName().Name == assemblyName) return Lookup(className + ", " + assembly.FullName);
        }
        return null;
    }

    private static Type? Lookup(string name)
    {
        try
        {
            return Type.GetType(name, throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException or TypeLoadException)
        {
            // A malformed or unloadable name is a type that is not there.
            return null;
        }
    }

    private static void Reset()
    {
        lock (s_typeCache) s_typeCache.Clear();
    }
}
