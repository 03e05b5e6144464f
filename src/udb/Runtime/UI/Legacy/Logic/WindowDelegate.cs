using System.Numerics;
using Engine;
using Engine.Immediate;

namespace UDB;

/// <summary>
/// A window of the immediate-mode box, laid out in the 480 × 960 design space. The box calls
/// <see cref="OnDrawDelegate"/> in each of its GUI passes. Main thread only.
/// </summary>
public abstract class WindowDelegate
{
    public const int DesignWidth = 480;
    public const int DesignHeight = 960;
    public const int UsefulWidth = 460;

    /// <summary>The name of the built-in texture every window with a custom background draws behind it.</summary>
    public const string BackgroundTexture = "udb_background";

    private readonly Action<int> _windowFunction;

    /// <summary>The window's rectangle in design units, written back after every layout pass.</summary>
    public Rect WindowRect;

    protected Styles? _styles;

    protected WindowDelegate() => _windowFunction = OnWindow;

    /// <summary>The two window looks, made on the first GUI pass.</summary>
    public sealed class Styles
    {
        public readonly ImmediateStyle WindowStyle;
        public readonly ImmediateStyle SubWindowStyle;

        public Styles(bool customBackground)
        {
            WindowStyle = new ImmediateStyle(ImmediateGui.skin.window);
            SubWindowStyle = new ImmediateStyle(ImmediateGui.skin.window) { fixedWidth = UsefulWidth };
            if (!customBackground) return;
            WindowStyle.SetBackgroundTexture(Resources.Load<Texture2D>(BackgroundTexture));
            // The picture replaces the skin's colour instead of being tinted by it.
            foreach (var state in WindowStyle.States()) state.background = Color.white;
            foreach (var state in new[] { WindowStyle.normal, WindowStyle.hover, WindowStyle.onNormal, WindowStyle.onHover, WindowStyle.onFocused, WindowStyle.onActive })
                state.textColor = new Color(1, 1, 1, 1);
        }
    }

    /// <summary>Set once the box has let the window go; it draws no more, even in the rest of the frame.</summary>
    internal bool Closed { get; set; }

    public virtual void LayoutWindow()
    {
        OnPreLayoutWindow();
        var before = WindowRect;
        var laidOut = ImmediateLayout.Window(WindowId, WindowRect, _windowFunction, WindowTitle, WindowStyle);
        // A control inside may have placed the window anew (expanding, collapsing): that wins over the layout's old
        // rectangle. The size is settled by the layout event alone; the other events only move the window.
        if (WindowRect == before)
            WindowRect = ImmediateEvent.current?.type == ImmediateEventType.Layout ? laidOut : laidOut with { width = WindowRect.width, height = WindowRect.height };
        OnPostLayoutWindow();
    }

    public abstract int WindowId { get; }

    public abstract string? WindowTitle { get; }

    public virtual ImmediateStyle? WindowStyle => _styles?.WindowStyle;

    public virtual bool CustomBackground => false;

    public virtual bool InterceptTouchEvent => true;

    public virtual void OnInitialized()
    {
    }

    public virtual void OnPreLayoutWindow()
    {
    }

    public virtual void OnWindow(int windowId)
    {
    }

    public virtual void OnPostLayoutWindow()
    {
    }

    public void Initialize() => OnInitialized();

    /// <summary>The per-pass entry: the styles on the first pass, then the window's layout.</summary>
    public void OnDrawDelegate()
    {
        if (Closed) return;
        _styles ??= new Styles(CustomBackground);
        LayoutWindow();
    }

    public ImmediateStyle? SubWindowStyle => _styles?.SubWindowStyle;

    public void UpdateWindowPosition(float x, float y)
    {
        WindowRect = WindowRect with { x = x, y = y };
    }

    public void UpdateWindowPosition(Vector2 position) => UpdateWindowPosition(position.X, position.Y);

    public void ResizeWindow(Vector2 size)
    {
        WindowRect = WindowRect with { width = size.X, height = size.Y };
    }
}
