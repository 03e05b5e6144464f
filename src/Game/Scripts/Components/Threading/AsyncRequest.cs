using Engine;

namespace Components.Threading;

/// <summary>Runs a function on the thread pool at once and is a routine wait until it has returned.</summary>
public class AsyncRequest<T> : CustomWait
{
    private RequestState _state = RequestState.Idle;
    private T _result = default!;

    public AsyncRequest(Func<T> function)
    {
        ArgumentNullException.ThrowIfNull(function);
        Start(function);
    }

    /// <summary>Where the work is.</summary>
    public RequestState State => _state;

    /// <inheritdoc />
    public override bool keepWaiting => _state is RequestState.Idle or RequestState.Loading;

    private async void Start(Func<T> function)
    {
        _state = RequestState.Loading;
        try
        {
            _result = await Task.Run(function);
            _state = RequestState.Completed;
        }
        catch (Exception e)
        {
            _state = RequestState.Error;
            EngineLog.Exception(e);
        }
    }
}
