namespace Components.Threading;

/// <summary>State of a worker wait.</summary>
public enum RequestState
{
    Idle = 0,
    Loading = 1,
    Completed = 2,
    Error = 3,
}
