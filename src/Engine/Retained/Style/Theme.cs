namespace Engine.Retained;

/// <summary>
/// A style sheet of class rules. An element takes, in order, every plain rule of a class it carries, then the
/// rules of the states it is in (hover, pressed, checked, disabled), each group in the order the rules were
/// added; its inline style wins over all of them. The toolkit's own looks (buttons, scroll bars) come first,
/// so a theme can restyle them by their classes: <see cref="Label.ClassName"/>, <see cref="Button.ClassName"/>,
/// <see cref="ScrollView.ClassName"/>. Build it on the main thread; a rule added later applies at the next layout.
/// </summary>
public sealed class Theme(string name = "Theme")
{
    private readonly List<StyleRule> _rules = new();

    public string name { get; } = name;

    public IReadOnlyList<StyleRule> rules => _rules;

    /// <summary>Grows with every change, so the panels using the theme know to apply it again.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a rule for elements of <paramref name="className"/> in <paramref name="state"/>; returns it.</summary>
    public StyleRule Rule(string className, StateVariant state, Action<StyleValues> set)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(set);
        var rule = new StyleRule(className, state);
        set(rule.values);
        _rules.Add(rule);
        Version++;
        return rule;
    }

    /// <summary>Adds a plain rule for elements of <paramref name="className"/>.</summary>
    public StyleRule Rule(string className, Action<StyleValues> set) => Rule(className, StateVariant.Normal, set);

    /// <summary>Applies the rules that match the element's classes and states, in precedence order.</summary>
    internal void ApplyTo(Element element, ResolvedStyle target)
    {
        if (element.ClassCount == 0) return;
        for (var state = StateVariant.Normal; state <= StateVariant.Disabled; state++)
        {
            if (!element.IsIn(state)) continue;
            foreach (var rule in _rules)
                if (rule.state == state && element.HasClass(rule.className)) rule.values.ApplyTo(target);
        }
    }
}
