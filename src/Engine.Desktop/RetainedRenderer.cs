using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Retained;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the toolkit's panels over the canvases from the painter's steps: rounded boxes with a border per
/// side, texts in the committed fonts (with size, bold, colour and outline), clipped where a scroll view
/// hides its overflow. The step list, the outline buffers and the clip stack are kept between frames, so a
/// steady frame makes no garbage.
/// </summary>
internal sealed class RetainedRenderer(FontLibrary fonts)
{
    private const int Triangles = 0x0004;
    private const int CornerSegments = 8;
    private const int MaxPoints = 4 * (CornerSegments + 1);

    private readonly List<DrawCommand> _commands = new();
    private readonly ConditionalWeakTable<TextElement, StrongBox<int>> _loaded = new();
    private readonly Vector2[] _outer = new Vector2[MaxPoints];
    private readonly Vector2[] _inner = new Vector2[MaxPoints];
    private readonly byte[] _side = new byte[MaxPoints];
    private readonly List<Rect> _clips = new();

    /// <summary>The panels below the immediate-mode GUI, or (<paramref name="overlays"/>) the dialogs above it.</summary>
    public void Draw(bool overlays)
    {
        if (Panel.all.Count == 0) return;
        int min = overlays ? PanelPainter.OverlaySortingOrder : int.MinValue, max = overlays ? int.MaxValue : PanelPainter.OverlaySortingOrder - 1;
        PanelPainter.Paint(_commands, min, max);
        // Glyphs first: a text met for the first time loads its code points, and the panels are laid out
        // again with the fonts' real advances before anything is drawn.
        if (RequireGlyphs())
        {
            var before = fonts.Provider;
            fonts.Commit();
            TextMetrics.AdvanceProvider = fonts.Provider;
            if (!ReferenceEquals(before, fonts.Provider)) PanelPainter.Paint(_commands, min, max);
        }

        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        foreach (var c in _commands)
        {
            switch (c.kind)
            {
                case DrawCommandKind.Box:
                    DrawBox(c);
                    break;
                case DrawCommandKind.Text:
                    DrawText(c);
                    break;
                case DrawCommandKind.CheckMark:
                    DrawCheckMark(c);
                    break;
                case DrawCommandKind.Arrow:
                    DrawArrow(c);
                    break;
                case DrawCommandKind.PushClip:
                    _clips.Add(c.rect);
                    Scissor();
                    break;
                case DrawCommandKind.PopClip:
                    if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
                    Scissor();
                    break;
            }
        }
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Scissor();
        }
        Rlgl.DrawRenderBatchActive();
    }

    private bool RequireGlyphs()
    {
        bool any = false;
        foreach (var c in _commands)
        {
            if (c.kind != DrawCommandKind.Text || c.text is not { } text) continue;
            var seen = _loaded.GetOrCreateValue(text);
            if (seen.Value == text.textVersion) continue;
            seen.Value = text.textVersion;
            var runs = text.textRuns;
            for (int i = 0; i < runs.Count; i++) fonts.Require(runs[i].text);
            any = true;
        }
        return any;
    }

    private void Scissor()
    {
        Rlgl.DrawRenderBatchActive();
        if (_clips.Count == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        // Each clip is already inside the one before it (the painter intersects them).
        var r = _clips[^1];
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), Math.Max(0, (int)MathF.Ceiling(r.yMax) - y));
    }

    /// <summary>
    /// A box as one ring of points: each corner an arc of its own radius (none: a sharp corner), the inner ring
    /// inset by the border's width on each side. The background fills the outer ring; the border is the band
    /// between the rings, each piece in the colour of its side (a corner's arc splits between its two sides).
    /// </summary>
    private void DrawBox(in DrawCommand c)
    {
        var r = c.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var radii = ClampRadii(c.radii, r.width, r.height);
        var b = c.borderWidths;
        int n = BuildRing(r, radii, b);

        if (c.background.a * c.alpha > 0)
        {
            var centre = r.center;
            var color = c.background.ToRaylib(c.alpha);
            Begin(color);
            for (int i = 0; i < n; i++)
            {
                var p0 = _outer[i];
                var p1 = _outer[(i + 1) % n];
                Rlgl.Vertex2f(centre.X, centre.Y);
                Rlgl.Vertex2f(p1.X, p1.Y);
                Rlgl.Vertex2f(p0.X, p0.Y);
            }
            End();
        }

        if (b == Vector4.Zero) return;
        Span<Raylib_cs.Color> sides = stackalloc Raylib_cs.Color[4];
        sides[0] = c.borderLeft.ToRaylib(c.alpha);
        sides[1] = c.borderTop.ToRaylib(c.alpha);
        sides[2] = c.borderRight.ToRaylib(c.alpha);
        sides[3] = c.borderBottom.ToRaylib(c.alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var color = sides[_side[i]];
            if (color.A == 0) continue;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.Vertex2f(_outer[i].X, _outer[i].Y);
            Rlgl.Vertex2f(_inner[i].X, _inner[i].Y);
            Rlgl.Vertex2f(_outer[j].X, _outer[j].Y);
            Rlgl.Vertex2f(_outer[j].X, _outer[j].Y);
            Rlgl.Vertex2f(_inner[i].X, _inner[i].Y);
            Rlgl.Vertex2f(_inner[j].X, _inner[j].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Radii no larger than their sides allow: all shrink by one factor when two on a side would overlap.</summary>
    private static Vector4 ClampRadii(Vector4 radii, float w, float h)
    {
        radii = Vector4.Max(radii, Vector4.Zero);
        float f = 1;
        if (radii.X + radii.Y > w) f = MathF.Min(f, w / (radii.X + radii.Y));
        if (radii.W + radii.Z > w) f = MathF.Min(f, w / (radii.W + radii.Z));
        if (radii.X + radii.W > h) f = MathF.Min(f, h / (radii.X + radii.W));
        if (radii.Y + radii.Z > h) f = MathF.Min(f, h / (radii.Y + radii.Z));
        return radii * f;
    }

    /// <summary>Fills the rings clockwise from the top left corner (y down) and the side of each piece; returns the point count.</summary>
    private int BuildRing(Rect r, Vector4 radii, Vector4 b)
    {
        int n = 0;
        // Corner, its outer radius, the border widths beside it (across, along), its start angle, and the sides before and after the arc's middle.
        Corner(new Vector2(r.xMin, r.yMin), radii.X, b.X, b.Y, +1, +1, MathF.PI, 0, 1);
        Corner(new Vector2(r.xMax, r.yMin), radii.Y, b.Z, b.Y, -1, +1, MathF.PI * 1.5f, 1, 2);
        Corner(new Vector2(r.xMax, r.yMax), radii.Z, b.Z, b.W, -1, -1, 0, 2, 3);
        Corner(new Vector2(r.xMin, r.yMax), radii.W, b.X, b.W, +1, -1, MathF.PI * 0.5f, 3, 0);
        return n;

        void Corner(Vector2 corner, float radius, float bx, float by, int sx, int sy, float start, byte first, byte second)
        {
            var centre = corner + new Vector2(sx * radius, sy * radius);
            var innerRadius = new Vector2(MathF.Max(0, radius - bx), MathF.Max(0, radius - by));
            var innerCentre = corner + new Vector2(sx * MathF.Max(bx, radius), sy * MathF.Max(by, radius));
            int segments = radius > 0 ? CornerSegments : 0;
            for (int k = 0; k <= segments; k++)
            {
                float t = segments == 0 ? 0.5f : k / (float)segments;
                float a = start + t * MathF.PI / 2;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                _outer[n] = centre + dir * radius;
                _inner[n] = innerCentre + dir * innerRadius;
                // The piece from this point on: the corner's first side until the arc's middle, then its second, which runs on to the next corner.
                _side[n] = segments > 0 && t < 0.5f ? first : second;
                n++;
            }
        }
    }

    private static void Begin(Raylib_cs.Color color)
    {
        // Before Begin (a new batch entry takes the texture) and after (a change of draw mode resets it).
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A tick: a short stroke down to the lower middle, then a long one up to the right.</summary>
    private static void DrawCheckMark(in DrawCommand c)
    {
        var r = c.rect;
        if (r.width <= 0 || r.height <= 0) return;
        float thickness = MathF.Max(2, MathF.Min(r.width, r.height) * 0.16f);
        var a = new Vector2(r.x + r.width * 0.12f, r.y + r.height * 0.52f);
        var b = new Vector2(r.x + r.width * 0.4f, r.y + r.height * 0.8f);
        var d = new Vector2(r.x + r.width * 0.9f, r.y + r.height * 0.2f);
        Begin(c.textColor.ToRaylib(c.alpha));
        Stroke(a, b, thickness);
        Stroke(b, d, thickness);
        // A square joint at the bend, so the two strokes meet without a notch.
        Stroke(b - new Vector2(0, thickness / 4), b + new Vector2(0, thickness / 4), thickness);
        End();
    }

    /// <summary>A filled triangle pointing down, centred in the box.</summary>
    private static void DrawArrow(in DrawCommand c)
    {
        var r = c.rect;
        if (r.width <= 0 || r.height <= 0) return;
        Begin(c.textColor.ToRaylib(c.alpha));
        Rlgl.Vertex2f(r.xMin, r.yMin);
        Rlgl.Vertex2f(r.center.X, r.yMax);
        Rlgl.Vertex2f(r.xMax, r.yMin);
        End();
    }

    /// <summary>A straight band of <paramref name="thickness"/> from one point to another, as two triangles (between Begin and End).</summary>
    private static void Stroke(Vector2 from, Vector2 to, float thickness)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0) return;
        var n = new Vector2(-along.Y, along.X) / length * (thickness / 2);
        var p0 = from + n;
        var p1 = from - n;
        var p2 = to - n;
        var p3 = to + n;
        // Both windings are drawn: culling is off.
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
    }

    private void DrawText(in DrawCommand c)
    {
        var text = c.text!;
        var scale = c.textScale;
        float outline = c.outlineWidth > 0 && c.outlineColor.a > 0 ? MathF.Max(1, c.outlineWidth) : 0;
        // Indexed, not enumerated: an enumerator through the interface would be garbage every frame.
        var runs = text.textRuns;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = (run.color ?? c.textColor).ToRaylib(c.alpha);
            if (color.A == 0) continue;
            float px = run.size * scale.Y;
            var origin = c.textOrigin + run.position * scale;
            // The glyphs' tops sit a tenth of the size below the line's top, as the canvas text draws them.
            float top = origin.Y + px * 0.1f;
            if (outline > 0)
            {
                var oc = c.outlineColor.ToRaylib(c.alpha * (run.color?.a ?? c.textColor.a));
                for (int d = 0; d < 8; d++)
                {
                    float a = d * MathF.PI / 4;
                    DrawRun(run, origin.X + MathF.Cos(a) * outline, top + MathF.Sin(a) * outline, px, scale.X, oc);
                }
            }
            DrawRun(run, origin.X, top, px, scale.X, color);
        }
    }

    private void DrawRun(in TextBlockRun run, float x, float top, float px, float scaleX, Raylib_cs.Color color)
    {
        foreach (var rune in run.text.EnumerateRunes())
        {
            var (font, _) = fonts.FontFor(rune.Value);
            if (rune.Value != ' ')
            {
                Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x, top), px, color);
                if (run.bold) Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x + MathF.Max(1, px / 28f), top), px, color);
            }
            x += TextMetrics.Advance(rune.Value, run.size) * scaleX;
        }
    }
}
