/*
 * Supplies the debug panels' look and structure as code. Register hands Resources a factory that
 * calls Build, and Build bundles the theme, the font and two layout templates. The theme styles
 * elements by class name, while each layout method fills the root it is given and shares Window
 * and Header for the frame and title row. Element names are a contract: WindowController looks up
 * "Title", "Close", "MainContent" and "SubContainer" by name, so renaming one here leaves that
 * lookup without its element.
 */
using Engine;
using Engine.Retained;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;

namespace UDB;

/// <summary>
/// The shipped "DebugSettings": a dark, translucent developer look with its theme, the committed font that
/// covers Chinese, and the main and single-window layouts built in code. Only the window boxes take the
/// pointer; the full-screen containers let it through to the game.
/// </summary>
public static class DebugSettingsAsset
{
    /// <summary>The committed font the debug panels name (its faces cover Chinese).</summary>
    public const string FontName = "DroidSansFallbackFull";

    /// <summary>
    /// The palette shared by the theme rules and the inline styles of both layouts, so a change
    /// here shows in each. Glass has an alpha of 0.95, which lets a little of the game show
    /// through.
    /// </summary>
    private static readonly Color Ink = new(0.93f, 0.95f, 0.98f, 1);
    private static readonly Color Glass = new(0.05f, 0.06f, 0.08f, 0.95f);
    private static readonly Color Edge = new(0.28f, 0.32f, 0.4f, 1);
    private static readonly Color Accent = new(0.24f, 0.62f, 1f, 1);

    /// <summary>Registers the resource; the engine runs it at start-up, tests call it themselves.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register() => Resources.Register(DebugSettings.ResourceName, () => Build());

    /// <summary>
    /// Makes a new theme, font and pair of templates on each call. The layouts are passed as
    /// methods, so no elements exist until a template runs its method on a root.
    /// </summary>
    public static DebugSettings Build() => new()
    {
        debugPanelTheme = BuildTheme(),
        defaultFontAsset = new FontAsset(FontName),
        debugPanelAsset = new LayoutTemplate("DebugBox", BuildMainLayout),
        singleWindowAsset = new LayoutTemplate("SingleWindow", BuildSingleWindowLayout),
    };

    /// <summary>
    /// Each class has a base rule, and its state rules set only what differs. TabBar's hover rule,
    /// for example, gives just a background and relies on the base rule for padding, corners and
    /// text colour.
    /// </summary>
    public static Theme BuildTheme()
    {
        var theme = new Theme("DebugPanelTheme");
        theme.Rule("TabBar", s =>
        {
            s.backgroundColor = new Color(0.16f, 0.18f, 0.23f, 1);
            s.SetBorderWidths(0);
            s.SetCornerRadii(12);
            s.SetPaddings(22, 10, 22, 10);
            s.SetMargins(0, 0, 10, 0);
            s.minHeight = 58;
            // Stops a crowded bar from squeezing its tabs, so they keep their width and the row
            // overflows into scrolling.
            s.flexShrink = 0;
            s.color = Ink;
        });
        theme.Rule("TabBar", StateVariant.Hover, s => s.backgroundColor = new Color(0.23f, 0.26f, 0.33f, 1));
        theme.Rule("TabBar", StateVariant.Pressed, s => s.backgroundColor = new Color(0.12f, 0.13f, 0.17f, 1));
        // The selected tab is the disabled one: it shows in the accent colour.
        theme.Rule("TabBar", StateVariant.Disabled, s =>
        {
            s.backgroundColor = Accent;
            s.color = new Color(1, 1, 1, 1);
        });
        theme.Rule("CommonButton", s =>
        {
            s.backgroundColor = new Color(0.2f, 0.23f, 0.29f, 1);
            s.SetBorderWidths(2);
            s.SetBorderColors(Edge);
            s.SetCornerRadii(10);
            s.SetPaddings(18, 6, 18, 6);
            s.SetMargins(4);
            s.color = Ink;
        });
        theme.Rule("CommonButton", StateVariant.Hover, s =>
        {
            s.backgroundColor = new Color(0.27f, 0.31f, 0.39f, 1);
            // Only the colour of the border changes. The width stays at 2, so the button does not
            // shift its neighbours on hover.
            s.SetBorderColors(Accent);
        });
        theme.Rule("CommonButton", StateVariant.Pressed, s => s.backgroundColor = new Color(0.14f, 0.16f, 0.2f, 1));
        // Seen on the single window's close button while the entrance animation plays, because
        // WindowController disables it for that time.
        theme.Rule("CommonButton", StateVariant.Disabled, s =>
        {
            s.backgroundColor = new Color(0.15f, 0.16f, 0.19f, 1);
            s.SetBorderColors(new Color(0.22f, 0.24f, 0.28f, 1));
            s.color = new Color(0.5f, 0.52f, 0.56f, 1);
        });
        theme.Rule("BorderBox", s =>
        {
            s.SetBorderWidths(2);
            s.SetBorderColors(Edge);
            s.SetCornerRadii(8);
            s.SetPaddings(8);
        });
        // Worn by the page area of both layouts. Only the top edge has a border, so it reads as a
        // line under the header or tab bar, and the translucent black darkens the glass behind the
        // page.
        theme.Rule("Divider", s =>
        {
            s.backgroundColor = new Color(0, 0, 0, 0.28f);
            s.borderTopWidth = 2;
            s.borderTopColor = Edge;
            s.SetCornerRadii(10);
            s.SetPaddings(12);
            s.marginTop = 12;
        });
        return theme;
    }

