/*
 * Checks single controls of the immediate GUI: disabled input, rich text measuring, wrapping,
 * textured styles and windows opened midway. Each test starts an ImmediateFixture, hands it a
 * drawing callback that runs on every GUI pass, and steps frames or plays input through the probe.
 * Results come back through captured locals and through the probe's record of what was drawn.
 * Expected sizes rest on the fixture's 10-unit glyphs.
 */
using System.Numerics;
using Engine.Immediate;

namespace Engine.Tests.Immediate;

[Collection("Engine")]
public sealed class ControlTests
{
    [Fact]
    public void Disabled_controls_take_no_input_and_draw_dimmed()
    {
        using var f = ImmediateFixture.Start();
        bool on = false;
        int clicks = 0;
        string text = "t";
        f.Gui(() =>
        {
            // Set inside the callback, ahead of the controls, so that it holds for them on every
            // pass.
            ImmediateGui.enabled = false;
            if (ImmediateGui.Button(new Rect(0, 0, 100, 40), "Off")) clicks++;
            on = ImmediateGui.Toggle(new Rect(0, 50, 100, 40), on, "Toggle");
            text = ImmediateGui.TextField(new Rect(0, 100, 100, 40), text);
        });
        f.Probe.Step();
        f.Probe.Click("Off");
        f.Probe.Click("Toggle");
        // A text field has no caption to click by, so the press goes to a point inside its rect,
        // which spans y 100 to 140.
        f.Probe.Click(new Vector2(50, 120));
        f.Probe.Type("x");

        Assert.Equal((0, false, "t"), (clicks, on, text));
        // Dimming halves the alpha of the tint; the state stays Normal, so it is not shown through
        // a state of its own.
        Assert.Equal(0.5f, f.Probe.Find("Off").contentTint.a);
        Assert.Equal(ImmediateControlState.Normal, f.Probe.Find("Off").state);
    }

    [Fact]
    public void Rich_text_is_measured_without_its_tags_and_plain_text_with_them()
    {
        using var f = ImmediateFixture.Start();
        var rich = new ImmediateStyle { richText = true, padding = new ImmediateEdges(3) };
        // Copied from the rich style, so the padding is equal and the widths differ by the tags
        // alone.
        var plain = new ImmediateStyle(rich) { richText = false };
        const string text = "<color=#FFCC33FF><b>ab</b></color>c";

        var size = rich.CalcSize(text);
        // Only "abc" counts: 3 glyphs of 10, plus 3 units of padding on each side.
        Assert.Equal(30 + 6, size.X);
        Assert.Equal(16.8f + 6, size.Y, 3);
        // With the tags kept, all 35 characters count: 350 + 6 = 356.
        Assert.Equal((text.Length * ImmediateFixture.Glyph) + 6, plain.CalcSize(text).X);
        var runs = ImmediateText.Layout(text, rich, 100).Runs;
        Assert.Equal(("ab", true, new Color32(0xFF, 0xCC, 0x33, 0xFF)), (runs[0].Text, runs[0].Bold, (Color32)runs[0].Color));
        // The "c" after the closing tags carries the marker for the style's own colour instead of
        // a colour from a tag.
        Assert.Equal(ImmediateText.StyleColor, runs[1].Color);
    }

    [Fact]
    public void A_wrapping_label_in_a_narrow_column_grows_in_height_instead_of_width()
    {
        using var f = ImmediateFixture.Start();
        var wrap = new ImmediateStyle { wordWrap = true };
        f.Gui(() =>
        {
            ImmediateLayout.BeginVertical(ImmediateOption.Width(100));
            ImmediateLayout.Label("aaaa bbbb cccc dddd", wrap);
            ImmediateLayout.EndVertical();
        });
        f.Probe.Step(2);

        var label = f.Probe.Find("aaaa bbbb cccc dddd").rect;
        Assert.Equal(100, label.width);
        // "aaaa bbbb" is 9 glyphs, 90 units, and fits in 100; a third word would make 140, so the
        // text breaks into two lines of 16.8.
        Assert.Equal(2 * 16.8f, label.height, 3);
    }

    [Fact]
    public void A_style_state_draws_a_texture_loaded_from_the_built_in_resources()
    {
        using var f = ImmediateFixture.Start();
        var texture = Texture2D.Solid(4, 4, new Color32(10, 20, 30, 255));
        Resources.Register("udb_background", () => texture);
        // The texture is set on a new style made from the skin's window style, not on the skin's
        // style itself.
        var style = new ImmediateStyle(ImmediateGui.defaultSkin.window);
        style.SetBackgroundTexture(Resources.Load<Texture2D>("udb_background"));
        f.Gui(() => ImmediateLayout.Window(7, new Rect(0, 0, 100, 100), _ => { }, "Textured", style));
        f.Probe.Step(2);

        Assert.Same(texture, f.Probe.Find("Textured").look.backgroundTexture);
        Assert.All(style.States(), s => Assert.Same(texture, s.backgroundTexture));
    }

    [Fact]
    public void A_window_opened_by_a_button_takes_part_from_the_next_frame_without_a_warning()
    {
        using var f = ImmediateFixture.Start();
        var warnings = new List<string>();
        EngineLog.LogMessageReceived += (message, _, type) =>
        {
            if (type == LogType.Warning) warnings.Add(message);
        };
        bool open = false;
        // Starts with no size; each pass feeds the returned rect back in, which is how the window
        // grows to its content.
        var rect = new Rect(300, 300, 0, 0);
        f.Gui(() =>
        {
            if (ImmediateGui.Button(new Rect(0, 0, 100, 40), "Open")) open = true;
            // In the pass where the button answers true, this call follows at once, for a window
            // that no earlier pass of that frame has declared. That must pass without a warning,
            // and the content is expected only after the next step.
            if (open) rect = ImmediateLayout.Window(9, rect, _ => ImmediateLayout.Button("Inside"), "New");
        });
        f.Probe.Step();
        f.Probe.Click("Open");
        f.Probe.Step();

        Assert.True(f.Probe.TryFind("Inside", out _));
        Assert.True(rect.width > 0 && rect.height > 0);
        Assert.Empty(warnings);
    }
}
