namespace Engine.Retained;

/// <summary>A small arrow pointing down, drawn in its text colour: the mark of a field that opens a list.</summary>
internal sealed class Arrow : Element
{
    public Arrow() : base("arrow") => pickMode = PickMode.Ignored;

    private protected override void AddDecorations(in PaintContext context)
    {
        context.Add(new DrawCommand
        {
            kind = DrawCommandKind.Arrow,
            rect = context.Rect,
            alpha = context.Alpha,
            textColor = resolvedStyle.color,
        });
    }
}
