namespace Halyard.Purchasing;

/// <summary>The result of a purchasing operation that can fail; success is a None error, never null.</summary>
public interface IError
{
    ExternalErrorCode Code { get; }

    /// <summary>What went wrong; may be null.</summary>
    string? ErrorMsg { get; }

    /// <summary>True exactly when <see cref="Code"/> is 0.</summary>
    bool NoneError { get; }
}
