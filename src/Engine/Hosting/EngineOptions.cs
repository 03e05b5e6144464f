using System.Reflection;

namespace Engine;

/// <summary>How a host boots: where the data and content live, the app's facts, the clock and the start-up code.</summary>
public sealed class EngineOptions
{
    public const string DefaultIdentifier = "com.halyard.parkora";
    public const string DebugIdentifier = DefaultIdentifier + ".test";

    /// <summary>The identifier of the engine's own test-runner app; no shipped run of the game uses it.</summary>
    public const string TestRunnerIdentifier = "com.halyard.parkora.testrunner";

    public const string DefaultVersion = "1.0.0";
    public const int DefaultVersionCode = 1;
    public const string DefaultCompanyName = "Halyard";
    public const string DataDirVariable = "PARKORA_DATA_DIR";
    public const float DefaultReferenceDpi = 480f;
    public const int DefaultReferenceShortSide = 1080;
    public const int DefaultRandomSeed = 20260615;

    /// <summary>The app's data folder; created at boot.</summary>
    public string DataDir { get; set; } = DefaultDataDir();

    /// <summary>The shipped content folder; found next to the solution when empty.</summary>
    public string ContentRoot { get; set; } = "";

    public string Identifier { get; set; } = DefaultIdentifier;
    public string Version { get; set; } = DefaultVersion;

    /// <summary>The Android version code that goes with <see cref="Version"/>; raised by every release.</summary>
    public int VersionCode { get; set; } = DefaultVersionCode;

    /// <summary>The maker's name shown by the app.</summary>
    public string CompanyName { get; set; } = DefaultCompanyName;
    public bool Debug { get; set; }

    /// <summary>The run-time platform the app reports; the desktop plays the Android build.</summary>
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    public IReadOnlyList<string> Arguments { get; set; } = Array.Empty<string>();

    /// <summary>The link the app was opened with (<see cref="Application.AbsoluteUrl"/>); empty when none.</summary>
    public string LaunchUrl { get; set; } = "";

    /// <summary>The first scene loaded after the start-up hooks.</summary>
    public string FirstScene { get; set; } = "Splash";

    /// <summary>The clock of real time and dates; a <see cref="ManualClock"/> makes frame steps advance it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Whether each frame of <see cref="EngineHost.Run"/> advances the game by exactly one target frame time
    /// however long it took, so that frame N shows the same moment on a slow machine (screenshots use it).
    /// </summary>
    public bool FixedFrameTime { get; set; }

    /// <summary>Assemblies searched for start-up hooks; null searches the loaded application assemblies.</summary>
    public IReadOnlyList<Assembly>? StartupAssemblies { get; set; }

    /// <summary>The seed of <see cref="GameRandom.Shared"/> at boot; a fixed default, which the desktop program replaces by one from the wall clock.</summary>
    public int RandomSeed { get; set; } = DefaultRandomSeed;

    /// <summary>The screen density, in dots per inch, of a screen whose short side is <see cref="ReferenceShortSide"/> pixels; others scale by their short side.</summary>
    public float ReferenceDpi { get; set; } = DefaultReferenceDpi;

    /// <summary>The short side, in pixels, that has <see cref="ReferenceDpi"/>.</summary>
    public int ReferenceShortSide { get; set; } = DefaultReferenceShortSide;

    /// <summary>Whether to run the start-up phases and load the first scene at boot.</summary>
    public bool RunStartup { get; set; } = true;

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Parkora");

    /// <summary>
    /// Applies what the program read from its command line and environment: the data folder given by
    /// <c>--data-dir</c> (else the <see cref="DataDirVariable"/> variable, else the default) and <c>--debug</c>
    /// (the debug package, whose identifier ends ".test"), and the launch link of <c>--launch-url</c>. The program
    /// checks the arguments; the engine never reads them.
    /// </summary>
    public EngineOptions ApplyCommandLine(string? dataDir, bool debug, Func<string, string?> environment, string? launchUrl = null)
    {
        if (launchUrl != null) LaunchUrl = launchUrl;
        var fromEnv = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(dataDir)) DataDir = dataDir;
        else if (!string.IsNullOrWhiteSpace(fromEnv)) DataDir = fromEnv;
        Debug |= debug;
        // The libraries tell a debug package by its identifier, so the debug build carries a debug one.
        if (Debug && Identifier == DefaultIdentifier) Identifier = DebugIdentifier;
        return this;
    }

    /// <summary>
    /// The shipped content folder: the "content" folder beside the program (the build copies it there), else the
    /// repo's, found by walking up from <paramref name="startDirectory"/> to the folder of the solution; null when
    /// there is neither.
    /// </summary>
    public static string? TryFindContentRoot(string startDirectory)
    {
        var beside = Path.Combine(startDirectory, "content");
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Parkora.sln"))) return candidate;
        }
        return null;
    }

    /// <summary>As <see cref="TryFindContentRoot"/>, with "content" beside the start folder when there is none.</summary>
    public static string FindContentRoot(string startDirectory) =>
        TryFindContentRoot(startDirectory) ?? Path.Combine(startDirectory, "content");
}
