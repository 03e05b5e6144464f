namespace Foundation.Loader;

/// <summary>
/// One step of a loading chain: a name, a weight and a loading operation that reports progress and ends with
/// exactly one of <see cref="PostCompleted"/> or <see cref="PostError"/>.
/// </summary>
public abstract class Module
{
    // Written by the module's own reports, possibly from another thread; read once per loader pass.
    private volatile int _progress;
    private volatile LoadState _state = LoadState.Idle;

    /// <summary>The module's name, used in the log.</summary>
    public abstract string Name { get; }

    /// <summary>The module's weight.</summary>
    public abstract int Total { get; }

    /// <summary>Progress in the module's weight units.</summary>
    public virtual int Progress => _progress;

    /// <summary>Begins the work and returns without waiting for it.</summary>
    public abstract void OnLoading();

    /// <summary>Whether the module has been started.</summary>
    public bool IsStarted() => _state != LoadState.Idle;

    /// <summary>Whether the module completed (or its error was ignored).</summary>
    public bool IsCompleted => _state == LoadState.Completed;

    /// <summary>Whether the module failed.</summary>
    public bool IsError => _state == LoadState.Error;

    /// <summary>The module's state.</summary>
    public LoadState State => _state;

    /// <summary>Starts the module; an exception thrown by <see cref="OnLoading"/> marks it failed.</summary>
    public void LoadModule()
    {
        ModuleLoader.Log("开始执行任务" + Name);
        _progress = 0;
        _state = LoadState.Loading;
        try
        {
            OnLoading();
        }
        catch (Exception e)
        {
            ModuleLoader.LogError("加载Module[" + Name + "]出错:" + e.Message);
            _state = LoadState.Error;
        }
    }

    /// <summary>While loading, sets the progress (capped at <see cref="Total"/>); otherwise nothing.</summary>
    public void PostProgress(int progress)
    {
        if (_state != LoadState.Loading) return;
        _progress = Math.Min(Total, progress);
    }

    /// <summary>The module finished.</summary>
    public void PostCompleted()
    {
        _progress = Total;
        _state = LoadState.Completed;
        ModuleLoader.Log("任务" + Name + "执行完毕");
    }

    /// <summary>The module failed; a second failure is not told again.</summary>
    public void PostError(Exception e)
    {
        if (_state == LoadState.Error) return;
        ModuleLoader.LogError("加载Module[" + Name + "]出错:" + e?.Message);
        _state = LoadState.Error;
    }

    /// <summary>Counts a failed module as completed with its full weight.</summary>
    public void IgnoreError()
    {
        if (_state != LoadState.Error) return;
        _state = LoadState.Completed;
        _progress = Total;
    }
}
