using System.Numerics;
using Engine;
using Engine.Immediate;
using UDB;

namespace Udb.Tests.Support;

/// <summary>The immediate-mode box in a headless debug package: its probe and the waits the tests share.</summary>
internal sealed class LegacyBox : IDisposable
{
    public LegacyBox(Type? pages = null, int width = 1080, int height = 1920)
    {
        Debug = new DebugHost(pages);
        Screen.SetSize(width, height);
        UdbBackground.Register();
        Probe = new ImmediateProbe(Debug.Host);
    }

    public DebugHost Debug { get; }

    public EngineHost Host => Debug.Host;

    public ImmediateProbe Probe { get; }

    public ObsoleteDebugBox Box => ObsoleteDebugBox.Get() ?? throw new InvalidOperationException("no box");

    public DebugWindow Main => Box.FindWindow<DebugWindow>() ?? throw new InvalidOperationException("no main window");

    /// <summary>Starts the box and steps until discovery has ended (it runs on a real worker).</summary>
    public DebugWindow RunDiscovered()
    {
        DebugBox.RunLegacy();
        var main = Main;
        Assert.True(Debug.StepUntilReal(() => main.State is InitializeState.Completed or InitializeState.Error), "discovery did not end: " + Debug.Log);
        Host.Step();
        return main;
    }

    /// <summary>Taps the badge's frame-rate button.</summary>
    public void TapBadge()
    {
        Probe.Click(Probe.CentreOf(Badge()));
        // The window takes its new size in the next frame's layout.
        Host.Step();
    }

    public ImmediateDrawn Badge() => Probe.drawn.Single(d => d.kind == ImmediateDrawKind.Button && d.windowId == 666);

    public bool Shows(string text) => Probe.TryFind(text, out _);

    /// <summary>A tap in the middle of the screen, where no debug window is.</summary>
    public void TapEmpty() => Probe.Click(new Vector2(Screen.Width * 0.9f, Screen.Height * 0.95f));

    public void Dispose()
    {
        Debug.Dispose();
        Screen.SetSize(1080, 1920);
    }
}
