using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Retained;
using UDB;

namespace Parkora.Tests;

/// <summary>
/// The debug package's box in the real window over the game: the badge on the home screen, the window opened
/// by a tap with the pages of this assembly as tabs, an alert over a message dialog, and the window in a
/// landscape window. Each shot is checked at the places the box's elements take; set UDB_SHOT_DIR to keep them.
/// </summary>
[Collection("Engine")]
public sealed class DebugBoxWindowTests
{
    private static readonly (byte R, byte G, byte B) Glass = (13, 15, 20); // the windows' dark glass over whatever is under it

    [DebugInjector]
    public sealed class MonitorPage : ShotPage
    {
        public MonitorPage() : base("性能监视", 60, 360, "帧时间 16.6 ms", "内存 212 MB", "绘制批次 38") { }
    }

    [DebugInjector]
    public sealed class NetworkPage : ShotPage
    {
        public NetworkPage() : base("网络", 30, 300, "服务器 已连接", "延迟 42 ms") { }
    }

    [DebugInjector]
    public sealed class CheatPage : ShotPage
    {
        public CheatPage() : base("作弊", 5, 300, "金币 +1000") { }
    }

    /// <summary>A page of a few labels and one button, as a library's page would be.</summary>
    public abstract class ShotPage(string title, int priority, int height, params string[] lines) : IUIDebugPanel
    {
        public string Title => title;
        public int Priority => priority;
        public int Height => height;
        public void OnInitialized() { }
        public void OnEnable() { }

        public void OnCreateView(Element parent)
        {
            parent.Add(UIFactory.CreateTitleLabel().With(l => l.text = title));
            foreach (var line in lines) parent.Add(UIFactory.CreateLabel().With(l => l.text = line));
            parent.Add(UIFactory.CreateButton().With(b => b.text = "刷新"));
        }

        public void OnDisable() { }
        public void OnDestroy() { }
    }

    private sealed class Run(EngineHost host, TapBackend backend, string shots)
    {
        public EngineHost Host => host;

        public DebugController Box => DebugBoxToolKit.Debugger ?? throw new InvalidOperationException("the box is not up");

        /// <summary>Taps the middle of a panel element, in two frames.</summary>
        public void Tap(Element element)
        {
            backend.Tap(element.panel!.PanelToScreen(element.visualBounds.center));
            host.StepFrames(2);
        }

        /// <summary>Draws one more frame and saves it.</summary>
        public PngImage Shoot(string name)
        {
            var file = Path.Combine(shots, name + ".png");
            backend.Inner.ScreenshotFrame = backend.Inner.RenderedFrames + 1;
            backend.Inner.ScreenshotPath = file;
            host.Step();
            Assert.True(backend.Inner.ScreenshotTaken, "no screenshot " + name);
            if (Environment.GetEnvironmentVariable("UDB_SHOT_DIR") is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                File.Copy(file, Path.Combine(keep, name + ".png"), overwrite: true);
            }
            return PngImage.Load(file);
        }

        /// <summary>Where an element's middle lies in window pixels (origin top left).</summary>
        public (int X, int Y) PixelOf(Element element)
        {
            var s = element.panel!.PanelToScreen(element.visualBounds.center);
            return ((int)s.X, Screen.Height - (int)s.Y);
        }
    }

