using Halyard.Core;

namespace RemoteConfig.Tests.Support;

/// <summary>A Firebase dependency check with a fixed answer.</summary>
internal sealed class ScriptedFirebase(bool available) : IFirebaseDependencies
{
    public Task<bool> CheckDependenciesAsync() => Task.FromResult(available);

    public Task FixDependenciesAsync() => Task.CompletedTask;
}
