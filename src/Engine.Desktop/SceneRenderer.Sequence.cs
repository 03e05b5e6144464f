using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

internal sealed partial class SceneRenderer
{
    /// <summary>The cameras of this frame, as given to <see cref="Prepare"/>.</summary>
    public int CameraCount => _plans.Count;

    public Camera CameraOf(int index) => _plans[index].Camera;

    /// <summary>
    /// A renderer of the draw sequence as camera <paramref name="cameraIndex"/> sees it, in world space, written
    /// after the canvases before it; returns its texture. Nothing is written when the camera does not see it.
    /// </summary>
    public Engine.Texture2D? WriteForCamera(Renderer renderer, int cameraIndex)
    {
        if (Drawable(renderer) is not { } item) return null;
        return (_plans[cameraIndex].Camera.cullingMask & (1 << item.Layer)) == 0 ? null : WriteWorld(item);
    }

    /// <summary>
    /// A renderer under a canvas, in window pixels (y down) by its world place, which for UI is the screen; the
    /// canvas's scale applies to its depth too, so a box keeps its shape under the light. Only a box's faces
    /// towards the viewer are written, so it needs neither a depth test nor culling; returns its texture.
    /// </summary>
    public Engine.Texture2D? WriteOnCanvas(Renderer renderer, Canvas pass)
    {
        if (Drawable(renderer) is not { } item) return null;
        var s = pass.transform.lossyScale;
        var w = item.World * Matrix4x4.CreateScale(1, 1, s.Z == 0 ? 1 : MathF.Abs(s.X / s.Z));
        if (item.Kind != ItemKind.Box)
        {
            var corners = item.Kind == ItemKind.Flat && item.Shape == PrimitiveType.Plane ? BoxGeometry.PlaneCorners : BoxGeometry.QuadCorners;
            var st = item.UvScaleOffset;
            var scale = new Vector2(st.X, st.Y);
            var offset = new Vector2(st.Z, st.W);
            var uv = BoxGeometry.FlatUv;
            _stream.Quad(Pixel(corners[0], w), uv[0] * scale + offset, Pixel(corners[1], w), uv[1] * scale + offset,
                Pixel(corners[2], w), uv[2] * scale + offset, Pixel(corners[3], w), uv[3] * scale + offset, item.Lit.ToRaylib());
            return item.Texture;
        }
        foreach (var (a, b, c, d, n) in BoxGeometry.Faces)
        {
            var pa = Vector3.Transform(BoxGeometry.Corners[a], w);
            var pb = Vector3.Transform(BoxGeometry.Corners[b], w);
            var pc = Vector3.Transform(BoxGeometry.Corners[c], w);
            // The viewer looks along +z: a face wound counter-clockwise on the screen (y up) faces it, unless mirrored.
            float turn = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            if (turn == 0 || (turn > 0) == item.Mirrored) continue;
            float shade = BoxGeometry.Shade(Vector3.TransformNormal(n, w));
            var rc = new Color(item.Lit.r * shade, item.Lit.g * shade, item.Lit.b * shade, item.Lit.a).ToRaylib();
            _stream.Quad(Flip(pa), default, Flip(pb), default, Flip(pc), default, Pixel(BoxGeometry.Corners[d], w), default, rc);
        }
        return null;
    }

    /// <summary>
    /// Draws a range of the stream through camera <paramref name="cameraIndex"/> with the depth of the scene
    /// (for the draw sequence's steps in the scene); the canvas drawing goes on after it.
    /// </summary>
    public void DrawForCamera(int cameraIndex, int start, int count, uint texture, bool depthWrite)
    {
        var camera = _plans[cameraIndex].Camera;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Load(camera.projectionMatrix);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity(); // a push here would make rlgl transform its own vertices instead
        Load(camera.worldToCameraMatrix);
        Rlgl.EnableDepthTest();
        if (!depthWrite) Rlgl.DisableDepthMask(); // see-through effects do not hide each other
        _stream.Begin(VertexStream.CurrentMvp());
        _stream.Draw(start, count, texture);
        _stream.End();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity(); // the window's pixels, as the camera passes leave it
    }

    /// <summary>The record of a renderer that draws this frame, or null.</summary>
    private RenderItem? Drawable(Renderer renderer)
    {
        if (!_byRenderer.TryGetValue(renderer, out var item) || !item.Visible) return null;
        return item.Kind == ItemKind.Sprite && item.Texture is null ? null : item;
    }

    private static Vector3 Pixel(Vector3 local, Matrix4x4 world) => Flip(Vector3.Transform(local, world));

    private static Vector3 Flip(Vector3 screen) => new(screen.X, Screen.Height - screen.Y, CanvasRenderer.Depth);
}
