/*
 * Wins a one-car level, presses continue in the victory window and checks where that leads. Won
 * starts the session, taps the car and waits for the window; Window finds the window's logic under
 * the window root; each test then calls OnContinue and reads the role's levels and the session
 * state. In these cases the highest level rises when the level won equals it, and a win of level 0
 * rebuilds the board for level 1 instead of going home.
 */
using Engine;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>The stand-in victory window: going on after a victory.</summary>
[Collection("Engine")]
public class EndWindowTests
{
    /// <summary>
    /// The highest level is set after the start and before the tap, so the win already meets it.
    /// The caller owns the fixture and disposes it.
    /// </summary>
    private static SessionFixture Won(int levelId, int topest)
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = 3;
        int car = board.Car(5, 6, Front).ID;
        var f = SessionFixture.Start(board.Level, levelId);
        GameManager.Role.TopestLevel = topest;
        f.Tap(car);
        Assert.True(f.StepUntil(() => Window<UIVictoryPlaceholderLogic>(WindowUIConfig.UI_VictoryDialog) != null, 5));
        return f;
    }

    private static T? Window<T>(string name) where T : LogicBase
    {
        var go = WindowUIManager.Instance.root.transform.Find(name);
        return go?.gameObject.GetComponent<T>();
    }

    [Fact]
    public void Winning_the_first_level_raises_the_highest_level_and_starts_the_second_at_once()
    {
        using var f = Won(0, 0);

        Window<UIVictoryPlaceholderLogic>(WindowUIConfig.UI_VictoryDialog)!.OnContinue();

        Assert.Equal(1, GameManager.Role.TopestLevel);
        Assert.Equal(1, GameManager.Role.currentLevelId);
        Assert.Contains((TaskTypeEnum.Level, 1, false), f.Host.TaskCounts);
        Assert.Equal(GameStateEnum.None, f.Session.State);
        // Level 2 is not in the fixture's cache: the retry's rebuild reads it, so give it the same board.
        LevelResources.LevelDatas![1] = LevelResources.LevelDatas[0];
        // The first build belongs to SessionFixture.Start, so a count of 2 shows the board was set
        // up again for the next level.
        Assert.True(f.StepUntil(() => f.Board.Builds == 2, 2));
        Assert.Equal(GameStateEnum.Start, f.Session.State);
    }

    [Fact]
    public void Winning_a_replayed_level_changes_no_progress_and_goes_home()
    {
        using var f = Won(12, 30);

        Window<UIVictoryPlaceholderLogic>(WindowUIConfig.UI_VictoryDialog)!.OnContinue();

        Assert.Equal(30, GameManager.Role.TopestLevel);
        Assert.Equal(12, GameManager.Role.currentLevelId);
        Assert.DoesNotContain(f.Host.TaskCounts, c => c.Type == TaskTypeEnum.Level);
        // Going home is read from the loading flag together with the session's None state; the
        // scene change itself is not awaited.
        Assert.True(WindowUIManager.Instance.isLoad);
        Assert.Equal(GameStateEnum.None, f.Session.State);
    }

    [Fact]
    public void Winning_the_highest_later_level_raises_it_and_goes_home()
    {
        using var f = Won(12, 12);

        Window<UIVictoryPlaceholderLogic>(WindowUIConfig.UI_VictoryDialog)!.OnContinue();

        Assert.Equal(13, GameManager.Role.TopestLevel);
        Assert.True(WindowUIManager.Instance.isLoad);
    }
}
