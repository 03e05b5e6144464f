using System.Numerics;
using Engine;

/// <summary>The splash canvas and the persistent main camera.</summary>
public partial class LoadSplashUI : Behaviour
{
    /// <summary>The object template of the splash cover.</summary>
    public const string SplashTemplate = "UI-Splash";

    /// <summary>The splash cover made when this behaviour is created.</summary>
    public GameObject? splash;

    protected override void Awake()
    {
        // Under the launcher's object, so the cover stays up across the switch until the first scene lifts it.
        splash = ResourceLoad.Instance.Instantiate(SplashTemplate, transform);
        var canvas = splash.GetComponent<Canvas>();
        if (canvas == null) return;
        canvas.worldCamera = GameManager.MainCamera;
        canvas.sortingLayerName = WindowUIManager.UISortingLayer;
    }

    /// <summary>
    /// Makes the persistent "MainCamera": orthographic size 6 at (0, 0, -10), clipping 5 to 25, cleared to
    /// transparent black, depth -1, no multisampling, with the audio listener.
    /// </summary>
    public static Camera CreateCamera()
    {
        var go = new GameObject("MainCamera") { tag = "MainCamera" };
        EngineObject.DontDestroyOnLoad(go);
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0, 0, 0, 0);
        camera.orthographic = true;
        camera.orthographicSize = 6;
        camera.nearClipPlane = 5;
        camera.farClipPlane = 25;
        camera.depth = -1;
        camera.allowMSAA = false;
        go.AddComponent<AudioListener>();
        return camera;
    }
}
