/*
 * Builds the real play scene with the shipped settings and levels and plays it through pointer
 * input alone. StartLevel resets the shared static state, registers the templates, picks the level
 * and steps the engine until the session can be played. The tests then project a car's position
 * onto the screen, press there for one frame and check what the session made of it. Levels and
 * settings are static, so each test clears them again when it ends.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;

namespace Game.Tests.PlaySession;

/// <summary>The shipped first levels played to the end in the real play scene, by taps through the pointer.</summary>
[Collection("Engine")]
public class PlaygroundPlayTests
{
    /// <summary>
    /// Needs a started host. The level choice and the templates have to be in place before
    /// PlaygroundScene.Build, because the session that the scene brings up works from them.
    /// </summary>
    private static Session StartLevel(GameTestHost host, int levelId)
    {
        GameManager.InitializeGame();
        SettingsState.Reset();
        GameConfig.LoadGameConfigs(GameSettingsAsset.Load());
        // Drops boards left in the static cache by an earlier test, so that they are not played
        // here in place of the shipped ones.
        LevelResources.LevelDatas = null;
        SessionDialogTemplates.Register();
        BoardTemplates.Register();
        EffectTemplates.Register();
        GameManager.Role.currentLevelId = levelId;
        GameManager.Role.TopestLevel = levelId;
        PlaygroundScene.Build();
        var session = GameManager.Session!;
        bool playable = host.Engine.StepUntil(() => session.State == GameStateEnum.Start, 5);
        // A level that does not become playable fails with the logged errors as its message, which
        // tells more than a bare false.
        Assert.True(playable, string.Join("\n", host.Logs.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message)));
        return session;
    }

    [Fact]
    public void Level_eleven_shows_its_moves_and_the_first_tap_costs_one()
    {
        using var host = GameTestHost.Start();
        try
        {
            // Group A keeps the level's own move count, which makes levelData.moves the expected
            // budget. Index 10 is level eleven, the first with limited moves.
            ExperimentModule.LevelGroup4 = Foundation.Experiment.ExperimentGroup.A;
            var session = StartLevel(host, 10);
            int moves = session.levelData.moves;
            Assert.Equal(moves, session.moveCount);
            Assert.True(session.movesView!.activeSelf);
            Assert.Equal(Session.MovesWord + ":" + moves, session.moveCountTxt!.text);
            Assert.False(session.GuideHand!.activeSelf);

            var car = session.carComponents[session.levelData.carDatas[0].ID];
            var screen = session.camera!.WorldToScreenPoint(car.transform.position);
            Input.SetPointer(new Vector2(screen.X, screen.Y));
            Input.SetKey(KeyCode.Mouse0, true);
            host.Engine.Step(1f / 60);
            // Released after one frame, so that the next press counts as a new tap.
            Input.SetKey(KeyCode.Mouse0, false);

            Assert.True(car.isMove);
            Assert.Equal(moves - 1, session.moveCount);
            Assert.Equal(Session.MovesWord + ":" + (moves - 1), session.moveCountTxt!.text);
        }
        finally
        {
            LevelResources.LevelDatas = null;
            SettingsState.Reset();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_first_level_plays_to_its_victory(int levelId)
    {
        using var host = GameTestHost.Start();
        try
        {
            var session = StartLevel(host, levelId);
            Assert.Equal(Session.UnlimitedMoves, session.moveCount);
            Assert.False(session.movesView!.activeSelf); // no moves view before level 11
            // The guide hand shows for indexes 0 and 1 and points at the first car of the level's
            // list.
            Assert.Equal(levelId < 2, session.GuideHand!.activeSelf);
            if (levelId < 2) Assert.Equal(session.levelData.carDatas[0].ID, session.guideHandCarId);
            int taps = 0;
            // The cap of 200 taps ends the loop if cars stop leaving the board.
            while (session.carDatas.Count > 0 && taps < 200)
            {
                // Takes the first car that stands still and has a free way out; a cell is occupied
                // when it holds a stone or a car ID of 0 or more.
                var free = session.carDatas.Values.FirstOrDefault(c => !session.carComponents[c.ID].isMove &&
                    LevelEditorManager.CarMovePath(session.levelData, c,
                        id => session.pathDatas[id].Stone || session.pathDatas[id].CarID >= 0) == CarMoveTypeEnum.Success);
                // Cars are left but none can drive out: the level is stuck and the test fails
                // here.
                Assert.NotNull(free);
                var car = session.carComponents[free!.ID];
                var screen = session.camera!.WorldToScreenPoint(car.transform.position);
                Input.SetPointer(new Vector2(screen.X, screen.Y));
                Input.SetKey(KeyCode.Mouse0, true);
                host.Engine.Step(1f / 60);
                Input.SetKey(KeyCode.Mouse0, false);
                Assert.True(car.isMove, "tap on car " + free.ID + " was not answered in its frame");
                host.Engine.StepFrames(6);
                taps++;
            }

            Assert.True(host.Engine.StepUntil(() => session.State == GameStateEnum.End, 5));
            // Outside skin group A the session opens the newer victory window.
            Assert.True(host.Engine.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_NewVictoryDialog), 2));
            Assert.Equal(0, session.moveingCount);
        }
        finally
        {
            LevelResources.LevelDatas = null;
            SettingsState.Reset();
        }
    }
}
