using Halyard.Core;

namespace Analysis.Tests.Support;

/// <summary>A Firebase dependency check that answers only when the test says so.</summary>
internal sealed class HeldFirebase : IFirebaseDependencies
{
    private readonly TaskCompletionSource<bool> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Answer(bool available) => _answer.TrySetResult(available);

    public Task<bool> CheckDependenciesAsync() => _answer.Task;

    public Task FixDependenciesAsync() => Task.CompletedTask;
}
