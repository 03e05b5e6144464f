namespace Engine.Retained;

/// <summary>The toolkit's own looks, applied before every panel's theme: buttons with hover, pressed and disabled variants, and the scroll view's clipping window.</summary>
internal static class BuiltinLooks
{
    public static Theme Theme { get; } = Build();

    private static Theme Build()
    {
        var theme = new Theme("Toolkit");
        var edge = new Color(0.55f, 0.57f, 0.62f, 1);
        theme.Rule(Button.ClassName, s =>
        {
            s.backgroundColor = new Color(0.86f, 0.87f, 0.9f, 1);
            s.SetBorderWidths(2);
            s.SetBorderColors(edge);
            s.SetCornerRadii(8);
            s.SetPaddings(16, 8, 16, 8);
            s.textAnchor = TextAnchor.MiddleCenter;
            s.color = new Color(0.1f, 0.1f, 0.12f, 1);
        });
        theme.Rule(Button.ClassName, StateVariant.Hover, s => s.backgroundColor = new Color(0.94f, 0.95f, 0.97f, 1));
        theme.Rule(Button.ClassName, StateVariant.Pressed, s => s.backgroundColor = new Color(0.7f, 0.72f, 0.77f, 1));
        theme.Rule(Button.ClassName, StateVariant.Disabled, s =>
        {
            s.backgroundColor = new Color(0.5f, 0.51f, 0.54f, 1);
            s.SetBorderColors(new Color(0.42f, 0.43f, 0.46f, 1));
            s.color = new Color(0.84f, 0.84f, 0.86f, 1);
        });
        theme.Rule(ScrollView.ViewportClassName, s =>
        {
            s.flexGrow = 1;
            s.flexShrink = 1;
            s.overflow = Overflow.Hidden;
        });
        return theme;
    }
}
