using System.Diagnostics;
using UDB;

namespace Foundation.IO;

/// <summary>The debug box's side of the logger: lines go to an optional listener and to the box's log buffer.</summary>
public static class VirtualLogCat
{
    /// <summary>Called for every line on the printing thread; null unless some code sets it.</summary>
    public static Action<int, string, string, StackTrace?>? OnMessageReceivedThreaded;

    /// <summary>Hands one line to the listener, then to the buffer when it is enabled.</summary>
    public static void Log(string tag, int priority, string message, StackTrace? stackTrace)
    {
        OnMessageReceivedThreaded?.Invoke(priority, tag, message, stackTrace);
        if (LogCache.IsEnable) LogCache.PushLog(priority, tag, message, stackTrace);
    }
}
