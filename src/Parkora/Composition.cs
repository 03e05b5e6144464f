using Engine;
using Engine.Desktop;
using Parkora.Demo;

namespace Parkora;

/// <summary>The composition root: which scenes, stand-ins and backends this program wires in.</summary>
internal static class Composition
{
    public const string WindowTitle = "Parkora";

    /// <summary>Registers the game's scenes by name and build index.</summary>
    public static void RegisterScenes(CommandLine command, EngineOptions options)
    {
        if (!SceneManager.IsRegistered("Splash")) SceneManager.Register("Splash", 0, () => { });
        if (command.Demo)
        {
            DemoScene.Register();
            options.FirstScene = DemoScene.SceneName;
        }
    }

    /// <summary>The window backend, or none for a headless run.</summary>
    public static RaylibBackend? CreateBackend(CommandLine command)
    {
        if (command.Headless) return null;
        var backend = new RaylibBackend(WindowTitle);
        if (command.Screenshot != null)
        {
            backend.ScreenshotPath = command.Screenshot;
            backend.ScreenshotFrame = command.Frames ?? 1;
        }
        return backend;
    }
}