    // Badge "Shrink" with "Value"; window "Expand" with "MainContent" holding "Title", "Close", "TopBar" and "SubPanel".
    private static void BuildMainLayout(Element root)
    {
        var shrink = new Element("Shrink");
        var s = shrink.style;
        s.position = Position.Absolute;
        s.left = 0;
        s.top = 0;
        s.width = 132;
        s.height = 132;
        // Half of the 132 side, which turns the square into a circle; change it together with
        // width and height.
        s.SetCornerRadii(66);
        s.backgroundColor = Glass;
        s.SetBorderWidths(4);
        s.SetBorderColors(Accent);
        s.alignItems = Align.Center;
        s.justifyContent = Justify.Center;
        // Starts at the same 0 that FPSCalculator reports before its first measurement.
        var value = new Label("0", "Value");
        value.style.fontSize = 46;
        value.style.bold = true;
        value.style.color = new Color(0.45f, 1f, 0.55f, 1);
        value.style.textAnchor = TextAnchor.MiddleCenter;
        var caption = new Label("FPS", "Caption");
        caption.style.fontSize = 20;
        caption.style.color = new Color(0.62f, 0.66f, 0.74f, 1);
        caption.style.textAnchor = TextAnchor.MiddleCenter;
        shrink.Add(value);
        shrink.Add(caption);
        root.Add(shrink);

        // Spans the full width, so it must ignore the pointer or the strips beside the window
        // would block the game. "MainContent" inside keeps the default mode and takes it.
        var expand = new Element("Expand") { pickMode = PickMode.Ignored };
        var e = expand.style;
        // Full width with a margin of padding, so a drag that moves its left edge keeps its size.
        e.position = Position.Absolute;
        e.left = 0;
        e.top = 96;
        e.width = Length.Percent(100);
        e.paddingLeft = 24;
        e.paddingRight = 24;
        // Starts folded in two ways. Code that expands the window has to set both display and
        // visibility, since either one alone keeps it unseen.
        e.display = Display.None;
        e.visibility = Visibility.Hidden;
        var main = Window("MainContent");
        main.Add(Header());
        var topBar = new ScrollView(ScrollMode.Horizontal, "TopBar");
        topBar.style.height = 82;
        topBar.style.marginTop = 12;
        // Keeps the bar at its 82 height when the column runs short of room.
        topBar.style.flexShrink = 0;
        main.Add(topBar);
        var subPanel = new Element("SubPanel");
        subPanel.AddClass("Divider");
        main.Add(subPanel);
        expand.Add(main);
        root.Add(expand);
    }

    // "MainContent" centred on the screen, holding "Title", "Close" and "SubContainer".
    private static void BuildSingleWindowLayout(Element root)
    {
        // Exists only to centre the window on both axes. It covers the whole root, so it ignores
        // the pointer.
        var holder = new Element("Holder") { pickMode = PickMode.Ignored };
        var h = holder.style;
        h.position = Position.Absolute;
        h.left = 0;
        h.top = 0;
        h.width = Length.Percent(100);
        h.height = Length.Percent(100);
        h.alignItems = Align.Center;
        h.justifyContent = Justify.Center;
        var main = Window("MainContent");
        // On a holder 1000 wide the window takes 920, leaving 40 on each side.
        main.style.width = Length.Percent(92);
        main.Add(Header());
        // Gets no height here; WindowController.AttachPanel sets it from the page's Height before
        // the page builds its view.
        var sub = new Element("SubContainer");
        sub.AddClass("Divider");
        main.Add(sub);
        holder.Add(main);
        root.Add(holder);
    }

    /// <summary>
    /// Returns the framed box unattached; the caller fills it and adds it to a parent.
    /// </summary>
    private static Element Window(string name)
    {
        var main = new Element(name);
        var m = main.style;
        m.backgroundColor = Glass;
        m.SetBorderWidths(2);
        m.SetBorderColors(Edge);
        m.SetCornerRadii(22);
        m.SetPaddings(20);
        return main;
    }

    /// <summary>
    /// Builds a new row per call, as an element can sit under only one parent. The types matter as
    /// well as the names: WindowController searches for a Label "Title" and a Button "Close".
    /// </summary>
    private static Element Header()
    {
        var header = new Element("Header");
        header.style.flexDirection = FlexDirection.Row;
        header.style.alignItems = Align.Center;
        header.style.flexShrink = 0;
        var title = new Label("", "Title");
        // The title takes the spare width, which pushes the close button to the right end.
        title.style.flexGrow = 1;
        title.style.fontSize = 32;
        title.style.bold = true;
        title.style.color = Ink;
        title.style.textAnchor = TextAnchor.MiddleLeft;
        var close = new Button("关闭", "Close");
        close.AddClass("CommonButton");
        close.style.fontSize = 26;
        close.style.minWidth = 110;
        header.Add(title);
        header.Add(close);
        return header;
    }
}
