using System.Runtime.CompilerServices;

namespace Components.Threading;

/// <summary>An awaiter: done or not, and the end of the await.</summary>
public interface IAwaiter : INotifyCompletion
{
    bool IsCompleted { get; }

    void GetResult();
}
