using Engine;

namespace Game.Tests.LevelDiffculty;

/// <summary>Pumps frames while work on the thread pool (archive reads and writes) takes real time.</summary>
internal static class RealWork
{
    public static void Run(EngineHost host, Task task, double maxSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("background work did not end");
            host.Step();
            if (!task.IsCompleted) Thread.Sleep(1);
        }
        host.Step();
        task.GetAwaiter().GetResult();
    }
}
