using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws what follows the scene, in the order of the frame's <see cref="DrawSequence"/>: the canvas passes with
/// their images (whole, sliced, filled) and texts with their rich-text styles, clipped by masks, each followed by
/// its own effects and 3-D renderers; and the effects on sorting layers between them, on their canvas or through
/// the cameras. Every element's triangles go into the frame's vertex stream, and runs of one texture, one clip
/// and one camera are one draw; a text's glyph quads are kept until its layout, place or colour change.
/// </summary>
internal sealed partial class CanvasRenderer(TextureCache textures, FontLibrary fonts, EffectsRenderer effects, SceneRenderer scene, VertexStream stream, ShaderPrograms programs)
{
    /// <summary>The depth of UI vertices: inside the window's orthographic projection (depth tests are off for UI).</summary>
    internal const float Depth = -0.5f;

    /// <summary>The camera of a draw that is the canvases' own.</summary>
    private const int NoCamera = -1;

    private readonly List<UIDrawItem> _items = new();
    private readonly List<int> _passEnds = new();
    private readonly List<UiDraw> _draws = new();
    private readonly Dictionary<Graphic, GraphicCache> _caches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> _sweep = new();
    private readonly Dictionary<Type, bool> _plainImageTypes = new();
    private int _frames;

    /// <summary>
    /// One draw: a stream range with its texture and the clip rectangle it is drawn in (none: unclipped), in window
    /// pixels, or in the world through a camera of the scene (the sequence's effects that stand in no canvas).
    /// </summary>
    private readonly record struct UiDraw(int Start, int Count, uint Texture, Rect? Clip, int Camera = NoCamera, bool DepthWrite = false, Material? Program = null);

    /// <summary>The material whose program draws what is being written now, or null for the fixed path.</summary>
    private Material? _program;

    /// <summary>Collects the passes and writes the sequence's triangles into the stream; before anything is drawn, after the scene is prepared.</summary>
    public void Prepare(DrawSequence sequence)
    {
        _items.Clear();
        _passEnds.Clear();
        var passes = sequence.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            UIGraph.Collect(passes[i], _items);
            _passEnds.Add(_items.Count);
        }

        // Code points first, so every font a text needs is loaded before it is drawn.
        foreach (var item in _items)
        {
            if (item.Graphic is not Text t) continue;
            var cache = CacheOf(t);
            if (ReferenceEquals(cache.RequiredText, t.text)) continue;
            fonts.Require(t.parsedText);
            cache.RequiredText = t.text;
        }
        fonts.Commit();
        TextMetrics.AdvanceProvider = fonts.Provider;

