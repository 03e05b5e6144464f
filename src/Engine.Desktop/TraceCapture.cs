using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Collects what the window library logs between <see cref="Begin"/> and <see cref="End"/> (a shader compiler's
/// words, for one), still printing it as before. Main thread only.
/// </summary>
internal static unsafe class TraceCapture
{
    private static readonly StringBuilder s_lines = new();
    private static bool s_active;

    public static void Begin()
    {
        s_lines.Clear();
        s_active = true;
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Stops collecting and gives back what was logged, one line each (empty when nothing was).</summary>
    public static string End()
    {
        Raylib.SetTraceLogCallback(null);
        s_active = false;
        var text = s_lines.ToString().TrimEnd();
        s_lines.Clear();
        return text;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            if (level < (int)TraceLogLevel.Warning) return;
            Console.Out.WriteLine((level >= (int)TraceLogLevel.Error ? "ERROR: " : "WARNING: ") + message);
            if (s_active) s_lines.AppendLine(message);
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
    }
}
