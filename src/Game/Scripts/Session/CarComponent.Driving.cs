using System.Numerics;
using Engine;

/// <summary>Driving of a car: the forward drive cell by cell, leaving the board, and the end of the drive.</summary>
public partial class CarComponent
{
    private static float Speed => Session.Speed;

    /// <summary>Starts driving along <paramref name="paths"/>; <paramref name="action"/> runs when the forward drive ends.</summary>
    public void MovePath(List<int> paths, CarMoveTypeEnum carMoveType, Action? action, bool haveBack)
    {
        this.paths = paths;
        this.action = action;
        this.carMoveType = carMoveType;
        this.haveBack = haveBack;
        SetLayers(GameLayers.MoveCar, GameLayers.MoveCarHead);
        startMoveTime = Time.ScaledTime;
        hideHint();
        allTime = moveIndex = 0;
        time = addTime = 0;
        turnCount = 0;
        isMove = true;
        isCollderMen = forkliftstone = isTurn = false;
        isGoOut = isKill = isBack = false;
        goOutAction = null;
        currentID = carData.ID;
        backPosData = new List<Vector3> { transform.localPosition };
        backAnglesData = new List<float> { CurrentYaw };
        if (paths.Count == 0)
        {
            // Blocked right in front: nose one cell forward and come back.
            currentPos = transform.localPosition;
            nextPos = currentPos + Step(currentDir);
            allTime = Vector3.Distance(currentPos, nextPos) / Speed;
            nextID = currentID;
            return;
        }

        GoNextMove();
    }

    /// <summary>Prepares the next segment of the route, or ends the forward drive when the route is done.</summary>
    public void GoNextMove()
    {
        if (moveIndex >= paths.Count)
        {
            if (haveBack) StartRoutine(EndAfterPhysics());
            else if (!isCollder) MoveEnd();
            return;
        }

        nextID = paths[moveIndex];
        moveDir = DirectionBetween(currentID, nextID);
        time -= allTime;
        currentPos = LevelEditorManager.GetIdPosition(currentID);
        nextPos = LevelEditorManager.GetIdPosition(nextID);
        if (turnCount > 0) turnCount--;
        moveIndex++;
        allTime = Vector3.Distance(currentPos, nextPos) / Speed;
        if (turnCount != 0) return;
        lastPos = transform.position;
        lastMoveDir = moveDir;
        if (moveIndex >= paths.Count) return;
        var d2 = DirectionBetween(nextID, paths[moveIndex]);
        if (d2 == moveDir) return;
        StartCorner(d2);
    }

    private System.Collections.IEnumerator EndAfterPhysics()
    {
        // A contact at the last cell is reported in the physics step; let it claim the car first.
        yield return new WaitPhysicsStep();
        if (!isCollder) MoveEnd();
    }

    /// <summary>After a successful route: keep driving straight off the board, then report with <paramref name="action"/>.</summary>
    public void GoOutScene(Action? action)
    {
        isMove = true;
        goOutAction = action;
        isGoOut = true;
        addTime = GameManager.OutPathCount / Speed;
    }

    /// <summary>The forward drive is over: back on the parked layers, and the drive's callback runs.</summary>
    public void MoveEnd()
    {
        SetLayers(GameLayers.Car, "Default");
        isMove = false;
        var done = action;
        action = null;
        done?.Invoke();
    }

    public void ReplaceAction(Action? action) => this.action = action;

    /// <summary>The car has left: report it; hide at once with <paramref name="isBian"/>, else after the segment.</summary>
    public void End(bool isBian)
    {
        isMove = false;
        InvokeGoOut();
        if (isBian) gameObject.SetActive(false);
        else isKill = true;
    }

    private void InvokeGoOut()
    {
        // Reported once, however the car got out.
        var done = goOutAction;
        goOutAction = null;
        done?.Invoke();
    }

    private void SetLayers(string body, string head)
    {
        int bodyLayer = GameLayers.Layer(body);
        if (bodyLayer >= 0) gameObject.layer = bodyLayer;
        int headLayer = head == "Default" ? 0 : GameLayers.Layer(head);
        if (carHeadCollider is not null && carHeadCollider && headLayer >= 0) carHeadCollider.layer = headLayer;
    }

    protected override void Update()
    {
        var session = GameManager.Session;
        if (session is null || !session || !session.isActiveAndEnabled) return;
        float frame = Time.DeltaTime;
        if (isKill)
        {
            time += frame;
            Interpolate();
            if (time > allTime + addTime)
            {
                isKill = false;
                gameObject.SetActive(false);
            }

            return;
        }

        if (session.State != GameStateEnum.Start || isCollder || !isMove) return;
        if (isBack)
        {
            StepBack();
            return;
        }

        StepForward(frame);
    }

    private void StepForward(float frame)
    {
        float dt = frame;
        var settings = GameConfig.gameSettings;
        float elapsed = Time.ScaledTime - startMoveTime;
        if (settings != null && settings.carSpeedCurveTime > 0 && elapsed < settings.carSpeedCurveTime)
        {
            dt *= settings.carSpeedCurve.Evaluate(elapsed / settings.carSpeedCurveTime);
        }

        if (isTurn) dt = StepCorner(dt, settings);

        time += dt;
        if (time < allTime + addTime)
        {
            Interpolate();
            if (addTime > 0 && !IsInView())
            {
                PlayGetCoin();
                AudioManager.Default?.OnCarLeave();
                isMove = false;
                InvokeGoOut();
                isKill = true;
            }

            Record();
            return;
        }

        if (addTime > 0)
        {
            End(true);
            isMove = false;
            return;
        }

        currentID = nextID;
        bool cellsRemain = moveIndex < paths.Count;
        switch (turnCount)
        {
            case 0:
                transform.localPosition = cellsRemain ? Extrapolated() : nextPos;
                GoNextMove();
                break;
            case 1:
                if (cellsRemain)
                {
                    GoNextMove();
                    Interpolate();
                }
                else
                {
                    transform.localPosition = nextPos;
                    GoNextMove();
                }

                break;
            default:
                if (cellsRemain)
                {
                    GoNextMove();
                    if (isTurn && turnCurrentTime < turnStartTime)
                    {
                        // A short segment before the corner: start the turn where the car already is.
                        turnCurrentTime = turnStartTime + TurnStartCells / Speed / allTime * time;
                        SetYaw(CornerYaw(turnCurrentTime));
                    }

                    Interpolate();
                }
                else
                {
                    transform.localPosition = nextPos;
                    GoNextMove();
                }

                break;
        }

        Record();
    }

    private Vector3 Extrapolated() => allTime > 0 ? currentPos + (nextPos - currentPos) * (time / allTime) : nextPos;

    private void Interpolate()
    {
        if (allTime <= 0) return;
        transform.localPosition = currentPos + (nextPos - currentPos) * (time / allTime);
    }
}
