using System.Numerics;

/// <summary>
/// A walker's cycle on the game clock: across the crossing, a pause, back, a pause. The position is relative to
/// the crossing's own cell.
/// </summary>
public sealed class WalkerCycle
{
    /// <summary>Height of the walker over the road.</summary>
    public const float Height = 0.01f;

    private readonly Vector3 _start;
    private readonly Vector3 _end;

    /// <param name="start">Start point relative to the crossing's cell.</param>
    /// <param name="end">End point relative to the crossing's cell.</param>
    public WalkerCycle(Vector3 start, Vector3 end, DirectionTypeEnum direction, float moveAllTime, float menSpeed, float menTime)
    {
        _start = start;
        _end = end;
        Direction = direction;
        MoveAllTime = moveAllTime;
        MenSpeed = menSpeed;
        MenTime = menTime;
        Position = new Vector3(start.X, Height, start.Z);
    }

    /// <summary>The cycle for a crossing's data and the walking settings.</summary>
    public static WalkerCycle For(SideWalkData data, float menSpeed, float menTime)
    {
        var origin = LevelEditorManager.GetIdPosition(data.ID);
        return new WalkerCycle(LevelEditorManager.GetIdPosition(data.StartID) - origin, LevelEditorManager.GetIdPosition(data.EndID) - origin,
            SideWalkLayout.StartDirection(data), SideWalkLayout.CrossingTime(data, menSpeed), menSpeed, menTime);
    }

    public MenMoveState State { get; private set; } = MenMoveState.Front;

    public DirectionTypeEnum Direction { get; private set; }

    /// <summary>Seconds in the current leg or pause.</summary>
    public float Time { get; private set; }

    public float MoveAllTime { get; }

    public float MenSpeed { get; }

    public float MenTime { get; }

    /// <summary>The walker is walking (not pausing).</summary>
    public bool IsMoving => State is MenMoveState.Front or MenMoveState.Back;

    /// <summary>The walker's position after the last step.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The walker's yaw: Up 0°, Front 90°, Down 180°, Back −90°.</summary>
    public float Yaw => CarComponent.Yaw(Direction);

    /// <summary>Advances the cycle by <paramref name="dt"/> seconds of play.</summary>
    public void Advance(float dt)
    {
        Time += dt;
        if (IsMoving)
        {
            // Placed first, never past the far end of the leg.
            var from = State == MenMoveState.Front ? _start : _end;
            var p = from + CarComponent.Step(Direction) * (Math.Min(Time, MoveAllTime) * MenSpeed);
            Position = new Vector3(p.X, Height, p.Z);
            if (Time < MoveAllTime) return;
            Time = 0;
            State = State == MenMoveState.Front ? MenMoveState.FrontTime : MenMoveState.BackTime;
            Direction = (DirectionTypeEnum)(((int)Direction + 2) % 4);
            return;
        }

        if (Time < MenTime) return;
        Time = 0;
        State = State == MenMoveState.FrontTime ? MenMoveState.Back : MenMoveState.Front;
    }
}
