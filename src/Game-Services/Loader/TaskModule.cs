namespace Foundation.Loader;

/// <summary>A module whose work is a task; it resumes on the main thread when the task ends.</summary>
public abstract class TaskModule : Module
{
    /// <inheritdoc />
    public sealed override void OnLoading() => _ = RunAsync();

    /// <summary>The task that does the module's work.</summary>
    protected abstract Task LoadLogic();

    private async Task RunAsync()
    {
        try
        {
            await LoadLogic();
        }
        catch (Exception e)
        {
            PostError(e);
            return;
        }
        PostCompleted();
    }
}
