namespace Halyard.Core;

/// <summary>The Firebase SDK's check and repair of the services it depends on.</summary>
public interface IFirebaseDependencies
{
    /// <summary>Completes with true when the SDK's dependencies are available.</summary>
    Task<bool> CheckDependenciesAsync();

    /// <summary>Tries to make unavailable dependencies available.</summary>
    Task FixDependenciesAsync();
}
