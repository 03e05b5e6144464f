using System.Numerics;
using Engine;

namespace Game.Tests.Framework;

/// <summary>A bare play session for fixtures that bring their own board: a level camera, the session with that board, its root.</summary>
internal static class SessionStage
{
    /// <summary>
    /// Makes the camera and the session on <paramref name="board"/> (which wakes and starts its level in the next
    /// frame) and steps that frame.
    /// </summary>
    public static (global::Session Session, Camera Camera) Create(EngineHost engine, float frame, ISessionBoard board)
    {
        var cameraGo = new GameObject("LevelCamera");
        var camera = cameraGo.AddComponent<Camera>();
        cameraGo.transform.position = new Vector3(0, 30, -8);
        cameraGo.transform.LookAt(Vector3.Zero);
        var session = new GameObject("Session").AddComponent<global::Session>();
        session.camera = camera;
        session.RootGO = new GameObject("Root");
        session.Board = board;
        engine.Step(frame);
        return (session, camera);
    }
}
