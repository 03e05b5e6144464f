using System.Runtime.CompilerServices;
using UDB;

namespace Foundation.IO.Adapters;

/// <summary>A log adapter of the logging library's namespaces, as its frames appear on a stack.</summary>
public static class FakeAdapter
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Write(string message) => LogCache.PushLog(3, "Log", message, null);
}
