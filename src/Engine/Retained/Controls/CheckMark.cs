namespace Engine.Retained;

/// <summary>A tick filling its box, drawn in its text colour while it is visible.</summary>
internal sealed class CheckMark : Element
{
    public CheckMark() : base("mark") => pickMode = PickMode.Ignored;

    private protected override void AddDecorations(in PaintContext context)
    {
        context.Add(new DrawCommand
        {
            kind = DrawCommandKind.CheckMark,
            rect = context.Rect,
            alpha = context.Alpha,
            textColor = resolvedStyle.color,
        });
    }
}
