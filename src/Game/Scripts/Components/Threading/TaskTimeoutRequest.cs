using Engine;

namespace Components.Threading;

/// <summary>
/// A routine wait that ends when the task is done or <c>timeout</c> seconds of unscaled time have passed since
/// the wait was made, whichever is first. It neither cancels the task nor says which ended it: look at the task.
/// </summary>
public class TaskTimeoutRequest : CustomWait
{
    private readonly Task _task;
    private readonly float _startTime;
    private readonly float _timeout;

    public TaskTimeoutRequest(Task task, float timeout)
    {
        _task = task ?? throw new ArgumentNullException(nameof(task));
        _startTime = Time.UnscaledTime;
        _timeout = timeout;
    }

    /// <inheritdoc />
    public override bool keepWaiting => Time.UnscaledTime - _startTime < _timeout && !_task.IsCompleted;
}
