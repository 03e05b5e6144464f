/*
 * Builds one theme when the class is initialised and hands the same object to every reader. Build
 * registers rules by class name: a rule without a state gives the resting look, and a rule with a
 * StateVariant sets just the values that change in that state. Values that no rule names keep what
 * ResolvedStyle.Reset gave them, which is why rows have to set their direction and fixed boxes
 * have to turn shrinking off. The class names come from the control classes, so styling and
 * controls share one spelling.
 */
namespace Engine.Retained;

/// <summary>
/// The toolkit's own looks, applied before every panel's theme: buttons with hover, pressed and disabled
/// variants, the scroll view's clipping window, labelled fields with their boxes, toggles with their checked
/// look, list rows with the selection, and the open list of choices.
/// </summary>
internal static class BuiltinLooks
{
    /// <summary>
    /// Build runs inside this static initialiser, so anything it reads must be ready by then.
    /// SelectionColor is computed on each read, so it works although it is declared below; an
    /// initialised static property there would still hold its default value during Build.
    /// </summary>
    public static Theme Theme { get; } = Build();

    /// <summary>The selected row and the chosen choice.</summary>
    public static Color SelectionColor => new(0.26f, 0.5f, 0.92f, 0.55f);

    private static Theme Build()
    {
        var theme = new Theme("Toolkit");
        // These three colours are captured by several rules below, so changing one restyles
        // buttons, fields, toggles and the open list together.
        var edge = new Color(0.55f, 0.57f, 0.62f, 1);
        var ink = new Color(0.1f, 0.1f, 0.12f, 1);
        var paper = new Color(0.97f, 0.97f, 0.98f, 1);
        theme.Rule(Button.ClassName, s =>
        {
            s.backgroundColor = new Color(0.86f, 0.87f, 0.9f, 1);
            s.SetBorderWidths(2);
            s.SetBorderColors(edge);
            s.SetCornerRadii(8);
            s.SetPaddings(16, 8, 16, 8);
            s.textAnchor = TextAnchor.MiddleCenter;
            s.color = ink;
        });
        // The hover and pressed rules replace just the background. ResolvedStyle.SameLayout
        // ignores colours, so moving the pointer over a button does not count as a layout change.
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
            // The window takes the free space along its parent's main axis and may shrink below
            // its content; hiding the overflow is what cuts off the scrolled part.
            s.flexGrow = 1;
            s.flexShrink = 1;
            s.overflow = Overflow.Hidden;
        });

        // Fields: a row of the label and the input box.
        theme.Rule(LabelledField.ClassName, s =>
        {
            // The default direction is Column, so without this the label would sit above its box.
            s.flexDirection = FlexDirection.Row;
            s.alignItems = Align.Center;
            s.flexShrink = 0; // a short column overflows rather than squeezing the fields' texts
            s.SetMargins(0, 4, 0, 4);
        });
        theme.Rule(LabelledField.LabelClassName, s =>
        {
            // Labels up to 150 units wide take the same room, so with the margin of 8 their boxes
            // line up 158 units into the row. A longer label pushes its own box further.
            s.minWidth = 150;
            s.marginRight = 8;
            s.textAnchor = TextAnchor.MiddleLeft;
            s.flexShrink = 0;
        });
        theme.Rule(TextInput.ClassName, s =>
        {
            s.flexGrow = 1;
            s.flexShrink = 1;
            s.width = 0; // the box fills the row; its text does not widen it
            // Starting from a width of 0 and allowed to shrink, the box needs this floor to stay
            // usable in a narrow row.
            s.minWidth = 80;
            s.backgroundColor = paper;
            s.SetBorderWidths(2);
            s.SetBorderColors(edge);
            s.SetCornerRadii(6);
            s.SetPaddings(8, 4, 8, 4);
            s.color = ink;
            s.textAnchor = TextAnchor.MiddleLeft;
            s.overflow = Overflow.Hidden;
        });
        theme.Rule(TextInput.ClassName, StateVariant.Disabled, s => s.backgroundColor = new Color(0.8f, 0.81f, 0.83f, 1));
        // C# needs a type argument to reach a static member of a generic class, hence the int; the
        // rule is keyed by the name that member holds.
        theme.Rule(PopupField<int>.InputClassName, s =>
        {
            s.flexDirection = FlexDirection.Row;
            s.alignItems = Align.Center;
            s.flexGrow = 1;
            s.flexShrink = 1;
            s.width = 0;
            s.minWidth = 80;
            s.backgroundColor = new Color(0.9f, 0.91f, 0.93f, 1);
            s.SetBorderWidths(2);
            s.SetBorderColors(edge);
            s.SetCornerRadii(6);
            s.SetPaddings(8, 4, 8, 4);
            s.color = ink;
        });
        theme.Rule(PopupField<int>.InputClassName, StateVariant.Hover, s => s.backgroundColor = new Color(0.96f, 0.96f, 0.98f, 1));
        theme.Rule(PopupField<int>.TextClassName, s =>
        {
            s.flexGrow = 1;
            s.flexShrink = 1;
            // Width 0 with growth gives the text just the room the arrow leaves, and a choice too
            // long for it is clipped with an ellipsis instead of pushing the arrow out.
            s.width = 0;
            s.textAnchor = TextAnchor.MiddleLeft;
            s.ellipsis = true;
            s.overflow = Overflow.Hidden;
        });
        theme.Rule(PopupField<int>.ArrowClassName, s =>
        {
            s.width = 18;
            s.height = 10;
            s.marginLeft = 8;
            // The arrow keeps its 18 units, so a narrow field takes the loss from the text.
            s.flexShrink = 0;
        });

        // Toggles: the box, then the label; the mark shows while on.
        theme.Rule(Toggle.ToggleLabelClassName, s => s.minWidth = 0);
        theme.Rule(Toggle.BoxClassName, s =>
        {
            s.width = 32;
            s.height = 32;
            s.marginRight = 10;
            s.flexShrink = 0;
            s.backgroundColor = paper;
            s.SetBorderWidths(2);
            s.SetBorderColors(edge);
            s.SetCornerRadii(6);
            s.SetPaddings(5);
        });
        theme.Rule(Toggle.BoxClassName, StateVariant.Checked, s =>
        {
            s.backgroundColor = new Color(0.2f, 0.47f, 0.9f, 1);
            s.SetBorderColors(new Color(0.14f, 0.35f, 0.72f, 1));
        });
        theme.Rule(Toggle.MarkClassName, s =>
        {
            s.flexGrow = 1;
            // Hidden, unlike Display.None, keeps the mark's place in layout, so switching the
            // toggle changes what is drawn and not the size of anything.
            s.visibility = Visibility.Hidden;
            s.color = Color.white;
        });
        theme.Rule(Toggle.MarkClassName, StateVariant.Checked, s => s.visibility = Visibility.Visible);

        // List rows: the selection and the pointer over a row.
        theme.Rule(ListView.ItemClassName, StateVariant.Hover, s => s.backgroundColor = new Color(1, 1, 1, 0.08f));
        // Hover and selection set the same property, so a row in both states shows one of the two
        // colours, not a blend of them.
        theme.Rule(ListView.ItemClassName, StateVariant.Checked, s => s.backgroundColor = SelectionColor);

        // The open list of choices.
        theme.Rule(PopupLayer.ListClassName, s =>
        {
            s.backgroundColor = paper;
            s.SetBorderWidths(2);
            s.SetBorderColors(edge);
            s.SetCornerRadii(6);
            s.SetPaddings(0, 4, 0, 4);
            // Set on the list because text colour is inherited: the item rules name none, so items
            // beneath the list take this one.
            s.color = ink;
        });
        theme.Rule(PopupLayer.ItemClassName, s =>
        {
            s.SetPaddings(10, 8, 10, 8);
            s.textAnchor = TextAnchor.MiddleLeft;
        });
        theme.Rule(PopupLayer.ItemClassName, StateVariant.Hover, s => s.backgroundColor = new Color(0.85f, 0.89f, 0.97f, 1));
        // The selection colour is translucent: at 0.55 alpha over the list's paper it comes out
        // near (0.58, 0.71, 0.95), light enough for the dark text.
        theme.Rule(PopupLayer.ItemClassName, StateVariant.Checked, s => s.backgroundColor = SelectionColor);
        return theme;
    }
}
