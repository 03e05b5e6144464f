using Engine;
using Engine.Immediate;
using Engine.Retained;
using UDB;

namespace GameServices.Tests.Debug;

/// <summary>
/// A headless debug package that shows one debug page: a retained-mode page in a single window of the box, an
/// immediate-mode page drawn by a behaviour in every pass. The box's alerts are read back as they would be shown.
/// </summary>
internal sealed class PageHost : IDisposable
{
    public PageHost()
    {
        Host = EngineHost.StartHeadless(configure: o => o.Debug = true);
        DebugSettingsAsset.Register();
    }

    public EngineHost Host { get; }

    /// <summary>Shows the page in a window of its own, as <see cref="DebugBox.OpenUIPanel{T}"/> does, and lets its entrance end.</summary>
    public PanelProbe Show(IUIDebugPanel page)
    {
        var window = new GameObject(page.Title).AddComponent<WindowController>();
        window.AttachPanel(page);
        Host.StepFor(0.6);
        return PanelProbe.Of(Host, window.Document!);
    }

    /// <summary>Draws the page in every immediate-mode pass from now on; the probe reads what was drawn.</summary>
    public ImmediateProbe Draw(IDebugPanel page)
    {
        page.OnInitialized();
        page.OnEnable();
        new GameObject("LegacyPage").AddComponent<LegacyDrawer>().Page = page;
        Host.StepFrames(2);
        return new ImmediateProbe(Host);
    }

    /// <summary>The alerts and messages shown and not yet closed, oldest first.</summary>
    public static MessageSlice[] Dialogs() => EngineObject.FindObjectsOfType<MessageController>()
        .Where(d => d && d.SubPanel is MessagePanel)
        .Select(d => ((MessagePanel)d.SubPanel!).Slice!)
        .ToArray();

    public void Dispose() => Host.Dispose();

    private sealed class LegacyDrawer : Behaviour
    {
        public IDebugPanel? Page;

        protected override void OnImmediatePass() => Page?.OnDraw();
    }
}
