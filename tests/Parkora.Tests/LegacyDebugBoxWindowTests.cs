using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Immediate;
using UDB;

namespace Parkora.Tests;

/// <summary>
/// The debug package's immediate-mode box in the real window over the game: its frame-rate badge at the top
/// left, the box opened on this assembly's pages, and an alert over it. Set UDB_SHOT_DIR to keep the shots.
/// </summary>
[Collection("Engine")]
public sealed class LegacyDebugBoxWindowTests
{
    [DebugInjector]
    public sealed class StatsPage : ShotPage
    {
        public StatsPage() : base("性能统计", 40, 260, "帧时间 16.6 ms", "绘制批次 38") { }
    }

    [DebugInjector]
    public sealed class CheatsPage : ShotPage
    {
        public CheatsPage() : base("作弊码", 20, 200, "金币 +1000") { }
    }

    /// <summary>A page of a few labels and one button, as a library's page would be.</summary>
    public abstract class ShotPage(string title, int priority, int height, params string[] lines) : IDebugPanel
    {
        public string Title => title;
        public int Priority => priority;
        public int Height => height;
        public bool InterceptTouchEvent => true;
        public void OnInitialized() { }
        public void OnEnable() { }

        public void OnDraw()
        {
            foreach (var line in lines) ImmediateLayout.Label(line);
            ImmediateLayout.Button("刷新");
        }

        public void OnDisable() { }
        public void OnDestroy() { }
    }

    private static void Tap(EngineHost host, TapBackend backend, Vector2 at)
    {
        backend.TapFromTop(at);
        host.StepFrames(3);
    }

    private static bool Dark((byte R, byte G, byte B, byte A) p) => p.R < 70 && p.G < 75 && p.B < 90;

    [WindowFact]
    public void The_badge_opens_into_the_menu_of_pages_and_an_alert_shows_over_it()
    {
        using var display = WindowEnvironment.Start();
        using var temp = new TempDir();
        var data = InProcessProgram.AcceptedDataFolder(temp.Path, "data");
        var args = new[] { "--debug", "--data-dir", data, "--level", "1" };
        using var host = InProcessProgram.BootTappable(display.Display, args, out var backend);
        DebugPackage.Start();
        host.StepFrames(400);
        // The log watcher's start-up warning is the retained-mode box's; it is put away first.
        foreach (var dialog in EngineObject.FindObjectsOfType<MessageController>()) EngineObject.DestroyImmediate(dialog.gameObject);
        host.StepFrames(2);

        var box = ObsoleteDebugBox.Get()!;
        var main = box.FindWindow<DebugWindow>()!;
        Assert.True(host.StepUntil(() => main.State == InitializeState.Completed, 10));
        var badge = ImmediateGui.drawn.Single(d => d.kind == ImmediateDrawKind.Button && d.windowId == 666);
        Assert.True(badge.screenRect.x < 100 && badge.screenRect.y < 150, $"the badge is at {badge.screenRect}");
        var shot = InProcessProgram.Shoot(host, backend, temp.Path, "legacy-badge");
        Assert.True(Dark(shot[(int)badge.screenRect.center.X, (int)badge.screenRect.yMax - 3]), "the badge's button");

        Tap(host, backend, badge.screenRect.center);
        Assert.True(main.IsExpand);
        // This assembly's pages among the libraries' own.
        Assert.Equal(new[] { "调试面板", "分组实验", "性能统计", "作弊码", "系统日志", "开发环境", "公共库配置" }, main.DebugPanels.Select(p => p.Title));
        var opened = InProcessProgram.Shoot(host, backend, temp.Path, "legacy-box");
        var frame = ImmediateGui.drawn.Single(d => d.kind == ImmediateDrawKind.Window && d.windowId == 666).screenRect;
        Assert.True(frame.width > 480, $"the window is {frame}");
        Assert.True(Dark(opened[(int)frame.center.X, (int)frame.center.Y]), "the window's background");
        var back = ImmediateGui.drawn.Single(d => d.text == DebugWindow.BackText).screenRect;
        Assert.True(back.y > frame.yMax, "返回 is below the window");

        ObsoleteDebugBox.Alert("清空存档成功", MessageType.Warning);
        host.StepFrames(30);
        var alert = ImmediateGui.drawn.Single(d => d.kind == ImmediateDrawKind.Window && d.windowId == AlertsManager.StartWindowId).screenRect;
        Assert.Equal(AlertsManager.StartWindowId, ImmediateGui.windowOrder[0]);
        var withAlert = InProcessProgram.Shoot(host, backend, temp.Path, "legacy-alert");
        var text = ImmediateGui.drawn.Single(d => d.text == "清空存档成功");
        Assert.True(alert.Overlaps(frame));
        Assert.True(Dark(withAlert[(int)alert.x + 3, (int)alert.center.Y]), "the alert's frame");
        // The warning's yellow letters are somewhere on the text's line.
        bool yellow = false;
        for (int x = (int)text.screenRect.x; x < (int)text.screenRect.xMax && !yellow; x++)
        {
            var p = withAlert[x, (int)text.screenRect.center.Y];
            yellow = p.R > 180 && p.G > 160 && p.B < 90;
        }
        Assert.True(yellow, "the warning's text is yellow");
        host.Quit();
    }

