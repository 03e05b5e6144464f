namespace Foundation.GameServices;

/// <summary>An object that chooses the logger to be used for it.</summary>
public interface ILoggerProvider
{
    /// <summary>The logger to use for this object.</summary>
    ILogger Provider { get; }
}
