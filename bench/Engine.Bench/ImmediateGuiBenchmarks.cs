using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Immediate;

namespace Engine.Bench;

/// <summary>
/// One headless frame with the pointer moving over the screen: the baseline without the GUI, against the same
/// frame with a GUI window of 300 controls (labels, buttons and toggles) in a scroll view, whose passes are
/// the layout event, the pointer's move and the repaint.
/// </summary>
[MemoryDiagnoser]
public class ImmediateGuiBenchmarks
{
    public const int Controls = 300;

    private sealed class BenchWindow : Behaviour
    {
        private static readonly string[] s_texts = Enumerable.Range(0, Controls).Select(i => $"第 {i} 项 · Item {i}").ToArray();
        private readonly Action<int> _window;
        private readonly bool[] _on = new bool[Controls];
        private Rect _rect = new(20, 20, 500, 0);
        private Vector2 _scroll = new(0, 400);

        public BenchWindow() => _window = Window;

        protected override void OnImmediatePass()
        {
            var saved = ImmediateGui.matrix;
            ImmediateGui.matrix = Matrix4x4.CreateScale(2);
            _rect = ImmediateLayout.Window(1, _rect, _window, "Bench");
            ImmediateGui.matrix = saved;
        }

        private void Window(int id)
        {
            _scroll = ImmediateLayout.BeginScrollView(_scroll, ImmediateOption.Height(800));
            for (int i = 0; i < Controls; i++)
            {
                switch (i % 3)
                {
                    case 0:
                        ImmediateLayout.Label(s_texts[i]);
                        break;
                    case 1:
                        ImmediateLayout.Button(s_texts[i]);
                        break;
                    default:
                        _on[i] = ImmediateLayout.Toggle(_on[i], s_texts[i]);
                        break;
                }
            }
            ImmediateLayout.EndScrollView();
            ImmediateGui.DragWindow();
        }
    }

    private EngineHost? _host;
    private int _frame;

    [GlobalSetup(Target = nameof(WithoutWindow))]
    public void SetUpEmpty() => SetUp(window: false);

    [GlobalSetup(Target = nameof(WithWindow))]
    public void SetUpWindow() => SetUp(window: true);

    private void SetUp(bool window)
    {
        _host = EngineHost.StartHeadless();
        Screen.SetSize(1080, 1920);
        if (window) new GameObject("Bench").AddComponent<BenchWindow>();
        _host.StepFrames(10); // layouts, text sizes and pools filled before timing
    }

    private void Frame()
    {
        _frame++;
        // A move every frame: one mouse event between the layout and the repaint.
        Input.SetPointer(new Vector2(300, 400 + (_frame % 40) * 20));
        _host!.Step();
    }

    [Benchmark(Baseline = true, Description = "headless frame, no GUI")]
    public void WithoutWindow() => Frame();

    [Benchmark(Description = "headless frame, GUI window of 300 controls")]
    public void WithWindow() => Frame();

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
    }
}
