using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws the canvases over the scene, in their sorting order: images (whole, sliced, filled), texts with their rich-text styles, clipped by masks.</summary>
internal sealed class CanvasRenderer(TextureCache textures, FontLibrary fonts)
{
    private const int Quads = 0x0007;

    public void Draw()
    {
        var passes = Canvas.DrawOrder();
        var all = new List<UIDrawItem>();
        foreach (var pass in passes) all.AddRange(UIGraph.Collect(pass));

        // Code points first, so every font a text needs is loaded before it is drawn.
        foreach (var item in all)
            if (item.Graphic is Text t) fonts.Require(t.parsedText);
        fonts.Commit();
        TextMetrics.AdvanceProvider = fonts.Provider;

        Rect? scissor = null;
        foreach (var item in all)
        {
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
                case Image image:
                    DrawImage(image, item.Alpha);
                    break;
                case Text text:
                    DrawText(text, item.Alpha);
                    break;
                case RawImage raw:
                    DrawRaw(raw, item.Alpha);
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
        var c = color.ToRaylib(alpha);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(Quads);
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

    private void DrawRaw(RawImage raw, float alpha)
    {
        if (raw.color.a * alpha <= 0) return;
        var rt = raw.rectTransform;
        var r = rt.rect;
        var uv = raw.uvRect;
        var c = raw.color.ToRaylib(alpha);
        Rlgl.SetTexture(textures.Get(raw.texture));
        Rlgl.Begin(Quads);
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
        foreach (var run in text.Layout.Runs)
        {
            var color = run.Color.ToRaylib(alpha);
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
