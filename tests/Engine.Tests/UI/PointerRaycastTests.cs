/*
 * Checks which element a screen point hits, and how canvases are sorted and sized. UIGraph.Raycast
 * returns the hits under a point from front to back, so the first one is what a pointer would
 * reach. The tests overlap elements at the screen centre, change one property at a time and cast
 * again. The last tests resize the window or move a parent and compare an element's ScreenRect
 * with whole pixels.
 */
using System.Numerics;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class PointerRaycastTests
{
    // The screen is 1080 x 1920 and canvases scale 1: canvas units are pixels, (0, 0) of an element is the centre.
    private static readonly Vector2 Centre = new(540, 960);
    /// <summary>
    /// Away from both small images, so only an element that fills its canvas is hit here.
    /// </summary>
    private static readonly Vector2 Corner = new(20, 20);

    [Fact]
    public void The_top_most_element_is_the_later_canvas_then_the_later_sibling()
    {
        using var host = EngineHost.StartHeadless();
        var back = MakeCanvas("Back", order: 0);
        var backImage = Fill<Image>(back.transform, "BackFull");
        var front = MakeCanvas("Front", order: 5);
        var small = Make<Image>(front.transform, "Small", Vector2.Zero, new Vector2(200, 200));
        var smaller = Make<Image>(front.transform, "OnTop", Vector2.Zero, new Vector2(100, 100));

        var hits = UIGraph.Raycast(Centre);
        // The canvas of order 5 comes before the one of order 0, and within it the later sibling
        // comes first.
        Assert.Equal(new[] { smaller.gameObject, small.gameObject, backImage.gameObject }, hits.Select(h => h.gameObject));
        // Single also proves that nothing else is hit in the corner.
        Assert.Same(backImage.gameObject, UIGraph.Raycast(Corner).Single().gameObject);

        // Raising the back canvas puts it on top everywhere.
        back.sortingOrder = 10;
        Assert.Same(backImage.gameObject, UIGraph.Raycast(Centre)[0].gameObject);
        // A higher sorting layer beats any order on a lower one.
        front.sortingLayerName = "UI";
        // The back canvas still has order 10 against 5, so only the layer can put the front one
        // first.
        back.sortingLayerName = "Default";
        Assert.Same(smaller.gameObject, UIGraph.Raycast(Centre)[0].gameObject);
    }

    [Fact]
    public void A_nested_canvas_sorts_with_its_parent_unless_it_overrides()
    {
        using var host = EngineHost.StartHeadless();
        var low = MakeCanvas("Low", order: 1);
        var nestedGo = new GameObject("Nested", typeof(RectTransform));
        nestedGo.transform.SetParent(low.transform, false);
        var nested = nestedGo.AddComponent<Canvas>();
        var nestedImage = Make<Image>(nestedGo.transform, "NestedImage", Vector2.Zero, new Vector2(100, 100));
        var high = MakeCanvas("High", order: 3);
        var highImage = Make<Image>(high.transform, "HighImage", Vector2.Zero, new Vector2(100, 100));

        // Without an override the nested canvas counts as part of its parent at order 1, which is
        // below 3.
        Assert.Same(highImage.gameObject, UIGraph.Raycast(Centre)[0].gameObject);
        // The layer and order set below take effect because of this switch; together they lift the
        // nested canvas over its parent and over "High".
        nested.overrideSorting = true;
        nested.sortingLayerName = "UI";
        nested.sortingOrder = 9;
        Assert.Same(nestedImage.gameObject, UIGraph.Raycast(Centre)[0].gameObject);
    }

    [Fact]
    public void Masks_clip_hits_and_canvas_groups_let_hits_through()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var under = Fill<Image>(canvas.transform, "Under");
        var view = Make<Image>(canvas.transform, "View", Vector2.Zero, new Vector2(200, 200));
        view.gameObject.AddComponent<Mask>();
        // Measured from the centre, the item reaches from 300 - 400 = -100 up to 700, while the
        // mask ends at 100.
        var item = Make<Image>(view.transform, "Item", new Vector2(0, 300), new Vector2(100, 800)); // sticks out above and below

        Assert.Same(item.gameObject, UIGraph.Raycast(Centre)[0].gameObject);
        var outside = Centre + new Vector2(0, 300); // inside the item, outside the mask
        Assert.Same(under.gameObject, UIGraph.Raycast(outside)[0].gameObject);

        var group = view.gameObject.AddComponent<CanvasGroup>();
        // The group sits on the view and also covers the item inside it, so both let the point
        // through to the element behind.
        group.blocksRaycasts = false;
        Assert.Same(under.gameObject, UIGraph.Raycast(Centre)[0].gameObject);
        group.blocksRaycasts = true;
        // Only the item is skipped now, so the view that holds it takes the hit.
        item.raycastTarget = false;
        Assert.Same(view.gameObject, UIGraph.Raycast(Centre)[0].gameObject);
        // An inactive object takes no hits, and neither do its children.
        view.gameObject.SetActive(false);
        Assert.Same(under.gameObject, UIGraph.Raycast(Centre)[0].gameObject);
    }

    [Fact]
    public void A_canvas_whose_camera_is_off_still_takes_hits_as_an_overlay()
    {
        using var host = EngineHost.StartHeadless();
        var camGo = new GameObject("MainCamera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        var canvas = MakeCanvas("Dialog");
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        var image = Make<Image>(canvas.transform, "Box", Vector2.Zero, new Vector2(100, 100));
        // Switching off the object also switches off its camera. The canvas still refers to it,
        // and must go on being drawn and hit.
        camGo.SetActive(false);
        Assert.Contains(canvas, Canvas.DrawOrder());
        Assert.Same(image.gameObject, UIGraph.Raycast(Centre)[0].gameObject);
        Input.SetPointer(Centre);
        // The event system takes up the new pointer position during a frame, so the question below
        // needs this step.
        host.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void Canvas_fits_the_window_from_the_reference_size()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var bar = Fill<Image>(canvas.transform, "Bar");
        var rt = bar.rectTransform;
        // Stretches the bar over the full width and hangs it from the top edge, 160 units high.
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, 160);
        rt.anchoredPosition = Vector2.Zero;

        Screen.SetSize(540, 960); // half the reference: scale 0.5, canvas stays 1080 x 1920
        host.Step();
        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);
        // At scale 0.5 the bar is 80 pixels high, from 880 to the top at 960.
        Assert.Equal(Rect.MinMaxRect(0, 880, 540, 960), Round(rt.ScreenRect));

        Screen.SetSize(1440, 1920); // wider than 9:16: the height matches, the canvas grows wider
        host.Step();
        // The width would allow 1440 / 1080 = 1.33 and the height 1920 / 1920 = 1. The smaller
        // scale is used, so the canvas is 1440 units wide.
        Assert.Equal(1f, canvas.scaleFactor, 4);
        Assert.Equal(1440, canvas.rectTransform.rect.width, 2);
        Assert.Equal(Rect.MinMaxRect(0, 1760, 1440, 1920), Round(rt.ScreenRect));
    }

    [Fact]
    public void A_canvas_covers_the_window_even_under_a_moved_and_scaled_parent()
    {
        using var host = EngineHost.StartHeadless();
        var holder = new GameObject("Root");
        holder.transform.position = new Vector3(100, -50, 3);
        holder.transform.localScale = new Vector3(2, 2, 2);
        var canvas = MakeCanvas("C");
        // With false the canvas keeps its local values, so the parent's offset and doubled scale
        // would show if the canvas did not make up for them.
        canvas.transform.SetParent(holder.transform, false);
        var image = Fill<Image>(canvas.transform, "Full");
        host.Step();
        Assert.Equal(Rect.MinMaxRect(0, 0, 1080, 1920), Round(image.rectTransform.ScreenRect));
    }

    /// <summary>
    /// Removes small float errors, so that rectangles can be compared exactly. A deviation of less
    /// than half a pixel goes unnoticed.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));
}
