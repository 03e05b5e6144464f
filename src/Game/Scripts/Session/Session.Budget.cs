using System.Globalization;
using Engine;
using Foundation.Experiment;

/// <summary>The moves: a level's budget, the moves view, taking and giving moves, and the ambulance's count-up.</summary>
public partial class Session
{
    /// <summary>Levels up to this number (1-based) never run out of moves.</summary>
    public const int FreeMoveLevels = 10;

    /// <summary>Moves an ambulance gives back, and the step of its green count-up.</summary>
    public const int AmbulanceMoves = 3;
    public const float AmbulanceCountStep = 0.15f;

    private Routine? _countUp;

    /// <summary>
    /// The moves of level <paramref name="id"/> (0-based): unlimited up to level 10; later the level's moves, or in
    /// experiment groups B and C a budget from the player's recorded level values and the level's difficulty record.
    /// </summary>
    public static int MoveBudget(Level level, int id, ExperimentGroup group, LevelDifficultyData? difficulty, IReadOnlyList<float>? values)
    {
        int moves = level.moves;
        int cars = level.carDatas?.Count ?? 0;
        if (id + 1 <= FreeMoveLevels) return UnlimitedMoves;
        if (group == ExperimentGroup.A) return moves;
        var records = difficulty?.levelDifficultieList;
        if (records == null || id < 0 || id >= records.Count || records[id] is not { isCover: true } record) return moves;
        float avg = values is { Count: > 0 } ? values.Average() : float.NaN;
        int bucket = 0;
        float sum = 0;
        for (int i = 0; i < record.difficulty.Length; i++)
        {
            sum += record.difficulty[i];
            if (sum > avg)
            {
                bucket = i;
                break;
            }
        }

        int extra = Math.Max(bucket - 1, 0);
        if (group == ExperimentGroup.C) moves = (int)MathF.Ceiling((extra + moves - cars) * 0.5f) + cars;
        else if (group == ExperimentGroup.B) moves = extra + cars;
        EngineLog.Error("moveCount " + (moves - cars) + "    diff:" + avg);
        return moves;
    }

    /// <summary>Writes the moves text and shows the low-moves effect below 6; the count-up of an ambulance owns the text meanwhile.</summary>
    public void SetMoveCount()
    {
        if (TempAddCount) return;
        int shown = Math.Max(moveCount, 0);
        if (moveCountTxt is not null && moveCountTxt) moveCountTxt.text = MovesWord + ":" + shown.ToString(CultureInfo.InvariantCulture);
        if (moves5Effect is not null && moves5Effect) moves5Effect.SetActive(shown < 6);
    }

    /// <summary>Takes <paramref name="count"/> moves (the count may go below 0); an unlimited budget stays unlimited.</summary>
    public void ReduceMoveCount(int count)
    {
        if (moveCount != UnlimitedMoves) moveCount -= count;
        SetMoveCount();
    }

    /// <summary>Gives <paramref name="count"/> moves on top of what is left (or exactly <paramref name="count"/> when none is left).</summary>
    public void AddMoveCount(int count)
    {
        moveCount = moveCount > 0 ? AddMoves(moveCount, count) : count;
        SetMoveCount();
    }

    /// <summary>The sum of a budget and extra moves; the unlimited budget (and anything that would pass it) stays unlimited.</summary>
    public static int AddMoves(int moves, int count)
    {
        if (moves == UnlimitedMoves) return UnlimitedMoves;
        long sum = (long)moves + count;
        return sum >= UnlimitedMoves ? UnlimitedMoves : (int)Math.Max(sum, int.MinValue);
    }

    private IEnumerator<object?> AmbulanceCountUp()
    {
        TempAddCount = true;
        int n = moveCount;
        moveCount = AddMoves(n, AmbulanceMoves);
        AudioManager.Default?.OnAddMove();
        bool unlimited = n == UnlimitedMoves;
        for (int step = 1; step <= AmbulanceMoves; step++)
        {
            if (!unlimited && moveCountTxt is not null && moveCountTxt)
            {
                moveCountTxt.text = "<color=#00FF0E>" + MovesWord + ":" + (n + step).ToString(CultureInfo.InvariantCulture) + "</color>";
            }

            yield return new WaitSeconds(AmbulanceCountStep);
        }

        TempAddCount = false;
        SetMoveCount();
    }

    /// <summary>The localised word for moves ("Moves" when the text tables are not loaded).</summary>
    public static string MovesWord
    {
        get
        {
            try
            {
                string? word = Languages.Generated.Locale.Moves;
                return string.IsNullOrEmpty(word) ? "Moves" : word;
            }
            catch (InvalidOperationException)
            {
                return "Moves";
            }
        }
    }
}
