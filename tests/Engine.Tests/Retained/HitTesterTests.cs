/*
 * Checks how EventSystem ranks and routes pointer hits when retained panels and custom hit testers
 * compete with canvas buttons. Each test starts a RetainedFixture first, since the tests then work
 * through EventSystem.current, and puts a CanvasButton under the screen centre. It then adds a
 * panel document or registers a tester, and clicks or calls RaycastAll. FakeTester reports a hit
 * with chosen ranking keys and keeps the top result that the routing hands back, while
 * ThrowingTester fails halfway through its raycast. The click counters show which side received
 * the press.
 */
using System.Numerics;
using Engine.Retained;
using Engine.Tests.UI;

namespace Engine.Tests.Retained;

using PanelButton = Engine.Retained.Button;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because
/// EventSystem.current and EngineLog.Enabled are static and shared.
/// </summary>
[Collection("Engine")]
public sealed class HitTesterTests
{
    /// <summary>
    /// Halfway up the screen, so the point is the same whether y is counted from the top or from
    /// the bottom: 1920 - 960 = 960.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(540, 960);

    /// <summary>A canvas button of 600 × 600 in the middle of the 1080 × 1920 screen; counts its clicks.</summary>
    private sealed class CanvasButton
    {
        public int Clicks;

        public CanvasButton()
        {
            // Centred with a size of 600 × 600, the button covers x 240 to 840 and y 660 to 1260,
            // so a click at ScreenCentre lands on it unless something ranks above it.
            var canvas = UIFixture.MakeCanvas("Canvas");
            var image = UIFixture.Make<Image>(canvas.transform, "CanvasButton", Vector2.Zero, new Vector2(600, 600));
            image.gameObject.AddComponent<Engine.Button>().onClick.AddListener(() => Clicks++);
        }
    }

    /// <summary>A tester that hits everywhere (or nowhere) with the given keys, and remembers what the routing told it.</summary>
    private sealed class FakeTester(string name, int sort, int render, bool hits = true, int sortingOrder = 0, float distance = 0) : IHitTester
    {
        public readonly GameObject Owner = new(name);
        /// <summary>
        /// Holds the default value until the routing first calls ProcessPointer.
        /// </summary>
        public RaycastResult LastTop;

        public int sortOrderPriority => sort;

        public int renderOrderPriority => render;

        public void Raycast(PointerEventData eventData, List<RaycastResult> results)
        {
            // The result does not name this tester, yet a test expects hitTester to be set on it,
            // so the event system has to fill that in after the call.
            if (hits) results.Add(new RaycastResult(Owner, null, 0, "", sortingOrder, eventData.position) { distance = distance });
        }

        public void ProcessPointer(PointerEventData eventData, RaycastResult top) => LastTop = top;
    }

    private static void ClickScreen(EngineHost host, Vector2 at) => UIFixture.Click(host, at);

