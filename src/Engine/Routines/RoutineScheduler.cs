/*
 * Drives routines through one shared list of unfinished ones. Start adds a routine and steps it at
 * once; Advance then runs the top iterator of its stack and hands each yielded value to Park,
 * which either records a wait or lets the loop go on. The Resume methods, one per phase, pick
 * parked routines whose wait is over and pass them back to Advance. Every ending goes through End,
 * which takes the routine out of both this list and its owner's.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Steps routines. A routine's first step runs inside its start call; a yielded iterator runs nested, its first
/// step at once, and the parent continues in the same step when it ends. Frame waits (null, seconds, conditions,
/// loads) resume from the next frame on, in the routine phase; end-of-frame and physics waits in their own phases.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> s_active = new();

    public static int Count => s_active.Count;

    /// <summary>
    /// The routine is listed in both places before its first step, so a stop issued from inside
    /// that step finds it. It may already be done on return, when the body never waits, throws or
    /// the owner is inactive.
    /// </summary>
    public static Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        owner.Routines.Add(routine);
        s_active.Add(routine);
        Advance(routine);
        return routine;
    }

    public static void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsStopped = true;
        End(routine);
    }

    public static void StopAll(Behaviour owner)
    {
        if (owner.Routines.Count == 0) return;
        // Iterates a copy because each Stop removes the routine from this same list.
        foreach (var r in owner.Routines.ToArray()) Stop(r);
    }

    private static void End(Routine routine)
    {
        // Loops running over a copied list still hold this routine, and this flag is what makes
        // them skip it.
        routine.IsDone = true;
        routine.Stack.Clear();
        routine.WaitObject = null;
        s_active.Remove(routine);
        routine.Owner?.Routines.Remove(routine);
    }

    /// <summary>Resumes routines parked on frame waits that are over.</summary>
    public static void ResumeFrameWaits()
    {
        int frame = Time.FrameCount;
        // The copy lets steps start or stop routines during the pass; ones started meanwhile are
        // first looked at in the next pass.
        foreach (var r in s_active.ToArray())
        {
            // A wait parked in frame 10 is skipped while the frame is 10 and first tested in frame
            // 11. Waiting on another routine is exempt, so the parent can resume in the same frame
            // its child ends.
            if (r.IsDone || r.YieldFrame >= frame && r.Kind != Routine.WaitKind.Routine) continue;
            bool ready = r.Kind switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.ScaledSeconds => Time.ScaledTimeDouble >= r.ResumeAt,
                Routine.WaitKind.RealSeconds => Time.RealtimeSinceStartupDouble >= r.ResumeAt,
                Routine.WaitKind.Custom => !AskKeepWaiting(r),
                Routine.WaitKind.Load => ((AsyncOperation)r.WaitObject!).isDone,
                Routine.WaitKind.Routine => ((Routine)r.WaitObject!).IsDone,
                _ => false,
            };
            if (ready) Advance(r);
        }
    }

    public static void ResumeEndOfFrame() => ResumeKind(Routine.WaitKind.EndOfFrame);

    public static void ResumePhysicsStep() => ResumeKind(Routine.WaitKind.PhysicsStep);

    private static void ResumeKind(Routine.WaitKind kind)
    {
        foreach (var r in s_active.ToArray())
            if (!r.IsDone && r.Kind == kind) Advance(r);
    }

    private static bool AskKeepWaiting(Routine r)
    {
        try
        {
            return ((CustomWait)r.WaitObject!).keepWaiting;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            End(r);
            // The routine has just been ended, so answering "keep waiting" makes the caller treat
            // it as not ready.
            return true;
        }
    }

    private static void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            // Tested before each step, not while parked: a routine whose owner went inactive is
            // stopped when its wait ends, and survives if the owner is active again by then.
            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.gameObject.activeInHierarchy))
            {
                Stop(r);
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                End(r);
                return;
            }
            // Stopping cleared the stack, so going on to Pop would throw.
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    End(r);
                    return;
                }
                continue;
            }
            if (Park(r, top.Current)) return;
        }
    }

    /// <summary>Parks the routine on what it yielded; false when it should go on stepping now.</summary>
    private static bool Park(Routine r, object? yielded)
    {
        r.YieldFrame = Time.FrameCount;
        r.WaitObject = yielded;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case Routine other:
                // Waiting on a finished routine costs no frame; the loop steps on at once.
                if (other.IsDone) return false;
                r.Kind = Routine.WaitKind.Routine;
                return true;
            case WaitSeconds s:
                r.Kind = Routine.WaitKind.ScaledSeconds;
                // A 0.5 second wait parked at 10.0 ends in the first later frame whose scaled time
                // is at least 10.5; zero seconds still waits a frame.
                r.ResumeAt = Time.ScaledTimeDouble + s.Seconds;
                return true;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.ResumeAt = Time.RealtimeSinceStartupDouble + s.Seconds;
                return true;
            case WaitEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                return true;
            case WaitPhysicsStep:
                r.Kind = Routine.WaitKind.PhysicsStep;
                return true;
            case CustomWait:
                r.Kind = Routine.WaitKind.Custom;
                return true;
            case AsyncOperation:
                r.Kind = Routine.WaitKind.Load;
                return true;
            default:
                // Anything else waits one frame, as null does.
                r.Kind = Routine.WaitKind.NextFrame;
                return true;
        }
    }

    public static void Reset() => s_active.Clear();
}
