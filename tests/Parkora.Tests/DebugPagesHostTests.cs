/*
 * Checks the device facts that HostDevice.Apply leaves in DeviceInfo, and the colours of the log
 * console's rows. The first two tests run a headless engine and compare plain values. The third
 * boots the game on a window display, pushes one record per level into LogCache and searches a
 * screenshot for each row's colour with HasColour. DeviceInfo, JavaVM and LogCache are reached
 * through static members, so each test prepares the state it needs before asserting.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Retained;
using Platform.AnalyticsKit;
using Platform.Android;
using UDB;
using Label = Engine.Retained.Label;

namespace Parkora.Tests;

/// <summary>
/// The desktop host's part of the debug pages: the phone it plays for the device facts, and the log console in the
/// real window with a record of every level in its colour. Set UDB_SHOT_DIR to keep the shot.
/// </summary>
[Collection("Engine")]
public sealed class DebugPagesHostTests
{
    [Fact]
    public void The_host_plays_a_handheld_whose_id_is_the_analytics_helpers_device_id()
    {
        using var host = EngineHost.StartHeadless();
        DeviceIdStandIn.Install();
        ((DeviceIdStandIn)JavaVM.Find(DeviceIdStandIn.Name)!).NewId = () => "0123456789abcdef";

        HostDevice.Apply();

        Assert.Equal((DeviceType.Handheld, "Parkora Desktop", "Parkora Phone"), (DeviceInfo.DeviceType, DeviceInfo.DeviceModel, DeviceInfo.DeviceName));
        using var device = new JavaClass(DeviceIdStandIn.Name);
        // The expected id comes from the helper class itself, not from the literal above. Two
        // nulls would also be equal, so the next assertion rules out an empty id.
        Assert.Equal(device.CallStatic<string>("getDeviceId"), DeviceInfo.DeviceUniqueIdentifier);
        Assert.False(string.IsNullOrEmpty(DeviceInfo.DeviceUniqueIdentifier));
    }

    [Fact]
    public void Without_the_helper_the_id_is_none()
    {
        using var host = EngineHost.StartHeadless();
        // Removed before Apply, so that no class answers to this name whatever ran earlier.
        JavaVM.Unregister(DeviceIdStandIn.Name);
        HostDevice.Apply();
        Assert.Null(DeviceInfo.DeviceUniqueIdentifier);
    }

    [WindowFact]
    public void The_console_draws_a_record_of_each_level_in_its_colour()
    {
        using var display = WindowEnvironment.Start();
        using var temp = new TempDir();
        var data = InProcessProgram.AcceptedDataFolder(temp.Path, "data");
        var args = new[] { "--debug", "--data-dir", data, "--level", "3" };
        using var host = InProcessProgram.BootTappable(display.Display, args, out var backend);
        host.StepFrames(300);
        foreach (var dialog in EngineObject.FindObjectsOfType<MessageController>()) EngineObject.DestroyImmediate(dialog.gameObject);

        // The game starts with the cache off; the console's first showing turns it on.
        Assert.True(DebugBox.OpenUIPanel<ConsolePanel>());
        host.StepFrames(40);
        // Drops what was logged up to here; otherwise the count of 6 below would include the
        // game's own records.
        LogCache.Clear();
        string[] tags = ["Verbose", "Debug", "Info", "Warning", "Error", "Assert"];
        // Levels run from 2 to 7, so p - 2 indexes the tags: 2 gives "level Verbose record", 7
        // gives "level Assert record". The distinct texts let each row be matched to a single
        // entry below.
        for (int p = 2; p <= 7; p++) LogCache.PushLog(p, "[Shot]", "level " + tags[p - 2] + " record", null);
        host.StepFrames(2);
        var page = EngineObject.FindObjectsOfType<WindowController>().Select(w => w.SubPanel).OfType<ConsolePanel>().Single();
        Assert.Equal(6, page.ListEntries.Count);

        var shot = InProcessProgram.Shoot(host, backend, temp.Path, "console-levels");
        // Brings the layout up to date before HasColour reads the rows' bounds.
        page.LogListView!.panel!.ValidateLayout();
        foreach (var row in page.LogListView.rows.OfType<Label>().Where(r => r.style.display != Display.None))
        {
            var entry = page.ListEntries.Single(e => row.text == ConsolePanel.RowText(e));
            Assert.True(HasColour(shot, row, entry.level.Color()), $"{entry.level}: its row is not drawn in its colour");
        }
        host.Quit();
    }

    // A letter pixel of the row close to the colour (the text is drawn in it over the dark glass).
    private static bool HasColour(PngImage image, Element element, Color colour)
    {
        var b = element.visualBounds;
        var from = element.panel!.PanelToScreen(new Vector2(b.x, b.y));
        var to = element.panel.PanelToScreen(new Vector2(b.x + b.width, b.y + b.height));
        int x0 = (int)Math.Min(from.X, to.X), x1 = (int)Math.Max(from.X, to.X);
        // Screen y grows upwards but image rows count from the top, so the larger y gives the
        // first row: with a height of 960, y from 900 to 930 becomes rows 30 to 60.
        int y0 = Screen.Height - (int)Math.Max(from.Y, to.Y), y1 = Screen.Height - (int)Math.Min(from.Y, to.Y);
        Color32 c = colour;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                var p = image[x, y];
                // Each channel may differ by at most 39, and one matching pixel is enough.
                if (Math.Abs(p.R - c.r) < 40 && Math.Abs(p.G - c.g) < 40 && Math.Abs(p.B - c.b) < 40) return true;
            }
        return false;
    }
}
