namespace Foundation.GameServices;

/// <summary>An inner service of a module, with its own status and log lines under the module's logger.</summary>
public abstract class PackageService<TModule> : IService where TModule : AbstractPackage
{
    private readonly object _statusLock;

    /// <summary>A service of <paramref name="module"/>.</summary>
    protected PackageService(TModule module)
    {
        MainModule = module;
        _statusLock = new object();
    }

    /// <summary>The service's status; Idle until it starts.</summary>
    public Status CurrentStatus { get; private set; } = Status.Idle;

    /// <summary>The owning module.</summary>
    public TModule MainModule { get; }

    /// <summary>Name written in the service's log lines; its type name unless overridden.</summary>
    public virtual string ServiceTag => GetType().Name;

    /// <summary>The service's own start.</summary>
    protected abstract void OnInitializing(TModule module);

    /// <inheritdoc />
    public abstract bool Enable { get; }

    /// <summary>Moves the status (a repeated status is ignored) and logs it; Idle cannot be set again.</summary>
    public virtual void SetStatus(Status status)
    {
        lock (_statusLock)
        {
            if (status == CurrentStatus) return;
            switch (status)
            {
                case Status.Idle:
                    Log("The Idle state is not allowed to be set externally.", LogLevel.Warn);
                    return;
                case Status.Initializing:
                    CurrentStatus = status;
                    Log("Initializing....", LogLevel.Info);
                    return;
                case Status.Initialized:
                    CurrentStatus = status;
                    Log("Initialize success.", LogLevel.Info);
                    return;
                case Status.InitializeFailed:
                    CurrentStatus = status;
                    Log("Initialize failed.", LogLevel.Error);
                    return;
                default:
                    throw new ArgumentOutOfRangeException(nameof(status));
            }
        }
    }

    /// <summary>Writes "|" + service tag + ":" + <paramref name="msg"/> through the module's logger.</summary>
    public virtual void Log(string msg, LogLevel logLevel) =>
        MainModule.Logger?.Log("|" + LogUtils.ServiceTagWrapper(ServiceTag) + ":" + msg, logLevel);

    /// <summary>True when the service is Initialized.</summary>
    public bool InitSucceed => CurrentStatus == Status.Initialized;

    /// <summary>Starts the service when it is enabled and not already starting or started.</summary>
    public void Init()
    {
        if (!Enable || CurrentStatus is Status.Initializing or Status.Initialized) return;
        SetStatus(Status.Initializing);
        OnInitializing(MainModule);
    }
}
