namespace Engine.Retained;

/// <summary>Marks a control draws beyond its box and text.</summary>
public partial class Element
{
    /// <summary>Adds the control's own marks (a caret, a tick, an arrow), drawn over its text and under its children, inside its clip.</summary>
    private protected virtual void AddDecorations(in PaintContext context)
    {
    }

    /// <summary>Where a text element's runs are drawn from, relative to its content box: a field's text scrolled to keep its caret in view.</summary>
    private protected virtual System.Numerics.Vector2 TextShift => System.Numerics.Vector2.Zero;

    internal System.Numerics.Vector2 TextShiftForPainter => TextShift;

    internal void AddDecorationsForPainter(in PaintContext context) => AddDecorations(context);
}
