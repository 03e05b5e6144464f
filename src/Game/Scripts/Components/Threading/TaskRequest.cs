using Engine;

namespace Components.Threading;

/// <summary>A routine wait that ends when the task has completed, faulted or been cancelled.</summary>
public class TaskRequest : CustomWait
{
    private readonly Task _task;

    public TaskRequest(Task task) => _task = task ?? throw new ArgumentNullException(nameof(task));

    /// <inheritdoc />
    public override bool keepWaiting => !_task.IsCompleted;
}