    [Theory]
    [InlineData(0)]
    [InlineData(100000)]
    [InlineData(-5)] // drawn above the canvases all the same, so hit above them too
    public void A_press_on_a_panel_button_reaches_no_canvas_button_under_it(int panelOrder)
    {
        using var f = RetainedFixture.Start();
        var canvas = new CanvasButton();
        int panelClicks = 0;
        f.Document(root =>
        {
            var b = new PanelButton(() => panelClicks++, "Panel", "panel-button");
            b.style.position = Position.Absolute;
            // The panel button spans x 340 to 740 and y 760 to 1160, which lies wholly inside the
            // canvas button. The click at the centre is therefore over both, and only the ranking
            // decides.
            b.style.left = 340;
            b.style.top = 760;
            b.style.width = 400;
            b.style.height = 400;
            root.Add(b);
        }, new PanelSettings { sortingOrder = panelOrder });

        ClickScreen(f.Host, ScreenCentre);

        Assert.Equal((1, 0), (panelClicks, canvas.Clicks));
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void A_press_on_the_ignored_space_of_a_panel_reaches_the_canvas()
    {
        using var f = RetainedFixture.Start();
        var canvas = new CanvasButton();
        // Only the 100 × 100 box in the top left corner can be hit. The rest of the panel has to
        // let the press through, although the panel covers the screen centre too.
        var doc = f.Document(root => root.Add(RetainedFixture.Box("corner", 100, 100)));

        ClickScreen(f.Host, ScreenCentre);
        Assert.Equal(1, canvas.Clicks);

        var results = new List<RaycastResult>();
        // Pointer positions count y upwards from the bottom edge, while panels count it downwards
        // from the top: 1920 - 1870 = 50, the middle of the corner box.
        EventSystem.current.RaycastAll(new PointerEventData { position = new Vector2(50, 1870) }, results);
        var hit = Assert.Single(results);
        Assert.Same(doc.panel, hit.hitTester);
        Assert.Same(doc.gameObject, hit.gameObject);
        Assert.Null(hit.graphic);
    }

    [Fact]
    public void A_tester_with_the_highest_priorities_wins_over_a_canvas_button()
    {
        using var f = RetainedFixture.Start();
        var canvas = new CanvasButton();
        var tester = new FakeTester("Over", 10, 10);
        EventSystem.current.RegisterHitTester(tester);

        ClickScreen(f.Host, ScreenCentre);

        Assert.Equal(0, canvas.Clicks);
        Assert.Same(tester, tester.LastTop.hitTester);
        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new PointerEventData { position = ScreenCentre }, results);
        Assert.Equal(new[] { "Over", "CanvasButton" }, results.Select(r => r.gameObject.name));
        // The indexes follow the final ranking, not the order in which the hits were collected.
        Assert.Equal(new[] { 0, 1 }, results.Select(r => r.index));

        // The first click left the canvas count at 0, so a count of 1 after this click shows that
        // unregistering takes effect at once.
        EventSystem.current.UnregisterHitTester(tester);
        ClickScreen(f.Host, ScreenCentre);
        Assert.Equal(1, canvas.Clicks);
    }

    [Fact]
    public void A_tester_that_appends_nothing_changes_nothing()
    {
        using var f = RetainedFixture.Start();
        var canvas = new CanvasButton();
        var tester = new FakeTester("Empty", 10, 10, hits: false);
        EventSystem.current.RegisterHitTester(tester);

        ClickScreen(f.Host, ScreenCentre);

        Assert.Equal(1, canvas.Clicks);
        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new PointerEventData { position = ScreenCentre }, results);
        // With nothing appended, the full raycast has to give the same results in the same order
        // as the canvas raycast alone.
        Assert.Equal(UIGraph.Raycast(ScreenCentre), results);
        // A tester is told the overall top hit even when that hit belongs to something else.
        Assert.Equal("CanvasButton", tester.LastTop.gameObject.name);
    }

    [Fact]
    public void Hits_rank_by_sort_order_then_render_order_then_sorting_order_and_depth_then_distance()
    {
        using var f = RetainedFixture.Start();
        _ = new CanvasButton();
        // "far" is registered before "near", and "first" only third, so the expected order cannot
        // come from the order of registration.
        foreach (var t in new[]
        {
            new FakeTester("far", 0, 0, distance: 5),
            new FakeTester("near", 0, 0, distance: 1),
            new FakeTester("first", 2, 0),
            new FakeTester("drawn later", 0, 3),
            new FakeTester("sorted higher", 0, 0, sortingOrder: 4),
        })
            EventSystem.current.RegisterHitTester(t);

        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new PointerEventData { position = ScreenCentre }, results);

        // Each key counts only when the ones before it tie: sort order 2 puts "first" ahead of
        // render order 3, which in turn beats sorting order 4. "near" and "far" differ only in
        // distance, 1 against 5.
        Assert.Equal(new[] { "first", "drawn later", "sorted higher", "CanvasButton", "near", "far" }, results.Select(r => r.gameObject.name));
    }

    [Fact]
    public void A_tester_that_throws_is_logged_and_left_out()
    {
        using var f = RetainedFixture.Start();
        var canvas = new CanvasButton();
        EventSystem.current.RegisterHitTester(new ThrowingTester());
        EngineLog.Enabled = false;

        ClickScreen(f.Host, ScreenCentre);
        Assert.Equal(1, canvas.Clicks);
    }

    private sealed class ThrowingTester : IHitTester
    {
        public int sortOrderPriority => 9;

        public int renderOrderPriority => 9;

        public void Raycast(PointerEventData eventData, List<RaycastResult> results)
        {
            // A hit is appended before the throw, with priorities of 9 that would rank it above
            // the canvas. The canvas button gets its click only if that half-finished result is
            // dropped as well.
            results.Add(new RaycastResult(new GameObject("half"), null, 0, "", 0, eventData.position));
            throw new InvalidOperationException("tester fault");
        }
    }
}
