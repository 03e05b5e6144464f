using System.Numerics;
using Engine;
using Engine.Immediate;
using Parkora.Demo;

namespace Parkora;

using static ImmediateOption;

/// <summary>
/// The immediate-mode GUI's fixture: over the demo board, a window laid out in a 480 × 960 design space that
/// the GUI matrix scales to the window's width, holding a Chinese label, two buttons, toggles marked "☑" and
/// "☐", a text field, a selection grid with one cell chosen, a scroll view scrolled part way and a coloured
/// bold rich-text line.
/// </summary>
internal static partial class WindowSample
{
    public const string GuiKind = "gui";
    public const string GuiTitle = "调试窗口 GUI";
    public const float GuiDesignWidth = 480;

    /// <summary>The window's place in design units; its height follows its content.</summary>
    public static readonly Rect GuiWindowPlace = new(20, 120, 440, 0);

    /// <summary>Colour of the rich-text line ("#FFCC33FF") and of the chosen grid cell.</summary>
    public static readonly Color GuiRichColor = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color GuiChosenColor = new(0.85f, 0.25f, 0.35f, 1f);

    /// <summary>The design space's scale in a window <paramref name="width"/> pixels wide: the width less 20 pixels.</summary>
    public static float GuiScale(int width) => (width - 20) / GuiDesignWidth;

    private static void RegisterGui(EngineOptions options)
    {
        SceneManager.Register(SceneName, 101, () =>
        {
            DemoScene.Build();
            new GameObject("GuiSample").AddComponent<GuiDriver>();
        });
        options.FirstScene = SceneName;
        options.StartupAssemblies = new[] { typeof(EngineHost).Assembly };
    }

    private sealed class GuiDriver : Behaviour
    {
        private static readonly string[] s_cells = ["UFO+1", "HINT+1", "Moves+1", "Moves-1", "比赛开始", "完成任务"];
        private static readonly string[] s_rows = Enumerable.Range(1, 12).Select(i => $"第 {i} 行 · Row {i}").ToArray();
        private readonly Action<int> _window;
        private Rect _rect = GuiWindowPlace;
        private Vector2 _scroll = new(0, 40);
        private bool _regex = true, _lock;
        private int _chosen = 2;
        private string _search = "Parkora";
        private ImmediateStyle? _check, _grid, _rich, _chinese;

        public GuiDriver() => _window = Window;

        protected override void OnImmediatePass()
        {
            float scale = GuiScale(Screen.Width);
            var saved = ImmediateGui.matrix;
            ImmediateGui.matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(10, 0, 0);
            _rect = ImmediateLayout.Window(1, _rect, _window, GuiTitle);
            ImmediateGui.matrix = saved;
        }

        private void Window(int id)
        {
            var skin = ImmediateGui.skin;
            _check ??= new ImmediateStyle(skin.toggle) { fontSize = 14, alignment = TextAnchor.MiddleLeft };
            _grid ??= new ImmediateStyle(skin.button) { fontSize = 13 };
            _grid.onNormal.background = GuiChosenColor;
            _rich ??= new ImmediateStyle(skin.label) { fontSize = 16, richText = true };
            _chinese ??= new ImmediateStyle(skin.label) { fontSize = 18 };

            ImmediateLayout.Label("中文标签：你好，停车场！", _chinese);
            ImmediateLayout.BeginHorizontal();
            ImmediateLayout.Button("确定 OK", Width(120), Height(30));
            ImmediateLayout.Button("取消 Cancel", Width(120), Height(30));
            ImmediateLayout.FlexibleSpace();
            ImmediateLayout.EndHorizontal();
            ImmediateLayout.BeginHorizontal();
            _regex = ImmediateLayout.Toggle(_regex, (_regex ? "☑" : "☐") + "正则匹配", _check, Width(130), Height(26));
            _lock = ImmediateLayout.Toggle(_lock, (_lock ? "☑" : "☐") + "锁定滚动", _check, Width(130), Height(26));
            ImmediateLayout.EndHorizontal();
            _search = ImmediateLayout.TextField(_search, Width(300), Height(26));
            _chosen = ImmediateLayout.SelectionGrid(_chosen, s_cells, 4, _grid, ExpandWidth(true), Height(60));
            _scroll = ImmediateLayout.BeginScrollView(_scroll, ImmediateScrollbars.Auto, ImmediateScrollbars.Always, skin.box, Height(140));
            foreach (var row in s_rows) ImmediateLayout.Label(row);
            ImmediateLayout.EndScrollView();
            ImmediateLayout.Label("<color=#FFCC33FF><b>富文本 Rich text</b></color> plain", _rich);
            ImmediateGui.DragWindow();
        }
    }
}
