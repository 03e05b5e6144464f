using Engine;

namespace Foundation.IO.Extension;

/// <summary>The log watcher's patterns: the two always loaded and those of the resource "LoggerFilter".</summary>
public static class Utils
{
    /// <summary>The engine's own tag in the Android log.</summary>
    public const string EngineLogTag = "Engine";

    /// <summary>Fatal Java crashes, and the engine's error lines that carry an exception.</summary>
    public static readonly string[] DefaultRegexes =
    {
        @"E\/.*: FATAL EXCEPTION",
        @"E\/" + EngineLogTag + ": .*Exception:",
    };

    /// <summary>The text of the built-in resource "LoggerFilter", or null when there is none.</summary>
    public static string? GetJsonContent() => Resources.Load<TextAsset>("LoggerFilter")?.text;

    /// <summary>The filter of the resource, or null when it is missing or empty; malformed text throws.</summary>
    public static LogPattern? GetLogPattern()
    {
        string? json = GetJsonContent();
        if (string.IsNullOrEmpty(json)) return null;
        return JsonUtility.FromJson<LogPattern>(json);
    }
}
