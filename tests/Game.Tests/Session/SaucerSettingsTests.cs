/*
 * Flies the saucer once in the real play scene with the shipped settings and measures how long the
 * flight takes. The static settings, levels and role are prepared before the scene is built; then
 * the tool is switched on, a car is tapped for one frame and the engine is stepped until the
 * flight flag drops. The settings and levels are cleared again at the end, because other tests
 * share them.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;

namespace Game.Tests.PlaySession;

/// <summary>The saucer with the shipped settings and scene: a flight is over in moments, not minutes.</summary>
[Collection("Engine")]
public class SaucerSettingsTests
{
    [Fact]
    public void A_shipped_flight_lifts_the_tapped_car_and_ends_within_a_few_seconds()
    {
        using var host = GameTestHost.Start();
        try
        {
            GameManager.InitializeGame();
            SettingsState.Reset();
            GameConfig.LoadGameConfigs(GameSettingsAsset.Load());
            LevelResources.LevelDatas = null;
            SessionDialogTemplates.Register();
            BoardTemplates.Register();
            EffectTemplates.Register();
            ExperimentModule.LevelGroup4 = Foundation.Experiment.ExperimentGroup.A;
            GameManager.Role.currentLevelId = 12;
            GameManager.Role.TopestLevel = 12;
            PlaygroundScene.Build();
            var session = GameManager.Session!;
            Assert.True(host.Engine.StepUntil(() => session.State == GameStateEnum.Start, 5));
            Assert.NotNull(GameConfig.UFOSetting!.UFO); // the settings' key finds the saucer
            Assert.NotNull(GameConfig.UFOSetting.clickEffect);
            // Noted before the tool is used, to show at the end that lifting a car costs no move.
            int moves = session.moveCount;

            // Has to come before the tap: with the tool on, the tap picks the car to lift instead
            // of driving it.
            session.OnUFOTool();
            var car = session.carComponents[session.levelData.carDatas[0].ID];
            var screen = session.camera!.WorldToScreenPoint(car.transform.position);
            Input.SetPointer(new Vector2(screen.X, screen.Y));
            Input.SetKey(KeyCode.Mouse0, true);
            host.Engine.Step(1f / 60);
            Input.SetKey(KeyCode.Mouse0, false);
            Assert.True(session.isUFOFly);

            float seconds = 0;
            // The limit of 10 seconds ends the loop if the flight never finishes; the range check
            // below then fails.
            while (session.isUFOFly && seconds < 10)
            {
                host.Engine.Step(1f / 60);
                seconds += 1f / 60;
            }

            Assert.InRange(seconds, 1f, 4f);
            Assert.False(car.gameObject.activeSelf);
            Assert.Null(session.ufoGO);
            Assert.Equal(moves, session.moveCount);
        }
        finally
        {
            LevelResources.LevelDatas = null;
            SettingsState.Reset();
        }
    }
}
