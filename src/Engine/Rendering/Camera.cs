using System.Numerics;

namespace Engine;

/// <summary>
/// A view of the 3-D scene. It looks along its transform's forward (+z) axis with +y up and +x right; screen
/// points are pixels with the origin at the bottom left, viewport points run from 0 to 1 over the camera's rect,
/// and the z of a projected point is its distance in front of the camera. A perspective camera is set by its
/// vertical field of view or, equivalently, by a focal length over a fixed 24 mm sensor height.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The sensor height in millimetres that turns a focal length into a field of view.</summary>
    public const float SensorHeight = 24f;

    private static readonly List<Camera> s_enabled = new();
    private float _fieldOfView = 60f;

    static Camera() => EngineModules.EnsureRegistered();

    public bool orthographic { get; set; }

    /// <summary>Half the vertical extent of an orthographic view, in world units.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees (perspective).</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-3f, 179f);
    }

    /// <summary>The focal length in millimetres over <see cref="SensorHeight"/>; setting it sets the field of view.</summary>
    public float focalLength
    {
        get => FieldOfViewToFocalLength(_fieldOfView);
        set => fieldOfView = FocalLengthToFieldOfView(Math.Max(value, 1e-3f));
    }

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; the later one draws over the earlier.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Layers this camera draws.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>The part of the screen the camera draws into, in normalised coordinates.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    public bool allowMSAA { get; set; } = true;

    public Rect pixelRect => new(rect.x * Screen.Width, rect.y * Screen.Height, rect.width * Screen.Width, rect.height * Screen.Height);

    public int pixelWidth => Math.Max(1, (int)MathF.Round(pixelRect.width));

    public int pixelHeight => Math.Max(1, (int)MathF.Round(pixelRect.height));

    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in s_enabled)
                if (c && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras on active objects, in increasing depth (stable for equal depths).</summary>
    public static IReadOnlyList<Camera> allCameras =>
        s_enabled.Where(c => c).OrderBy(c => c.depth).ToList();

    public static int allCamerasCount => s_enabled.Count(c => c);

    /// <summary>The same as <see cref="allCameras"/>, into a list the caller keeps (cleared first), without allocating.</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in s_enabled)
        {
            if (!c) continue;
            // Stable insertion by depth: equal depths keep their enabling order.
            int at = into.Count;
            while (at > 0 && into[at - 1].depth > c.depth) at--;
            into.Insert(at, c);
        }
    }

    public static float FocalLengthToFieldOfView(float focalLength) =>
        2f * MathF.Atan(SensorHeight * 0.5f / focalLength) * MathUtil.Rad2Deg;

    public static float FieldOfViewToFocalLength(float fieldOfView) =>
        SensorHeight * 0.5f / MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);

    protected override void OnEnable() => s_enabled.Add(this);

    protected override void OnDisable() => s_enabled.Remove(this);

    internal static void ResetAll() => s_enabled.Clear();

    /// <summary>World to camera space (x right, y up, z forward), ignoring the transform's scale.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space (x, y, z in −1..1 after the divide; near maps to −1), for row vectors.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane, a = aspect;
            if (orthographic)
            {
                float s = orthographicSize;
                return new Matrix4x4(
                    1f / (s * a), 0, 0, 0,
                    0, 1f / s, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float t = 1f / MathF.Tan(_fieldOfView * 0.5f * MathUtil.Deg2Rad);
            return new Matrix4x4(
                t / a, 0, 0, 0,
                0, t, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>A world point to viewport coordinates (0..1 over the camera's rect); z is the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float halfH = orthographic ? orthographicSize : MathF.Tan(_fieldOfView * 0.5f * MathUtil.Deg2Rad) * c.Z;
        if (MathF.Abs(halfH) < 1e-12f) halfH = 1e-12f;
        float halfW = halfH * aspect;
        return new Vector3(0.5f + 0.5f * c.X / halfW, 0.5f + 0.5f * c.Y / halfH, c.Z);
    }

    /// <summary>Viewport coordinates (z: distance in front of the camera) to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float z = viewport.Z;
        float halfH = orthographic ? orthographicSize : MathF.Tan(_fieldOfView * 0.5f * MathUtil.Deg2Rad) * z;
        float halfW = halfH * aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3((screen.X - r.x) / r.width, (screen.Y - r.y) / r.height, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
        if (orthographic) return new Ray(near, transform.forward);
        var far = ViewportToWorldPoint(viewport with { Z = nearClipPlane + 1f });
        return new Ray(near, far - near);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));
}
