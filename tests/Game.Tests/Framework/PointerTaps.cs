using System.Numerics;
using Engine;

namespace Game.Tests.Framework;

/// <summary>Taps through the session's own input path, as a finger would.</summary>
internal static class PointerTaps
{
    /// <summary>Pointer down over the head cell of a car for one frame, then up.</summary>
    public static void TapCar(EngineHost engine, global::Session session, Camera camera, int carId, float frame)
    {
        var world = session.RootGO!.transform.TransformPoint(LevelEditorManager.GetIdPosition(carId));
        var screen = camera.WorldToScreenPoint(world);
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetKey(KeyCode.Mouse0, true);
        engine.Step(frame);
        Input.SetKey(KeyCode.Mouse0, false);
    }
}
