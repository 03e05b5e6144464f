using System.Numerics;

namespace Engine;

/// <summary>
/// Conversions between screen points and UI rectangles. UI lives in screen space, so the camera argument of
/// these calls matters only for points of the 3-D scene (<see cref="WorldToScreenPoint"/> with a camera).
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the rectangle's local space (relative to its pivot); false when the rectangle is flat.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        var s = rect.lossyScale;
        if (s.X == 0 || s.Y == 0) return false;
        var local = rect.InverseTransformPoint(new Vector3(screenPoint, 0));
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>A screen point as a world point on the rectangle's plane (UI world space is screen space).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint, rect.position.Z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        rect.ContainsScreenPoint(screenPoint);

    /// <summary>A world point on the screen: through the camera for scene points, as is (x, y) for UI points (camera null).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }
}
