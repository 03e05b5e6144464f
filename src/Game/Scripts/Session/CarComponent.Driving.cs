using System.Numerics;
using Engine;

/// <summary>Driving of a car: placement, the forward drive with its corners, leaving the board and the return.</summary>
public partial class CarComponent
{
    /// <summary>Viewport margin beyond which a leaving car counts as gone; a truck is longer.</summary>
    public const float ViewMargin = 0.1f;
    public const float TruckViewMargin = 0.15f;

    /// <summary>Corner timing in cells: the yaw starts after one cell and ends after 2.25.</summary>
    public const float TurnStartCells = 1f;
    public const float TurnEndCells = 2.25f;

    private static float Speed => Session.Speed;

    /// <summary>Keeps the data, places the car on its head cell and dresses it with the route picture.</summary>
    public void InitData(CarData carData, Texture2D? texture2D)
    {
        this.carData = carData;
        transform.localPosition = LevelEditorManager.GetIdPosition(carData.ID);
        var first = renderers.Length > 0 ? renderers[0] : null;
        var materials = first is not null && first ? first.materials : Array.Empty<Material>();
        baseColor = Array.ConvertAll(materials, m => m.GetColor(Material.BaseColor));
        emissionColor = Array.ConvertAll(materials, m => m.GetColor(Material.EmissionColor));
        if (hintGO is not null && hintGO) hintGO.SetActive(false);
        if (DirGO is not null && DirGO)
        {
            if (carData.isLeft && DirGO.transform.parent is { } holder)
            {
                var s = holder.localScale;
                holder.localScale = new Vector3(-s.X, s.Y, s.Z);
            }

            var arrow = DirGO.GetComponent<MeshRenderer>();
            if (arrow is not null && arrow && texture2D is not null && arrow.material is { } material) material.mainTexture = texture2D;
        }

        currentDir = (DirectionTypeEnum)carData.Direction;
        SetAngles(carData.Direction);
    }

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
        turnCount = 2;
        turnCurrentTime = 0;
        startAngles = Yaw(moveDir);
        endAngles = Yaw(d2);
        isTurn = true;
        turnStartTime = TurnStartCells / Speed;
        turnEndTime = TurnEndCells / Speed;
        clockwise = (moveDir, d2) switch
        {
            (DirectionTypeEnum.Back, DirectionTypeEnum.Up) => true,
            (DirectionTypeEnum.Up, DirectionTypeEnum.Back) => false,
            _ => (int)d2 > (int)moveDir,
        };
        // Turn the short way round: 270° → 180° rather than −90° → 180°.
        if (MathF.Abs(startAngles - endAngles) > 180f)
        {
            if (startAngles < endAngles) startAngles += 360f;
            else endAngles += 360f;
        }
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

    /// <summary>Starts the return to the place by replaying the recorded poses.</summary>
    public void BackMove(Action? action)
    {
        backAction = action;
        isBack = true;
        isMove = true;
        isCollder = false;
        backIndex = backPosData.Count;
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

    /// <summary>The car is still on screen (with a margin, wider for a truck).</summary>
    public bool IsInView()
    {
        var cam = GameManager.Session?.camera;
        if (cam is null || !cam) return true;
        var v = cam.WorldToViewportPoint(transform.position);
        float m = carData.Type == (int)CarTypeEnum.truck ? TruckViewMargin : ViewMargin;
        return v.X >= -m && v.X <= 1 + m && v.Y >= -m / 2 && v.Y <= 1 + m / 2;
    }

    /// <summary>Puts the trail object on the car, behind its centre line.</summary>
    public void PlayTrailEffect(GameObject? gameObject)
    {
        if (gameObject is null || !gameObject) return;
        trailEffect = gameObject;
        gameObject.transform.SetParent(transform, false);
        var anchor = DirectionPoints.Length > 1 ? DirectionPoints[1].localPosition : Vector3.Zero;
        gameObject.transform.localPosition = anchor + new Vector3(0, 0.15f, 0.02f);
        gameObject.SetActive(true);
    }

    /// <summary>A leaving car went out of view: the coin pop-up at the nearest screen edge.</summary>
    public void PlayGetCoin()
    {
        var session = GameManager.Session;
        var cam = session?.camera;
        if (session is null || cam is null || !cam) return;
        var v = cam.WorldToViewportPoint(transform.position);
        if (v.X < 0 || v.X > 1) v.X = v.X < 0 ? 0.08f : 0.92f;
        else if (v.Y < 0 || v.Y > 1) v.Y = v.Y < 0 ? 0.19f : 0.89f;
        session.ShowGetCoin(cam.ViewportToScreenPoint(v));
    }

    /// <summary>Shows the hint marker and its pop-up over the car.</summary>
    public void SetHint()
    {
        if (hintGO is not null && hintGO) hintGO.SetActive(true);
        var session = GameManager.Session;
        if (hintUIGO is null || session is null) return;
        hintUI = EngineObject.Instantiate(hintUIGO, session.ScreenParent);
        hintUI.transform.SetSiblingIndex(0);
        float lift = carData.Type is (int)CarTypeEnum.truck or (int)CarTypeEnum.forklift ? 1.0f : 0.8f;
        hintUI.transform.localPosition = session.CanvasPoint(GetCenterPos() + new Vector3(0, 0, lift));
    }

    public void hideHint()
    {
        if (hintGO is not null && hintGO) hintGO.SetActive(false);
        if (hintUI is not null && hintUI) EngineObject.Destroy(hintUI);
        hintUI = null;
    }

    protected override void OnDestroy()
    {
        if (hintUI is not null && hintUI) EngineObject.Destroy(hintUI);
        if (tempMenHitGo is not null && tempMenHitGo) EngineObject.Destroy(tempMenHitGo);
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

    private void StepBack()
    {
        backIndex -= backScale;
        if (backIndex >= 0)
        {
            transform.localPosition = backPosData[backIndex];
            SetYaw(backAnglesData[backIndex]);
            return;
        }

        transform.localPosition = backPosData[0];
        SetYaw(backAnglesData[0]);
        isBack = false;
        isMove = false;
        if (forkliftstone && stoneComponent is not null && stoneComponent)
        {
            stoneComponent.Restore();
            forkliftstone = false;
            stoneComponent = null;
        }

        var done = backAction;
        backAction = null;
        done?.Invoke();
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

        if (isTurn)
        {
            // The corner's clock runs with the drive, not with the slowed car: a curve that starts at 0 must
            // not hold the car in the corner for ever.
            float cornerDt = dt;
            if (settings != null && turnEndTime > 0) dt *= settings.carTurnCurve.Evaluate(turnCurrentTime / turnEndTime);
            turnCurrentTime += cornerDt;
            if (turnCurrentTime >= turnEndTime)
            {
                SetYaw(endAngles);
                isTurn = false;
            }
            else if (turnCurrentTime >= turnStartTime)
            {
                SetYaw(CornerYaw(turnCurrentTime));
            }
        }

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

    private float CornerYaw(float t) =>
        startAngles + (t - turnStartTime) * (endAngles - startAngles) / (turnEndTime - turnStartTime);

    private Vector3 Extrapolated() => allTime > 0 ? currentPos + (nextPos - currentPos) * (time / allTime) : nextPos;

    private void Interpolate()
    {
        if (allTime <= 0) return;
        transform.localPosition = currentPos + (nextPos - currentPos) * (time / allTime);
    }

    private void Record()
    {
        backPosData.Add(transform.localPosition);
        backAnglesData.Add(CurrentYaw);
    }
}
