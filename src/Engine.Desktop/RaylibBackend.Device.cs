/*
 * Connects the engine's clipboard, screen and device information to the raylib window.
 * AttachDevice runs once from the constructor, after the window opens, since the monitor and GL
 * queries need it; later resolution requests arrive through the event it subscribes to.
 */
using Engine;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The window's part of the device: clipboard, screen modes and what the machine tells of itself.</summary>
public sealed partial class RaylibBackend
{
    private void AttachDevice()
    {
        Clipboard.Writer = Raylib.SetClipboardText;
        // Kept at 1 or more, so a monitor that reports 0 does not yield a zero rate.
        Screen.RefreshRate = Math.Max(1, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        Screen.resolutionRequested += FollowResolution;
        DeviceInfo.GraphicsDeviceType = Rlgl.GetVersion() switch
        {
            GlVersion.OpenGl11 => "OpenGL 1.1",
            GlVersion.OpenGl21 => "OpenGL 2.1",
            GlVersion.OpenGl33 => "OpenGLCore",
            GlVersion.OpenGl43 => "OpenGLCore",
            GlVersion.OpenGlEs20 => "OpenGLES2",
            _ => null,
        };
        DeviceInfo.ProcessorType = CpuModel() ?? DeviceInfo.ProcessorType;
    }

    private static void FollowResolution(int width, int height, bool fullScreen)
    {
        // raylib only offers a toggle, so it is called just when the mode differs. In full screen
        // the requested size is not applied.
        if (Raylib.IsWindowFullscreen() != fullScreen) Raylib.ToggleFullscreen();
        if (!fullScreen) Raylib.SetWindowSize(width, height);
    }

    // Linux names its processor in /proc/cpuinfo; other systems keep the architecture.
    private static string? CpuModel()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || !File.Exists("/proc/cpuinfo")) return null;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (!line.StartsWith("model name", StringComparison.Ordinal)) continue;
                int colon = line.IndexOf(':');
                // The first match is enough: "model name : X" gives "X".
                return colon < 0 ? null : line[(colon + 1)..].Trim();
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        // Also reached after a read failure; the caller then keeps the existing processor type.
        return null;
    }
}
