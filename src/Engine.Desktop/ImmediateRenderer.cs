/*
 * Replays the recorded list of GUI controls once a frame, in list order, so later controls cover
 * earlier ones. Draw first makes sure the fonts hold the glyphs of all texts, then for each entry
 * sets the clip, paints the background and lays out and draws the text and caret. Layout works in
 * GUI units with ToScreen mapping the results to pixels. The current scissor is shared state:
 * changing it flushes raylib's batch, and it must be ended before anything else draws.
 */
using System.Numerics;
using Engine.Immediate;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws what the immediate-mode GUI's last repaint recorded, in its order, over the canvases and the
/// toolkit's panels: each control's background (its state's texture or colour, tinted), its text in the
/// committed fonts (rich-text colours and bold, the style's size times the GUI matrix's scale, placed by
/// the style's alignment, cut at the padding when the style clips), a focused field's caret, all inside the
/// clip area the control was drawn in. A steady GUI draws without garbage.
/// </summary>
internal sealed class ImmediateRenderer(FontLibrary fonts, TextureCache textures)
{
    /// <summary>
    /// The last rectangle applied, kept so that neighbouring controls with the same clip stay in
    /// one batch; it counts only while _scissorOn is true.
    /// </summary>
    private Rect _scissor;
    private bool _scissorOn;

