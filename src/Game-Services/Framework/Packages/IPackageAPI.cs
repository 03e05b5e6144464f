namespace Foundation.GameServices;

/// <summary>A package of the registry: its switches and its id.</summary>
public interface IPackageAPI : IAPI
{
    /// <summary>Whether the registry initialises the package by itself.</summary>
    bool AutoInit { get; }

    /// <summary>Whether the package runs at all.</summary>
    bool Enable { get; }

    /// <summary>The registry key of the package.</summary>
    string? Id { get; }
}
