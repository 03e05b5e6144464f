using BenchmarkDotNet.Attributes;
using Engine.Desktop;
using Parkora.Demo;

namespace Engine.Bench;

/// <summary>
/// One frame of the demo scene with 300 boxes and 50 texts: the engine's step alone (headless, the baseline)
/// against the same step drawn by the window. The window needs a display (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class DemoFrameBenchmarks
{
    public const int Boxes = 300;
    public const int Texts = 50;

    private EngineHost? _host;

    [GlobalSetup(Target = nameof(HeadlessStep))]
    public void SetUpHeadless() => SetUp(window: false);

    [GlobalSetup(Target = nameof(RenderedStep))]
    public void SetUpWindow() => SetUp(window: true);

    private void SetUp(bool window)
    {
        _host = EngineHost.StartHeadless();
        if (window) _host.Backend = new RaylibBackend("Parkora bench", audio: false);
        else Screen.SetSize(540, 960);
        DemoScene.Build(Boxes, Texts);
        _host.StepFrames(10); // layouts, fonts and textures made before timing
    }

    [Benchmark(Baseline = true, Description = "headless step")]
    public void HeadlessStep() => _host!.Step();

    [Benchmark(Description = "step + render")]
    public void RenderedStep() => _host!.Step();

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
    }
}
