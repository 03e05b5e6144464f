using System.Reflection;
using Engine;

namespace Foundation.Initializer;

/// <summary>
/// Reaches the game's generated start-up registry by name (the game sits above this library), for the phases
/// the engine does not run itself.
/// </summary>
public static class AutoRegistryCompat
{
    /// <summary>Full name of the generated registry class.</summary>
    public const string AutoRegistryTypeName = "Foundation.Initializer.Generated.AutoRegistry";

    private static Type? s_autoRegistryType;
    private static bool s_looked;

    static AutoRegistryCompat() => FrameHooks.AddReset(() => s_looked = false);

    /// <summary>The generated registry type of the game, or null when the game has none.</summary>
    public static Type? AutoRegistryType
    {
        get
        {
            if (!s_looked)
            {
                s_autoRegistryType = TypeLookup.Find(AutoRegistryTypeName);
                s_looked = true;
            }
            return s_autoRegistryType;
        }
    }

    /// <summary>
    /// Runs the registry's "InitializedWhen" + phase method, unless it carries the engine's start-up mark (the
    /// engine runs such a method itself, and it must not run twice).
    /// </summary>
    public static void CallWithLoadType(LoadPhase phase)
    {
        var type = AutoRegistryType;
        if (type == null) return;
        var method = type.GetMethod(string.Format("InitializedWhen{0}", phase), BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (method == null || method.IsDefined(typeof(StartupHookAttribute), false)) return;
        method.Invoke(null, null);
    }
}
