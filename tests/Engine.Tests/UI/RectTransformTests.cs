/*
 * Checks where anchored, stretched, scaled and turned rectangles end up on the screen. Each test
 * starts a headless host, builds a canvas through UIFixture, places elements under it and compares
 * sizes, screen rectangles or hit tests with numbers worked out by hand. Those numbers rest on a
 * canvas of 1080 by 1920 with its origin at the bottom left, so its centre is (540, 960). They
 * have to be worked out again if the host's default screen size changes.
 */
using System.Numerics;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class RectTransformTests
{
    [Fact]
    public void A_template_built_apart_lays_out_by_its_anchors_when_placed_under_a_canvas()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        // Built at the root, as templates are, then placed under the canvas keeping its local values.
        var go = new GameObject("TopLeftBadge", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(100, 50);
        rt.anchoredPosition = new Vector2(10, -20);
        go.transform.SetParent(canvas.transform, false);

        Assert.Equal(new Vector2(10, -20), rt.anchoredPosition);
        // Anchor and pivot are both the top left corner, so the left edge is 0 + 10 and the top
        // edge 1920 - 20 = 1900. The size of 100 by 50 then reaches right to 110 and down to 1850.
        Assert.Equal(Rect.MinMaxRect(10, 1920 - 70, 110, 1900), rt.ScreenRect);
    }

    [Fact]
    public void A_stretched_template_placed_under_a_canvas_lays_its_anchored_children_out_on_the_canvas()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var prefab = new Prefab("UI-Test", () =>
        {
            var root = new GameObject("UI-Test", typeof(RectTransform));
            var rrt = (RectTransform)root.transform;
            // Anchors on opposite corners with a zero sizeDelta make the root as large as its
            // parent, so its size is settled only once Instantiate puts it under the canvas.
            rrt.anchorMin = Vector2.Zero;
            rrt.anchorMax = Vector2.One;
            rrt.sizeDelta = Vector2.Zero;
            var close = new GameObject("Close", typeof(RectTransform));
            close.transform.SetParent(root.transform, false);
            var crt = (RectTransform)close.transform;
            crt.anchorMin = crt.anchorMax = Vector2.One;
            crt.pivot = Vector2.One;
            crt.sizeDelta = new Vector2(80, 80);
            crt.anchoredPosition = new Vector2(-20, -20);
            close.AddComponent<Image>();
            return root;
        });
        var window = EngineObject.Instantiate(prefab, canvas.transform);
        var closeRect = (RectTransform)window.transform.Find("Close")!;
        Assert.Equal(new Vector2(1080, 1920), ((RectTransform)window.transform).rect.size);
        // The button's top right corner sits 20 in from the window's, at (1060, 1900), and its 80
        // by 80 size takes it down to (980, 1820). The ray below goes through its centre, (1020,
        // 1860).
        Assert.Equal(Rect.MinMaxRect(1080 - 100, 1920 - 100, 1080 - 20, 1920 - 20), closeRect.ScreenRect);
        Assert.Same(closeRect.gameObject, UIGraph.Raycast(new Vector2(1020, 1860))[0].gameObject);
    }

    [Fact]
    public void Stretched_children_follow_the_parent_and_keep_their_offsets()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var panel = Make<Image>(canvas.transform, "Panel", Vector2.Zero, new Vector2(400, 300)).rectTransform;
        var inner = Fill<Image>(panel, "Inner").rectTransform;
        inner.offsetMin = new Vector2(10, 20);
        inner.offsetMax = new Vector2(-30, -40);
        // The offsets are insets from the parent's corners: 400 - 10 - 30 = 360 wide and 300 - 20
        // - 40 = 240 high.
        Assert.Equal(new Vector2(360, 240), inner.rect.size);

        panel.sizeDelta = new Vector2(600, 500);
        Assert.Equal(new Vector2(560, 440), inner.rect.size);
        Assert.Equal(new Vector2(10, 20), inner.offsetMin);
        // The panel stays centred on (540, 960) and now reaches 300 and 250 to each side, so the
        // insets give x from 250 to 810 and y from 730 to 1170, which is again 560 by 440.
        Assert.Equal(Rect.MinMaxRect(540 - 300 + 10, 960 - 250 + 20, 540 + 300 - 30, 960 + 250 - 40), inner.ScreenRect);
    }

    [Fact]
    public void Screen_points_convert_into_a_scaled_turned_rectangle()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var rt = Make<Image>(canvas.transform, "Turned", Vector2.Zero, new Vector2(200, 100)).rectTransform;
        rt.localEulerAngles = new Vector3(0, 0, 90);
        rt.localScale = new Vector3(2, 2, 1);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(540, 960 + 100), null, out var local));
        Assert.Equal(50f, local.X, 3); // turned a quarter: screen up is the rectangle's +x, halved by the scale
        Assert.Equal(0f, local.Y, 3);
        // Scaled by two and turned a quarter, the 200 by 100 rectangle covers 100 to each side and
        // 200 up and down on the screen. A point 190 above the centre is therefore inside, and one
        // 190 to the right is outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(540, 960 + 190)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(540 + 190, 960)));
    }
}
