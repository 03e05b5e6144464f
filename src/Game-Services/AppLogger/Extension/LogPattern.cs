namespace Foundation.IO.Extension;

/// <summary>The capture filter of the resource "LoggerFilter": general patterns and per-library files.</summary>
[Serializable]
public class LogPattern
{
    /// <summary>General regular expressions: a matching line goes to the main capture file.</summary>
    public string[]? patterns;

    /// <summary>Per-library files with their own patterns.</summary>
    public LibraryLoggerWatcher[]? libraryWatchers;
}
