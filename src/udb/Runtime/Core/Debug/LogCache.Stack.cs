using System.Diagnostics;
using System.Text;

namespace UDB;

public static partial class LogCache
{
    // The logging library shares its assembly with the service framework, so its frames are known by namespace.
    private const string LoggerNamespace = "Foundation.IO";

    /// <summary>
    /// One line per frame, innermost first: type, ":", method, its parameter types, and with a file the "(at …)"
    /// anchor; without the frames of the logger and of this cache. Null when the stack has no frames.
    /// </summary>
    internal static string? StackText(StackTrace stackTrace)
    {
        var frames = stackTrace.GetFrames();
        if (frames.Length == 0) return null;
        var text = new StringBuilder();
        foreach (var frame in frames)
        {
            var method = frame.GetMethod();
            var type = method?.ReflectedType ?? method?.DeclaringType;
            if (IsSkipped(type)) continue;
            text.Append(type?.FullName ?? "Unknown").Append(':').Append(method?.Name).Append(" (");
            if (method != null)
            {
                var parameters = method.GetParameters();
                for (int i = 0; i < parameters.Length; i++)
                {
                    if (i > 0) text.Append(',');
                    text.Append(parameters[i].ParameterType.Name);
                }
            }
            text.Append(") ");
            if (frame.GetFileName() is { Length: > 0 } file)
            {
                int line = frame.GetFileLineNumber();
                text.Append("(at <a href=\"").Append(file).Append("\" line=\"").Append(line).Append("\">")
                    .Append(file).Append(':').Append(line).Append("</a>)");
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static bool IsSkipped(Type? type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t == typeof(LogCache)) return true;
        var ns = type?.Namespace;
        return ns != null && (ns == LoggerNamespace || ns.StartsWith(LoggerNamespace + ".", StringComparison.Ordinal));
    }
}
