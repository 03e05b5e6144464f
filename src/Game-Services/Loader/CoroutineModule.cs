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
        try
        {
            var wrapped = new CatchableEnumerator(LoadWithCoroutine());
            wrapped.BindExceptionCallback(e => error = e);
            await wrapped;
        }
        catch (Exception e)
        {
            // Nobody awaits this operation: a routine that cannot even start must still end the module.
            error ??= e;
        }
        if (error != null) PostError(error);
        else PostCompleted();
    }
}
