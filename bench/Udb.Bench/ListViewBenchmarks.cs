/*
 * Compares two ways of showing the same rows, each as a behaviour that draws in the immediate GUI
 * pass. The setup for a benchmark starts a headless engine with just one of the two behaviours,
 * and the benchmark then steps that engine by one frame. Both start scrolled to 50,000 pixels and
 * share the row texts.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Immediate;
using UDB.List;

namespace Udb.Bench;

/// <summary>
/// One GUI frame of a 300-pixel list of 100,000 rows of 20 pixels: the plain scroll view of one label per row
/// (the baseline) beside the list view, which lays out and draws only the rows in view.
/// </summary>
[MemoryDiagnoser]
public class ListViewBenchmarks
{
    private const int Rows = 100_000;
    private const int RowHeight = 20;

    /// <summary>
    /// Built once up front, so that neither side's figures include making 100,000 strings.
    /// </summary>
    private static readonly string[] s_texts = Enumerable.Range(0, Rows).Select(i => "row " + i).ToArray();

    private EngineHost? _host;

    private sealed class PlainRows : Behaviour
    {
        private System.Numerics.Vector2 _scroll = new(0, 50_000);

        protected override void OnImmediatePass()
        {
            _scroll = ImmediateLayout.BeginScrollView(_scroll, ImmediateOption.Width(400), ImmediateOption.Height(300));
            // Every row goes through layout in every pass, in view or not, which is the cost the
            // baseline stands for.
            for (int i = 0; i < Rows; i++) ImmediateLayout.Label(s_texts[i], ImmediateOption.Height(RowHeight));
            ImmediateLayout.EndScrollView();
        }
    }

    private sealed class ListRows : Behaviour
    {
        /// <summary>
        /// At 20 pixels a row the offset of 50,000 puts row 2,500 at the top, and 300 pixels hold
        /// 15 rows.
        /// </summary>
        private readonly ListViewState _state = new(Rows, RowHeight) { scrollPos = new System.Numerics.Vector2(0, 50_000) };

        protected override void OnImmediatePass()
        {
            foreach (var cell in ListViewGUI.ListView(_state, null, ImmediateOption.Width(400), ImmediateOption.Height(300)))
                ImmediateGui.Label(cell.Position, s_texts[cell.Row]);
        }
    }

    [GlobalSetup(Target = nameof(PlainScrollView))]
    public void StartPlain() => Start<PlainRows>();

    [GlobalSetup(Target = nameof(ListView))]
    public void StartList() => Start<ListRows>();

    private void Start<T>() where T : Behaviour
    {
        _host = EngineHost.StartHeadless();
        new GameObject("Rows").AddComponent<T>();
        // A few frames run before measuring, so first-frame work stays out of the results.
        _host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Stop() => _host?.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("frame")]
    public void PlainScrollView() => _host!.Step();

    [Benchmark, BenchmarkCategory("frame")]
    public void ListView() => _host!.Step();
}
