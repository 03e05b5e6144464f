/*
 * Checks that the GUI matrix, windows and pointer agree on where a control is drawn and which one
 * a press reaches. A test starts an ImmediateFixture, registers drawing code through Gui, lets
 * Probe.Step run the passes, then reads the drawn records or sends clicks and drags and compares
 * counters captured by the lambdas. ImmediateGui is static, so the class sits in the xUnit
 * collection "Engine", whose tests do not run in parallel with one another. A step must come
 * before the first lookup, since the records come from a pass that has drawn.
 */
using System.Numerics;
using Engine.Immediate;
using Engine.Tests.UI;

namespace Engine.Tests.Immediate;

[Collection("Engine")]
public sealed class MatrixAndWindowTests
{
    private static readonly Rect Place = new(10, 10, 100, 40);

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the left factor applies first: a
    /// point p lands at p * scale + (x, y). Swapping the factors would scale the translation too.
    /// With scale 2 and a move of (100, 50), Place becomes x 120, y 70, 200 wide and 80 high.
    /// </summary>
    private static Matrix4x4 ScaleThenMove(float scale, float x, float y) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, 0);

    [Theory]
    [InlineData(2f, 100f, 50f)]
    [InlineData(0.5f, 0f, 300f)]
    [InlineData(2.2083f, 20f, 100f)]
    public void With_a_scale_and_a_translation_a_press_reaches_the_control_at_its_inverse_image_and_it_draws_at_its_forward_image(float scale, float x, float y)
    {
        using var f = ImmediateFixture.Start();
        int clicks = 0;
        f.Gui(() =>
        {
            var saved = ImmediateGui.matrix;
            ImmediateGui.matrix = ScaleThenMove(scale, x, y);
            if (ImmediateGui.Button(Place, "Scaled")) clicks++;
            ImmediateGui.matrix = saved;
        });
        f.Probe.Step();

        var drawn = f.Probe.Find("Scaled");
        var forward = new Rect(x + Place.x * scale, y + Place.y * scale, Place.width * scale, Place.height * scale);
        Assert.Equal(forward.x, drawn.screenRect.x, 3);
        Assert.Equal(forward.y, drawn.screenRect.y, 3);
        Assert.Equal(forward.width, drawn.screenRect.width, 3);
        Assert.Equal(scale, drawn.scale, 3);
        // The record's rect stays in the coordinates the caller passed; only screenRect carries
        // the matrix.
        Assert.Equal(Place, drawn.rect);

        // The unscaled place misses unless it happens to lie inside the image; the image hits.
        f.Probe.Click(new Vector2(x + (Place.xMax + 20) * scale, y + Place.center.Y * scale));
        // With scale 2 at (100, 50) this press was at (360, 110), 40 pixels past the image's right
        // edge at 320.
        Assert.Equal(0, clicks);
        f.Probe.Click(forward.center);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a pass that forgets to restore does not scale the next behaviour either
    public void The_matrix_set_inside_a_pass_leaves_later_behaviours_unscaled(bool restore)
    {
        using var f = ImmediateFixture.Start();
        f.Gui(() =>
        {
            var saved = ImmediateGui.matrix;
            // The matrix and the background colour are both changed here, and the colour is not
            // put back in either case, so the next behaviour starts clean only if the pass resets
            // this state between behaviours.
            ImmediateGui.matrix = ScaleThenMove(3, 40, 40);
            ImmediateGui.backgroundColor = Color.red;
            ImmediateGui.Label(Place, "Big");
            if (restore) ImmediateGui.matrix = saved;
        });
        f.Gui(() => ImmediateGui.Button(Place, "Plain"), "Next");
        f.Probe.Step();

        var plain = f.Probe.Find("Plain");
        Assert.Equal(Place, plain.screenRect);
        Assert.Equal(1, plain.scale);
        Assert.Equal(Color.white, plain.backgroundTint);
        // The tint was recorded when the label was drawn, so the later reset does not alter it.
        Assert.Equal(Color.red, f.Probe.Find("Big").backgroundTint);
    }

    [Fact]
    public void Controls_outside_windows_are_laid_out_over_the_screen_as_the_matrix_sees_it()
    {
        using var f = ImmediateFixture.Start();
        f.Gui(() =>
        {
            // At scale 2 a screen 1080 pixels wide is 540 GUI units wide. The expanding label must
            // fill those 540 units, which the matrix turns back into 1080 pixels.
            ImmediateGui.matrix = ScaleThenMove(2, 0, 0);
            ImmediateLayout.Label("Wide", ImmediateFixture.Plain(ImmediateGui.skin.label), ImmediateOption.ExpandWidth(true));
        });
        f.Probe.Step(2);

        Assert.Equal(540, f.Probe.Find("Wide").rect.width);
        Assert.Equal(1080, f.Probe.Find("Wide").screenRect.width);
    }

    /// <summary>Two windows of 300 × 300 overlapping by 200 × 200, each filled by one button; B is drawn second.</summary>
    private sealed class TwoWindows
    {
        public int A, B;
        /// <summary>
        /// A covers 100 to 400 on both axes and B 200 to 500, so they share 200 to 400, and only B
        /// reaches 400 to 500.
        /// </summary>
        public Rect RectA = new(100, 100, 300, 300), RectB = new(200, 200, 300, 300);

        public void Draw()
        {
            // The returned rect is stored and passed in again on the next pass, so a window keeps
            // its place between passes. The button inside uses coordinates that start at the
            // window's own corner.
            RectA = ImmediateGui.Window(1, RectA, _ =>
            {
                if (ImmediateGui.Button(new Rect(0, 0, 300, 300), "A")) A++;
            }, "Window A");
            RectB = ImmediateGui.Window(2, RectB, _ =>
            {
                if (ImmediateGui.Button(new Rect(0, 0, 300, 300), "B")) B++;
            }, "Window B");
        }
    }

    /// <summary>
    /// Gives the position in the drawn list, where a later entry lies on top of an earlier one, or
    /// -1 if no entry has the text.
    /// </summary>
    private static int IndexOf(ImmediateFixture f, string text)
    {
        var list = f.Probe.drawn;
        for (int i = 0; i < list.Count; i++)
            if (list[i].text == text) return i;
        return -1;
    }

    [Fact]
    public void Of_two_overlapping_windows_the_front_one_takes_the_press_and_bringing_the_other_forward_swaps_them()
    {
        using var f = ImmediateFixture.Start();
        var w = new TwoWindows();
        int outside = 0;
        f.Gui(() =>
        {
            // Under both windows: it never sees a press meant for one of them.
            if (ImmediateGui.Button(new Rect(250, 250, 100, 100), "Under")) outside++;
            w.Draw();
        });
        f.Probe.Step();
        // This point lies in both windows and in the "Under" button, which spans 250 to 350, so
        // three controls could answer but just one counter may rise.
        var overlap = new Vector2(300, 300);

        Assert.True(IndexOf(f, "B") > IndexOf(f, "A"), "the newer window draws on top");
        Assert.True(IndexOf(f, "A") > IndexOf(f, "Under"), "windows draw over the controls outside them");
        f.Probe.Click(overlap);
        Assert.Equal((0, 1, 0), (w.A, w.B, outside));

        // The order changes outside a pass; the following step redraws, so that the drawn list
        // shows A last.
        ImmediateGui.BringWindowToFront(1);
        f.Probe.Step();
        Assert.True(IndexOf(f, "A") > IndexOf(f, "B"));
        f.Probe.Click(overlap);
        Assert.Equal((1, 1, 0), (w.A, w.B, outside));

        // A press on the back window's uncovered part brings it forward and focuses it.
        f.Probe.Click(new Vector2(450, 450));
        Assert.Equal((1, 2), (w.A, w.B));
        // Index 0 of windowOrder is the front window, the reverse of the drawn list, where the
        // front one comes last.
        Assert.Equal(2, ImmediateGui.windowOrder[0]);
        Assert.Equal(2, ImmediateGui.focusedWindow);
        Assert.True(f.Probe.Find("Window B").on);
        Assert.False(f.Probe.Find("Window A").on);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_drag_area_moves_the_window_by_the_pointers_move(float scale)
    {
        using var f = ImmediateFixture.Start();
        var rect = new Rect(100, 100, 200, 150);
        int clicks = 0;
        f.Gui(() =>
        {
            // The window rect is in GUI units while the pointer moves in screen pixels, so the
            // drag has to be divided by the scale.
            ImmediateGui.matrix = Matrix4x4.CreateScale(scale);
            rect = ImmediateGui.Window(5, rect, _ =>
            {
                if (ImmediateGui.Button(new Rect(10, 30, 80, 30), "In")) clicks++;
                // Called after the button, with no area given; the button must still take its own
                // presses, as the click at the end checks.
                ImmediateGui.DragWindow();
            }, "Drag me");
        });
        f.Probe.Step();
        // In window units the point (250, 220) is inside the window, which spans 100 to 300 by 100
        // to 250, and clear of the button, which spans 110 to 190 by 130 to 160.
        var start = new Vector2(250, 220) * scale; // on the window, beside the button
        f.Probe.Drag(start, start + new Vector2(60, 40), steps: 3);

        // At scale 2 the pointer's move of (60, 40) pixels is (30, 20) units, so the window ends
        // at (130, 120) with its size unchanged.
        Assert.Equal(new Rect(100 + 60 / scale, 100 + 40 / scale, 200, 150), rect);
        Assert.Equal(0, clicks);
        // The button moved with the window and still answers.
        f.Probe.Step();
        f.Probe.Click("In");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Without_a_hit_tester_claiming_it_a_press_on_a_gui_button_still_reaches_a_canvas_button_under_it()
    {
        using var f = ImmediateFixture.Start();
        var canvas = UIFixture.MakeCanvas("Canvas");
        var image = UIFixture.Make<Image>(canvas.transform, "CanvasButton", Vector2.Zero, new Vector2(600, 600));
        int canvasClicks = 0, guiClicks = 0;
        image.gameObject.AddComponent<Engine.Button>().onClick.AddListener(() => canvasClicks++);
        f.Gui(() =>
        {
            if (ImmediateGui.Button(new Rect(440, 860, 200, 200), "Over")) guiClicks++;
        });
        f.Probe.Step();
        // The press is at the centre of the GUI button, 440 + 100 and 860 + 100, where the canvas
        // image lies too.
        f.Probe.Click(new Vector2(540, 960));

        // Both counters rise from one press: the GUI button does not keep it from the canvas.
        Assert.Equal((1, 1), (guiClicks, canvasClicks));
    }
}
