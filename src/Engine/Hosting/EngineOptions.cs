using System.Reflection;

namespace Engine;

/// <summary>How a host boots: where the data and content live, the app's facts, the clock and the start-up code.</summary>
public sealed class EngineOptions
{
    public const string DefaultIdentifier = "com.halyard.parkora";
    public const string DebugIdentifier = DefaultIdentifier + ".test";
    public const string DefaultVersion = "1.0.0";
    public const int DefaultVersionCode = 1;
    public const string DataDirVariable = "PARKORA_DATA_DIR";

    /// <summary>The app's data folder; created at boot.</summary>
    public string DataDir { get; set; } = DefaultDataDir();

    /// <summary>The shipped content folder; found next to the solution when empty.</summary>
    public string ContentRoot { get; set; } = "";

    public string Identifier { get; set; } = DefaultIdentifier;
    public string Version { get; set; } = DefaultVersion;

    /// <summary>The Android version code that goes with <see cref="Version"/>; raised by every release.</summary>
    public int VersionCode { get; set; } = DefaultVersionCode;
    public bool Debug { get; set; }
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    public IReadOnlyList<string> Arguments { get; set; } = Array.Empty<string>();

    /// <summary>The first scene loaded after the start-up hooks.</summary>
    public string FirstScene { get; set; } = "Splash";

    /// <summary>The clock of real time and dates; a <see cref="ManualClock"/> makes frame steps advance it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Assemblies searched for start-up hooks; null searches the loaded application assemblies.</summary>
    public IReadOnlyList<Assembly>? StartupAssemblies { get; set; }

    /// <summary>Whether to run the start-up phases and load the first scene at boot.</summary>
    public bool RunStartup { get; set; } = true;

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Parkora");

    /// <summary>
    /// Applies the command line and environment: <c>--data-dir DIR</c> (else the variable), <c>--debug</c>
    /// (the debug package, whose identifier ends ".test").
    /// </summary>
    public EngineOptions ApplyCommandLine(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        Arguments = args;
        var fromEnv = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) DataDir = fromEnv;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Count) DataDir = args[++i];
            else if (args[i] == "--debug") Debug = true;
        }
        // The libraries tell a debug package by its identifier, so the debug build carries a debug one.
        if (Debug && Identifier == DefaultIdentifier) Identifier = DebugIdentifier;
        return this;
    }

    /// <summary>The repo's content folder, found by walking up from the program's folder.</summary>
    public static string FindContentRoot(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Parkora.sln"))) return candidate;
        }
        return Path.Combine(startDirectory, "content");
    }
}
