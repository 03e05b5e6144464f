using System.Collections;

namespace Engine;

/// <summary>
/// A running frame-stepped routine: a stack of iterators (nested routines run inside their parent) and the wait
/// it is parked on. A routine may be yielded by another to wait for its end.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, ScaledSeconds, RealSeconds, EndOfFrame, PhysicsStep, Custom, Load, Routine }

    internal static readonly Routine Finished = new(null, null) { IsDone = true };

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal int YieldFrame;
    internal double ResumeAt;
    internal object? WaitObject;

    internal Routine(Behaviour? owner, IEnumerator? body)
    {
        Owner = owner;
        if (body != null) Stack.Push(body);
    }

    /// <summary>The behaviour the routine belongs to; it stops with it.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when it was stopped before its end.</summary>
    public bool IsStopped { get; internal set; }
}
