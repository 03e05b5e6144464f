using System.Numerics;
using BenchmarkDotNet.Attributes;
using Components.RecyclerView;
using Components.TurbochargedScrollList;
using Engine;

namespace Game.Bench;

/// <summary>The item behaviour of the benchmark's lists.</summary>
public sealed class BenchCell : ScrollListItem<int>
{
}

/// <summary>Steps a recycled list once a frame, as the road does.</summary>
public sealed class BenchListOwner : Behaviour
{
    public BaseScrollList<int>? List;

    protected override void Update() => List?.Update();
}

/// <summary>
/// A list of 10,000 items 100 high scrolled down a phone-sized view (1080 × 1920) over 600 headless frames: the
/// baseline builds every item once and only moves the content, the recycled vertical list builds the items in
/// view and rebinds them as they scroll. The view goes down the list and back up at 45 units a frame. Each
/// reports the item objects it built when its run ends.
/// </summary>
[MemoryDiagnoser]
public class ScrollListBenchmarks
{
    public const int Items = 10_000;
    public const int Frames = 600;
    private const float ItemHeight = 100;
    private const float ViewHeight = 1920;
    private const float Speed = 45; // content units a frame
    private const float Frame = 1f / 60f;

    private EngineHost? _host;
    private RectTransform? _content;
    private VerticalScrollList<int>? _list;
    private float _offset;
    private float _direction = 1;
    private int _built;

    [GlobalSetup(Target = nameof(AllItemsBuilt))]
    public void SetUpAllItems()
    {
        var (scroll, template) = SetUpView();
        for (int i = 0; i < Items; i++)
        {
            var go = EngineObject.Instantiate(template, _content);
            var rt = (RectTransform)go.transform;
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
            rt.localPosition = new Vector3(0, -i * ItemHeight, 0);
        }
        _content!.SetSizeWithCurrentAnchors(1, Items * ItemHeight);
        _host!.Step(Frame);
        _ = scroll;
    }

    [GlobalSetup(Target = nameof(RecycledList))]
    public void SetUpRecycled()
    {
        var (scroll, template) = SetUpView();
        _list = new VerticalScrollList<int>(scroll, template, null);
        scroll.gameObject.AddComponent<BenchListOwner>().List = _list;
        _list.AddRange(Enumerable.Range(0, Items));
        _host!.Step(Frame);
    }

    private (ScrollRect Scroll, Prefab Template) SetUpView()
    {
        _host = EngineHost.StartHeadless();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var view = new GameObject("Scroll View", typeof(RectTransform));
        view.transform.SetParent(canvas.transform, false);
        var viewRect = (RectTransform)view.transform;
        viewRect.pivot = new Vector2(0, 1);
        viewRect.sizeDelta = new Vector2(1080, ViewHeight);
        viewRect.anchoredPosition = new Vector2(-540, ViewHeight / 2);
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = new GameObject("Content", typeof(RectTransform));
        content.transform.SetParent(view.transform, false);
        _content = (RectTransform)content.transform;
        _content.anchorMin = _content.anchorMax = _content.pivot = new Vector2(0, 1);
        _content.sizeDelta = new Vector2(1080, 0);
        _content.anchoredPosition = Vector2.Zero;
        scroll.content = _content;
        _offset = 0;
        _direction = 1;
        _built = 0;
        var template = new Prefab("BenchCell", () =>
        {
            _built++;
            var go = new GameObject("BenchCell", typeof(RectTransform));
            ((RectTransform)go.transform).sizeDelta = new Vector2(1080, ItemHeight);
            go.AddComponent<Image>();
            go.AddComponent<BenchCell>();
            return go;
        });
        return (scroll, template);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "all 10,000 items built, content moved")]
    public void AllItemsBuilt()
    {
        for (int i = 0; i < Frames; i++)
        {
            _content!.localPosition = new Vector3(0, NextOffset(), 0);
            _host!.Step(Frame);
        }
    }

    [Benchmark(OperationsPerInvoke = Frames, Description = "recycled vertical list")]
    public void RecycledList()
    {
        for (int i = 0; i < Frames; i++)
        {
            _list!.ScrollToPosition(NextOffset());
            _host!.Step(Frame);
        }
    }

    // Down the list and back up, turning at the ends: a jump would be beyond the pool's reach.
    private float NextOffset()
    {
        const float end = Items * ItemHeight - ViewHeight;
        _offset += _direction * Speed;
        if (_offset >= end || _offset <= 0)
        {
            _offset = Math.Clamp(_offset, 0, end);
            _direction = -_direction;
        }
        return _offset;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        Console.WriteLine($"// item objects built: {_built} ({(_list is null ? "every item" : "recycled list, its measuring object included")})");
        _host?.Dispose();
        _host = null;
        _list = null;
    }
}
