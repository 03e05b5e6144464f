/*
 * Hosts one page in its own window and ties the page's life to it. OnInitialized sizes the window,
 * then initialises and enables the page; OnWindow draws it, and Dispose disables and destroys it.
 * The page may be null, which leaves an empty frame.
 */
using Engine;
using Engine.Immediate;

namespace UDB;

/// <summary>One page alone in a draggable window, with "关闭" below it. Main thread only.</summary>
public sealed class SingleWindow : WindowDelegate, IDisposable
{
    public const string CloseText = "关闭";
    private const int FirstId = 1014;

    private static int _windowId = FirstId;

    private readonly int _id;
    private readonly string? _title;
    private Rect _tempRect = new(0, 0, 100, 30);

    public SingleWindow(IDebugPanel? panel)
    {
        // Incremented before use, so the first window gets 1015 and each later one a new id.
        _id = ++_windowId;
        Panel = panel;
        PanelType = panel?.GetType();
        _title = panel?.Title;
    }

    /// <summary>Tests start the ids afresh with the engine host.</summary>
    internal static void ResetIds() => _windowId = FirstId;

    public IDebugPanel? Panel { get; }

    /// <summary>The page object's exact type.</summary>
    public Type? PanelType { get; }

    public override int WindowId => _id;

    public override string? WindowTitle => _title;

    public override bool CustomBackground => true;

    public override bool InterceptTouchEvent => Panel?.InterceptTouchEvent ?? false;

    public override void OnInitialized()
    {
        int height = Panel?.Height ?? 0;
        // A page 435 high gives y = (895 - 435) / 2 = 230 and a window height of 500.
        WindowRect = new Rect(0, (895 - height) * 0.5f, DesignWidth, height + 65);
        Panel?.OnInitialized();
        Panel?.OnEnable();
    }

    public override void OnWindow(int windowId)
    {
        ImmediateLayout.BeginVertical(SubWindowStyle, LayoutOptions.ExpandWidth, LayoutOptions.ExpandHeight);
        Panel?.OnDraw();
        ImmediateLayout.EndVertical();
        ImmediateGui.DragWindow();
    }

    public override void OnPostLayoutWindow()
    {
        _tempRect = new Rect(WindowRect.x + 210, WindowRect.y + WindowRect.height + 5, _tempRect.width, _tempRect.height);
        // Closing goes through the box that holds the window; without a box the press does
        // nothing.
        if (ImmediateGui.Button(_tempRect, CloseText)) ObsoleteDebugBox.Get()?.DestroyWindow(this);
    }

    public void Dispose()
    {
        Panel?.OnDisable();
        Panel?.OnDestroy();
    }
}