    public void Draw()
    {
        var list = ImmediateGui.drawn;
        if (list.Count == 0) return;
        RequireGlyphs(list);
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            Scissor(d.screenClip);
            DrawBackground(d);
            if (d.text.Length > 0 || d.caret >= 0) DrawText(d);
        }
        EndScissor();
    }

    /// <summary>
    /// Runs before any text is drawn, because a commit unloads and replaces the font textures. With
    /// no new code points nothing is reloaded, the generation stays the same and the metrics
    /// provider is left alone.
    /// </summary>
    private void RequireGlyphs(IReadOnlyList<ImmediateDrawn> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].text.Length > 0) fonts.Require(list[i].text);
        int generation = fonts.Generation;
        fonts.Commit();
        // New glyphs: their real widths reach the GUI's next layout.
        if (fonts.Generation != generation) TextMetrics.AdvanceProvider = fonts.Provider;
    }

    private void DrawBackground(in ImmediateDrawn d)
    {
        var look = d.look;
        var r = d.screenRect;
        if (r.width <= 0 || r.height <= 0) return;
        var dest = new Rectangle(r.x, r.y, r.width, r.height);
        if (look.backgroundTexture is { IsDestroyed: false } texture)
        {
            // A look with a transparent background colour still shows its texture: multiplying by
            // that colour would make the tint's alpha 0.
            var tint = look.background.a > 0 ? look.background * d.backgroundTint : d.backgroundTint;
            uint id = textures.Get(texture);
            // Only describes the existing GPU texture to raylib by its id; nothing is uploaded or
            // owned here.
            var gpu = new Raylib_cs.Texture2D { Id = id, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, texture.width, texture.height), dest, Vector2.Zero, 0, tint.ToRaylib());
            return;
        }
        var color = look.background * d.backgroundTint;
        if (color.a <= 0) return;
        Raylib.DrawRectangleRec(dest, color.ToRaylib());
    }

    private void DrawText(in ImmediateDrawn d)
    {
        var style = d.style;
        // Where the text sits, in GUI units: a window's title in the band of its top padding, else inside the padding.
        var box = d.kind == ImmediateDrawKind.Window
            ? new Rect(d.rect.x + style.padding.left, d.rect.y, d.rect.width - style.padding.horizontal, style.padding.top)
            : style.padding.Shrink(d.rect);
        if (style.clipping) Scissor(Intersect(d.screenClip, ToScreen(d, box)));
        var layout = ImmediateText.Layout(d.text, style, box.width);
        // The alignment counts three columns per row, so 0 to 2 are top, 3 to 5 middle and the
        // rest bottom: 5 / 3 = 1, and a 20 high text in a 40 high box starts 10 down.
        int row = (int)style.alignment / 3;
        float total = layout.PreferredSize.Y;
        float top = box.y + row switch
        {
            0 => 0,
            1 => (box.height - total) / 2,
            _ => box.height - total,
        };
        float scale = d.scale;
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var ink = (run.Color == ImmediateText.StyleColor ? d.look.textColor : run.Color) * d.contentTint;
            if (ink.a <= 0) continue;
            // Run positions grow upwards, so y is subtracted: a run at -20 is drawn 20 units below
            // the top.
            var at = ToScreen(d, new Vector2(box.x + run.Position.X, top - run.Position.Y));
            float px = run.Size * scale;
            DrawRun(run.Text, run.Size, run.Bold || style.bold, at.X, at.Y + px * 0.1f, px, scale, ink.ToRaylib());
        }
        if (d.caret >= 0)
        {
            // The caret is placed on the first line; an empty text has no runs, and it then stands
            // at the box's left edge.
            float lineX = runs.Count > 0 ? runs[0].Position.X : 0;
            float x = box.x + lineX + ImmediateText.PrefixWidth(d.text, d.caret, style);
            float h = TextMetrics.LineHeight(style.effectiveFontSize);
            var a = ToScreen(d, new Vector2(x, top));
            var ink = d.look.textColor * d.contentTint;
            // At least one pixel wide, so it stays visible when the GUI is scaled down.
            Raylib.DrawRectangleRec(new Rectangle(a.X, a.Y, MathF.Max(1, 1.5f * scale), h * scale), ink.ToRaylib());
        }
        if (style.clipping) Scissor(d.screenClip);
    }

    /// <summary>
    /// Draws glyph by glyph, since one text may mix scripts that live in different fonts. Bold is a
    /// second copy shifted right by px / 28, at least 1 pixel: 2 pixels at 56.
    /// </summary>
    private void DrawRun(string text, float size, bool bold, float x, float y, float px, float scale, Raylib_cs.Color color)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp != ' ')
            {
                var (font, _) = fonts.FontFor(cp);
                Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), px, color);
                if (bold) Raylib.DrawTextCodepoint(font, cp, new Vector2(x + MathF.Max(1, px / 28f), y), px, color);
            }
            // Advances at the unscaled size and scales afterwards, so that glyphs fall where the
            // layout measured them.
            x += TextMetrics.Advance(cp, size) * scale;
        }
    }

    /// <summary>
    /// Offsets from the control's GUI corner are scaled and added to its screen corner: with rect.x
    /// 10, screenRect.x 20 and scale 2, a GUI x of 15 lands at 30.
    /// </summary>
    private static Vector2 ToScreen(in ImmediateDrawn d, Vector2 gui) =>
        new(d.screenRect.x + (gui.X - d.rect.x) * d.scale, d.screenRect.y + (gui.Y - d.rect.y) * d.scale);

    private static Rect ToScreen(in ImmediateDrawn d, Rect gui)
    {
        var a = ToScreen(d, gui.position);
        return new Rect(a.X, a.Y, gui.width * d.scale, gui.height * d.scale);
    }

    /// <summary>
    /// Rectangles that do not overlap give a size of zero, never a negative one.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private void Scissor(Rect r)
    {
        if (_scissorOn && r == _scissor) return;
        // Quads already batched belong to the old clip and must be drawn before it changes.
        Rlgl.DrawRenderBatchActive();
        _scissor = r;
        _scissorOn = true;
        // Rounds outwards so partly covered pixels are kept: 10.4 to 20.2 becomes x 10, width 11.
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), Math.Max(0, (int)MathF.Ceiling(r.yMax) - y));
    }

    /// <summary>
    /// Clearing the flag makes the next frame's first clip apply even when its rectangle is
    /// unchanged.
    /// </summary>
    private void EndScissor()
    {
        if (!_scissorOn) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        _scissorOn = false;
    }
}
