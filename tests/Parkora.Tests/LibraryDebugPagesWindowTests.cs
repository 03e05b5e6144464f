using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Retained;
using Foundation.Archive;
using UDB;
using Label = Engine.Retained.Label;

namespace Parkora.Tests;

/// <summary>
/// The libraries' pages in the real window of the debug package's box, over home with a preference file: each
/// library tab shows its content inside the window, drawn. Set UDB_SHOT_DIR to keep the shots.
/// </summary>
[Collection("Engine")]
public sealed class LibraryDebugPagesWindowTests
{

    [WindowFact]
    public void Each_library_tab_draws_its_page_inside_the_window()
    {
        using var display = WindowEnvironment.Start();
        using var temp = new TempDir();
        var data = InProcessProgram.AcceptedDataFolder(temp.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "Preferences"));
        File.WriteAllBytes(Path.Combine(data, "Preferences", "player.prefs"),
            DataClient.ToBytes("coins", 1250).Concat(DataClient.ToBytes("mode", "classic")).ToArray());
        var args = new[] { "--debug", "--data-dir", data };
        using var host = InProcessProgram.BootTappable(display.Display, args, out var backend);
        DebugPackage.Start();
        host.StepFrames(360);
        foreach (var dialog in EngineObject.FindObjectsOfType<MessageController>()) EngineObject.DestroyImmediate(dialog.gameObject);
        host.StepFrames(2);

        void Tap(Element element)
        {
            backend.Tap(element.panel!.PanelToScreen(element.visualBounds.center));
            host.StepFrames(2);
        }

        var box = DebugBoxToolKit.Debugger!;
        Tap(box.Shrink!);
        host.StepFrames(40);
        var main = box.Expand!.Find("MainContent")!;

        var pages = new (string Tab, Func<Element, TextElement> Shown, string Text)[]
        {
            ("分组实验", root => root.Find<Label>("exp_name")!, "level3_test"),
            ("公共库配置", root => root.Find<ScrollView>("SettingsContent")!.Find<Label>()!, ""),
            ("存档", root => root.Find<ListView>("PreferenceEntries")!.rows.OfType<Label>().OrderBy(r => r.style.top?.value).First(), "coins = 1250"),
            ("振动调试", root => root.Find<ScrollView>("AndroidDebugPanel")!.Find<Label>()!, "是否含有振动器:True"),
        };
        foreach (var (tab, shown, text) in pages)
        {
            var button = box.Tabs.Single(t => t.text == tab);
            // More tabs than the bar is wide: the bar scrolls the tab into view first.
            for (var e = button.parent; e != null; e = e.parent)
                if (e is ScrollView bar) bar.ScrollTo(button);
            host.StepFrames(2);
            Tap(button);
            host.StepFrames(10);
            Assert.Equal(tab, box.SelectedPanel!.Title);
            var element = shown(main);
            if (text.Length > 0) Assert.Equal(text, element.text);
            Assert.False(string.IsNullOrEmpty(element.text), tab);

            // The element's first line lies inside the window (a long text scrolls on) and its white letters are drawn there.
            var inner = element.visualBounds;
            var frame = main.visualBounds;
            Assert.True(inner.x >= frame.x && inner.y >= frame.y && inner.x + Math.Min(inner.width, 40) <= frame.x + frame.width && inner.y + Math.Min(inner.height, 30) <= frame.y + frame.height,
                $"{tab}: {inner} outside {frame}");
            var shot = InProcessProgram.Shoot(host, backend, temp.Path, "library-" + tab);
            Assert.True(HasLetters(shot, element), $"{tab}: no text drawn at {inner}");
        }
        host.Quit();
    }

    // Some light pixel in the element's top-left corner: its letters over the dark glass.
    private static bool HasLetters(PngImage image, Element element)
    {
        var b = element.visualBounds;
        var from = element.panel!.PanelToScreen(new Vector2(b.x, b.y));
        var to = element.panel.PanelToScreen(new Vector2(b.x + Math.Min(b.width, 40), b.y + Math.Min(b.height, 30)));
        int x0 = (int)Math.Min(from.X, to.X), x1 = (int)Math.Max(from.X, to.X);
        int y0 = Screen.Height - (int)Math.Max(from.Y, to.Y), y1 = Screen.Height - (int)Math.Min(from.Y, to.Y);
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                var p = image[x, y];
                if (p.R > 150 && p.G > 150 && p.B > 150) return true;
            }
        return false;
    }
}
