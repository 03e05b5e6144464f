namespace Foundation.IO;

/// <summary>A logger over one printer.</summary>
public interface ILogger
{
    /// <summary>Debug line (priority 3).</summary>
    void D(string tag, string message, params object[]? args);

    /// <summary>Information line (priority 4).</summary>
    void I(string tag, string message, params object[]? args);

    /// <summary>Error line (priority 6).</summary>
    void E(string tag, string message, params object[]? args);

    /// <summary>Warning line (priority 5).</summary>
    void W(string tag, string message, params object[]? args);
}
