using System.Numerics;
using Engine;
using Foundation.Experiment;

/// <summary>The revive continuations the revive dialogs call, and skipping the level through a rewarded ad.</summary>
public partial class Session
{
    /// <summary>The placement of the skip's rewarded ad.</summary>
    public const string SkipScene = "gameAdSkip";

    /// <summary>
    /// After a revive from running out of moves: when the car that ran the last red light was the last car and is
    /// still driving off, it comes back to its cells to be driven again; otherwise play simply goes on.
    /// </summary>
    public void OutOfMoveCheckEnd()
    {
        if (moveCount < 0 || carDatas.Count > 0) return;
        var car = OutOfMoveCar;
        if (car is null || !car) return;
        comboCount = 0;
        isStopMove = true;
        StopLeaving(car);
        car.ReplaceAction(() => PutBack(car));
        car.MoveEnd();
    }

    /// <summary>After a revive from a traffic accident: the walker is restored and the car that hit it drives back.</summary>
    public void TrafficAccidentRevive()
    {
        comboCount = 0;
        var car = moveCar;
        if (car is null || !car)
        {
            isTrafficAccident = false;
            return;
        }

        car.TrafficAccidentRevive();
        StopLeaving(car);
        car.ReplaceAction(() => PutBack(car, accident: true));
        car.MoveEnd();
    }

    // A car that already drove off the board must not report its exit as well as its return.
    private static void StopLeaving(CarComponent car)
    {
        car.isGoOut = false;
        car.goOutAction = null;
        car.addTime = 0;
        car.isKill = false;
        car.gameObject.SetActive(true);
    }

    /// <summary>The car's arrow is reset, its cells are its own again, and it backs to its place.</summary>
    private void PutBack(CarComponent car, bool accident = false)
    {
        var holder = car.DirGO?.transform.parent;
        holder?.gameObject.GetComponent<ClipPlayer>()?.Stop();
        if (car.DirGO is not null && car.DirGO)
        {
            car.DirGO.transform.localScale = Vector3.One;
            var material = car.DirGO.GetComponent<MeshRenderer>()?.material;
            if (material is not null) material.SetColor(Material.BaseColor, material.GetColor(Material.BaseColor).WithAlpha(1f));
        }

        var data = car.carData;
        if (!carDatas.ContainsKey(data.ID))
        {
            carDatas[data.ID] = data;
            if (!levelData.carDatas.Contains(data)) levelData.carDatas.Add(data);
            foreach (int id in CarCells(data)) pathDatas[id].CarID = data.ID;
        }

        car.BackMove(() =>
        {
            if (car.colliderForkliftStone >= 0) stoneRemoveTime.Remove(car.colliderForkliftStone);
            isStopMove = false;
            if (accident) isTrafficAccident = false;
            moveingCount--;
            if (moveingCount <= 0)
            {
                moveingCount = 0;
                CheckEnd();
            }
        });
    }

    /// <summary>The cells a parked car covers: its head cell and one more (two for a truck) behind it.</summary>
    public static IEnumerable<int> CarCells(CarData car)
    {
        int length = car.Type == (int)CarTypeEnum.truck ? 3 : 2;
        int column = car.ID % GameManager.MAXInRow;
        int row = car.ID / GameManager.MAXInRow;
        var (dc, dr) = (DirectionTypeEnum)car.Direction switch
        {
            DirectionTypeEnum.Up => (0, 1),
            DirectionTypeEnum.Front => (-1, 0),
            DirectionTypeEnum.Down => (0, -1),
            _ => (1, 0),
        };
        for (int i = 0; i < length; i++)
        {
            int c = column + dc * i, r = row + dr * i;
            if (c < 0 || c >= GameManager.MAXInRow || r < 0 || r >= GameManager.MAXInColumn) yield break;
            yield return c + r * GameManager.MAXInRow;
        }
    }

    /// <summary>The skip button: skips the level for a rewarded ad.</summary>
    public void OnAdSkip()
    {
        if (isTrafficAccident || isUFOFly || State != GameStateEnum.Start) return;
        AudioManager.Default?.OnButtonClick(2, false);
        State = GameStateEnum.Pause;
        Analytics.SendGameSkipClick(carDatas.Count, PlaySeconds);
        var windows = WindowUIManager.Instance;
        AdManager.RewardBehindCover(SkipScene, RewardTimeout, earned =>
        {
            if (!this) return;
            if (!earned)
            {
                windows.ShowToast();
                State = GameStateEnum.Start;
                SetUIToolTip();
                return;
            }

            SkipLevel();
        });
    }

    private void SkipLevel()
    {
        var role = GameManager.Role;
        if (role.isTestLevel) return;
        if (role.currentLevelId == role.TopestLevel)
        {
            role.TopestLevel++;
            Prefs.SetInt("gameskiptemp", 1);
            TaskSystemManager.AddCount(TaskTypeEnum.Level, 1, false);
            if (ExperimentModule.SkinGroup != ExperimentGroup.A)
            {
                int number = role.currentLevelId + 1;
                if (SkinManager.skinDatas.Any(skin => skin.unlockLevel == number))
                {
                    SkinManager.skinUserData.skinUnlockLevel = number;
                    _ = SkinManager.SaveUserData();
                }
            }
        }

        HideToolTip();
        if (role.TopestLevel is 1 or 2)
        {
            role.currentLevelId = role.TopestLevel;
            Retry("new_start");
        }
        else
        {
            GoHome();
        }
    }
}
