/*
 * Checks how GameScreen turns a screen size in pixels into canvas size, board area and camera
 * size, and how it converts safe areas to canvas units. Compute stores its results in statics that
 * the tests then read, so Dispose computes a 1080 by 1920 screen again for whichever test follows.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.GameScreenLayout;

[Collection("Engine")]
public sealed class GameScreenTests : IDisposable
{
    public void Dispose() => GameScreen.Compute(1080, 1920);

    /// <summary>
    /// At 1080x1920 the board is 26.4 high and 26.4 * 1080 / 1920 = 14.85 wide. At 1080x2400 that
    /// height would give a width of 11.88; the expected width is 12, and the height grows to 12 *
    /// 2400 / 1080 = 26.6667.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f, false, 14.85f, 26.4f)]
    [InlineData(1080, 2400, 1080f, 2400f, false, 12f, 26.6667f)]
    [InlineData(1536, 2048, 1440f, 1920f, true, 19.8f, 26.4f)]
    [InlineData(720, 1280, 1080f, 1920f, false, 14.85f, 26.4f)]
    public void The_canvas_and_the_board_area_fit_the_screen(int width, int height, float canvasWidth, float canvasHeight,
        bool pad, float physicWidth, float physicHeight)
    {
        GameScreen.Compute(width, height);

        Assert.Equal(canvasWidth, GameScreen.CanvasWidth, 3);
        Assert.Equal(canvasHeight, GameScreen.CanvasHeight, 3);
        Assert.Equal(pad, GameScreen.PadDevice);
        Assert.Equal(physicWidth, GameScreen.PhysicWidth, 3);
        Assert.Equal(physicHeight, GameScreen.PhysicHeight, 3);
        Assert.Equal(physicHeight / 2, GameScreen.CameraSize, 3);
        Assert.Equal((40f, 160f, 160f), (GameScreen.TopHeight, GameScreen.ToolHeight, GameScreen.BannerHeight));
    }

    [Fact]
    public void Without_safe_areas_both_insets_are_zero()
    {
        using var host = GameTestHost.Start();
        var rect = new GameObject("Canvas").AddComponent<RectTransform>();
        GameScreen.Compute(1080, 1920);

        Assert.Equal((0f, 0f), (GameScreen.GetCanvasTopSafeArea(rect), GameScreen.GetCanvasBottomSafeArea(rect)));
    }

    [Fact]
    public void Safe_areas_convert_to_canvas_units()
    {
        using var host = GameTestHost.Start();
        var rect = new GameObject("Canvas").AddComponent<RectTransform>();
        // Twice the screen height, so one screen pixel spans two canvas units.
        rect.sizeDelta = new System.Numerics.Vector2(1080, Screen.Height * 2f);
        GameScreen.Compute(Screen.Width, Screen.Height);
        GameScreen.topSafeArea = 100;
        GameScreen.bottomSafeArea = 40;

        // Plain doubling would give 200 and 80; the expected 150 and 90 show that the conversion
        // also adjusts each side.
        Assert.Equal(150f, GameScreen.GetCanvasTopSafeArea(rect), 3);
        Assert.Equal(90f, GameScreen.GetCanvasBottomSafeArea(rect), 3);
    }
}
