/*
 * Turns text elements into textured triangles in the shared vertex stream and records the draws
 * that cover them. The plain path, WriteText, keeps each text's vertices and texture runs in its
 * cache: when the key has changed it rebuilds them through BuildText, Glyph and Line, otherwise it
 * copies the kept vertices back. The mesh path, WriteTextMesh, places the glyphs inside the text's
 * own quads on each call and keeps nothing. Both flip y against the screen height, as elements
 * have y up and the stream has y down.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

internal sealed partial class CanvasRenderer
{
    /// <summary>What a text's glyph quads were built from: its layout (text, size, rectangle, colour), placement, tint, fade and fonts.</summary>
    private readonly record struct TextKey(TextLayout? Layout, int Placement, Color Tint, float Alpha, int Fonts, int ScreenHeight);

    /// <summary>What a built mesh (a radial image's fan) was built from.</summary>
    private readonly record struct MeshKey(int MeshVersion, int Placement, Rect Rect, Color Color, Color Tint, float Alpha, Sprite? Sprite,
        float Fill, Image.FillMethod Method, int Origin, bool Clockwise, Image.Type Type, int ScreenHeight)
    {
        public static MeshKey Of(Graphic g, RectTransform rt, float alpha)
        {
            // Read only for its side effect, ahead of rt.version in the key; keep this order, here
            // and in WriteText.
            _ = rt.localToWorldMatrix;
            var image = g as Image;
            // For a graphic that is not an Image the image fields fall back to defaults, so only
            // the shared fields can change its key.
            return new MeshKey(g.meshVersion, rt.version, rt.rect, g.color, CanvasRenderer.Tint(g), alpha, image?.activeSprite, image?.fillAmount ?? 0,
                image?.fillMethod ?? default, image?.fillOrigin ?? 0, image?.fillClockwise ?? false, image?.type ?? default, Screen.Height);
        }
    }

    /// <summary>One element's kept triangles (in window pixels) and, for a text, the texture of each run of them.</summary>
    private sealed class GraphicCache
    {
        public string? RequiredText;
        public TextKey Text;
        public MeshKey Mesh;
        /// <summary>
        /// May be longer than the content; only the first Count entries are valid.
        /// </summary>
        public StreamVertex[] Vertices = Array.Empty<StreamVertex>();
        public int Count;
        /// <summary>
        /// Starts count from the text's own first vertex, not the stream's, so the runs hold
        /// wherever the vertices are appended next time.
        /// </summary>
        public readonly List<(int Start, int Count, uint Texture)> Runs = new();

        public void Store(ReadOnlySpan<StreamVertex> vertices)
        {
            // Grows at least twofold to avoid frequent reallocation: 120 vertices into room for
            // 100 allocate 200. The old content is not carried over, as it is overwritten whole.
            if (Vertices.Length < vertices.Length) Vertices = new StreamVertex[Math.Max(vertices.Length, Vertices.Length * 2)];
            vertices.CopyTo(Vertices);
            Count = vertices.Length;
        }
    }

    private void WriteText(Text text, float alpha, Rect? clip)
    {
        var rt = text.rectTransform;
        _ = rt.localToWorldMatrix;
        // The screen height and font generation belong in the key because the kept vertices hold
        // flipped window positions and glyph texture coordinates.
        var key = new TextKey(text.Layout, rt.version, Tint(text), alpha, fonts.Generation, Screen.Height);
        var cache = CacheOf(text);
        int start = stream.Count;
        if (cache.Text != key)
        {
            // BuildText adds to the runs, so old ones must go first. It also writes straight to
            // the stream, so only the other branch has to append.
            cache.Runs.Clear();
            BuildText(text, key, cache);
            cache.Store(stream.Written(start));
            cache.Text = key;
        }
        else
        {
            stream.Append(cache.Vertices.AsSpan(0, cache.Count));
        }
        foreach (var (s, n, tex) in cache.Runs)
        {
            // Extends the previous draw when all its state matches and its vertices end just where
            // this run begins, which saves a draw call. A draw of 12 vertices from 0 followed by a
            // run of 6 at 12 becomes one draw of 18.
            if (_draws.Count > 0 && _draws[^1] is var last && last.Texture == tex && last.Clip == clip && last.Program == _program && last.Camera == NoCamera
                && last.Start + last.Count == start + s)
                _draws[^1] = last with { Count = last.Count + n };
            else
                _draws.Add(new UiDraw(start + s, n, tex, clip, Program: _program));
        }
    }

    /// <summary>The glyph quads of a text, placed as raylib's own text drawing places them, written at the stream's end.</summary>
    private void BuildText(Text text, TextKey key, GraphicCache cache)
    {
        int origin = stream.Count;
        var rt = text.rectTransform;
        var world = rt.localToWorldMatrix;
        var scale = rt.lossyScale;
        foreach (var run in key.Layout!.Runs)
        {
            var color = (run.Color * key.Tint).ToRaylib(key.Alpha);
            // Each run starts from its own position, so skipping an invisible one does not shift
            // the others.
            if (color.A == 0) continue;
            float px = run.Size * scale.Y;
            var start = Vector3.Transform(new Vector3(run.Position, 0), world);
            float x = start.X;
            // With a screen height of 1000, a start at y = 800 and px = 20 the top is 1000 - 800 +
            // 2 = 202.
            float top = Screen.Height - start.Y + px * 0.1f;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var (font, _) = fonts.FontFor(rune.Value);
                // A space draws nothing but still moves x on, so an underline runs through it.
                if (rune.Value != ' ')
                {
                    Glyph(font, rune.Value, x, top, px, color, cache, origin);
                    // Bold is a second copy shifted right by px / 28, at least one pixel: 2 pixels
                    // at px = 56. The advance stays the same, so bold does not change the layout.
                    if (run.Bold) Glyph(font, rune.Value, x + MathF.Max(1, px / 28f), top, px, color, cache, origin);
                }
                x += TextMetrics.Advance(rune.Value, run.Size) * scale.X;
            }
            if (run.Underline)
            {
                float y = top + px * 1.02f;
                Line(new Vector2(start.X, y), new Vector2(x, y), MathF.Max(1, px / 16f), color, cache, origin);
            }
        }
    }

    private unsafe void Glyph(Font font, int codepoint, float x, float y, float size, Raylib_cs.Color color, GraphicCache cache, int origin)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        // sf scales from the font's baked size to the drawn size. The padding is added on every
        // side of both the quad and its texture rectangle, so the two stay in step.
        float sf = size / font.BaseSize, pad = font.GlyphPadding;
        var rec = font.Recs[index];
        var g = font.Glyphs[index];
        float dx = x + g.OffsetX * sf - pad * sf, dy = y + g.OffsetY * sf - pad * sf;
        float dw = (rec.Width + 2f * pad) * sf, dh = (rec.Height + 2f * pad) * sf;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float s0 = (rec.X - pad) / tw, t0 = (rec.Y - pad) / th, s1 = (rec.X - pad + rec.Width + 2f * pad) / tw, t1 = (rec.Y - pad + rec.Height + 2f * pad) / th;
        int at = stream.Count;
        stream.Quad(new Vector3(dx, dy, Depth), new Vector2(s0, t0), new Vector3(dx, dy + dh, Depth), new Vector2(s0, t1),
            new Vector3(dx + dw, dy + dh, Depth), new Vector2(s1, t1), new Vector3(dx + dw, dy, Depth), new Vector2(s1, t0), color);
        AddRun(cache, at - origin, 6, font.Texture.Id);
    }

    /// <summary>A thick line as raylib draws one: a strip of two triangles around the segment.</summary>
    private void Line(Vector2 a, Vector2 b, float thick, Raylib_cs.Color color, GraphicCache cache, int origin)
    {
        var d = b - a;
        float length = d.Length();
        // Also keeps the division by length below from dividing by zero.
        if (length <= 0 || thick <= 0) return;
        float k = thick / (2 * length);
        // Perpendicular to the segment and half the thickness long. From (0, 0) to (10, 0) with
        // thickness 2, k is 0.1 and the radius (0, 1), so the strip covers y from -1 to 1.
        var radius = new Vector2(-k * d.Y, k * d.X);
        Vector3 P(Vector2 p) => new(p.X, p.Y, Depth);
        var s0 = P(a - radius);
        var s1 = P(a + radius);
        var s2 = P(b - radius);
        var s3 = P(b + radius);
        int at = stream.Count;
        var v = stream.Reserve(6);
        v[0] = new StreamVertex(s0, default, color);
        v[1] = new StreamVertex(s1, default, color);
        v[2] = new StreamVertex(s2, default, color);
        v[3] = new StreamVertex(s2, default, color);
        v[4] = new StreamVertex(s1, default, color);
        v[5] = new StreamVertex(s3, default, color);
        AddRun(cache, at - origin, 6, textures.WhiteId);
    }

    private static void AddRun(GraphicCache cache, int start, int count, uint texture)
    {
        var runs = cache.Runs;
        // Neighbouring glyphs from one font texture merge into one run; a change of texture, such
        // as an underline's white one, starts another.
        if (runs.Count > 0 && runs[^1] is var last && last.Texture == texture && last.Start + last.Count == start)
            runs[^1] = (last.Start, last.Count + count, texture);
        else
            runs.Add((start, count, texture));
    }

    /// <summary>
    /// Draws a text through its mesh, so mesh effects show: each glyph is placed inside its character quad by the
    /// quad's uv0 (0..1 over the character box), wherever the effects moved, turned or widened the quad.
    /// </summary>
    private unsafe void WriteTextMesh(Text text, float alpha, Rect? clip)
    {
        var vh = text.MeshForDrawing();
        _quads.Clear();
        vh.GetUIVertexStream(_quads);
        var quads = _quads;
        var glyphs = text.MeshGlyphs;
        var styles = text.MeshStyles;
        var rt = text.rectTransform;
        // Each character has six vertices, two triangles, of which 0, 1, 2 and 4 are the four
        // corners. The loop ends at whichever list runs out first.
        for (int q = 0; q < glyphs.Count && q * 6 + 5 < quads.Count; q++)
        {
            var (cp, size) = glyphs[q];
            var (bold, underline) = q < styles.Count ? styles[q] : default;
            UIVertex tl = quads[q * 6], tr = quads[q * 6 + 1], br = quads[q * 6 + 2], bl = quads[q * 6 + 4];
            float du = tr.uv0.X - tl.uv0.X, dv = tl.uv0.Y - bl.uv0.Y;
            float adv = TextMetrics.Advance(cp, size), lineH = TextMetrics.LineHeight(size);
            // These are the divisors in At, so a collapsed quad or a character without width is
            // skipped.
            if (MathF.Abs(du) < 1e-6f || MathF.Abs(dv) < 1e-6f || adv <= 0) continue;
            // Maps a point of the character box (x right, y down) to the window by finding where
            // its uv lies within the quad. With uv0 from -0.1 to 1.1 across, the box's left edge
            // has u = 0 and s = 0.1 / 1.2, about 0.083, so a widened quad leaves the glyph its
            // size.
            Vector3 At(float bx, float by)
            {
                float u = bx / adv, v = 1 - by / lineH;
                float s = (u - tl.uv0.X) / du, t = (v - bl.uv0.Y) / dv;
                var bottom = Vector3.Lerp(bl.position, br.position, s);
                var top = Vector3.Lerp(tl.position, tr.position, s);
                var p = rt.TransformPoint(Vector3.Lerp(bottom, top, t));
                return new Vector3(p.X, Screen.Height - p.Y, Depth);
            }
            // The top left corner's colour serves the whole glyph.
            var color = ((Color)tl.color * Tint(text)).ToRaylib(alpha);
            if (underline)
            {
                // The plain path's underline, one piece a character so it follows the quads.
                float y0 = 0.1f * size + size * 1.02f - MathF.Max(1, size / 16f) / 2, y1 = y0 + MathF.Max(1, size / 16f);
                int at = stream.Count;
                stream.Quad(At(0, y0), default, At(0, y1), default, At(adv, y1), default, At(adv, y0), default, color);
                Add(at, textures.WhiteId, clip);
            }
            // Comes after the underline, so underlined spaces still get their piece of line.
            if (cp == ' ') continue;
            var (font, _) = fonts.FontFor(cp);
            int index = Raylib.GetGlyphIndex(font, cp);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            float sc = size / font.BaseSize, pad = font.GlyphPadding;
            // The bitmap's box in character-box units (x right, y down from the top), as the plain path draws it.
            float gx0 = (glyph.OffsetX - pad) * sc, gy0 = 0.1f * size + (glyph.OffsetY - pad) * sc;
            float gx1 = gx0 + (rec.Width + 2 * pad) * sc, gy1 = gy0 + (rec.Height + 2 * pad) * sc;
            float tw = font.Texture.Width, th = font.Texture.Height;
            float s0 = (rec.X - pad) / tw, s1 = (rec.X + rec.Width + pad) / tw, t0 = (rec.Y - pad) / th, t1 = (rec.Y + rec.Height + pad) / th;
            for (int pass = bold ? 2 : 1, k = 0; k < pass; k++)
            {
                // Bold is the glyph drawn twice, the second a little to the right, as on the plain path.
                float dx = k == 0 ? 0 : MathF.Max(1, size / 28f);
                int start = stream.Count;
                stream.Quad(At(gx0 + dx, gy0), new Vector2(s0, t0), At(gx0 + dx, gy1), new Vector2(s0, t1), At(gx1 + dx, gy1), new Vector2(s1, t1),
                    At(gx1 + dx, gy0), new Vector2(s1, t0), color);
                Add(start, font.Texture.Id, clip);
            }
        }
    }

    /// <summary>
    /// Scratch list reused by WriteTextMesh, which clears it before each fill; its content means
    /// nothing between calls.
    /// </summary>
    private readonly List<UIVertex> _quads = new();
}
