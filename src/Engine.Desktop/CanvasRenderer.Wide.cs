using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

internal sealed partial class CanvasRenderer
{
    /// <summary>A graphic drawn by a program that reads extra canvas channels: its built mesh, every channel kept, into the wide stream.</summary>
    private void WriteWide(UIDrawItem item)
    {
        var graphic = item.Graphic;
        if (graphic is Text text)
        {
            WriteWideText(text, item.Alpha, item.Clip);
            return;
        }
        uint texture = graphic switch
        {
            Image image => textures.Get(image.activeSprite?.texture),
            RawImage raw => textures.Get(raw.texture),
            _ => textures.WhiteId,
        };
        int start = wide.Count;
        var vh = graphic.BuildMesh();
        var tint = Tint(graphic);
        var world = graphic.rectTransform.localToWorldMatrix;
        var indices = vh.Indices;
        var verts = vh.Vertices;
        var span = wide.Reserve(indices.Count);
        for (int k = 0; k < indices.Count; k++)
        {
            var v = verts[indices[k]];
            var p = Vector3.Transform(v.position, world);
            span[k] = new WideVertex
            {
                Position = new Vector3(p.X, Screen.Height - p.Y, Depth), Uv0 = v.uv0, Color = ((Color)v.color * tint).ToRaylib(item.Alpha),
                Uv1 = v.uv1, Uv2 = v.uv2, Uv3 = v.uv3, Normal = v.normal, Tangent = v.tangent,
            };
        }
        AddWide(start, texture, item.Clip);
    }

