using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Writes particle bursts as squares and trails as ribbons into the frame's vertex stream: in the scene facing
/// the camera, or on a canvas (for emitters under one) in screen space with the canvas pass they belong to.
/// </summary>
internal sealed class EffectsRenderer
{
    /// <summary>The scene's effects seen by a camera, in world space.</summary>
    public void WriteScene(Camera camera, VertexStream stream)
    {
        var right = camera.transform.right;
        var up = camera.transform.up;
        var eye = camera.transform.position;
        var emitters = ParticleEmitter.Enabled;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!Drawn(e, e.particleCount > 0) || e.GetComponentInParent<Canvas>() != null || (camera.cullingMask & (1 << e.gameObject.layer)) == 0) continue;
            var particles = e.particles;
            for (int k = 0; k < particles.Count; k++)
            {
                var p = particles[k];
                var h = p.size * 0.5f;
                var c = p.color.ToRaylib();
                stream.Quad(p.position - right * h - up * h, p.position + right * h - up * h, p.position + right * h + up * h, p.position - right * h + up * h, c, c);
            }
        }
        var trails = TrailEmitter.Enabled;
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (!Drawn(t, t.points.Count > 1) || t.GetComponentInParent<Canvas>() != null || (camera.cullingMask & (1 << t.gameObject.layer)) == 0) continue;
            var pts = t.points;
            for (int k = 0; k + 1 < pts.Count; k++)
            {
                var a = pts[k].Position;
                var b = pts[k + 1].Position;
                var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side);
                var wa = side * (t.WidthAt(k) * 0.5f);
                var wb = side * (t.WidthAt(k + 1) * 0.5f);
                stream.Quad(a - wa, a + wa, b + wb, b - wb, t.ColorAt(k).ToRaylib(), t.ColorAt(k + 1).ToRaylib());
            }
        }
    }

    /// <summary>The effects under the canvases of one pass, in window pixels (y down; world positions of UI are screen points).</summary>
    public void WriteCanvas(Canvas pass, VertexStream stream, float alpha = 1f)
    {
        var emitters = ParticleEmitter.Enabled;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!Drawn(e, e.particleCount > 0) || e.GetComponentInParent<Canvas>()?.DrawingCanvas != pass) continue;
            float scale = e.transform.lossyScale.X;
            var particles = e.particles;
            for (int k = 0; k < particles.Count; k++)
            {
                var p = particles[k];
                float h = p.size * scale * 0.5f;
                var c = p.color.ToRaylib(alpha);
                var o = new Vector3(p.position.X, Screen.Height - p.position.Y, 0);
                stream.Quad(o + new Vector3(-h, -h, 0), o + new Vector3(h, -h, 0), o + new Vector3(h, h, 0), o + new Vector3(-h, h, 0), c, c);
            }
        }
        var trails = TrailEmitter.Enabled;
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (!Drawn(t, t.points.Count > 1) || t.GetComponentInParent<Canvas>()?.DrawingCanvas != pass) continue;
            float scale = t.transform.lossyScale.X;
            var pts = t.points;
            for (int k = 0; k + 1 < pts.Count; k++)
            {
                var a = new Vector3(pts[k].Position.X, Screen.Height - pts[k].Position.Y, 0);
                var b = new Vector3(pts[k + 1].Position.X, Screen.Height - pts[k + 1].Position.Y, 0);
                var d = b - a;
                if (d.LengthSquared() < 1e-12f) continue;
                var side = Vector3.Normalize(new Vector3(-d.Y, d.X, 0));
                var wa = side * (t.WidthAt(k) * scale * 0.5f);
                var wb = side * (t.WidthAt(k + 1) * scale * 0.5f);
                stream.Quad(a - wa, a + wa, b + wb, b - wb, t.ColorAt(k).ToRaylib(alpha), t.ColorAt(k + 1).ToRaylib(alpha));
            }
        }
    }

    private static bool Drawn(Behaviour emitter, bool hasAnything) => hasAnything && emitter.isActiveAndEnabled;
}
