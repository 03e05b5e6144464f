using Engine;

namespace Components.Threading;

/// <summary>
/// Runs an action on the thread pool at once and is a routine wait until it has finished. The action must not
/// touch engine objects; the state changes on the context the wait was made on.
/// </summary>
public class AsyncAction : CustomWait
{
    private RequestState _state = RequestState.Idle;

    public AsyncAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Start(action);
    }

    /// <summary>Where the work is.</summary>
    public RequestState State => _state;

    /// <inheritdoc />
    public override bool keepWaiting => _state is RequestState.Idle or RequestState.Loading;

    private async void Start(Action action)
    {
        _state = RequestState.Loading;
        try
        {
            await Task.Run(action);
            _state = RequestState.Completed;
        }
        catch (Exception e)
        {
            _state = RequestState.Error;
            EngineLog.Exception(e);
        }
    }
}
