/*
 * Holds the final style values of an element as plain storage, written inside the assembly and
 * readable by callers. Reset starts a resolve by restoring defaults and pulling inherited values
 * from the parent, after which theme and inline values can be written over them. SameLayout
 * compares two instances to tell a change of size or place from a change of drawing, and CopyFrom
 * makes one instance equal to another. The property initialisers, Reset and CopyFrom each list the
 * values by hand, so a new property has to be added to all of them, and to SameLayout if it
 * affects layout.
 */
using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// The values an element is laid out and drawn with: the defaults, then the theme's rules, then the inline
/// style. Text properties not set on the element come from its parent. Read it; set <see cref="Element.style"/>.
/// </summary>
public sealed class ResolvedStyle
{
    /// <summary>
    /// Not inherited: Reset always returns to Shown, whatever the parent has.
    /// </summary>
    public Display display { get; internal set; } = Display.Shown;

    /// <summary>
    /// Inherited through Reset although it is not a text value, so children of a hidden element
    /// start hidden until a rule or inline value shows them.
    /// </summary>
    public Visibility visibility { get; internal set; } = Visibility.Visible;

    /// <summary>
    /// Auto differs from zero: Length.Resolve gives null for Auto and 0 for Length.Px(0), and the
    /// two also compare as different in SameLayout.
    /// </summary>
    public Length width { get; internal set; } = Length.Auto;

    /// <summary>
    /// A percentage needs a known parent size: Length.Percent(50) resolves to 200 against 400, but
    /// to null when there is no reference.
    /// </summary>
    public Length height { get; internal set; } = Length.Auto;

    /// <summary>
    /// For the minimum and maximum sizes, Auto resolves to null, so by default the style supplies
    /// no limit.
    /// </summary>
    public Length minWidth { get; internal set; } = Length.Auto;

    public Length minHeight { get; internal set; } = Length.Auto;

    public Length maxWidth { get; internal set; } = Length.Auto;

    public Length maxHeight { get; internal set; } = Length.Auto;

    public FlexDirection flexDirection { get; internal set; } = FlexDirection.Column;

    /// <summary>
    /// By default an element takes no share of free space but, with the shrink of 1 below, may give
    /// up size when its siblings do not fit.
    /// </summary>
    public float flexGrow { get; internal set; } = 0f;

    public float flexShrink { get; internal set; } = 1f;

    public Align alignItems { get; internal set; } = Align.Stretch;

    public Justify justifyContent { get; internal set; } = Justify.Start;

    /// <summary>
    /// Margins, paddings and border widths are plain numbers in panel units, so they can be neither
    /// automatic nor a percentage.
    /// </summary>
    public float marginLeft { get; internal set; } = 0f;

    public float marginTop { get; internal set; } = 0f;

    public float marginRight { get; internal set; } = 0f;

    public float marginBottom { get; internal set; } = 0f;

    public float paddingLeft { get; internal set; } = 0f;

    public float paddingTop { get; internal set; } = 0f;

    public float paddingRight { get; internal set; } = 0f;

    public float paddingBottom { get; internal set; } = 0f;

    public float borderLeftWidth { get; internal set; } = 0f;

    public float borderTopWidth { get; internal set; } = 0f;

    public float borderRightWidth { get; internal set; } = 0f;

    public float borderBottomWidth { get; internal set; } = 0f;

    /// <summary>
    /// The default colour is transparent, so setting a border width alone takes space without
    /// showing a line; both values are needed for a visible border.
    /// </summary>
    public Color borderLeftColor { get; internal set; } = Color.clear;

    public Color borderTopColor { get; internal set; } = Color.clear;

    public Color borderRightColor { get; internal set; } = Color.clear;

    public Color borderBottomColor { get; internal set; } = Color.clear;

    /// <summary>
    /// Corner radii shape the drawing alone, and SameLayout leaves them out.
    /// </summary>
    public float borderTopLeftRadius { get; internal set; } = 0f;

    public float borderTopRightRadius { get; internal set; } = 0f;

    public float borderBottomRightRadius { get; internal set; } = 0f;

    public float borderBottomLeftRadius { get; internal set; } = 0f;

    public Position position { get; internal set; } = Position.Relative;

    /// <summary>
    /// With Auto on an offset, Length.Resolve returns null, which keeps "no offset given" apart
    /// from an offset of 0.
    /// </summary>
    public Length left { get; internal set; } = Length.Auto;

