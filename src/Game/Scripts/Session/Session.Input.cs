/*
 * Turns a press into a car's drive. Update casts a ray from the pointer and hands a car that is
 * not moving to OnTapCar, which normally checks the route, takes a move and starts either a drive
 * out or a drive there and back. Both drives end in OnCarDone, which calls CheckEnd once
 * moveingCount is back at 0. InitInput has to run before play, since it sets the ray's layer mask
 * and resets the counters and flags used here.
 */
using System.Numerics;
using Engine;
using Foundation.Kit.Vibrate;

/// <summary>The tap: the pointer read each frame, the ray cast to a car, and what a tap on a car starts.</summary>
public partial class Session
{
    /// <summary>How far a tap's ray looks for a car.</summary>
    public const float TapDistance = 100f;

    protected override void Update()
    {
        if (State != GameStateEnum.Start) return;
        UpdateUI();
        // These flags hold back taps only; UpdateUI above still runs in each frame of play.
        if (isUFOFly || isStopMove || isTrafficAccident) return;
        if (!Input.GetMouseButtonDown(0)) return;
        if (IsPointerOverGameObject()) return;
        if (camera is null || !camera) return;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out var hit, TapDistance, CarInputLayer)) return;
        var car = hit.collider.GetComponentInParent<CarComponent>();
        if (car is null || car.isMove) return;
        OnTapCar(car, hit.point);
    }

    /// <summary>True when a UI element lies under the pointer.</summary>
    public bool IsPointerOverGameObject()
    {
        var data = new PointerEventData(EventSystem.current) { position = Input.MousePosition, pressPosition = Input.MousePosition };
        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(data, results);
        return results.Count > 0;
    }

    /// <summary>A tap on a parked car: the route check, the move it costs, and the drive it starts.</summary>
    public void OnTapCar(CarComponent car, Vector3 tapPoint)
    {
        if (isUFOState)
        {
            UFOFly(car);
            return;
        }

        if (moveCount < 1)
        {
            CheckEnd();
            return;
        }

        // Counts taps down: at 2 a tap only lowers it to 1, and the next one hides both guides and
        // reaches 0.
        if (openToolGuide > 0)
        {
            if (openToolGuide == 1)
            {
                if (ufoGuide is not null && ufoGuide) ufoGuide.SetActive(false);
                if (hintGuide is not null && hintGuide) hintGuide.SetActive(false);
            }

            openToolGuide--;
        }

        var route = CheckRoute(car);
        // One move per tap, at once, whether the car leaves or bounces.
        if (moveCount != UnlimitedMoves) moveCount--;
        SetMoveCount();
        var result = route.Result;
        var carData = car.carData;
        if (result == CarMoveTypeEnum.Success)
        {
            ShowClickEffect(tapPoint);
            PlayArrow(car);
            if (route.Forklift && route.StoneId >= 0) stoneRemoveTime[route.StoneId] = ArrivalTime(route.Cells.Count);
            RemoveCar(carData, car);
            car.PlayTrailEffect(ComboTrail(tapPoint));
            // Raised after ComboTrail has read it, so the first success of a streak is judged with
            // 0, the second with 1.
            comboCount++;
            if (carData.Type == (int)CarTypeEnum.ambulance)
            {
                // A count-up still running would clear TempAddCount at its end and let
                // SetMoveCount overwrite the new one's green text.
                StopRoutine(_countUp);
                _countUp = StartRoutine(AmbulanceCountUp());
            }
            moveingCount++;
            if (guideHandCarId == carData.ID)
            {
                if (GuideHand is not null && GuideHand) GuideHand.SetActive(false);
                ShowGuideHand();
            }

            if (route.Leave && moveCount >= 0 && carDatas.Count == 0) PlayOut();
        }
        else
        {
            moveingCount++;
            // Blocks further taps until the car is back; a successful drive sets no such block, so
            // several cars can be under way at once.
            isStopMove = true;
            comboCount = 0;
        }

        if (carData.Type == (int)CarTypeEnum.truck) AudioManager.Default?.OnTruckClick();
        else AudioManager.Default?.OnCarClick();
        VibratorHelper.Haptic(Vibrator.HapticMode.Heavy);
        carMoveTypeEnum = result;
        if (result == CarMoveTypeEnum.Success)
        {
            car.MovePath(route.Cells, result, () => car.GoOutScene(OnCarDone), false);
        }
        else
        {
            car.MovePath(route.Cells, result, () => car.BackMove(() =>
            {
                isStopMove = false;
                OnCarDone();
            }), true);
        }
    }

    private void OnCarDone()
    {
        moveingCount--;
        // With two cars out, the first to finish leaves 1 and the second calls CheckEnd.
        if (moveingCount == 0) CheckEnd();
    }
}
