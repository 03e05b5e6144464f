using Foundation.GameServices;
using Halyard.Analysis.Module;

namespace Halyard.Analysis.Service;

/// <summary>
/// The common part of the analytics services: events and user properties that arrive before the service has
/// started wait in order (at most <see cref="WaitQueueCapacity"/> of each; one more drops the oldest) and go out
/// when it has, properties first; privacy-sensitive events are dropped while the player refuses privacy. Every
/// line is logged through the SDK's logger after "|[Analytics]:". Main thread.
/// </summary>
public abstract class AnalysisServiceBase : PackageService<AnalysisModule>, IAnalysisService
{
    /// <summary>How many events, and how many user properties, wait at most for the start.</summary>
    public const int WaitQueueCapacity = 1000;

    /// <summary>Events received before the service was initialised, oldest first.</summary>
    protected readonly Queue<EventInfo> EventWaitQueue = new();

    /// <summary>User properties received before the service was initialised, oldest first.</summary>
    protected readonly Queue<PropertyInfo> PropertyWaitQueue = new();

    protected AnalysisServiceBase(AnalysisModule module)
        : base(module)
    {
    }

    /// <inheritdoc />
    public abstract string AnalysisName { get; }

    /// <inheritdoc />
    public abstract Platform Platform { get; }

    /// <summary>The SDK's logger, of <see cref="Utils.PlatformLoggers"/>.</summary>
    public abstract ILogger Logger { get; }

    /// <inheritdoc />
    public virtual event Action<Platform, string>? CampaignEvent
    {
        add { }
        remove { }
    }

    /// <summary>Hands one event to the SDK.</summary>
    protected abstract void OnSendEvent(string eventName, bool isSensitivity, IReadOnlyList<EventParameter> parameters);

    /// <summary>Hands one user property to the SDK.</summary>
    protected abstract void OnSetUserProperty(string key, string value);

    /// <summary>Writes "|[Analytics]:" + <paramref name="msg"/> through the SDK's logger.</summary>
    public override void Log(string msg, LogLevel logLevel) => Logger.Log("|[Analytics]:" + msg, logLevel);

    void IAnalysisService.OnSendEvent(object sender, EventInfo eventInfo)
    {
        if (InitSucceed)
        {
            SendEvent(eventInfo);
            return;
        }
        Log("EVENT_NO_SEND : " + eventInfo.EventName + " => The event has been added to the waiting queue and will be sent after initialization", LogLevel.Warn);
        if (EventWaitQueue.Count >= WaitQueueCapacity)
        {
            var dropped = EventWaitQueue.Dequeue();
            Log("EVENT_DROPPED : " + dropped.EventName + " => The waiting queue holds " + WaitQueueCapacity + " events; the oldest was dropped", LogLevel.Warn);
        }
        EventWaitQueue.Enqueue(eventInfo);
    }

    void IAnalysisService.OnSetUserProperty(object sender, PropertyInfo propertyInfo)
    {
        if (InitSucceed)
        {
            SetUserProperty(propertyInfo);
            return;
        }
        Log("USER_PROPERTY_NO_SET : " + propertyInfo.Key + " => The user property has been added to the waiting queue and will be sent after initialization", LogLevel.Warn);
        if (PropertyWaitQueue.Count >= WaitQueueCapacity)
        {
            var dropped = PropertyWaitQueue.Dequeue();
            Log("USER_PROPERTY_DROPPED : " + dropped.Key + " => The waiting queue holds " + WaitQueueCapacity + " user properties; the oldest was dropped", LogLevel.Warn);
        }
        PropertyWaitQueue.Enqueue(propertyInfo);
    }

    /// <summary>
    /// Starts the service's SDK unless it has started: its answer becomes the status. Nobody awaits a service's
    /// start, so a failure is logged and becomes InitializeFailed.
    /// </summary>
    protected async void StartWith(Func<Task<InitResult>> initialize)
    {
        try
        {
            if (InitSucceed) return;
            var result = await initialize();
            SetStatus(result == InitResult.Success ? Status.Initialized : Status.InitializeFailed);
        }
        catch (Exception e)
        {
            Log("Initialize error: " + e, LogLevel.Error);
            SetStatus(Status.InitializeFailed);
        }
    }

    /// <summary>Moves the status; the first move to Initialized empties the wait queues on the main thread.</summary>
    public override void SetStatus(Status status)
    {
        var old = CurrentStatus;
        base.SetStatus(status);
        if (status == Status.Initialized && old != Status.Initialized) MainThreadContext.Post(OnInitSucceed);
    }

    /// <summary>Sends the waiting user properties, then the waiting events (the privacy test runs now).</summary>
    protected virtual void OnInitSucceed()
    {
        while (PropertyWaitQueue.Count > 0) SetUserProperty(PropertyWaitQueue.Dequeue());
        while (EventWaitQueue.Count > 0) SendEvent(EventWaitQueue.Dequeue());
    }

    /// <summary>Sends one event unless it is privacy-sensitive and the player refuses privacy.</summary>
    protected void SendEvent(EventInfo? eventInfo)
    {
        if (eventInfo == null) return;
        if (eventInfo.IsSensitivity && PrivacyModule.IsPrivacyRefused)
        {
            Log("EVENT_NO_SEND : " + eventInfo.EventName + " => User disagrees with privacy", LogLevel.Warn);
            return;
        }
        // The event's text is made only for a logger that writes it: this runs for every event.
        if ((Logger.LogLevel & LogLevel.Info) != 0) Log(string.Format("EVENT_SEND : {0}", eventInfo), LogLevel.Info);
        OnSendEvent(eventInfo.EventName, eventInfo.IsSensitivity, eventInfo.Parameters);
    }

    private void SetUserProperty(PropertyInfo propertyInfo)
    {
        if ((Logger.LogLevel & LogLevel.Info) != 0) Log("USER_PROPERTY_SET : " + propertyInfo.Key + " => " + propertyInfo.Value, LogLevel.Info);
        OnSetUserProperty(propertyInfo.Key, propertyInfo.Value);
    }
}
