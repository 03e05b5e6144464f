/*
 * Builds canvases and elements for the UI tests and plays pointer input into a running host. The
 * builders create an object with a RectTransform, place it and add the wanted component last, so
 * that the component finds its rectangle already set. The pointer methods set the input state
 * first and then step the host by one frame, since the change is handled in that step.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Small builders for canvases and elements, and a pointer driven through the real frame loop.</summary>
internal static class UIFixture
{
    public static Canvas MakeCanvas(string name, int order = 0, string layer = "UI")
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingLayerName = layer;
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// Leaves the anchors and pivot at their defaults, so position counts from the parent's centre:
    /// under a canvas of 1080 by 1920, a zero position is (540, 960) on the screen.
    /// </summary>
    public static T Make<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go.AddComponent<T>();
    }

    /// <summary>An element stretched over its parent.</summary>
    public static T Fill<T>(Transform parent, string name) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With the anchors on the parent's corners, sizeDelta is the difference from the parent's
        // size, so zero is needed for an exact fit.
        rt.sizeDelta = Vector2.Zero;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The button stays down after the step, so a Press followed by MoveTo is a drag, and Release
    /// has to end it.
    /// </summary>
    public static void Press(EngineHost host, Vector2 at)
    {
        Input.SetPointer(at);
        Input.SetKey(KeyCode.Mouse0, true);
        host.Step();
    }

    public static void MoveTo(EngineHost host, Vector2 at)
    {
        Input.SetPointer(at);
        host.Step();
    }

    public static void Release(EngineHost host, Vector2 at)
    {
        Input.SetPointer(at);
        Input.SetKey(KeyCode.Mouse0, false);
        host.Step();
    }

    /// <summary>
    /// Takes two frames, so that the button is seen down in one and up in the next.
    /// </summary>
    public static void Click(EngineHost host, Vector2 at)
    {
        Press(host, at);
        Release(host, at);
    }
}