    /// <summary>
    /// Level 20's blue car on the right, tapped at the place the level screen test taps: the collapsed badge lets
    /// the tap through, the open box on an intercepting page keeps it from the board, and folded again it passes.
    /// </summary>
    [WindowFact]
    public void Taps_reach_the_board_past_the_badge_but_not_through_the_open_box()
    {
        using var display = WindowEnvironment.Start();
        using var window = PlaySceneWindow.Open(display.Display, 20);
        ObsoleteDebugBox.Run();
        var main = ObsoleteDebugBox.Get()!.FindWindow<DebugWindow>()!;
        Assert.True(window.Host.StepUntil(() => main.State == InitializeState.Completed, 10));
        var session = GameManager.Session!;
        int moves = session.moveCount;

        // The experiments page intercepts and has no button where the tap lands (the game's cheat page has).
        main.OpenDebugPanel(main.DebugPanels.ToList().FindIndex(p => p.Title == "分组实验"));
        window.Host.StepFrames(2);
        Assert.True(main.InterceptTouchEvent);
        window.Tap(385, 270);
        window.Host.StepFrames(10);
        Assert.Equal(moves, session.moveCount);

        main.OpenFps();
        window.Host.StepFrames(2);
        window.Tap(385, 270);
        window.Host.StepFrames(10);
        Assert.NotEqual(moves, session.moveCount);
    }

    /// <summary>The program itself with --debug over level 1: the immediate-mode badge at the top left, only in a debug package.</summary>
    [WindowFact]
    public void From_the_command_line_the_badge_shows_over_the_play_screen_only_with_debug()
    {
        using var temp = new TempDir();
        PngImage Shoot(string name, bool debug)
        {
            var shot = temp.File(name + ".png");
            var args = new List<string> { "--level", "1", "--screenshot", shot, "--frames", "300", "--tap", "270,504@60",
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

        // Inside the badge's button, beside its number: 36 design units from (26, 101), scaled to the 540 × 960 window.
        var inButton = (32, 104);
        var debug = Shoot("legacy-cli-debug", debug: true)[inButton.Item1, inButton.Item2];
        Assert.True(Dark(debug) && Math.Abs(debug.G - debug.R) < 20, $"the badge's button is {debug}");
        var plain = Shoot("legacy-cli-plain", debug: false)[inButton.Item1, inButton.Item2];
        Assert.False(Dark(plain) && Math.Abs(plain.G - plain.R) < 20, $"no badge without --debug, but {plain}");
    }
}
