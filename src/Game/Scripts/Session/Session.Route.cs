using Engine;

/// <summary>The route check of a tap over the level copy, and the cars' speed and arrival times it needs.</summary>
public partial class Session
{
    /// <summary>The outcome of the route check of one tap.</summary>
    public sealed record RouteCheck(CarMoveTypeEnum Result, List<int> Cells, int StoneId, bool Forklift, bool Leave);

    /// <summary>
    /// Traces the car's route over the level copy and stores the blockers it predicts on the car. A stone that a
    /// forklift on its way will have taken before this car gets there does not block.
    /// </summary>
    public RouteCheck CheckRoute(CarComponent car)
    {
        car.colliderCarId = car.colliderStoneId = car.colliderForkliftStone = -1;
        var cells = new List<int>();
        int stoneId = -1;
        bool forklift = false;
        bool leave = true;
        bool isForklift = car.carData.Type == (int)CarTypeEnum.forklift;
        float now = Time.ScaledTime;
        bool Blocked(int id)
        {
            var cell = pathDatas[id];
            if (cell.Stone)
            {
                // A stone another forklift is already on its way to is not claimed twice: it stays that
                // forklift's, and this car meets it like any other car would.
                if (isForklift && !forklift && !stoneRemoveTime.ContainsKey(id))
                {
                    forklift = true;
                    stoneId = id;
                    car.colliderForkliftStone = id;
                }
                else if (!(stoneRemoveTime.TryGetValue(id, out float taken) && now + cells.Count / Speed > taken))
                {
                    cells.Add(id);
                    car.colliderStoneId = id;
                    return true;
                }
            }

            if (cell.CarID < 0)
            {
                if (cell.LightID >= 0 || cell.SideWalkID >= 0) leave = false;
                cells.Add(id);
                return false;
            }

            car.colliderCarId = cell.CarID;
            cells.Add(id);
            return true;
        }

        var result = LevelEditorManager.CarMovePath(levelData, car.carData, Blocked);
        return new RouteCheck(result, cells, stoneId, forklift, leave);
    }

    /// <summary>Cars' speed in cells per second (1 when the settings are not loaded).</summary>
    public static float Speed => GameConfig.gameSettings is { carSpeed: > 0 } s ? s.carSpeed : 1f;

    /// <summary>When a car that starts now will have driven <paramref name="cells"/> cells.</summary>
    public static float ArrivalTime(int cells) => Time.ScaledTime + cells / Speed;
}
