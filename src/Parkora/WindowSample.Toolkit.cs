using System.Numerics;
using Engine;
using Engine.Retained;
using Parkora.Demo;

namespace Parkora;

using Button = Engine.Retained.Button;

/// <summary>
/// The toolkit's fixture: over the demo board, a panel scaled from 1080 × 1920 with a framed box of rounded
/// corners and an outlined title, labels in Chinese and English (wrapped, rich, cut with an ellipsis),
/// an enabled and a disabled button, a scroll view scrolled part way, and the controls of
/// WindowSample.ToolkitControls.cs. In a landscape window the panel takes a 1920 × 1080 reference and sets
/// its three columns side by side.
/// </summary>
internal static partial class WindowSample
{
    public const string ToolkitKind = "toolkit";
    public const string ToolkitLandscapeKind = "toolkit-landscape";
    public const string ToolkitTitle = "工具箱 Toolkit";

    public static readonly Color FrameColor = new(0.10f, 0.12f, 0.20f, 0.94f);
    public static readonly Color EdgeColor = new(0.98f, 0.78f, 0.25f, 1f);

    /// <summary>The window's size for a kind: the toolkit's landscape kind opens wide, every other kind tall.</summary>
    public static (int Width, int Height) WindowSize(string? which) => which == ToolkitLandscapeKind ? (960, 540) : (540, 960);

    private static void RegisterToolkit(EngineOptions options)
    {
        SceneManager.Register(SceneName, 101, () =>
        {
            DemoScene.Build();
            new GameObject("ToolkitSample").AddComponent<ToolkitDriver>();
        });
        options.FirstScene = SceneName;
        // A fixture of the engine: the game's start-up stays out of it.
        options.StartupAssemblies = new[] { typeof(EngineHost).Assembly };
    }

    /// <summary>The fixture's panel settings: above everything, scaled from the portrait reference.</summary>
    internal static PanelSettings ToolkitSettings() => new() { name = "Toolkit", sortingOrder = 100000, theme = SampleTheme() };

    /// <summary>The fixture's tree as a template.</summary>
    internal static LayoutTemplate ToolkitLayout { get; } = new("ToolkitSample", Build);

    /// <summary>Portrait: one column on a 1080 × 1920 reference. Landscape: the two halves side by side on 1920 × 1080.</summary>
    internal static void Orient(Element root, PanelSettings settings, bool portrait)
    {
        settings.referenceResolution = portrait ? new Vector2(1080, 1920) : new Vector2(1920, 1080);
        root.Find("Window")!.style.flexDirection = portrait ? FlexDirection.Column : FlexDirection.Row;
        var left = root.Find("Left")!;
        var right = root.Find("Right")!;
        var controls = root.Find("Controls")!;
        foreach (var half in new[] { left, right, controls })
        {
            half.style.flexGrow = portrait ? 0 : 1;
            half.style.width = portrait ? null : 0;
        }
        foreach (var column in new[] { right, controls })
        {
            column.style.marginTop = portrait ? 24 : 0;
            column.style.marginLeft = portrait ? 0 : 32;
        }
        var list = right.Find<ScrollView>("List")!;
        list.style.height = portrait ? 300 : null;
        list.style.flexGrow = portrait ? 0 : 1;
        var listView = controls.Find<ListView>("ListView")!;
        listView.style.height = portrait ? 330 : null;
        listView.style.flexGrow = portrait ? 0 : 1;
    }

    private sealed class ToolkitDriver : Behaviour
    {
        private readonly PanelSettings _settings = ToolkitSettings();
        private PanelDocument _document = null!;
        private bool? _portrait;

        protected override void Awake()
        {
            _document = gameObject.AddComponent<PanelDocument>();
            _document.panelSettings = _settings;
            _document.layout = ToolkitLayout;
            Update();
        }

        /// <summary>Follows the window's shape, as a phone turned on its side.</summary>
        protected override void Update()
        {
            bool portrait = Screen.Height >= Screen.Width;
            if (portrait == _portrait) return;
            _portrait = portrait;
            Orient(_document.rootElement, _settings, portrait);
            ShowControls(_document.rootElement);
        }
    }

