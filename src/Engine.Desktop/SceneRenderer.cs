using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws every camera's view of the renderers: boxes shaded per face by a fixed light, planes and quads with
/// their texture, scale and offset, sprites. The camera's own matrices are loaded into rlgl, so what is drawn
/// matches the engine's projections exactly.
/// </summary>
internal sealed class SceneRenderer(TextureCache textures, EffectsRenderer effects)
{
    private const int Triangles = 0x0004;
    private const int Quads = 0x0007;
    private static readonly Vector3 s_light = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));

    private static readonly Vector3[] s_cubeCorners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    };

    private static readonly (int A, int B, int C, int D, Vector3 Normal)[] s_cubeFaces =
    {
        (0, 1, 2, 3, -Vector3.UnitZ), (5, 4, 7, 6, Vector3.UnitZ), (4, 0, 3, 7, -Vector3.UnitX),
        (1, 5, 6, 2, Vector3.UnitX), (3, 2, 6, 7, Vector3.UnitY), (4, 5, 1, 0, -Vector3.UnitY),
    };

    public void Draw(Camera camera, bool first)
    {
        var pr = camera.pixelRect;
        if (camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox || first)
        {
            var bg = camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox ? camera.backgroundColor : Color.black;
            if (first) Raylib.ClearBackground(bg.WithAlpha(1f).ToRaylib());
            else Raylib.DrawRectangle((int)pr.x, Screen.Height - (int)pr.yMax, (int)pr.width, (int)pr.height, bg.ToRaylib());
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Load(camera.projectionMatrix);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Load(camera.worldToCameraMatrix);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var camPos = camera.transform.position;
        var list = new List<(Renderer R, Material M, float Distance)>();
        foreach (var r in Renderer.All)
        {
            if (!r.isVisible || (camera.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var m = r.sharedMaterial!;
            list.Add((r, m, Vector3.DistanceSquared(r.bounds.center, camPos)));
        }
        // Opaque first in creation order, then see-through ones from far to near.
        var opaque = list.Where(e => !SeeThrough(e.R, e.M)).OrderBy(e => e.M.renderQueue);
        var blended = list.Where(e => SeeThrough(e.R, e.M)).OrderBy(e => e.M.renderQueue)
            .ThenBy(e => SortingLayer.GetLayerValueFromName(e.R.sortingLayerName)).ThenBy(e => e.R.sortingOrder).ThenByDescending(e => e.Distance);
        foreach (var (r, m, _) in opaque.Concat(blended)) DrawRenderer(r, m);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask(); // see-through effects do not hide each other
        effects.DrawScene(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    // An opaque surface ignores its colour's alpha (the hit flash tints towards red with alpha 0 and must not
    // turn the car invisible); only the transparent queue and sprites blend.
    private static bool SeeThrough(Renderer r, Material m) => m.renderQueue >= TransparentQueue || r is SpriteRenderer;

    private const int TransparentQueue = 3000;

    private static unsafe void Load(Matrix4x4 m)
    {
        // A System.Numerics matrix (row vectors) laid out field by field is the column-major matrix rlgl expects.
        Rlgl.MultMatrixf(&m.M11);
    }

    private void DrawRenderer(Renderer r, Material m)
    {
        var world = r.transform.localToWorldMatrix;
        switch (r)
        {
            case MeshRenderer mr:
                // Emission adds light on top of the lit colour (the hit flash tints it red).
                var lit = m.color + m.GetColor(Material.EmissionColor).WithAlpha(0);
                if (m.renderQueue < TransparentQueue) lit = lit.WithAlpha(1);
                if (mr.shape == PrimitiveType.Cube) DrawBox(world, lit);
                else DrawFlat(world, mr.shape, m, lit);
                break;
            case SpriteRenderer sr when sr.sprite != null:
                DrawSprite(world, sr);
                break;
        }
    }

    private static void DrawBox(Matrix4x4 world, Color color)
    {
        Span<Vector3> w = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) w[i] = Vector3.Transform(s_cubeCorners[i], world);
        uint white = Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(white);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(white);
        foreach (var (a, b, c, d, n) in s_cubeFaces)
        {
            var wn = Vector3.TransformNormal(n, world);
            float shade = wn.LengthSquared() > 0 ? 0.55f + 0.45f * MathF.Max(0, Vector3.Dot(Vector3.Normalize(wn), s_light)) : 1f;
            var rc = new Color(color.r * shade, color.g * shade, color.b * shade, color.a).ToRaylib();
            Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
            V(w[a]); V(w[b]); V(w[c]);
            V(w[a]); V(w[c]); V(w[d]);
        }
        Rlgl.End();
    }

    private void DrawFlat(Matrix4x4 world, PrimitiveType shape, Material m, Color color)
    {
        Span<Vector3> local = stackalloc Vector3[4];
        if (shape == PrimitiveType.Plane)
        {
            local[0] = new(-0.5f, 0, -0.5f); local[1] = new(0.5f, 0, -0.5f); local[2] = new(0.5f, 0, 0.5f); local[3] = new(-0.5f, 0, 0.5f);
        }
        else
        {
            local[0] = new(-0.5f, -0.5f, 0); local[1] = new(0.5f, -0.5f, 0); local[2] = new(0.5f, 0.5f, 0); local[3] = new(-0.5f, 0.5f, 0);
        }
        Span<Vector2> uv = stackalloc Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        var scale = m.mainTextureScale;
        var offset = m.mainTextureOffset;
        var c = color.ToRaylib();
        var texId = textures.Get(m.mainTexture);
        // Before Begin (a new batch entry takes the texture) and after (a change of draw mode resets it).
        Rlgl.SetTexture(texId);
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(texId);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < 4; i++)
        {
            var t = uv[i] * scale + offset;
            Rlgl.TexCoord2f(t.X, t.Y);
            V(Vector3.Transform(local[i], world));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawSprite(Matrix4x4 world, SpriteRenderer sr)
    {
        var s = sr.sprite!;
        var size = sr.LocalSize;
        float x0 = -s.pivot.X * size.X, y0 = -s.pivot.Y * size.Y;
        float u0 = s.rect.xMin / s.texture.width, u1 = s.rect.xMax / s.texture.width;
        float v0 = s.rect.yMin / s.texture.height, v1 = s.rect.yMax / s.texture.height;
        if (sr.flipX) (u0, u1) = (u1, u0);
        if (sr.flipY) (v0, v1) = (v1, v0);
        var c = (sr.color * sr.sharedMaterial!.color).ToRaylib();
        var texId = textures.Get(s.texture);
        // Before Begin (a new batch entry takes the texture) and after (a change of draw mode resets it).
        Rlgl.SetTexture(texId);
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(texId);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); V(Vector3.Transform(new Vector3(x0, y0, 0), world));
        Rlgl.TexCoord2f(u1, v0); V(Vector3.Transform(new Vector3(x0 + size.X, y0, 0), world));
        Rlgl.TexCoord2f(u1, v1); V(Vector3.Transform(new Vector3(x0 + size.X, y0 + size.Y, 0), world));
        Rlgl.TexCoord2f(u0, v1); V(Vector3.Transform(new Vector3(x0, y0 + size.Y, 0), world));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void V(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
