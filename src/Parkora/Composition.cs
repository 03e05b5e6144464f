using Engine;
using Engine.Desktop;
using Parkora.Demo;

namespace Parkora;

/// <summary>The composition root: which scenes, stand-ins and backends this program wires in.</summary>
internal static class Composition
{
    public const string WindowTitle = "Parkora";

    /// <summary>The level editor's landscape window.</summary>
    public static readonly (int Width, int Height) EditorWindow = (1600, 900);

    /// <summary>Registers the game's scenes by name and build index.</summary>
    public static void RegisterScenes(CommandLine command, EngineOptions options)
    {
        if (!SceneManager.IsRegistered("Splash")) SceneManager.Register("Splash", 0, () => { });
        if (command.WindowSample != null) WindowSample.Register(command.WindowSample, command.Frames, options);
        if (command.Demo)
        {
            DemoScene.Register();
            options.FirstScene = DemoScene.SceneName;
            // The demo is a fixture of the window: the game's start-up code stays out of it.
            options.StartupAssemblies = new[] { typeof(EngineHost).Assembly };
        }
        else if (command.Editor)
        {
            // The start-up hooks run; the splash and its chain do not, and the editor needs nothing they make.
            options.FirstScene = Session.EditorScene;
        }
        else if (command.LanguagesDemo)
        {
            LanguageDemo.Register();
            options.FirstScene = LanguageDemo.SceneName;
            options.StartupAssemblies = new[] { typeof(EngineHost).Assembly };
        }
    }

    /// <summary>
    /// The desktop run's ads come from the ad plug-in's simulated networks, drawn from the shipped configuration's
    /// seed; the game starts the mediation over them from its splash screen.
    /// </summary>
    public static void UseSimulatedAds() => Platform.AdPlugin.AndroidBridgeStandIn.NetworksAtInstall = () =>
    {
        var networks = Platform.AdPlugin.AdPluginConfiguration.Load();
        return new Platform.AdPlugin.AdNetworks(networks, new Random(networks.Seed));
    };

    /// <summary>The window backend, or none for a headless run; made before the engine boots so the screen has the window's size from the start.</summary>
    public static RaylibBackend? CreateBackend(CommandLine command, EngineOptions options)
    {
        if (command.Headless) return null;
        var content = options.ContentRoot.Length > 0 ? options.ContentRoot : EngineOptions.FindContentRoot(AppContext.BaseDirectory);
        var (width, height) = command.Editor ? EditorWindow : WindowSample.WindowSize(command.WindowSample);
        var backend = new RaylibBackend(WindowTitle, width, height, fontDirectory: Path.Combine(content, "fonts"));
        backend.PreloadText(TextTables.AllTexts());
        if (command.Screenshot != null)
        {
            backend.ScreenshotPath = command.Screenshot;
            backend.ScreenshotFrame = command.Frames ?? 1;
        }
        return backend;
    }
}