    public Length top { get; internal set; } = Length.Auto;

    public Length right { get; internal set; } = Length.Auto;

    public Length bottom { get; internal set; } = Length.Auto;

    /// <summary>
    /// Translate and scale are drawn transforms: SameLayout skips them, so animating them does not
    /// register as a layout change and leaves siblings where they are.
    /// </summary>
    public Vector2 translate { get; internal set; } = Vector2.Zero;

    public Vector2 scale { get; internal set; } = Vector2.One;

    /// <summary>
    /// Not inherited: a child of an element at 0.5 still holds 1 here, so this is the element's own
    /// opacity and not the combined one.
    /// </summary>
    public float opacity { get; internal set; } = 1f;

    public Color backgroundColor { get; internal set; } = Color.clear;

    public Color color { get; internal set; } = Color.black;

    /// <summary>
    /// Never left unset by Reset: without a parent it falls back to FontAsset.Default. PanelRoot
    /// then puts the panel's own default font here in OnResolved, and the elements below inherit
    /// it.
    /// </summary>
    public FontAsset font { get; internal set; } = FontAsset.Default;

    public float fontSize { get; internal set; } = 24f;

    public bool bold { get; internal set; } = false;

    public Color textOutlineColor { get; internal set; } = Color.clear;

    public float textOutlineWidth { get; internal set; } = 0f;

    public TextAnchor textAnchor { get; internal set; } = TextAnchor.UpperLeft;

    public bool wrapText { get; internal set; } = false;

    /// <summary>
    /// Unlike wrapText, this is not inherited, so it must be set on the element that shows the
    /// text.
    /// </summary>
    public bool ellipsis { get; internal set; } = false;

    public Overflow overflow { get; internal set; } = Overflow.Visible;

    /// <summary>Puts every value back to its default, taking the text values from <paramref name="parent"/> when given.</summary>
    internal void Reset(ResolvedStyle? parent)
    {
        // Every value must be put back here, because the object can be reused: one left out would
        // keep its result from the previous resolve even after the rule that set it stopped
        // applying. The constants must also match the property initialisers, or a new object would
        // differ from a reset one.
        display = Display.Shown;
        // Inherited values are read from the parent as it stands at this moment, so the parent has
        // to be resolved first. A later change to it is not seen until this element is reset
        // again.
        visibility = parent?.visibility ?? Visibility.Visible;
        width = Length.Auto;
        height = Length.Auto;
        minWidth = Length.Auto;
        minHeight = Length.Auto;
        maxWidth = Length.Auto;
        maxHeight = Length.Auto;
        flexDirection = FlexDirection.Column;
        flexGrow = 0f;
        flexShrink = 1f;
        alignItems = Align.Stretch;
        justifyContent = Justify.Start;
        marginLeft = 0f;
        marginTop = 0f;
        marginRight = 0f;
        marginBottom = 0f;
        paddingLeft = 0f;
        paddingTop = 0f;
        paddingRight = 0f;
        paddingBottom = 0f;
        borderLeftWidth = 0f;
        borderTopWidth = 0f;
        borderRightWidth = 0f;
        borderBottomWidth = 0f;
        borderLeftColor = Color.clear;
        borderTopColor = Color.clear;
        borderRightColor = Color.clear;
        borderBottomColor = Color.clear;
        borderTopLeftRadius = 0f;
        borderTopRightRadius = 0f;
        borderBottomRightRadius = 0f;
        borderBottomLeftRadius = 0f;
        position = Position.Relative;
        left = Length.Auto;
        top = Length.Auto;
        right = Length.Auto;
        bottom = Length.Auto;
        translate = Vector2.Zero;
        scale = Vector2.One;
        opacity = 1f;
        backgroundColor = Color.clear;
        // The values from here to wrapText follow the parent. With a parent fontSize of 32 the
        // child starts at 32, and with no parent at 24. Ancestors further up need no lookup, since
        // their values have already passed into the parent.
        color = parent?.color ?? Color.black;
        font = parent?.font ?? FontAsset.Default;
        fontSize = parent?.fontSize ?? 24f;
        bold = parent?.bold ?? false;
        textOutlineColor = parent?.textOutlineColor ?? Color.clear;
        textOutlineWidth = parent?.textOutlineWidth ?? 0f;
        textAnchor = parent?.textAnchor ?? TextAnchor.UpperLeft;
        wrapText = parent?.wrapText ?? false;
        // Clipping and ellipsis belong to one box, so these two restart from their defaults even
        // when the parent sets them.
        ellipsis = false;
        overflow = Overflow.Visible;
    }

