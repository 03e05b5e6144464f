using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using Foundation.GameServices;

namespace AdMediation.Core.Engine.Session;

/// <summary>Wraps one load's logic: starts and stops it on the main thread and tells the winner it won.</summary>
public abstract class MediationAdSession : IMediationAdSession
{
    protected readonly IControllerLogic ControllerLogic;

    private Action<IMediationAd>? _onRawSingleLoadedEvent;

    protected MediationAdSession(IControllerLogic controllerLogic)
    {
        ArgumentNullException.ThrowIfNull(controllerLogic);
        ControllerLogic = controllerLogic;
    }

    public virtual event Action<IMediationAd>? OnRawSingleLoadedEvent
    {
        add => AtomicEvent.Add(ref _onRawSingleLoadedEvent, value);
        remove => AtomicEvent.Remove(ref _onRawSingleLoadedEvent, value);
    }

    public abstract event Action<IMediationAd>? OnSingleLoadedEvent;

    public abstract event Action<SessionResult>? OnSessionCallback;

    /// <summary>Starts the logic; from another thread, when the main thread next runs posted work.</summary>
    public virtual async void Open()
    {
        if (!MainThreadContext.IsOnMainThread) await MainThreadContext.WaitForMainThread();
        ControllerLogic.Start();
    }

    /// <summary>Stops the whole load; from another thread, when the main thread next runs posted work.</summary>
    public virtual async void Close()
    {
        if (!MainThreadContext.IsOnMainThread) await MainThreadContext.WaitForMainThread();
        ControllerLogic.Stop();
    }

    /// <summary>The winning ad hears that it won, under the unit id actually sent to its network.</summary>
    protected virtual void OnSessionSuccess(SessionResult result)
    {
        if (result.GetResult() is { } ad) ad.NotifyWin(ad.AdParam.ReqSdkUnitId);
    }
}
