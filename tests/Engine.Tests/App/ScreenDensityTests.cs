/*
 * Checks that Screen.Dpi is the reference density scaled by the short side of the screen:
 * ReferenceDpi * short side / ReferenceShortSide. With the default reference of 480 at 1080, a
 * short side of 1440 gives 480 * 1440 / 1080 = 640. Each test boots its own host, since the screen
 * is static state.
 */
namespace Engine.Tests.App;

[Collection("Engine")]
public sealed class ScreenDensityTests
{
    [Theory]
    [InlineData(1080, 1920, 480f)] // the reference phone
    [InlineData(540, 960, 240f)] // the desktop window
    [InlineData(960, 540, 240f)] // the same window turned: the short side counts
    [InlineData(1920, 1080, 480f)]
    [InlineData(1440, 3040, 640f)]
    [InlineData(720, 720, 320f)]
    public void Density_follows_the_short_side(int width, int height, float dpi)
    {
        using var host = EngineHost.StartHeadless();
        Screen.SetSize(width, height);
        Assert.Equal(dpi, Screen.Dpi, 3);
    }

    [Fact]
    public void Density_starts_at_the_reference_and_follows_each_resize()
    {
        using var host = EngineHost.StartHeadless();
        Assert.Equal(480f, Screen.Dpi);
        Screen.SetSize(540, 960);
        Assert.Equal(240f, Screen.Dpi);
        // The height is the short side here: 480 * 810 / 1080 = 360.
        Screen.SetSize(1200, 810);
        Assert.Equal(360f, Screen.Dpi);
    }

    [Fact]
    public void The_reference_is_a_host_option_and_a_bad_one_stops_the_boot_without_holding_the_engine()
    {
        using (EngineHost.StartHeadless(configure: o => (o.ReferenceDpi, o.ReferenceShortSide) = (320f, 720)))
        {
            // The screen starts with a short side of 1080, so 320 * 1080 / 720 = 480.
            Assert.Equal(320f * 1080 / 720, Screen.Dpi, 3);
            Screen.SetSize(720, 1280);
            Assert.Equal(320f, Screen.Dpi);
        }

        // Zero and negative references are refused during the start, and the start after them must
        // still succeed.
        Assert.Throws<ArgumentOutOfRangeException>(() => EngineHost.StartHeadless(configure: o => o.ReferenceDpi = 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => EngineHost.StartHeadless(configure: o => o.ReferenceShortSide = -1));
        using var next = EngineHost.StartHeadless();
        Assert.Equal(480f, Screen.Dpi); // the reset after the first host put the default back
    }
}
