using System.Reflection;
using Engine;

namespace Foundation.GameServices;

/// <summary>
/// The framework's own logger, tag "[Game-Services]". Its mask is read once, from the
/// <see cref="GameServiceSettings"/> record present at its first use. It always writes to the engine's log.
/// </summary>
public class GameServiceLogger : ILogger
{
    private const string ProviderTypeName = "Foundation.Settings." + nameof(GameServiceSettings) + "Provider" + ",Foundation.Settings.Generator";

    private static GameServiceLogger? s_default;

    /// <summary>Builds the logger from the settings record in use.</summary>
    protected GameServiceLogger()
    {
        Tag = GameContext.IsEditor ? "<color=#FF7F00>[Game-Services]</color>" : "[Game-Services]";
        var settings = GameContext.IsEditor ? EditorSettings() : PreferenceSettings<GameServiceSettings>.LoadSettings();
        LogLevel = settings.LogLevel;
    }

    /// <summary>The one framework logger, made at its first use.</summary>
    public static GameServiceLogger Default
    {
        get
        {
            var current = Volatile.Read(ref s_default);
            if (current != null) return current;
            var made = new GameServiceLogger();
            current = Interlocked.CompareExchange(ref s_default, made, null) ?? made;
            // A disposed engine host drops the logger, so the next run reads its mask afresh.
            FrameHooks.AddReset(ResetDefault);
            return current;
        }
    }

    /// <inheritdoc />
    public virtual LogLevel LogLevel { get; }

    /// <summary>Writes to the engine's log when the level meets the mask; never through an installed printer.</summary>
    public virtual void Log(object log, LogLevel level)
    {
        if ((level & LogLevel) != 0) DefaultPrinter.Println(Tag, log, level);
    }

    /// <summary>The tag written before every line.</summary>
    public virtual string Tag { get; }

    internal static void ResetDefault() => Volatile.Write(ref s_default, null);

    // In the editor the record comes straight from the generated provider, found by name.
    private static GameServiceSettings EditorSettings()
    {
        try
        {
            var method = Type.GetType(ProviderTypeName)?.GetMethod("Provide", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
            if (method?.Invoke(null, null) is GameServiceSettings provided) return provided;
        }
        catch (TargetInvocationException)
        {
            // A provider that fails leaves the defaults.
        }
        return new GameServiceSettings();
    }
}
