using System.Collections;
using Engine;

namespace Game.Tests.LevelModel;

/// <summary>Runs a frame-stepped routine on a throw-away behaviour and steps frames until it ends.</summary>
internal sealed class LevelRoutineHost : Behaviour
{
    public static Routine Run(EngineHost host, IEnumerator routine, int maxFrames = 10)
    {
        var go = new GameObject("routine host");
        Routine running = go.AddComponent<LevelRoutineHost>().StartRoutine(routine);
        for (int i = 0; i < maxFrames && !running.IsDone; i++)
        {
            host.Step();
        }

        return running;
    }
}
