using System.Runtime.InteropServices;

namespace Parkora.Tests;

/// <summary>
/// The process's native environment: the window library reads the display from it, while .NET's own
/// environment methods change only the managed copy.
/// </summary>
internal static class NativeEnvironment
{
    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    private static extern int SetEnv(string name, string value, int overwrite);

    public static void Set(string name, string value)
    {
        if (SetEnv(name, value, 1) != 0) throw new InvalidOperationException($"setenv {name} failed: {Marshal.GetLastPInvokeError()}");
    }
}
