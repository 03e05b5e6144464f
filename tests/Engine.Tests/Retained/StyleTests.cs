/*
 * Checks how an element's resolved style comes about from theme rules, inline values, inherited
 * text values and its hover, press and disabled states. The tests put a document in a panel, three
 * of them with the rules of CardTheme, then change classes, styles, pointer or enabled state and
 * read resolvedStyle. Changes made from code are followed by a host step or a pointer move before
 * the looks are read again, since styles are brought up to date with the layout.
 */
using System.Numerics;
using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

using Button = Engine.Retained.Button;

[Collection("Engine")]
public sealed class StyleTests
{
    /// <summary>
    /// The colours differ from one another and from Color.clear, so a resolved colour tells which
    /// rule or inline value won.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);
    private static readonly Color Yellow = new(1, 1, 0, 1);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// Builds a new theme on each call, because one test adds a rule to its theme and a shared one
    /// would carry that rule into the others. The hover and disabled rules set only the background,
    /// so the padding of 12 comes from the plain Card rule alone.
    /// </summary>
    private static Theme CardTheme()
    {
        var theme = new Theme("Cards");
        theme.Rule("Card", s =>
        {
            s.backgroundColor = Red;
            s.paddingLeft = 12;
        });
        theme.Rule("Card", StateVariant.Hover, s => s.backgroundColor = Yellow);
        theme.Rule("Card", StateVariant.Disabled, s => s.backgroundColor = Grey);
        theme.Rule("Loud", s => s.color = Blue);
        return theme;
    }

