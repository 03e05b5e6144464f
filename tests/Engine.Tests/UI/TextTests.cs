/*
 * Checks rich text parsing, finding links by screen point and wrapping of long lines. The parser
 * is tested on plain strings with no host, while the other tests need a running host and a canvas
 * because the layout depends on the element's rectangle. They read the runs from Layout, which
 * follow from the text, the font size and the width.
 */
using System.Numerics;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class TextTests
{
    [Fact]
    public void Rich_text_splits_into_styled_spans_and_keeps_unknown_tags()
    {
        // The sample mixes a colour, a size, nested underline and link tags, a bold tag in the
        // middle of a word, and a closing tag that the parser does not know.
        var spans = RichTextParser.Parse("Tap <color=#00DEFF>the car</color> <size=20>now</size> <u><link=\"01\">terms</link></u> a<b>c</x>", 40);
        Assert.Equal("Tap ", spans[0].Text);
        Assert.Equal("the car", spans[1].Text);
        Color.TryParseHtml("#00DEFF", out var cyan);
        Assert.Equal(cyan, spans[1].Style.Color);
        // The span after the closing tag has no colour of its own, so the style ends with the tag.
        Assert.Null(spans[2].Style.Color);
        Assert.Equal(20f, spans.Single(s => s.Text == "now").Style.Size);
        var terms = spans.Single(s => s.Text == "terms");
        Assert.True(terms.Style.Underline);
        Assert.Equal("01", terms.Style.Link);
        Assert.Equal("Tap the car now terms ac</x>", RichTextParser.StripTags("Tap <color=#00DEFF>the car</color> <size=20>now</size> <u><link=\"01\">terms</link></u> a<b>c</x>"));
        // A lone less-than sign and an unknown tag are text, so neither is lost.
        Assert.Equal("1 < 2 <nope>", RichTextParser.StripTags("1 < 2 <nope>"));
    }

    [Fact]
    public void A_screen_point_on_a_link_finds_its_id_and_elsewhere_none()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var text = Make<Text>(canvas.transform, "Privacy", Vector2.Zero, new Vector2(1000, 200));
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleLeft;
        text.text = "Read <u><link=\"01\">the terms</link></u> and <link=\"02\">the policy</link>.";

        var runs = text.Layout.Runs;
        // Single also demands that the link is not split over several runs, which holds because
        // the whole text fits on one line of 1000.
        var terms = runs.Single(r => r.Link == "01");
        var policy = runs.Single(r => r.Link == "02");
        Assert.True(terms.Underline);
        Assert.True(policy.Bounds.x > terms.Bounds.xMax);

        // The element is centred on the canvas, so its local origin lies at (540, 960) on the
        // screen and a local point is only shifted by that.
        Vector2 ToScreen(Rect local) => new Vector2(540 + local.center.X, 960 + local.center.Y);
        Assert.Equal("01", text.FindLink(ToScreen(terms.Bounds)));
        Assert.Equal("02", text.FindLink(ToScreen(policy.Bounds)));
        // The left edge is 500 from the centre, so this point is 5 inside it, on the word before
        // the first link.
        Assert.Null(text.FindLink(new Vector2(540 - 495, 960)));
    }

    [Fact]
    public void Long_lines_wrap_at_spaces_and_between_wide_characters()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var latin = Make<Text>(canvas.transform, "Latin", Vector2.Zero, new Vector2(300, 400));
        latin.fontSize = 40;
        latin.text = "parking cars on the board";
        Assert.True(latin.Layout.LineCount > 1);
        // The half unit leaves room for rounding in the summed advances.
        Assert.All(latin.Layout.Runs, r => Assert.True(r.Width <= 300.5f, r.Text));
        // The space at which a line breaks must not open the next line, or wrapped lines would
        // look indented.
        Assert.DoesNotContain(latin.Layout.Runs, r => r.Text.StartsWith(' '));

        var cjk = Make<Text>(canvas.transform, "Cjk", Vector2.Zero, new Vector2(200, 400));
        cjk.fontSize = 40;
        cjk.text = "点击车辆让它们开走吧";
        Assert.Equal(2, cjk.Layout.LineCount); // ten glyphs of one em each over five ems of width
    }
}
