using System.Collections;
using Async.Dispatcher;

namespace Foundation.Loader;

/// <summary>A module whose work is a frame-stepped routine; an error anywhere in it, nested routines included, fails the module.</summary>
public abstract class CoroutineModule : Module
{
    /// <inheritdoc />
    public sealed override void OnLoading() => _ = RunAsync();

    /// <summary>The routine that does the module's work.</summary>
    protected abstract IEnumerator LoadWithCoroutine();

    private async Task RunAsync()
    {
        Exception? error = null;
        var wrapped = new CatchableEnumerator(LoadWithCoroutine());
        wrapped.BindExceptionCallback(e => error = e);
        await wrapped;
        if (error != null) PostError(error);
        else PostCompleted();
    }
}
