using System.Numerics;
using Engine;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>A scripted session with the real play screen over it, the stand-in windows and a quick saucer.</summary>
internal static class ToolsFixture
{
    /// <summary>A saucer that flies in and out in well under a second of game time.</summary>
    public static UFOSetting QuickSaucer() => new()
    {
        UFOKey = SaucerTemplates.UFOKey, clickEffectKey = SaucerTemplates.ClickKey, positionY = 4, center1 = 1, center2 = 2, offsetz = -1, speed = 40, outEase = Ease.Linear, rotationSpeed = 360,
        angleXStart = -20, angleZStart = 15, scaleStart = 0.2f, scaleB = 1.2f, scaleEnd = 1, goSpeed = 40, goEase = Ease.Linear,
        goAngleXEnd = 30, goAngleZEnd = -20, goScaleEnd = 0.3f, goPosAdd = 0.5f,
    };

    public static SessionFixture Start(global::Level level, int levelId, int ufo = 2, int hint = 2)
    {
        var f = SessionFixture.Start(level, levelId, beforeCreate: () =>
        {
            ShopTemplates.Register();
            NoAdsWindowTemplates.Register();
            GetBoxTemplates.Register();
            SaucerTemplates.Register();
            GameConfig.UFOSetting = QuickSaucer();
            GameManager.Role.UFOCount = ufo;
            GameManager.Role.HintCount = hint;
        });
        var canvasGo = UiElements.WindowObject("SessionUI");
        var canvas = (RectTransform)canvasGo.transform;
        var root = UiElements.Rect(canvas, "Root", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        f.Session.canvasRect = canvas;
        SessionScreen.Build(canvas, root, f.Session);
        f.Session.InitUI();
        return f;
    }

    /// <summary>Row 5 with free cars A (head 5,3 facing left) and B (head 5,8 facing right), <paramref name="moves"/> moves.</summary>
    public static (TestBoard Board, int A, int B) TwoFree(int moves = 20)
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = moves;
        var a = board.Car(5, 3, Back);
        var b = board.Car(5, 8, Front);
        return (board, a.ID, b.ID);
    }
}