        _draws.Clear();
        int pass = 0;
        var steps = sequence.Steps;
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.IsCanvasPass)
            {
                for (int index = pass == 0 ? 0 : _passEnds[pass - 1]; index < _passEnds[pass]; index++)
                    if (_items[index].Visible) Write(_items[index]);
                // The pass's own effects and 3-D renderers draw over its elements, before the next step.
                for (int m = 0; m < step.MembersCount; m++) WriteOnCanvas(sequence.Members[step.MembersStart + m], step.Canvas!);
                pass++;
            }
            else if (step.Canvas is { } canvas)
            {
                WriteOnCanvas(step.Effect!, canvas);
            }
            else
            {
                WriteForCameras(step.Effect!);
            }
        }
        if (++_frames % 120 == 0) Sweep();
    }

    /// <summary>Draws what <see cref="Prepare"/> wrote, after the stream is uploaded.</summary>
    public void Draw()
    {
        Rlgl.DisableBackfaceCulling();
        if (_draws.Count == 0) return;
        var pixels = VertexStream.CurrentMvp();
        stream.Begin(pixels);
        Rect? scissor = null;
        Material? program = null;
        foreach (var draw in _draws)
        {
            if (draw.Camera == NoCamera && draw.Program != program)
            {
                // The stream's buffers stay bound; only the program and its uniforms change.
                stream.End();
                stream.Begin(pixels);
                program = draw.Program;
                if (program != null) programs.Begin(program, pixels);
            }
            if (draw.Camera != NoCamera)
            {
                stream.End();
                if (scissor != null) Rlgl.DisableScissorTest();
                scissor = null;
                scene.DrawForCamera(draw.Camera, draw.Start, draw.Count, draw.Texture, draw.DepthWrite);
                stream.Begin(pixels);
                program = null;
                continue;
            }
            if (draw.Clip != scissor)
            {
                if (draw.Clip is { } c)
                {
                    int x = (int)MathF.Floor(c.x), y = Screen.Height - (int)MathF.Ceiling(c.yMax), w = (int)MathF.Ceiling(c.width), h = (int)MathF.Ceiling(c.height);
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(x, Raylib.GetRenderHeight() - (y + h), w, h);
                }
                else
                {
                    Rlgl.DisableScissorTest();
                }
                scissor = draw.Clip;
            }
            stream.Draw(draw.Start, draw.Count, draw.Texture);
        }
        stream.End();
        if (scissor != null) Rlgl.DisableScissorTest();
    }

    private void Write(UIDrawItem item)
    {
        var material = item.Graphic.material;
        _program = programs.Usable(material) ? material : null;
        int start = stream.Count;
        uint texture = textures.WhiteId;
        switch (item.Graphic)
        {
            case Text text when text.HasMeshModifiers || text.hasPushedVertices:
                WriteTextMesh(text, item.Alpha, item.Clip);
                return;
            case Text text:
                WriteText(text, item.Alpha, item.Clip);
                return;
            case Image image when !image.HasMeshModifiers && !image.IsRadial && IsPlainImage(image):
                texture = WriteImage(image, item.Alpha);
                break;
            case Image image:
                texture = textures.Get(image.activeSprite?.texture);
                WriteMesh(image, item.Alpha);
                break;
            case RawImage raw when !raw.HasMeshModifiers:
                texture = WriteRaw(raw, item.Alpha);
                break;
            case RawImage raw:
                texture = textures.Get(raw.texture);
                WriteMesh(raw, item.Alpha);
                break;
            default:
                WriteMesh(item.Graphic, item.Alpha); // a graphic that builds its own mesh
                break;
        }
        Add(start, texture, item.Clip);
    }

    /// <summary>Records the vertices written since <paramref name="start"/> as a draw, joined to the last one when it continues it.</summary>
    private void Add(int start, uint texture, Rect? clip, int camera = NoCamera, bool depthWrite = false)
    {
        int count = stream.Count - start;
        if (count <= 0) return;
        if (_draws.Count > 0 && _draws[^1] is var last && last.Texture == texture && last.Clip == clip && last.Camera == camera
            && last.DepthWrite == depthWrite && last.Program == _program && last.Start + last.Count == start)
            _draws[^1] = last with { Count = last.Count + count };
        else
            _draws.Add(new UiDraw(start, count, texture, clip, camera, depthWrite, _program));
    }

    /// <summary>A renderer or emitter that stands in a canvas, in window pixels.</summary>
    private void WriteOnCanvas(Component effect, Canvas pass)
    {
        _program = null;
        int start = stream.Count;
        var texture = effect is Renderer r ? textures.Get(scene.WriteOnCanvas(r, pass)) : textures.WhiteId;
        if (effect is not Renderer) effects.WriteOnCanvas(effect, stream);
        Add(start, texture, null);
    }

    /// <summary>A renderer or emitter of the scene on a sorting layer of its own, once for every camera, in the world.</summary>
    private void WriteForCameras(Component effect)
    {
        _program = null;
        for (int camera = 0; camera < scene.CameraCount; camera++)
        {
            int start = stream.Count;
            if (effect is Renderer r)
            {
                var texture = scene.WriteForCamera(r, camera);
                Add(start, textures.Get(texture), null, camera, depthWrite: true);
            }
            else
            {
                effects.WriteForCamera(effect, scene.CameraOf(camera), stream);
                Add(start, textures.WhiteId, null, camera);
            }
        }
    }

    /// <summary>Whether an image draws as the plain image does (subclasses that keep its mesh, such as localised images).</summary>
    private bool IsPlainImage(Image image)
    {
        var type = image.GetType();
        if (type == typeof(Image)) return true;
        if (!_plainImageTypes.TryGetValue(type, out bool plain))
        {
            var method = type.GetMethod("OnPopulateMesh", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
            plain = method?.DeclaringType == typeof(Image);
            _plainImageTypes[type] = plain;
        }
        return plain;
    }

    /// <summary>A graphic's material colour tints it (a countdown's red or green text material, for one).</summary>
    private static Color Tint(Graphic g) => g.material?.color ?? Color.white;

    private uint WriteImage(Image image, float alpha)
    {
        var color = image.color;
        if (color.a * alpha <= 0) return textures.WhiteId;
        var rt = image.rectTransform;
        var r = rt.rect;
        var f = image.FilledFraction;
        if (f.Z <= f.X || f.W <= f.Y) return textures.WhiteId;
        var sprite = image.activeSprite;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (sprite != null)
        {
            u0 = sprite.rect.xMin / sprite.texture.width;
            u1 = sprite.rect.xMax / sprite.texture.width;
            v0 = sprite.rect.yMin / sprite.texture.height;
            v1 = sprite.rect.yMax / sprite.texture.height;
        }
        if (image.preserveAspect && sprite != null)
        {
            float aspect = sprite.size.X / sprite.size.Y;
            float w = r.width, h = r.height;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
            r = new Rect(r.center.X - w / 2, r.center.Y - h / 2, w, h);
        }
        var c = (color * Tint(image)).ToRaylib(alpha);
        var world = rt.localToWorldMatrix;
        if (image.type == Image.Type.Sliced && sprite != null && sprite.border != Vector4.Zero)
        {
            var b = sprite.border;
            float l = MathF.Min(b.X, r.width / 2), bo = MathF.Min(b.Y, r.height / 2), ri = MathF.Min(b.Z, r.width / 2), to = MathF.Min(b.W, r.height / 2);
            Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
            Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - to, r.yMax };
            float tw = sprite.texture.width, th = sprite.texture.height;
            Span<float> us = stackalloc float[] { u0, u0 + b.X / tw, u1 - b.Z / tw, u1 };
            Span<float> vs = stackalloc float[] { v0, v0 + b.Y / th, v1 - b.W / th, v1 };
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++)
                    Quad(world, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], c);
        }
        else
        {
            float x0 = r.x + r.width * f.X, x1 = r.x + r.width * f.Z, y0 = r.y + r.height * f.Y, y1 = r.y + r.height * f.W;
            Quad(world, x0, y0, x1, y1, u0 + (u1 - u0) * f.X, v0 + (v1 - v0) * f.Y, u0 + (u1 - u0) * f.Z, v0 + (v1 - v0) * f.W, c);
        }
        return textures.Get(sprite?.texture);
    }

    private uint WriteRaw(RawImage raw, float alpha)
    {
        if (raw.color.a * alpha <= 0) return textures.WhiteId;
        var rt = raw.rectTransform;
        var r = rt.rect;
        var uv = raw.uvRect;
        var c = (raw.color * Tint(raw)).ToRaylib(alpha);
        Quad(rt.localToWorldMatrix, r.xMin, r.yMin, r.xMax, r.yMax, uv.xMin, uv.yMin, uv.xMax, uv.yMax, c);
        return textures.Get(raw.texture);
    }

    /// <summary>One quad of local rectangle corners, turned into window pixels (y down).</summary>
    private void Quad(Matrix4x4 world, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        // Counter-clockwise on screen: top left, bottom left, bottom right, top right.
        stream.Quad(Pixel(world, x0, y1), new Vector2(u0, v1), Pixel(world, x0, y0), new Vector2(u0, v0),
            Pixel(world, x1, y0), new Vector2(u1, v0), Pixel(world, x1, y1), new Vector2(u1, v1), c);
    }

    private static Vector3 Pixel(Matrix4x4 world, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), world);
        return new Vector3(p.X, Screen.Height - p.Y, Depth);
    }

    /// <summary>A built mesh as coloured, textured triangles (uv0 into the texture); radial images keep theirs until they change.</summary>
    private void WriteMesh(Graphic graphic, float alpha)
    {
        var cache = CacheOf(graphic);
        var rt = graphic.rectTransform;
        var key = MeshKey.Of(graphic, rt, alpha);
        bool cacheable = !graphic.HasMeshModifiers && graphic is Image;
        if (cacheable && cache.Mesh == key && cache.Count > 0)
        {
            stream.Append(cache.Vertices.AsSpan(0, cache.Count));
            return;
        }
        var vh = graphic.BuildMesh();
        if (vh.currentIndexCount == 0)
        {
            cache.Mesh = key;
            cache.Count = 0;
            return;
        }
        var tint = Tint(graphic);
        var world = rt.localToWorldMatrix;
        var indices = vh.Indices;
        var verts = vh.Vertices;
        var span = stream.Reserve(indices.Count);
        for (int k = 0; k < indices.Count; k++)
        {
            var v = verts[indices[k]];
            var p = Vector3.Transform(v.position, world);
            span[k] = new StreamVertex(new Vector3(p.X, Screen.Height - p.Y, Depth), new Vector2(v.uv0.X, v.uv0.Y), ((Color)v.color * tint).ToRaylib(alpha));
        }
        if (!cacheable) return;
        cache.Mesh = key;
        cache.Store(span);
    }

    private GraphicCache CacheOf(Graphic g)
    {
        if (!_caches.TryGetValue(g, out var cache)) _caches[g] = cache = new GraphicCache();
        return cache;
    }

    /// <summary>Drops the caches of destroyed elements, now and then.</summary>
    private void Sweep()
    {
        _sweep.Clear();
        foreach (var g in _caches.Keys)
            if (g.IsDestroyed) _sweep.Add(g);
        foreach (var g in _sweep) _caches.Remove(g);
        _sweep.Clear();
    }
}
