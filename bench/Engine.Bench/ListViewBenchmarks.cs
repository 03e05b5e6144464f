using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Retained;

namespace Engine.Bench;

/// <summary>
/// Layout and drawing steps of a panel showing 10,000 rows of 48 units: a scroll view holding 10,000 labels
/// (the baseline) against a list view over 10,000 items, which makes only the rows in view. Every frame the
/// panel's width changes (so the whole tree is laid out again) and the view scrolls by one row (the list
/// view binds the row that comes into view); then the panel is turned into drawing steps.
/// </summary>
[MemoryDiagnoser]
public class ListViewBenchmarks
{
    public const int Items = 10_000;
    public const float RowHeight = 48;

    private readonly List<DrawCommand> _commands = new();
    private readonly List<string> _items = Enumerable.Range(0, Items).Select(i => $"第 {i} 行 · Row {i}").ToList();
    private EngineHost? _host;
    private Element? _box;
    private ScrollView? _scroll;
    private int _frame;

    [GlobalSetup(Target = nameof(ScrollViewOfLabels))]
    public void SetUpLabels() => SetUp(list: false);

    [GlobalSetup(Target = nameof(ListViewOfItems))]
    public void SetUpList() => SetUp(list: true);

    private void SetUp(bool list)
    {
        _host = EngineHost.StartHeadless();
        Screen.SetSize(1080, 1920);
        var doc = new GameObject("Bench").AddComponent<PanelDocument>();
        doc.panelSettings = new PanelSettings { name = "Bench" };
        doc.layout = new LayoutTemplate("Bench", root =>
        {
            var box = new Element("Box") { style = { flexGrow = 1 } };
            if (list)
            {
                box.Add(new ListView("List")
                {
                    fixedItemHeight = RowHeight,
                    makeItem = () => new Label(),
                    bindItem = (row, i) => ((Label)row).text = _items[i],
                    itemsSource = _items,
                    style = { flexGrow = 1 },
                });
            }
            else
            {
                var scroll = new ScrollView(name: "List") { style = { flexGrow = 1 } };
                foreach (var text in _items) scroll.Add(new Label(text) { style = { height = RowHeight } });
                box.Add(scroll);
            }
            root.Add(box);
        });
        _box = doc.rootElement.Find("Box");
        _scroll = doc.rootElement.Find<ScrollView>("List") ?? doc.rootElement.Find<ListView>("List")!.scrollView;
        _host.StepFrames(10); // styles, the first layout and the rows before timing
        PanelPainter.Paint(_commands);
    }

    private void Frame()
    {
        _frame++;
        _box!.style.width = (_frame & 1) == 0 ? 1000 : 999;
        _scroll!.scrollOffset = new Vector2(0, _frame % 200 * RowHeight);
        _host!.Step();
        PanelPainter.Paint(_commands);
    }

    [Benchmark(Baseline = true, Description = "scroll view of 10,000 labels")]
    public void ScrollViewOfLabels() => Frame();

    [Benchmark(Description = "list view of 10,000 items")]
    public void ListViewOfItems() => Frame();

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
        _box = null;
        _scroll = null;
    }
}
