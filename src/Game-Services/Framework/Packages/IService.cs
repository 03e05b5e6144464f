namespace Foundation.GameServices;

/// <summary>An inner service of a package module.</summary>
public interface IService
{
    /// <summary>Whether the service runs at all.</summary>
    bool Enable { get; }

    /// <summary>Starts the service.</summary>
    void Init();
}
