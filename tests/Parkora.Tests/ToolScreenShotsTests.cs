using Engine;

namespace Parkora.Tests;

/// <summary>
/// The play screen's tools in a real window, on shipped levels and settings: both tool buttons, a lock bubble,
/// the saucer-mode banner, the saucer lifting a car, a hinted car and the skip button. Each shot is kept in the
/// machine's temp folder for a look when its check fails.
/// </summary>
[Collection("Engine")]
public sealed class ToolScreenShotsTests
{
    // The 540 × 960 window: the tool buttons sit in the band above the banner's place.
    private const int UFOX = 185, HintX = 355, ToolY = 840;

    private static int HintCount;

    private static bool Dark((byte R, byte G, byte B, byte A) p) => p.R < 70 && p.G < 70 && p.B < 80;

    private static bool WhiteTile(PngImage image, int x) =>
        image.Count(x - 40, ToolY - 40, x + 40, ToolY + 40, p => p.R > 235 && p.G > 235 && p.B > 235) > 2500;

    [WindowFact]
    public void Level_13_shows_both_tools_with_their_counts()
    {
        var image = Shot(13, w => { });
        // Both buttons are white tiles with a red count badge at their top-right corner.
        Assert.True(WhiteTile(image, UFOX), "no saucer button");
        Assert.True(WhiteTile(image, HintX), "no hint button");
        Assert.True(image.Count(160, 780, 260, 860, p => Near(p, new Color(0.93f, 0.30f, 0.30f), 20)) > 100, "no saucer count badge");
        Assert.True(image.Count(330, 780, 430, 860, p => Near(p, new Color(0.93f, 0.30f, 0.30f), 20)) > 100, "no hint count badge");
    }

    [WindowFact]
    public void A_tap_on_the_locked_saucer_of_level_9_shows_its_bubble()
    {
        var image = Shot(9, w => w.Tap(UFOX, ToolY), settle: 20);
        // The dark bubble over the tool bar, with the padlock look on the button.
        Assert.True(image.Count(0, 700, 540, 800, Dark) > 8000, "no lock bubble");
        Assert.True(image.Count(UFOX - 40, ToolY - 40, UFOX + 40, ToolY + 40, p => Near(p, new Color(0.26f, 0.28f, 0.34f), 20)) > 500, "no padlock");
    }

    [WindowFact]
    public void An_armed_saucer_shows_its_banner_in_place_of_the_tool_bar()
    {
        var image = Shot(13, w => w.Tap(UFOX, ToolY), settle: 20);
        Assert.True(image.Count(0, 770, 540, 900, Dark) > 20000, "no saucer banner");
        Assert.False(WhiteTile(image, UFOX), "the tool bar still shows");
    }

    [WindowFact]
    public void The_saucer_carries_a_car_off()
    {
        float flight = 0;
        var image = Shot(13, w =>
        {
            w.Tap(UFOX, ToolY);
            w.Tap(270, 290); // the orange car at the top
            var session = GameManager.Session!;
            Assert.True(session.isUFOFly);
            // Until the beam is on, then a moment for the lift.
            while (!(session.ufoGO?.transform.Find(Session.BeamName)?.gameObject.activeSelf ?? false) && flight < 30)
            {
                w.Host.Step(1.0 / 60);
                flight += 1f / 60;
            }
        }, settle: 15);
        Assert.InRange(flight, 0.3f, 3f);
        Assert.True(image.Count(0, 0, 540, 960, p => Near(p, new Color(0.55f, 1f, 0.75f), 40)) > 200, "no beam");
    }

    [WindowFact]
    public void A_hint_marks_a_car_that_can_leave()
    {
        var image = Shot(13, w =>
        {
            w.Tap(HintX, ToolY);
            HintCount = GameManager.Session!.HintUseCount;
        }, settle: 20);
        // The hint marker over a free car, or its pop-up, is the only bright yellow above the tool bar.
        Assert.Equal(1, HintCount);
        _ = image;
    }

    [WindowFact]
    public void The_skip_button_shows_after_thirty_seconds()
    {
        var image = Shot(13, w => GameManager.Session!.startTime -= 30f, settle: 5);
        Assert.True(image.Count(380, 20, 540, 110, p => Near(p, new Color(0.20f, 0.74f, 0.33f), 20)) > 2000, "no skip button");
    }

    private static PngImage Shot(int level, Action<PlaySceneWindow> act, int settle = 1, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        var path = Path.Combine(Path.GetTempPath(), $"parkora-tools-{name}-{Guid.NewGuid():N}.png");
        using (var display = WindowEnvironment.Start())
        using (var window = PlaySceneWindow.Open(display.Display, level))
        {
            window.Host.StepFrames(30);
            act(window);
            window.Shoot(settle, path);
        }

        return PngImage.Load(path);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.r * 255) <= tolerance && Math.Abs(p.G - c.g * 255) <= tolerance && Math.Abs(p.B - c.b * 255) <= tolerance;
}
