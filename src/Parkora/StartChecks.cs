using Engine;

namespace Parkora;

/// <summary>
/// What must hold before the engine starts: a data folder that is a folder, the shipped content, and game settings
/// that can be read. A start that fails one of them stops with one line rather than half-starting the game.
/// </summary>
internal static class StartChecks
{
    /// <summary>Exit code of bad options or an unusable data folder.</summary>
    public const int BadStart = 2;

    /// <summary>Exit code of missing content or unreadable game settings.</summary>
    public const int NoContent = 6;

    /// <summary>The engine's options for <paramref name="command"/>, with the data folder made and the content found.</summary>
    /// <exception cref="RefusedException">The data folder or the content is not usable; the message is one line.</exception>
    public static EngineOptions Prepare(CommandLine command, IReadOnlyList<string> args,
        Func<string, string?> environment, string programDirectory)
    {
        var options = new EngineOptions().ApplyCommandLine(command.DataDir, command.Debug, environment, command.LaunchUrl);
        options.Arguments = args;
        if (File.Exists(options.DataDir)) throw new RefusedException(BadStart, $"The data folder '{options.DataDir}' is a file.");
        options.ContentRoot = EngineOptions.TryFindContentRoot(programDirectory)
            ?? throw new RefusedException(NoContent,
                $"No game content: there is no 'content' folder beside the program ({programDirectory}) or in the source tree above it.");
        CheckSettings(options.ContentRoot);
        // Made last, so a start refused for its content leaves no empty data folder behind.
        MakeDataDir(options.DataDir);
        return options;
    }

    private static void MakeDataDir(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RefusedException(BadStart, $"The data folder '{path}' cannot be created: {OneLine(e.Message)}");
        }
    }

    // Every scene reads the settings; without them the splash would stop half-way with a game behind it.
    private static void CheckSettings(string contentRoot)
    {
        var file = Path.Combine(contentRoot, GameSettingsAsset.ResourcePath + ".json");
        string? fault;
        try
        {
            var text = new TextAsset("GameSettings", File.ReadAllBytes(file)).text;
            fault = JsonUtility.FromJson<GameSettings>(text) == null ? "it is empty" : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            fault = "it is missing";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            fault = OneLine(e.Message);
        }
        if (fault != null) throw new RefusedException(NoContent, $"The game settings '{file}' cannot be read: {fault}");
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>A start that cannot go on: the exit code and the one line that says why.</summary>
    internal sealed class RefusedException(int exitCode, string message) : Exception(message)
    {
        public int ExitCode { get; } = exitCode;
    }
}
