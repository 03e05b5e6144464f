using System.Numerics;

/// <summary>The geometry of a car's drive: directions and their yaws, a step between cells, and the corners.</summary>
public partial class CarComponent
{
    /// <summary>Corner timing in cells: the yaw starts after one cell and ends after 2.25.</summary>
    public const float TurnStartCells = 1f;
    public const float TurnEndCells = 2.25f;

    /// <summary>The yaw of a direction: Up 0°, Front 90°, Down 180°, Back −90°.</summary>
    public static float Yaw(DirectionTypeEnum dir) => dir switch
    {
        DirectionTypeEnum.Up => 0f,
        DirectionTypeEnum.Front => 90f,
        DirectionTypeEnum.Down => 180f,
        _ => -90f,
    };

    /// <summary>Turns the car to the yaw of a direction.</summary>
    public void SetAngles(int startDir) => SetYaw(Yaw((DirectionTypeEnum)startDir));

    private float _yaw;

    /// <summary>The car's yaw about the up axis, in degrees (kept as set: reading it back from the rotation is ambiguous at 180°).</summary>
    public float CurrentYaw => _yaw;

    private void SetYaw(float yaw)
    {
        _yaw = yaw;
        transform.localEulerAngles = new Vector3(0, yaw, 0);
    }

    /// <summary>The midpoint of the car's centre line in world space.</summary>
    public Vector3 GetCenterPos() =>
        DirectionPoints.Length >= 2 ? (DirectionPoints[0].position + DirectionPoints[1].position) * 0.5f : transform.position;

    /// <summary>One cell in a direction, in the board's local frame.</summary>
    public static Vector3 Step(DirectionTypeEnum dir) => dir switch
    {
        DirectionTypeEnum.Up => new Vector3(0, 0, 1),
        DirectionTypeEnum.Front => new Vector3(1, 0, 0),
        DirectionTypeEnum.Down => new Vector3(0, 0, -1),
        _ => new Vector3(-1, 0, 0),
    };

    /// <summary>The direction from one cell to the next.</summary>
    public static DirectionTypeEnum DirectionBetween(int from, int to)
    {
        int fromRow = from / GameManager.MAXInRow, toRow = to / GameManager.MAXInRow;
        if (toRow > fromRow) return DirectionTypeEnum.Down;
        if (toRow < fromRow) return DirectionTypeEnum.Up;
        return to % GameManager.MAXInRow > from % GameManager.MAXInRow ? DirectionTypeEnum.Front : DirectionTypeEnum.Back;
    }

    /// <summary>Sets up the corner from the segment's direction to <paramref name="turnTo"/>: its timing, its yaws and its sense.</summary>
    private void StartCorner(DirectionTypeEnum turnTo)
    {
        turnCount = 2;
        turnCurrentTime = 0;
        startAngles = Yaw(moveDir);
        endAngles = Yaw(turnTo);
        isTurn = true;
        turnStartTime = TurnStartCells / Speed;
        turnEndTime = TurnEndCells / Speed;
        clockwise = (moveDir, turnTo) switch
        {
            (DirectionTypeEnum.Back, DirectionTypeEnum.Up) => true,
            (DirectionTypeEnum.Up, DirectionTypeEnum.Back) => false,
            _ => (int)turnTo > (int)moveDir,
        };
        // Turn the short way round: 270° → 180° rather than −90° → 180°.
        if (MathF.Abs(startAngles - endAngles) > 180f)
        {
            if (startAngles < endAngles) startAngles += 360f;
            else endAngles += 360f;
        }
    }

    /// <summary>Moves the corner's clock by <paramref name="dt"/> and turns the car; returns the drive's step, slowed by the turn curve.</summary>
    private float StepCorner(float dt, GameSettings? settings)
    {
        // The corner's clock runs with the drive, not with the slowed car: a curve that starts at 0 must
        // not hold the car in the corner for ever.
        float driven = dt;
        if (settings != null && turnEndTime > 0) driven *= settings.carTurnCurve.Evaluate(turnCurrentTime / turnEndTime);
        turnCurrentTime += dt;
        if (turnCurrentTime >= turnEndTime)
        {
            SetYaw(endAngles);
            isTurn = false;
        }
        else if (turnCurrentTime >= turnStartTime)
        {
            SetYaw(CornerYaw(turnCurrentTime));
        }

        return driven;
    }

    private float CornerYaw(float t) =>
        startAngles + (t - turnStartTime) * (endAngles - startAngles) / (turnEndTime - turnStartTime);
}
