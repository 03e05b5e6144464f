/*
 * Starts the desktop program and turns its outcome into an exit code. Main parses and checks the
 * command line, stores the options that start-up hooks will read, makes sure a display is there,
 * creates the backend, boots the engine and runs it until it quits or the frame limit ends the
 * run. The order matters: static options, scenes and the assembly list must be in place before the
 * boot.
 */
using Engine;
using Engine.Desktop;

namespace Parkora;

internal static class Program
{
    /// <summary>
    /// Returns 0 for a good run, 2 for bad options or data folder, 3 for no usable display or
    /// backend, 4 for a missing screenshot, 5 for a failed save and 6 for missing content or
    /// settings.
    /// </summary>
    private static int Main(string[] args)
    {
        CommandLine command;
        EngineOptions options;
        try
        {
            command = CommandLine.Parse(args);
            options = StartChecks.Prepare(command, args, Environment.GetEnvironmentVariable, AppContext.BaseDirectory);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return StartChecks.BadStart;
        }
        catch (StartChecks.RefusedException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }
        // Kept in a static field that a start-up hook reads later. With level 5 the hook raises
        // the player's reached level to at least 4, and the level opened has id 4, as ids count
        // from 0.
        LevelOption.Use(command.Level);
        WindowOption.Use(command.Window is { } window ? WindowSamples.Find(window) : null, command.Level);
        Platform.Native.RuntimeLibrary.StartupCommands = command.RuntimeCommands;
        Platform.AdPlugin.AndroidBridgeStandIn.StartupCommands = command.AdCommands;
        Platform.HapticBridge.VibrateClientStandIn.InstallWithoutVibrator = command.NoVibrator;
        Composition.UseSimulatedAds();

        // Raylib aborts the whole process when it cannot reach a display, so ask before opening the window.
        if (!command.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("No display: set DISPLAY (or run under xvfb-run), or pass --headless.");
            return 3;
        }

        options.FixedFrameTime = command.Screenshot != null;
        options.SystemLanguage = SystemLanguageOf(System.Globalization.CultureInfo.CurrentUICulture);
        // Milliseconds since 1970 do not fit an int; the unchecked cast keeps the low 32 bits, so
        // the seed may be negative.
        options.RandomSeed = unchecked((int)DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()); // a new game each start
        options.StartupAssemblies = GameAssemblies.Load();
        Composition.RegisterScenes(command, options);

        RaylibBackend? backend;
        try
        {
            backend = Composition.CreateBackend(command, options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        using var host = EngineHost.Boot(options);
        HostDevice.Apply();
        DebugPackage.Start();
        // The wrapper polls the real input first and then applies the taps, and it also works
        // without a backend. The unwrapped variable is kept for the screenshot check below.
        host.Backend = command.Taps.Count > 0 ? new ScriptedTaps(backend, command.Taps) : backend;
        // A screenshot run is looked at, not used: no link it taps reaches the system browser.
        if (backend != null && command.Screenshot == null) Application.UrlHandler = SystemBrowser.Open;
        // Signals are caught only while the loop runs. Disposing the handlers afterwards also
        // stops the 30 second watchdog, so a quit by signal that ends in time still reaches the
        // checks below.
        using (QuitSignals.Install()) host.Run(command.Frames);
        // The player's progress may not be on disk: the run must not look like a success.
        if (Prefs.LastSaveFailed) return 5;
        if (backend != null && command.Screenshot != null && !backend.ScreenshotTaken)
        {
            Console.Error.WriteLine($"Could not write the screenshot '{command.Screenshot}'.");
            return 4;
        }
        return 0;
    }

    /// <summary>
    /// Goes by the two-letter language, so "pt-BR" gives Portuguese. Only Chinese looks at the full
    /// name: "zh-TW" and "zh-Hant" give Traditional, "zh-CN" Simplified. A language not listed
    /// gives English.
    /// </summary>
    private static SystemLanguage SystemLanguageOf(System.Globalization.CultureInfo culture) =>
        culture.TwoLetterISOLanguageName switch
        {
            "zh" => culture.Name.Contains("Hant") || culture.Name.EndsWith("TW") || culture.Name.EndsWith("HK")
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ru" => SystemLanguage.Russian,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "it" => SystemLanguage.Italian,
            "id" => SystemLanguage.Indonesian,
            _ => SystemLanguage.English,
        };
}
