namespace Foundation.IO.Extension;

/// <summary>One captured line waiting for the writer thread.</summary>
public sealed class LogMessage
{
    /// <summary>A line for the per-library file <paramref name="key"/>, or for the main file when it is null.</summary>
    public LogMessage(string? key, string message)
    {
        Key = key;
        Message = message;
    }

    /// <summary>The per-library file name, or null for the main capture file.</summary>
    public string? Key { get; }

    /// <summary>The complete line to write.</summary>
    public string Message { get; }
}
