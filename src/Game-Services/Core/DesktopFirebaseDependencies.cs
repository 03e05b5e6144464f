namespace Halyard.Core;

/// <summary>The desktop build's answer: the simulated Firebase services need nothing installed, so they are always available.</summary>
public sealed class DesktopFirebaseDependencies : IFirebaseDependencies
{
    /// <inheritdoc />
    public Task<bool> CheckDependenciesAsync() => Task.FromResult(true);

    /// <inheritdoc />
    public Task FixDependenciesAsync() => Task.CompletedTask;
}
