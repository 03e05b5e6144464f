namespace Foundation.Archive;

/// <summary>A background load: the file is read on the thread pool, the post-load step runs once on the main thread.</summary>
internal sealed class AsyncLoader : IAsyncLoader
{
    private readonly IArchive _value;
    private readonly Task<object?> _loadingTask;
    private bool _postResult;

    public AsyncLoader(IArchive archive)
    {
        _value = archive;
        _loadingTask = StartLoad();
    }

    public Task<object?> LoadingTask => _loadingTask;

    public IArchive Value
    {
        get
        {
            TriggerPost();
            return _value;
        }
    }

    public ICompletedLoader WhenCompleted()
    {
        TriggerPost();
        return new CompletedLoader(_value);
    }

    public string FilePath => _value.FilePath;

    private Task<object?> StartLoad() =>
        _value is ILoadable loadable ? Task.Run(loadable.LoadingOnBackground) : Task.FromResult<object?>(null);

    // The flag is set first, so a post-load step that fails is not run a second time.
    private void TriggerPost()
    {
        if (_postResult) return;
        _postResult = true;
        if (_value is ILoadable loadable) loadable.PostLoading(_loadingTask.GetAwaiter().GetResult());
    }
}
