using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Writes particle bursts as squares and trails as ribbons into the frame's vertex stream: in the scene facing
/// a camera, or on a canvas (for emitters under one) in screen space. Which emitter is written where comes from
/// the frame's <see cref="DrawSequence"/>.
/// </summary>
internal sealed class EffectsRenderer
{
    /// <summary>The effects the cameras draw with the scene, as one camera sees them, in world space.</summary>
    public void WriteScene(Camera camera, DrawSequence sequence, VertexStream stream)
    {
        var emitters = ParticleEmitter.Enabled;
        for (int i = 0; i < emitters.Count; i++)
            if (sequence.InScenePass(emitters[i])) WriteParticles(emitters[i], camera, stream);
        var trails = TrailEmitter.Enabled;
        for (int i = 0; i < trails.Count; i++)
            if (sequence.InScenePass(trails[i])) WriteTrail(trails[i], camera, stream);
    }

    /// <summary>One emitter as <paramref name="camera"/> sees it (nothing when the camera does not see its layer).</summary>
    public void WriteForCamera(Component effect, Camera camera, VertexStream stream)
    {
        if (effect is ParticleEmitter e) WriteParticles(e, camera, stream);
        else if (effect is TrailEmitter t) WriteTrail(t, camera, stream);
    }

    /// <summary>One emitter under a canvas, in window pixels (y down; world positions of UI are screen points).</summary>
    public void WriteOnCanvas(Component effect, VertexStream stream, float alpha = 1f)
    {
        if (effect is ParticleEmitter e) WriteParticlesOnCanvas(e, stream, alpha);
        else if (effect is TrailEmitter t) WriteTrailOnCanvas(t, stream, alpha);
    }

    private static void WriteParticles(ParticleEmitter e, Camera camera, VertexStream stream)
    {
        if (!Drawn(e, e.particleCount > 0) || (camera.cullingMask & (1 << e.gameObject.layer)) == 0) return;
        var right = camera.transform.right;
        var up = camera.transform.up;
        var particles = e.particles;
        for (int k = 0; k < particles.Count; k++)
        {
            var p = particles[k];
            var h = p.size * 0.5f;
            var c = p.color.ToRaylib();
            stream.Quad(p.position - right * h - up * h, p.position + right * h - up * h, p.position + right * h + up * h, p.position - right * h + up * h, c, c);
        }
    }

    private static void WriteTrail(TrailEmitter t, Camera camera, VertexStream stream)
    {
        if (!Drawn(t, t.points.Count > 1) || (camera.cullingMask & (1 << t.gameObject.layer)) == 0) return;
        var eye = camera.transform.position;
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

    private static void WriteParticlesOnCanvas(ParticleEmitter e, VertexStream stream, float alpha)
    {
        if (!Drawn(e, e.particleCount > 0)) return;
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

    private static void WriteTrailOnCanvas(TrailEmitter t, VertexStream stream, float alpha)
    {
        if (!Drawn(t, t.points.Count > 1)) return;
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

    private static bool Drawn(Behaviour emitter, bool hasAnything) => hasAnything && emitter.isActiveAndEnabled;
}
