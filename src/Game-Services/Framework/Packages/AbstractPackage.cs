using Engine;

namespace Foundation.GameServices;

/// <summary>
/// Base of every package: an id, a status machine (Idle → Initializing → Initialized or InitializeFailed) and an
/// awaitable initialisation task. Only <see cref="IAPI.Init"/> starts a package; its own <see cref="Init"/> ends
/// by setting the final status, at once or later.
/// </summary>
public abstract class AbstractPackage : IPackageAPI, IStatus
{
    private volatile Status _currentStatus = Status.Idle;

    /// <inheritdoc />
    public virtual Status CurrentStatus => _currentStatus;

    /// <summary>
    /// Completes with <see cref="InitResult.Success"/> once the status is Initialized and
    /// <see cref="InitResult.Failure"/> once it is InitializeFailed; the check runs once per frame on the main thread.
    /// </summary>
    public virtual Task<InitResult> InitTask => CurrentStatus switch
    {
        Status.Initialized => Task.FromResult(InitResult.Success),
        Status.InitializeFailed => Task.FromResult(InitResult.Failure),
        _ => WaitForFinalStatus(),
    };

    /// <inheritdoc />
    public virtual bool AutoInit => true;

    /// <inheritdoc />
    public virtual bool Enable => true;

    /// <summary>Runs after <see cref="Init"/> returned or threw; nothing by default.</summary>
    protected virtual void PostInitialized()
    {
    }

    /// <summary>The package's own initialisation; ends, at once or later, with <see cref="SetStatus"/> to a final status.</summary>
    protected abstract void Init();

    /// <summary>The package's logger, or null.</summary>
    public abstract ILogger? Logger { get; }

    /// <summary>Called after every status change; nothing by default.</summary>
    protected virtual void OnStatusChanged(Status status)
    {
    }

    /// <inheritdoc />
    public abstract string Id { get; }

    void IAPI.Init()
    {
        if (CurrentStatus is Status.Initializing or Status.Initialized) return;
        SetStatus(Status.Initializing);
        try
        {
            Init();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            SetStatus(Status.InitializeFailed);
        }
        PostInitialized();
    }

    /// <summary>Moves the status and logs it; Idle cannot be set again, and an unknown value is refused.</summary>
    protected void SetStatus(Status status)
    {
        var logger = Logger;
        switch (status)
        {
            case Status.Idle:
                logger?.Log("The Idle state is not allowed to be set externally.", LogLevel.Warn);
                return;
            case Status.Initializing:
                _currentStatus = status;
                logger?.Log("Initializing....", LogLevel.Info);
                break;
            case Status.Initialized:
                _currentStatus = status;
                logger?.Log("Initialize success.", LogLevel.Info);
                break;
            case Status.InitializeFailed:
                _currentStatus = status;
                logger?.Log("Initialize failed.", LogLevel.Error);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(status));
        }
        OnStatusChanged(status);
    }

    private async Task<InitResult> WaitForFinalStatus()
    {
        await WaitUntilExtension.GetVoidAwaiter(new WaitUntil(() => CurrentStatus is Status.Initialized or Status.InitializeFailed));
        return CurrentStatus == Status.Initialized ? InitResult.Success : InitResult.Failure;
    }
}
