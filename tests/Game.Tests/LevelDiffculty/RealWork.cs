using Engine;
using Game.Tests.Framework;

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

    /// <summary>A game host on <paramref name="dataDir"/> with a player record loaded by <paramref name="load"/>; disposed again when the load fails.</summary>
    public static GameTestHost StartLoaded(string dataDir, Func<Task> load)
    {
        var host = GameTestHost.Start(dataDir: dataDir);
        try
        {
            Run(host.Engine, load());
        }
        catch
        {
            host.Dispose();
            throw;
        }

        return host;
    }
}
