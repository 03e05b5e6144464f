using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Retained;

namespace Engine.Bench;

/// <summary>
/// One headless frame with the pointer moving over the screen: the baseline without panels, against the same
/// frame with a panel of 2,000 labels in a scroll view, one of whose texts changes every frame (so the panel
/// is laid out again) while the pointer routing picks and hovers the rows.
/// </summary>
[MemoryDiagnoser]
public class RetainedPanelBenchmarks
{
    public const int Labels = 2000;

    private EngineHost? _host;
    private Label? _changing;
    private int _frame;

    [GlobalSetup(Target = nameof(WithoutPanel))]
    public void SetUpEmpty() => SetUp(panel: false);

    [GlobalSetup(Target = nameof(WithPanel))]
    public void SetUpPanel() => SetUp(panel: true);

    private void SetUp(bool panel)
    {
        _host = EngineHost.StartHeadless();
        Screen.SetSize(1080, 1920);
        _ = EventSystem.current; // the pointer is routed in both frames
        if (panel)
        {
            var doc = new GameObject("Bench").AddComponent<PanelDocument>();
            doc.panelSettings = new PanelSettings { name = "Bench" };
            doc.layout = new LayoutTemplate("Bench", root =>
            {
                var list = new ScrollView(name: "List") { style = { flexGrow = 1 } };
                for (int i = 0; i < Labels; i++) list.Add(new Label($"第 {i} 行 · Row {i}", "Row" + i) { style = { height = 40 } });
                root.Add(list);
            });
            _changing = doc.rootElement.Find<Label>("Row3");
        }
        _host.StepFrames(10); // styles, layout and the pointer's first route before timing
    }

    private void Frame()
    {
        _frame++;
        if (_changing != null) _changing.text = (_frame & 1) == 0 ? "Row 3" : "Row three, changed";
        Input.SetPointer(new Vector2(300, 400 + (_frame % 40) * 20));
        _host!.Step();
    }

    [Benchmark(Baseline = true, Description = "headless frame, no panel")]
    public void WithoutPanel() => Frame();

    [Benchmark(Description = "headless frame, 2,000 labels")]
    public void WithPanel() => Frame();

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
        _changing = null;
    }
}
