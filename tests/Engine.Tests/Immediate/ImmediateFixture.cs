using Engine.Immediate;

namespace Engine.Tests.Immediate;

/// <summary>A behaviour whose GUI pass runs the test's drawing code; it counts the event types it was called with.</summary>
public sealed class GuiDriver : Behaviour
{
    public Action? draw;
    public readonly List<ImmediateEventType> seen = new();

    protected override void OnImmediatePass()
    {
        seen.Add(ImmediateEvent.current!.rawType);
        draw?.Invoke();
    }
}

/// <summary>
/// A headless host with a 1080 × 1920 screen whose glyphs are all 10 units wide (lines 1.2 × the size high),
/// so text sizes are plain sums, and a probe to play input.
/// </summary>
internal sealed class ImmediateFixture : IDisposable
{
    public const float Glyph = 10;

    private ImmediateFixture(EngineHost host)
    {
        Host = host;
        Probe = new ImmediateProbe(host);
    }

    public EngineHost Host { get; }

    public ImmediateProbe Probe { get; }

    public static ImmediateFixture Start()
    {
        var host = EngineHost.StartHeadless();
        Screen.SetSize(1080, 1920);
        TextMetrics.AdvanceProvider = (_, _) => Glyph;
        return new ImmediateFixture(host);
    }

    /// <summary>A behaviour on a new object drawing <paramref name="draw"/>; it takes part from the next frame on.</summary>
    public GuiDriver Gui(Action draw, string name = "Gui")
    {
        var driver = new GameObject(name).AddComponent<GuiDriver>();
        driver.draw = draw;
        return driver;
    }

    /// <summary>A copy of a skin style with no padding and the given margin on every side.</summary>
    public static ImmediateStyle Plain(ImmediateStyle of, float margin = 0) =>
        new(of) { padding = default, margin = new ImmediateEdges(margin) };

    public void Dispose()
    {
        TextMetrics.AdvanceProvider = null;
        Host.Dispose();
    }
}
