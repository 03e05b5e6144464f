using System.Reflection;

namespace Parkora;

/// <summary>
/// The assemblies whose start-up hooks the engine runs: every assembly beside the program that builds on the
/// engine. (The compiler drops references that no code names, so walking references would miss some.)
/// </summary>
internal static class GameAssemblies
{
    public static IReadOnlyList<Assembly> Load()
    {
        var engine = typeof(Engine.EngineHost).Assembly;
        var result = new List<Assembly> { engine };
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
                || name.StartsWith("Raylib", StringComparison.Ordinal) || name.StartsWith("SQLite", StringComparison.OrdinalIgnoreCase)
                || name == engine.GetName().Name)
                continue;
            Assembly assembly;
            try
            {
                assembly = Assembly.Load(AssemblyName.GetAssemblyName(file));
            }
            catch (BadImageFormatException)
            {
                continue; // a native library
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException)
            {
                continue; // a library whose own references are not beside the program (a test runner's)
            }
            if (assembly.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) result.Add(assembly);
        }
        return result;
    }
}