    private static Theme SampleTheme()
    {
        var theme = new Theme("ToolkitSample");
        theme.Rule("Row", s =>
        {
            s.SetPaddings(20, 8, 20, 8);
            s.fontSize = 34;
            s.color = new Color(0.92f, 0.94f, 1f, 1f);
        });
        theme.Rule("Odd", s => s.backgroundColor = new Color(1, 1, 1, 0.08f));
        theme.Rule("Row", StateVariant.Hover, s => s.backgroundColor = new Color(0.98f, 0.78f, 0.25f, 0.35f));
        ControlsTheme(theme);
        return theme;
    }

    private static void Build(Element root)
    {
        root.style.SetPaddings(48);
        root.style.justifyContent = Justify.Center;

        var window = new Element("Window");
        window.style.backgroundColor = FrameColor;
        window.style.SetBorderWidths(5);
        window.style.SetBorderColors(EdgeColor);
        window.style.SetCornerRadii(36);
        window.style.SetPaddings(36);
        root.Add(window);

        var left = new Element("Left");
        window.Add(left);
        var title = new Label(ToolkitTitle, "Title");
        title.style.fontSize = 68;
        title.style.bold = true;
        title.style.color = Color.white;
        title.style.textOutlineColor = new Color(0.85f, 0.2f, 0.1f, 1f);
        title.style.textOutlineWidth = 4;
        title.style.textAnchor = TextAnchor.MiddleCenter;
        title.style.marginBottom = 16;
        left.Add(title);

        // Boxes of fixed height for the wrapped texts: the window's fonts and the headless estimates break the
        // lines alike only roughly, and the window test finds everything below them by a headless layout.
        left.Add(Text("Chinese", "你好，世界！这是一段会自动换行的中文文字，用来检查字体和换行。", wrap: true, height: 100));
        left.Add(Text("English", "Hello, world! An English label that wraps onto more lines when its box is narrow.", wrap: true, height: 150));
        left.Add(Text("Rich", "<color=#FFCC33>彩色 Colour</color>  <b>粗体 Bold</b>  <size=54>大 Big</size>", wrap: false));
        var cut = Text("Cut", "This line is much too long for its box, so it ends in an ellipsis instead of running out", wrap: false);
        cut.style.ellipsis = true;
        cut.style.overflow = Overflow.Hidden;
        left.Add(cut);

        var buttons = new Element("Buttons");
        buttons.style.flexDirection = FlexDirection.Row;
        buttons.style.justifyContent = Justify.SpaceAround;
        buttons.style.marginTop = 28;
        buttons.Add(SampleButton("Ok", "确定 OK"));
        var cancel = SampleButton("Cancel", "取消 Cancel");
        cancel.SetEnabled(false);
        buttons.Add(cancel);
        left.Add(buttons);

        var right = new Element("Right");
        window.Add(right);
        var list = new ScrollView(name: "List") { verticalScrollbar = ScrollbarMode.Shown };
        list.style.backgroundColor = new Color(0, 0, 0, 0.35f);
        list.style.SetBorderWidths(2);
        list.style.SetBorderColors(new Color(1, 1, 1, 0.5f));
        list.style.SetCornerRadii(18);
        list.style.SetPaddings(4);
        for (int i = 1; i <= 30; i++)
        {
            var row = new Label($"第 {i} 行 · Row {i}", "Row" + i);
            row.AddClass("Row");
            if (i % 2 == 1) row.AddClass("Odd");
            list.Add(row);
        }
        list.scrollOffset = new Vector2(0, 150); // part way down: the clipped rows show at the edges
        right.Add(list);
        window.Add(BuildControls());
    }

    private static Label Text(string name, string text, bool wrap, float? height = null)
    {
        var label = new Label(text, name);
        label.style.height = height;
        label.style.fontSize = 40;
        label.style.color = new Color(0.9f, 0.92f, 1f, 1f);
        label.style.wrapText = wrap;
        label.style.marginTop = 10;
        return label;
    }

    private static Button SampleButton(string name, string text)
    {
        var button = new Button(text, name);
        button.style.fontSize = 40;
        button.style.width = 360;
        button.style.height = 110;
        button.style.SetCornerRadii(24);
        return button;
    }
}