    /// <summary>The program's start-up in the test process with <c>--debug</c>, for a player who has reached level 2, in a window of the given size.</summary>
    private static void Start(int width, int height, Action<Run> then)
    {
        using var display = WindowEnvironment.Start();
        using var temp = new TempDir();
        var data = InProcessProgram.AcceptedDataFolder(temp.Path, "data");
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"Privacy\":1,\"topestLevel\":2},\"floats\":{},\"strings\":{}}");
        NativeEnvironment.Set("DISPLAY", display.Display);
        var args = new[] { "--debug", "--data-dir", data };
        var command = CommandLine.Parse(args);
        LevelOption.Use(null);
        var options = StartChecks.Prepare(command, args, _ => null, AppContext.BaseDirectory);
        options.Clock = new ManualClock(new DateTimeOffset(2026, 6, 15, 10, 0, 0, TimeSpan.Zero));
        options.StartupAssemblies = GameAssemblies.Load();
        Composition.RegisterScenes(command, options);
        var content = EngineOptions.FindContentRoot(AppContext.BaseDirectory);
        var window = new RaylibBackend(Composition.WindowTitle, width, height, Path.Combine(content, "fonts"));
        var backend = new TapBackend(window);
        using var host = EngineHost.Boot(options);
        host.Backend = backend;
        DebugPackage.Start();
        var run = new Run(host, backend, temp.Path);
        // Up to the home screen, with the log watcher's start-up warning put away.
        host.StepFrames(360);
        foreach (var dialog in EngineObject.FindObjectsOfType<MessageController>()) EngineObject.DestroyImmediate(dialog.gameObject);
        host.StepFrames(2);
        then(run);
        host.Quit();
    }

    private static void AssertGlass(PngImage image, (int X, int Y) at, string what)
    {
        var p = image[at.X, at.Y];
        Assert.True(Math.Abs(p.R - Glass.R) < 24 && Math.Abs(p.G - Glass.G) < 24 && Math.Abs(p.B - Glass.B) < 28, $"{what} at {at} is {p}");
    }

    private static (int X, int Y) Offset((int X, int Y) p, int dx, int dy) => (p.X + dx, p.Y + dy);

    [WindowFact]
    public void The_badge_on_the_home_screen_opens_into_the_window_with_the_pages_as_tabs_and_dialogs_stack_over_it()
    {
        Start(540, 960, run =>
        {
            var box = run.Box;
            Assert.Equal(DebugPackage.BadgePosition, box.Shrink!.style.translate);
            var badge = run.Shoot("badge-home");
            // The badge's dark middle, a little off its number, and the game's own colours beside it.
            AssertGlass(badge, Offset(run.PixelOf(box.Shrink), 0, 20), "the badge");
            var beside = badge[run.PixelOf(box.Shrink).X - 120, run.PixelOf(box.Shrink).Y];
            Assert.True(beside.G > 100, $"the home screen beside the badge is {beside}");

            run.Tap(box.Shrink);
            run.Host.StepFrames(40); // past the entrance
            Assert.True(box.IsExpanded);
            // This assembly's pages among the libraries' own.
            var titles = box.DebugPanels!.Select(p => p.Title).ToList();
            Assert.Equal(new[] { "分组实验", "性能监视", "网络", "系统日志", "开发环境", "公共库配置", "作弊", "存档", "振动调试" }, titles);
            var opened = run.Shoot("window-tabs");
            var main = box.Expand!.Find("MainContent")!;
            AssertGlass(opened, Offset(run.PixelOf(main), 0, 0), "the open window");
            var selected = opened[run.PixelOf(box.Tabs[0]).X, run.PixelOf(box.Tabs[0]).Y + 10];
            Assert.True(selected.B > 140 && selected.B > selected.R + 60, $"the selected tab shows the accent, not {selected}");

            run.Tap(box.Tabs[titles.IndexOf("网络")]);
            Assert.Equal("网络", box.SelectedPanel!.Title);

            var slice = new MessageSlice(MessageType.Warning, "确定要清空存档吗？", "清空", s => s.Close());
            slice.AddMenu("取消", null);
            DebugBox.Message(slice);
            DebugBox.Alert("操作成功！", MessageType.Info);
            run.Host.StepFrames(40);
            var dialogs = EngineObject.FindObjectsOfType<MessageController>();
            Assert.Equal(2, dialogs.Count);
            run.Shoot("alert-over-message");

            // The alert is on top: its confirm button closes it and leaves the message.
            var alert = dialogs.Single(d => d.TitleElement!.text == "提示");
            var ok = new List<Engine.Retained.Button>();
            alert.SubContainer!.FindAll(ok);
            run.Tap(ok.Single());
            run.Host.Step();
            Assert.Equal("警告！！！", EngineObject.FindObjectsOfType<MessageController>().Single().TitleElement!.text);
        });
    }

    [WindowFact]
    public void In_a_landscape_window_the_box_keeps_to_a_portrait_width()
    {
        Start(960, 540, run =>
        {
            var box = run.Box;
            Assert.Equal(DebugBridge.Landscape, box.LastScreenOrientation);
            Assert.Equal(Length.Px(540 * 10f / 9f), box.Document!.rootElement.style.width!.Value);
            run.Tap(box.Shrink!);
            run.Host.StepFrames(40);
            var shot = run.Shoot("window-landscape");
            var main = box.Expand!.Find("MainContent")!;
            AssertGlass(shot, run.PixelOf(main), "the open window");
            // The right part of the screen stays the game's.
            var right = shot[940, 520];
            Assert.False(Math.Abs(right.R - Glass.R) < 24 && Math.Abs(right.G - Glass.G) < 24, $"the game at the right is {right}");
        });
    }

    /// <summary>The program itself: a scripted tap on the badge's place opens the window only in a debug package.</summary>
    [WindowFact]
    public void From_the_command_line_a_tap_on_the_badge_opens_the_box_only_with_debug()
    {
        using var temp = new TempDir();
        // The badge's middle in a 540 × 960 window: its place on the 1080 × 1920 reference, halved.
        var badge = ((int)(DebugPackage.BadgePosition.X + 66) / 2, (int)(DebugPackage.BadgePosition.Y + 66) / 2);
        // Below the first page's content: the experiment page lists its experiments at the top.
        var insideWindow = (270, 480);
        PngImage Shoot(string name, bool debug)
        {
            var shot = temp.File(name + ".png");
            var args = new List<string> { "--screenshot", shot, "--frames", "150", "--tap", $"{badge.Item1},{badge.Item2}@60",
                "--data-dir", InProcessProgram.AcceptedDataFolder(temp.Path, name) };
            if (debug) args.Add("--debug");
            using (var display = WindowEnvironment.Start())
            {
                var result = ProgramRunner.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
                Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            }
            if (Environment.GetEnvironmentVariable("UDB_SHOT_DIR") is { Length: > 0 } keep) File.Copy(shot, Path.Combine(keep, name + ".png"), true);
            return PngImage.Load(shot);
        }

        AssertGlass(Shoot("cli-debug", debug: true), insideWindow, "the window opened by the tap");
        var plain = Shoot("cli-plain", debug: false);
        foreach (var at in new[] { badge, insideWindow })
        {
            var p = plain[at.Item1, at.Item2];
            Assert.False(Math.Abs(p.R - Glass.R) < 24 && Math.Abs(p.G - Glass.G) < 24 && Math.Abs(p.B - Glass.B) < 28, $"no box without --debug, but {p} at {at}");
        }
    }
}

internal static class ElementSetup
{
    public static T With<T>(this T element, Action<T> set) where T : Element
    {
        set(element);
        return element;
    }
}
