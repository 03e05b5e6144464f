namespace Foundation.GameServices;

/// <summary>Something with an initialisation status.</summary>
public interface IStatus
{
    /// <summary>The current status.</summary>
    Status CurrentStatus { get; }
}
