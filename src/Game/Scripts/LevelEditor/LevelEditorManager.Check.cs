/// <summary>The level checker: plays a level out in rounds, every free car leaving together.</summary>
public partial class LevelEditorManager
{
    /// <summary>
    /// Plays the level out: in each round every car whose route is free leaves, and a forklift
    /// that drives over a stone takes it. Returns the stone bindings in the order the stones were
    /// taken, or null when some car can never leave or its route is broken. Changes the level it is
    /// given (cars and stones are taken off), so pass a copy.
    /// </summary>
    public static List<BindStoneData>? CheckLevel(Level level) => CheckLevelFigures(level)?.Bindings;

    /// <summary>
    /// <see cref="CheckLevel"/> with its depth figures; null for a level that cannot be cleared.
    /// Changes the level it is given.
    /// </summary>
    public static LevelCheckFigures? CheckLevelFigures(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var figures = new LevelCheckFigures { CarCount = level.carDatas.Count };
        var leaving = new List<CarData>();
        int round = 0;
        while (level.carDatas.Count > 0)
        {
            leaving.Clear();
            foreach (CarData car in level.carDatas)
            {
                var test = new LevelCheckTest(level, car);
                switch (CarMovePath(level, car, test.Blocked))
                {
                    case CarMoveTypeEnum.Success:
                        if (test.StoneCell >= 0)
                        {
                            // Gone at once: a car later in this round may pass the cell.
                            level.pathDatas[test.StoneCell].Stone = false;
                            figures.Bindings.Add(new BindStoneData { carID = car.ID, stoneID = test.StoneCell });
                        }

                        leaving.Add(car);
                        break;
                    case CarMoveTypeEnum.Interrupt:
                        break;
                    default:
                        return null;
                }
            }

            if (leaving.Count == 0)
            {
                return null;
            }

            // The leaving cars stood on their cells until the round was over.
            foreach (CarData car in leaving)
            {
                figures.DependencySum += round;
                level.carDatas.Remove(car);
                foreach (PathData cell in level.pathDatas)
                {
                    if (cell.CarID == car.ID)
                    {
                        cell.CarID = -1;
                    }
                }
            }

            figures.UnlockSequence.Add(leaving.Count);
            round++;
        }

        return figures;
    }
}
