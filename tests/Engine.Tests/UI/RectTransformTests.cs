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
        Assert.Equal(Rect.MinMaxRect(10, 1920 - 70, 110, 1900), rt.ScreenRect);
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
        Assert.Equal(new Vector2(360, 240), inner.rect.size);

        panel.sizeDelta = new Vector2(600, 500);
        Assert.Equal(new Vector2(560, 440), inner.rect.size);
        Assert.Equal(new Vector2(10, 20), inner.offsetMin);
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
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(540, 960 + 190)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(540 + 190, 960)));
    }
}
