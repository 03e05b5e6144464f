using Foundation.GameServices;

namespace Foundation.IO;

/// <summary>Routes the service framework's tagged loggers into <see cref="Log"/>, one call per line.</summary>
public sealed class InternalPrinterProvider : Foundation.GameServices.IPrinter
{
    /// <summary>The highest level flag picks the priority: Fatal 7, Error 6, Warn 5, Info 4, Debug 3, none 2.</summary>
    public void Println(string tag, object log, LogLevel level)
    {
        if (log == null) return;
        string text = log.ToString() ?? "";
        if ((level & LogLevel.Fatal) != 0) Log.Wtf(tag, text);
        else if ((level & LogLevel.Error) != 0) Log.E(tag, text);
        else if ((level & LogLevel.Warn) != 0) Log.W(tag, text);
        else if ((level & LogLevel.Info) != 0) Log.I(tag, text);
        else if ((level & LogLevel.Debug) != 0) Log.D(tag, text);
        else Log.V(tag, text);
    }
}
