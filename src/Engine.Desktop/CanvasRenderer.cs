using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws the canvases over the scene, in their sorting order: images (whole, sliced, filled), texts with their rich-text styles, clipped by masks.</summary>
internal sealed class CanvasRenderer(TextureCache textures, FontLibrary fonts, EffectsRenderer effects)
{
    private const int Quads = 0x0007;

    public void Draw()
    {
        var passes = Canvas.DrawOrder();
        var all = new List<UIDrawItem>();
        var passEnds = new List<(int End, Canvas Pass)>();
        foreach (var pass in passes)
        {
            all.AddRange(UIGraph.Collect(pass));
            passEnds.Add((all.Count, pass));
        }

        // Code points first, so every font a text needs is loaded before it is drawn.
        foreach (var item in all)
            if (item.Graphic is Text t) fonts.Require(t.parsedText);
        fonts.Commit();
        TextMetrics.AdvanceProvider = fonts.Provider;

        Rlgl.DisableBackfaceCulling();
        Rect? scissor = null;
        int nextPass = 0;
        for (int index = 0; index <= all.Count; index++)
        {
            // A pass's particle effects draw over its elements, before the next pass.
            while (nextPass < passEnds.Count && passEnds[nextPass].End == index)
            {
                if (scissor != null)
                {
                    Rlgl.DrawRenderBatchActive();
                    Raylib.EndScissorMode();
                    scissor = null;
                }
                effects.DrawCanvas(passEnds[nextPass].Pass);
                nextPass++;
            }
            if (index == all.Count) break;
            var item = all[index];
            if (!item.Visible) continue;
            if (item.Clip != scissor)
            {
                Rlgl.DrawRenderBatchActive();
                if (item.Clip is { } c)
                    Raylib.BeginScissorMode((int)MathF.Floor(c.x), Screen.Height - (int)MathF.Ceiling(c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                else
                    Raylib.EndScissorMode();
                scissor = item.Clip;
            }
            switch (item.Graphic)
            {
                case Text text when text.HasMeshModifiers:
                    DrawTextMesh(text, item.Alpha);
                    break;
                case Text text:
                    DrawText(text, item.Alpha);
                    break;
                case Image image when !image.HasMeshModifiers && !image.IsRadial && image.GetType() == typeof(Image):
                    DrawImage(image, item.Alpha);
                    break;
                case Image image:
                    DrawMesh(image, image.sprite?.texture, item.Alpha);
                    break;
                case RawImage raw when !raw.HasMeshModifiers:
                    DrawRaw(raw, item.Alpha);
                    break;
                case RawImage raw:
                    DrawMesh(raw, raw.texture, item.Alpha);
                    break;
                default:
                    DrawMesh(item.Graphic, null, item.Alpha); // a graphic that builds its own mesh
                    break;
            }
        }
        if (scissor != null) Raylib.EndScissorMode();
    }

    private void DrawImage(Image image, float alpha)
    {
        var color = image.color;
        if (color.a * alpha <= 0) return;
        var rt = image.rectTransform;
        var r = rt.rect;
        var f = image.FilledFraction;
        if (f.Z <= f.X || f.W <= f.Y) return;
        var sprite = image.sprite;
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
        uint tex = textures.Get(sprite?.texture);
        var c = (color * Tint(image)).ToRaylib(alpha);
        var texId = tex;
        // Before Begin (a new batch entry takes the texture) and after (a change of draw mode resets it).
        Rlgl.SetTexture(texId);
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(texId);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        if (image.type == Image.Type.Sliced && sprite != null && sprite.border != Vector4.Zero)
        {
            var b = sprite.border;
            float l = MathF.Min(b.X, r.width / 2), bo = MathF.Min(b.Y, r.height / 2), ri = MathF.Min(b.Z, r.width / 2), to = MathF.Min(b.W, r.height / 2);
            float[] xs = { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
            float[] ys = { r.yMin, r.yMin + bo, r.yMax - to, r.yMax };
            float tw = sprite.texture.width, th = sprite.texture.height;
            float[] us = { u0, u0 + b.X / tw, u1 - b.Z / tw, u1 };
            float[] vs = { v0, v0 + b.Y / th, v1 - b.W / th, v1 };
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++)
                    Quad(rt, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
        }
        else
        {
            float x0 = r.x + r.width * f.X, x1 = r.x + r.width * f.Z, y0 = r.y + r.height * f.Y, y1 = r.y + r.height * f.W;
            Quad(rt, x0, y0, x1, y1, u0 + (u1 - u0) * f.X, v0 + (v1 - v0) * f.Y, u0 + (u1 - u0) * f.Z, v0 + (v1 - v0) * f.W);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private const int Triangles = 0x0004;

    /// <summary>A graphic's material colour tints it (a countdown's red or green text material, for one).</summary>
    private static Color Tint(Graphic g) => g.material?.color ?? Color.white;

    /// <summary>Draws a built mesh as coloured, textured triangles (uv0 into the texture).</summary>
    private void DrawMesh(Graphic graphic, Engine.Texture2D? texture, float alpha)
    {
        var vh = graphic.BuildMesh();
        if (vh.currentIndexCount == 0) return;
        var tint = Tint(graphic);
        var rt = graphic.rectTransform;
        var texId = textures.Get(texture);
        // Before Begin (a new batch entry takes the texture) and after (a change of draw mode resets it).
        Rlgl.SetTexture(texId);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texId);
        foreach (int i in vh.Indices)
        {
            var v = vh.Vertices[i];
            var vc = ((Color)v.color * tint).ToRaylib(alpha);
            Rlgl.Color4ub(vc.R, vc.G, vc.B, vc.A);
            Rlgl.TexCoord2f(v.uv0.X, v.uv0.Y);
            var p = rt.TransformPoint(v.position);
            Rlgl.Vertex2f(p.X, Screen.Height - p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws a text through its mesh, so mesh effects show: each glyph is placed inside its character quad by the
    /// quad's uv0 (0..1 over the character box), wherever the effects moved, turned or widened the quad.
    /// </summary>
    private unsafe void DrawTextMesh(Text text, float alpha)
    {
        var vh = text.BuildMesh();
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        var glyphs = text.MeshGlyphs;
        var rt = text.rectTransform;
        for (int q = 0; q < glyphs.Count && q * 6 + 5 < stream.Count; q++)
        {
            var (cp, size) = glyphs[q];
            if (cp == ' ') continue;
            UIVertex tl = stream[q * 6], tr = stream[q * 6 + 1], br = stream[q * 6 + 2], bl = stream[q * 6 + 4];
            float du = tr.uv0.X - tl.uv0.X, dv = tl.uv0.Y - bl.uv0.Y;
            float adv = TextMetrics.Advance(cp, size), lineH = TextMetrics.LineHeight(size);
            if (MathF.Abs(du) < 1e-6f || MathF.Abs(dv) < 1e-6f || adv <= 0) continue;
            var (font, _) = fonts.FontFor(cp);
            int index = Raylib.GetGlyphIndex(font, cp);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            float sc = size / font.BaseSize, pad = font.GlyphPadding;
            // The bitmap's box in character-box units (x right, y down from the top), as the plain path draws it.
            float gx0 = (glyph.OffsetX - pad) * sc, gy0 = 0.1f * size + (glyph.OffsetY - pad) * sc;
            float gx1 = gx0 + (rec.Width + 2 * pad) * sc, gy1 = gy0 + (rec.Height + 2 * pad) * sc;
            Vector3 At(float bx, float by)
            {
                float u = bx / adv, v = 1 - by / lineH;
                float s = (u - tl.uv0.X) / du, t = (v - bl.uv0.Y) / dv;
                var bottom = Vector3.Lerp(bl.position, br.position, s);
                var top = Vector3.Lerp(tl.position, tr.position, s);
                return rt.TransformPoint(Vector3.Lerp(bottom, top, t));
            }
            var color = ((Color)tl.color * Tint(text)).ToRaylib(alpha);
            float tw = font.Texture.Width, th = font.Texture.Height;
            float s0 = (rec.X - pad) / tw, s1 = (rec.X + rec.Width + pad) / tw, t0 = (rec.Y - pad) / th, t1 = (rec.Y + rec.Height + pad) / th;
            var texId = font.Texture.Id;
            // Before Begin (a new batch entry takes the texture) and after (a change of draw mode resets it).
            Rlgl.SetTexture(texId);
            Rlgl.Begin(Quads);
            Rlgl.SetTexture(texId);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Emit(At(gx0, gy0), s0, t0);
            Emit(At(gx0, gy1), s0, t1);
            Emit(At(gx1, gy1), s1, t1);
            Emit(At(gx1, gy0), s1, t0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        static void Emit(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, Screen.Height - p.Y);
        }
    }

    private void DrawRaw(RawImage raw, float alpha)
    {
        if (raw.color.a * alpha <= 0) return;
        var rt = raw.rectTransform;
        var r = rt.rect;
        var uv = raw.uvRect;
        var c = (raw.color * Tint(raw)).ToRaylib(alpha);
        var texId = textures.Get(raw.texture);
        // Before Begin (a new batch entry takes the texture) and after (a change of draw mode resets it).
        Rlgl.SetTexture(texId);
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(texId);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Quad(rt, r.xMin, r.yMin, r.xMax, r.yMax, uv.xMin, uv.yMin, uv.xMax, uv.yMax);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad of local rectangle corners, turned into window pixels (y down).</summary>
    private static void Quad(RectTransform rt, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        // Counter-clockwise on screen: top left, bottom left, bottom right, top right.
        Vertex(rt, x0, y1, u0, v1);
        Vertex(rt, x0, y0, u0, v0);
        Vertex(rt, x1, y0, u1, v0);
        Vertex(rt, x1, y1, u1, v1);
    }

    private static void Vertex(RectTransform rt, float x, float y, float u, float v)
    {
        var p = rt.TransformPoint(new Vector3(x, y, 0));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, Screen.Height - p.Y);
    }

    private void DrawText(Text text, float alpha)
    {
        var rt = text.rectTransform;
        var scale = rt.lossyScale;
        var tint = Tint(text);
        foreach (var run in text.Layout.Runs)
        {
            var color = (run.Color * tint).ToRaylib(alpha);
            if (color.A == 0) continue;
            float px = run.Size * scale.Y;
            var start = rt.TransformPoint(new Vector3(run.Position, 0));
            float x = start.X;
            float top = Screen.Height - start.Y + px * 0.1f;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var (font, _) = fonts.FontFor(rune.Value);
                if (rune.Value != ' ')
                {
                    Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x, top), px, color);
                    if (run.Bold) Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x + MathF.Max(1, px / 28f), top), px, color);
                }
                x += TextMetrics.Advance(rune.Value, run.Size) * scale.X;
            }
            if (run.Underline)
            {
                float y = top + px * 1.02f;
                Raylib.DrawLineEx(new Vector2(start.X, y), new Vector2(x, y), MathF.Max(1, px / 16f), color);
            }
        }
    }
}
