namespace Engine.Immediate;

/// <summary>
/// A layout option that overrides what a control's style and content ask for: a fixed or minimum width or
/// height, or whether it expands to fill the free room of its group across or down.
/// </summary>
public readonly record struct ImmediateOption
{
    internal enum Kind
    {
        Width,
        Height,
        MinWidth,
        MinHeight,
        ExpandWidth,
        ExpandHeight,
    }

    internal Kind kind { get; }

    internal float value { get; }

    private ImmediateOption(Kind kind, float value)
    {
        this.kind = kind;
        this.value = value;
    }

    /// <summary>Exactly this wide; it neither expands nor shrinks.</summary>
    public static ImmediateOption Width(float width) => new(Kind.Width, width);

    /// <summary>Exactly this high; it neither expands nor shrinks.</summary>
    public static ImmediateOption Height(float height) => new(Kind.Height, height);

    /// <summary>At least this wide.</summary>
    public static ImmediateOption MinWidth(float width) => new(Kind.MinWidth, width);

    /// <summary>At least this high.</summary>
    public static ImmediateOption MinHeight(float height) => new(Kind.MinHeight, height);

    /// <summary>Takes (true) or leaves (false) the free width of its group.</summary>
    public static ImmediateOption ExpandWidth(bool expand) => new(Kind.ExpandWidth, expand ? 1 : 0);

    /// <summary>Takes (true) or leaves (false) the free height of its group.</summary>
    public static ImmediateOption ExpandHeight(bool expand) => new(Kind.ExpandHeight, expand ? 1 : 0);
}
