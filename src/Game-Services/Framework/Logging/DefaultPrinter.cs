using Engine;

namespace Foundation.GameServices;

/// <summary>Writes lines to the engine's log, at a severity chosen by the level's bits.</summary>
public static class DefaultPrinter
{
    /// <summary>
    /// Error or Fatal bits give an error, else a Warn bit a warning, else an information line. A null tag or
    /// message writes nothing.
    /// </summary>
    public static void Println(string? tag, object? log, LogLevel level)
    {
        if (tag == null || log == null) return;
        string message = log.ToString() ?? "";
        if ((level & (LogLevel.Error | LogLevel.Fatal)) != 0) EngineLog.Error(tag, message);
        else if ((level & LogLevel.Warn) != 0) EngineLog.Warning(tag, message);
        else EngineLog.Info(tag, message);
    }
}
