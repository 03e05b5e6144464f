using System.Globalization;
using Engine;
using Runtime;

/// <summary>
/// The game's own log: lines reach the engine log only in a debug package, so a release package prints none
/// of the game's logging and pays only the flag test. Any thread.
/// </summary>
public static class Log
{
    private const string TagSeparator = " : ";

    /// <summary>True in a debug package; decided once, when the class is first used.</summary>
    public static bool DEBUG { get; internal set; } = AppRuntime.IsDebugPackage();

    /// <summary>An information line.</summary>
    public static void I(string message)
    {
        if (DEBUG) EngineLog.Info(message);
    }

    /// <summary>An information line about an engine object (the object is not printed).</summary>
    public static void I(string message, EngineObject? context)
    {
        if (DEBUG) EngineLog.Info(message);
    }

    /// <summary>A formatted information line.</summary>
    public static void I(string format, params object?[] args)
    {
        if (DEBUG) EngineLog.Info(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    /// <summary>An information line with a tag in front.</summary>
    public static void I(string tag, string message)
    {
        if (DEBUG) EngineLog.Info(tag + TagSeparator + message);
    }

    /// <summary>A warning line.</summary>
    public static void W(string message)
    {
        if (DEBUG) EngineLog.Warning(message);
    }

    /// <summary>A warning line about an engine object.</summary>
    public static void W(string message, EngineObject? context)
    {
        if (DEBUG) EngineLog.Warning(message);
    }

    /// <summary>A formatted warning line.</summary>
    public static void W(string format, params object?[] args)
    {
        if (DEBUG) EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    /// <summary>An error line.</summary>
    public static void E(string message)
    {
        if (DEBUG) EngineLog.Error(message);
    }

    /// <summary>A formatted error line.</summary>
    public static void E(string format, params object?[] args)
    {
        if (DEBUG) EngineLog.Error(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    /// <summary>An error line about an engine object.</summary>
    public static void E(string message, EngineObject? context)
    {
        if (DEBUG) EngineLog.Error(message);
    }

    /// <summary>An information line stamped with the unscaled time and the app version: "[t][version&lt;part&gt;]message".</summary>
    public static void I_WithVersion(string part, string message)
    {
        if (!DEBUG) return;
        EngineLog.Info("[" + Time.UnscaledTime.ToString(CultureInfo.InvariantCulture) + "][" + VersionHandler.VersionDescription
            + "<" + part + ">]" + message);
    }
}