    /// <summary>
    /// A text through its mesh into the wide stream: each glyph's bitmap inside its character quad, as on the mesh
    /// path, with uv0, uv1 and uv2 taken from the character box (0..1) into the glyph's place in the font atlas.
    /// </summary>
    private unsafe void WriteWideText(Text text, float alpha, Rect? clip)
    {
        var vh = text.MeshForDrawing();
        _quads.Clear();
        vh.GetUIVertexStream(_quads);
        var glyphs = text.MeshGlyphs;
        var styles = text.MeshStyles;
        var rt = text.rectTransform;
        var tint = Tint(text);
        for (int q = 0; q < glyphs.Count && q * 6 + 5 < _quads.Count; q++)
        {
            var (cp, size) = glyphs[q];
            var (bold, underline) = q < styles.Count ? styles[q] : default;
            var box = new CharacterBox(_quads[q * 6], _quads[q * 6 + 1], _quads[q * 6 + 2], _quads[q * 6 + 4],
                TextMetrics.Advance(cp, size), TextMetrics.LineHeight(size));
            if (!box.Valid) continue;
            var color = ((Color)box.Tl.color * tint).ToRaylib(alpha);
            if (underline)
            {
                float y0 = 0.1f * size + size * 1.02f - MathF.Max(1, size / 16f) / 2, y1 = y0 + MathF.Max(1, size / 16f);
                int at = wide.Count;
                var v = wide.Reserve(6);
                WideQuad(v, box.Plain(rt, 0, y0), box.Plain(rt, 0, y1), box.Plain(rt, box.Advance, y1), box.Plain(rt, box.Advance, y0), color);
                AddWide(at, textures.WhiteId, clip);
            }
            if (cp == ' ') continue;
            var (font, _) = fonts.FontFor(cp);
            int index = Raylib.GetGlyphIndex(font, cp);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            float sc = size / font.BaseSize, pad = font.GlyphPadding;
            float gx0 = (glyph.OffsetX - pad) * sc, gy0 = 0.1f * size + (glyph.OffsetY - pad) * sc;
            float gx1 = gx0 + (rec.Width + 2 * pad) * sc, gy1 = gy0 + (rec.Height + 2 * pad) * sc;
            float tw = font.Texture.Width, th = font.Texture.Height;
            var atlas = new AtlasMap(gx0, gy0, gx1, gy1, (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw,
                (rec.Y + rec.Height + pad) / th, box.Advance, box.LineHeight);
            for (int pass = bold ? 2 : 1, k = 0; k < pass; k++)
            {
                float dx = k == 0 ? 0 : MathF.Max(1, size / 28f);
                int at = wide.Count;
                var v = wide.Reserve(6);
                WideQuad(v, box.Glyph(rt, gx0 + dx, gy0, atlas, dx), box.Glyph(rt, gx0 + dx, gy1, atlas, dx), box.Glyph(rt, gx1 + dx, gy1, atlas, dx),
                    box.Glyph(rt, gx1 + dx, gy0, atlas, dx), color);
                AddWide(at, font.Texture.Id, clip);
            }
        }
    }

    private static void WideQuad(Span<WideVertex> v, WideVertex a, WideVertex b, WideVertex c, WideVertex d, Raylib_cs.Color color)
    {
        a.Color = b.Color = c.Color = d.Color = color;
        v[0] = a;
        v[1] = b;
        v[2] = c;
        v[3] = a;
        v[4] = c;
        v[5] = d;
    }

    /// <summary>Records wide vertices written since <paramref name="start"/> as a draw, joined to the last one when it continues it.</summary>
    private void AddWide(int start, uint texture, Rect? clip)
    {
        int count = wide.Count - start;
        if (count <= 0) return;
        if (_draws.Count > 0 && _draws[^1] is var last && last.Texture == texture && last.Clip == clip && last.Camera == NoCamera
            && last.Program == _program && last.Channels == _passChannels && last.Start + last.Count == start)
            _draws[^1] = last with { Count = last.Count + count };
        else
            _draws.Add(new UiDraw(start, count, texture, clip, Program: _program, Channels: _passChannels));
    }

    /// <summary>From a glyph's character box (x right, y down from the top, in box units) into its place in the font atlas.</summary>
    private readonly record struct AtlasMap(float Gx0, float Gy0, float Gx1, float Gy1, float S0, float T0, float S1, float T1, float Advance, float LineHeight)
    {
        /// <summary>A point given as uv over the character box (0..1, bottom left 0, 0), in atlas coordinates.</summary>
        public Vector2 Map(Vector2 uv, float dx)
        {
            float bx = uv.X * Advance - dx, by = (1 - uv.Y) * LineHeight;
            return new Vector2(S0 + (bx - Gx0) / (Gx1 - Gx0) * (S1 - S0), T0 + (by - Gy0) / (Gy1 - Gy0) * (T1 - T0));
        }
    }

    /// <summary>One character's quad of the mesh: its four corners and the box they span.</summary>
    private readonly struct CharacterBox(UIVertex tl, UIVertex tr, UIVertex br, UIVertex bl, float advance, float lineHeight)
    {
        public UIVertex Tl => tl;
        public float Advance => advance;
        public float LineHeight => lineHeight;
        private float Du => tr.uv0.X - tl.uv0.X;
        private float Dv => tl.uv0.Y - bl.uv0.Y;

        public bool Valid => MathF.Abs(Du) >= 1e-6f && MathF.Abs(Dv) >= 1e-6f && advance > 0;

        /// <summary>The vertex at a point of the box, every channel blended from the corners; uv0 left as the box's.</summary>
        public WideVertex Plain(RectTransform rt, float bx, float by)
        {
            float u = bx / advance, v = 1 - by / lineHeight;
            float s = (u - tl.uv0.X) / Du, t = (v - bl.uv0.Y) / Dv;
            var p = rt.TransformPoint(Blend(bl.position, br.position, tl.position, tr.position, s, t));
            return new WideVertex
            {
                Position = new Vector3(p.X, Screen.Height - p.Y, Depth),
                Uv1 = Blend(bl.uv1, br.uv1, tl.uv1, tr.uv1, s, t),
                Uv2 = Blend(bl.uv2, br.uv2, tl.uv2, tr.uv2, s, t),
                Uv3 = Blend(bl.uv3, br.uv3, tl.uv3, tr.uv3, s, t),
                Normal = Blend(bl.normal, br.normal, tl.normal, tr.normal, s, t),
                Tangent = Blend(bl.tangent, br.tangent, tl.tangent, tr.tangent, s, t),
            };
        }

        /// <summary>A corner of a glyph's bitmap: uv0, uv1 and uv2 mapped into the atlas (their z and w kept).</summary>
        public WideVertex Glyph(RectTransform rt, float bx, float by, in AtlasMap atlas, float dx)
        {
            var w = Plain(rt, bx, by);
            float u = bx / advance, v = 1 - by / lineHeight;
            w.Uv0 = new Vector4(atlas.Map(new Vector2(u, v), dx), 0, 0);
            w.Uv1 = Mapped(w.Uv1, atlas, dx);
            w.Uv2 = Mapped(w.Uv2, atlas, dx);
            return w;
        }

        private static Vector4 Mapped(Vector4 uv, in AtlasMap atlas, float dx) => new(atlas.Map(new Vector2(uv.X, uv.Y), dx), uv.Z, uv.W);

        private static Vector3 Blend(Vector3 bl, Vector3 br, Vector3 tl, Vector3 tr, float s, float t) =>
            Vector3.Lerp(Vector3.Lerp(bl, br, s), Vector3.Lerp(tl, tr, s), t);

        private static Vector4 Blend(Vector4 bl, Vector4 br, Vector4 tl, Vector4 tr, float s, float t) =>
            Vector4.Lerp(Vector4.Lerp(bl, br, s), Vector4.Lerp(tl, tr, s), t);
    }
}
