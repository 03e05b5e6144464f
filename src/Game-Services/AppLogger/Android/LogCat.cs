using Foundation.IO.Dumps;
using Platform.Native;

namespace Foundation.IO;

/// <summary>Prints to the Android system log through the native "logger" library.</summary>
public static class LogCat
{
    /// <summary>Prints with the tag unchanged, then hands the line to <see cref="LogHandler.Call"/>.</summary>
    public static void Println(int priority, string tag, string message)
    {
        _android_println(priority, tag, message);
        LogHandler.Call(priority, tag, message);
    }

    /// <summary>The native entry "_android_println" of the library "logger".</summary>
    internal static void _android_println(int priority, string tag, string message) => LoggerLibrary._android_println(priority, tag, message);
}
