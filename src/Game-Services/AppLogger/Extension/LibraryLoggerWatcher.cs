namespace Foundation.IO.Extension;

/// <summary>One per-library capture file and the patterns of the lines that go to it.</summary>
[Serializable]
public class LibraryLoggerWatcher
{
    /// <summary>The file's name part.</summary>
    public string? fileName;

    /// <summary>Regular expressions of the lines that go to this file.</summary>
    public string[]? patterns;
}
