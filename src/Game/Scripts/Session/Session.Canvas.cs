using System.Numerics;
using Engine;

/// <summary>The session's canvas: world points on it, where screen effects go, and the guide hand over a car.</summary>
public partial class Session
{
    /// <summary>The point of a world position on the session's canvas.</summary>
    public Vector3 CanvasPoint(Vector3 world)
    {
        if (camera is null || !camera || canvasRect is null || !canvasRect) return Vector3.Zero;
        var screen = camera.WorldToScreenPoint(world);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, new Vector2(screen.X, screen.Y), CanvasCamera, out var local);
        return new Vector3(local, 0);
    }

    /// <summary>Where screen effects go: the session's canvas, or the session itself without one.</summary>
    public Transform ScreenParent => canvasRect is not null && canvasRect ? canvasRect : transform;

    /// <summary>The camera the session's canvas is drawn through.</summary>
    public Camera? CanvasCamera
    {
        get
        {
            var canvas = canvasRect is not null && canvasRect ? canvasRect.GetComponent<Canvas>() : null;
            return canvas?.worldCamera is { } cam && cam ? cam : GameManager.MainCamera;
        }
    }

    /// <summary>Points the guide hand at the first car, in level order, it has not pointed at yet.</summary>
    public void ShowGuideHand()
    {
        GuideHandIDs ??= new HashSet<int>();
        guideHandCarId = -1;
        foreach (var car in levelData.carDatas)
        {
            if (!GuideHandIDs.Add(car.ID)) continue;
            guideHandCarId = car.ID;
            break;
        }

        if (guideHandCarId < 0 || GuideHand is null || !GuideHand) return;
        if (carComponents.TryGetValue(guideHandCarId, out var component) && component)
        {
            var marker = component.hintGO is not null && component.hintGO ? component.hintGO.transform.position : component.GetCenterPos();
            GuideHand.transform.localPosition = CanvasPoint(marker);
        }

        GuideHand.SetActive(true);
    }
}