    /// <summary>Whether the values that decide sizes and places (not colours, opacity or drawn transforms) are the same.</summary>
    internal bool SameLayout(ResolvedStyle other) =>
        display == other.display
        && width == other.width
        && height == other.height
        && minWidth == other.minWidth
        && minHeight == other.minHeight
        && maxWidth == other.maxWidth
        && maxHeight == other.maxHeight
        && flexDirection == other.flexDirection
        && flexGrow == other.flexGrow
        && flexShrink == other.flexShrink
        && alignItems == other.alignItems
        && justifyContent == other.justifyContent
        && marginLeft == other.marginLeft
        && marginTop == other.marginTop
        && marginRight == other.marginRight
        && marginBottom == other.marginBottom
        && paddingLeft == other.paddingLeft
        && paddingTop == other.paddingTop
        && paddingRight == other.paddingRight
        && paddingBottom == other.paddingBottom
        && borderLeftWidth == other.borderLeftWidth
        && borderTopWidth == other.borderTopWidth
        && borderRightWidth == other.borderRightWidth
        && borderBottomWidth == other.borderBottomWidth
        && position == other.position
        && left == other.left
        && top == other.top
        && right == other.right
        && bottom == other.bottom
        && ReferenceEquals(font, other.font)
        && fontSize == other.fontSize
        && bold == other.bold
        && textAnchor == other.textAnchor
        && wrapText == other.wrapText
        && ellipsis == other.ellipsis;

    /// <summary>
    /// Takes over all values, drawn ones included, so it goes further than SameLayout compares. The
    /// values already hold what was inherited, so no parent is needed. Later changes to the other
    /// object's properties do not reach this one, which lets a copy serve as a snapshot to compare
    /// against.
    /// </summary>
    internal void CopyFrom(ResolvedStyle other)
    {
        // A property missing from this list would silently keep the target's old value.
        display = other.display;
        visibility = other.visibility;
        width = other.width;
        height = other.height;
        minWidth = other.minWidth;
        minHeight = other.minHeight;
        maxWidth = other.maxWidth;
        maxHeight = other.maxHeight;
        flexDirection = other.flexDirection;
        flexGrow = other.flexGrow;
        flexShrink = other.flexShrink;
        alignItems = other.alignItems;
        justifyContent = other.justifyContent;
        marginLeft = other.marginLeft;
        marginTop = other.marginTop;
        marginRight = other.marginRight;
        marginBottom = other.marginBottom;
        paddingLeft = other.paddingLeft;
        paddingTop = other.paddingTop;
        paddingRight = other.paddingRight;
        paddingBottom = other.paddingBottom;
        borderLeftWidth = other.borderLeftWidth;
        borderTopWidth = other.borderTopWidth;
        borderRightWidth = other.borderRightWidth;
        borderBottomWidth = other.borderBottomWidth;
        borderLeftColor = other.borderLeftColor;
        borderTopColor = other.borderTopColor;
        borderRightColor = other.borderRightColor;
        borderBottomColor = other.borderBottomColor;
        borderTopLeftRadius = other.borderTopLeftRadius;
        borderTopRightRadius = other.borderTopRightRadius;
        borderBottomRightRadius = other.borderBottomRightRadius;
        borderBottomLeftRadius = other.borderBottomLeftRadius;
        position = other.position;
        left = other.left;
        top = other.top;
        right = other.right;
        bottom = other.bottom;
        translate = other.translate;
        scale = other.scale;
        opacity = other.opacity;
        backgroundColor = other.backgroundColor;
        color = other.color;
        // The font is copied as a reference, and SameLayout compares it by reference too, so a
        // copy counts as having the same font while another FontAsset with an equal name does not.
        font = other.font;
        fontSize = other.fontSize;
        bold = other.bold;
        textOutlineColor = other.textOutlineColor;
        textOutlineWidth = other.textOutlineWidth;
        textAnchor = other.textAnchor;
        wrapText = other.wrapText;
        ellipsis = other.ellipsis;
        // Copied although SameLayout does not compare it: overflow decides what is drawn and
        // picked outside the box, not the sizes.
        overflow = other.overflow;
    }
}