    [Fact]
    public void A_theme_rule_applies_to_its_class_and_the_inline_style_wins_over_it()
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            var plain = Box("plain", 100, 100);
            plain.AddClass("Card");
            var own = Box("own", 100, 100);
            own.AddClass("Card");
            own.style.backgroundColor = Green;
            root.Add(plain);
            root.Add(own);
            // Has no class, so it shows what remains when no rule matches: a clear background.
            root.Add(Box("none", 100, 100));
        }, new PanelSettings { theme = CardTheme() });
        var root = doc.rootElement;
        f.Host.Step();

        Assert.Equal(Red, root.Find("plain")!.resolvedStyle.backgroundColor);
        Assert.Equal(12f, root.Find("plain")!.resolvedStyle.paddingLeft);
        Assert.Equal(Green, root.Find("own")!.resolvedStyle.backgroundColor);
        Assert.Equal(12f, root.Find("own")!.resolvedStyle.paddingLeft); // what the inline style leaves alone still comes from the rule
        Assert.Equal(Color.clear, root.Find("none")!.resolvedStyle.backgroundColor);

        // Taking the class away takes its looks away; a rule added later applies too.
        root.Find("plain")!.RemoveClass("Card");
        // A second rule for a class that already has one. It sets only the padding, and "own" must
        // go from 12 to 30 without its classes being touched.
        doc.panelSettings!.theme!.Rule("Card", s => s.paddingLeft = 30);
        f.Host.Step();
        Assert.Equal(Color.clear, root.Find("plain")!.resolvedStyle.backgroundColor);
        Assert.Equal(30f, root.Find("own")!.resolvedStyle.paddingLeft);
        // The padding must reach the layout as well as the resolved style: the content now starts
        // 30 px in.
        Assert.Equal(30f, root.Find("own")!.contentRect.x);
    }

    [Fact]
    public void Text_values_pass_down_to_children_that_do_not_set_them()
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            var box = new Element("box");
            box.style.color = Green;
            box.style.fontSize = 40;
            box.style.backgroundColor = Red; // not a text value: stays on the box
            var inner = new Element("inner");
            // Two levels below the box, with an element between them that sets nothing, so the
            // colour and font size have to pass through it.
            inner.Add(new Label("inherits", "inherits"));
            inner.Add(new Label("own", "own") { style = { color = Blue } });
            var loud = new Label("loud", "loud");
            loud.AddClass("Loud");
            inner.Add(loud);
            box.Add(inner);
            root.Add(box);
        }, new PanelSettings { theme = CardTheme() });
        f.Host.Step();
        var root = doc.rootElement;

        var inherits = root.Find<Label>("inherits")!.resolvedStyle;
        // Checked together: the two text values arrive from the box, while its red background does
        // not.
        Assert.Equal((Green, 40f, Color.clear), (inherits.color, inherits.fontSize, inherits.backgroundColor));
        // An inline value on the child beats the inherited one.
        Assert.Equal(Blue, root.Find<Label>("own")!.resolvedStyle.color);
        Assert.Equal(Blue, root.Find<Label>("loud")!.resolvedStyle.color); // a class rule on the child beats the parent's value

        // A change high in the tree reaches the texts below at the next layout.
        root.Find("box")!.style.color = Yellow;
        f.Host.Step();
        Assert.Equal(Yellow, root.Find<Label>("inherits")!.resolvedStyle.color);
    }

    [Fact]
    public void The_hover_and_disabled_looks_switch_with_the_pointer_and_the_enabled_state()
    {
        using var f = Start();
        var doc = f.Document(root =>
        {
            var card = Box("card", 200, 200);
            card.AddClass("Card");
            root.Add(card);
            // A card of its own inside the card. It covers 50 px near the top left, so the pointer
            // at (150, 150) is over the parent and not over it.
            var child = Box("child", 50, 50);
            child.AddClass("Card");
            card.Add(child);
        }, new PanelSettings { theme = CardTheme() });
        var probe = f.Probe(doc);
        var card = probe.Find("card");
        var child = probe.Find("child");
        // A local function, so the colour is read afresh at each check and not kept from before
        // the state changed.
        Color Look() => card.resolvedStyle.backgroundColor;

        probe.MoveTo(new Vector2(500, 500));
        Assert.Equal(Red, Look());
        probe.MoveTo(new Vector2(150, 150));
        Assert.Equal(Yellow, Look());
        Assert.True(card.isHovered);

        // The pointer stays where it was, so the card is under it and disabled at once, and the
        // two rules compete for the same background.
        card.SetEnabled(false);
        f.Host.Step();
        Assert.Equal(Grey, Look()); // disabled outranks hover
        // SetEnabled was never called on the child; it takes the disabled look, and reports itself
        // disabled, through its parent.
        Assert.Equal(Grey, child.resolvedStyle.backgroundColor); // the child is disabled with its parent
        Assert.False(child.enabledInHierarchy);

        card.SetEnabled(true);
        // Enabled again and with the pointer gone, neither state applies, so the plain rule's red
        // must come back.
        probe.MoveTo(new Vector2(500, 500));
        Assert.Equal(Red, Look());
    }

    /// <summary>
    /// Uses no theme of its own, so the colours come from the toolkit's defaults. Only their being
    /// different is checked, which lets the defaults change without breaking the test.
    /// </summary>
    [Fact]
    public void The_toolkit_button_look_switches_for_hover_press_and_disabled()
    {
        using var f = Start();
        var doc = f.Document(root => root.Add(new Button("Go", "go") { style = { width = 200, height = 80 } }));
        var probe = f.Probe(doc);
        var button = probe.Find<Button>("go");
        var looks = new List<Color>();

        // The button covers 200 × 80 at the top left, so this point gives the look at rest.
        probe.MoveTo(new Vector2(600, 600));
        looks.Add(button.resolvedStyle.backgroundColor);
        probe.MoveTo(button);
        looks.Add(button.resolvedStyle.backgroundColor);
        probe.Press(button);
        looks.Add(button.resolvedStyle.backgroundColor);
        // Let go before disabling, so the last look is recorded with no press in progress.
        probe.Release(button);
        button.SetEnabled(false);
        f.Host.Step();
        looks.Add(button.resolvedStyle.backgroundColor);

        // Four looks were recorded, so four distinct colours mean that no two states look alike.
        Assert.Equal(4, looks.Distinct().Count());
        Assert.Equal(TextAnchor.MiddleCenter, button.resolvedStyle.textAnchor);
    }
}
