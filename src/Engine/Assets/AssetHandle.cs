namespace Engine;

/// <summary>
/// A load or instantiation from the keyed asset store. It completes through the frame loop, or at once with
/// <see cref="WaitForCompletion"/>; releasing it gives the asset (or the instance) back to the store.
/// </summary>
public class AssetHandle : AsyncOperation
{
    private readonly Func<object> _run;
    private TaskCompletionSource<object?>? _task;

    internal AssetHandle(string key, Func<object> run)
    {
        Key = key;
        _run = run;
    }

    public string Key { get; }

    public AssetStatus Status { get; private set; }

    /// <summary>Why the load failed; null while pending or on success.</summary>
    public Exception? OperationException { get; private set; }

    public object? Result { get; private set; }

    public bool IsValid { get; internal set; } = true;

    /// <summary>Completes when the load ends (on the main thread); faults with the load's error.</summary>
    public Task<object?> Task
    {
        get
        {
            if (_task == null)
            {
                _task = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (isDone) Settle(_task);
            }
            return _task.Task;
        }
    }

    /// <summary>Finishes the load now, on the calling (main) thread; throws the load's error when it failed.</summary>
    public object? WaitForCompletion()
    {
        if (!isDone)
        {
            Run();
            Complete();
        }
        if (Status == AssetStatus.Failed) throw OperationException!;
        return Result;
    }

    internal override bool Advance()
    {
        Run();
        return true;
    }

    private void Run()
    {
        if (Status != AssetStatus.None) return;
        try
        {
            Result = _run();
            Status = AssetStatus.Succeeded;
        }
        catch (Exception e)
        {
            OperationException = e;
            Status = AssetStatus.Failed;
        }
        if (_task != null) Settle(_task);
    }

    private void Settle(TaskCompletionSource<object?> source)
    {
        if (Status == AssetStatus.Succeeded) source.TrySetResult(Result);
        else if (Status == AssetStatus.Failed) source.TrySetException(OperationException!);
    }
}

/// <summary>A typed <see cref="AssetHandle"/>.</summary>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    internal AssetHandle(string key, Func<object> run) : base(key, run)
    {
    }

    public new T? Result => (T?)base.Result;

    public new T? WaitForCompletion() => (T?)base.WaitForCompletion();
}
