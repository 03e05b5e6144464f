/*
 * Collects optional style properties and merges the ones that hold a value into a ResolvedStyle.
 * Property writes go through one of the two Set methods, which skip a value that is already there
 * and otherwise call OnChanging, store it and call OnChanged; a subclass overrides those two hooks
 * to veto or react. The bulk setters go through the same properties, so the hooks see each side or
 * corner as its own change. ApplyTo reads the fields and overwrites only what is set, so
 * precedence comes from the order of the calls: Theme.ApplyTo goes through its matching rules
 * state by state.
 */
using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// A set of style properties, each either set or not (null). Inline styles (<see cref="Element.style"/>) and the
/// rules of a <see cref="Theme"/> are both made of one; a later set value wins over an earlier one.
/// </summary>
public class StyleValues
{
    /// <summary>
    /// None of these fields has an initial value, so a new instance holds only nulls and ApplyTo
    /// changes nothing in its target. Set is the only code that writes them; assigning one directly
    /// would bypass the equality test and both hooks.
    /// </summary>
    private Display? _display;
    private Visibility? _visibility;
    private Length? _width;
    private Length? _height;
    private Length? _minWidth;
    private Length? _minHeight;
    private Length? _maxWidth;
    private Length? _maxHeight;
    private FlexDirection? _flexDirection;
    private float? _flexGrow;
    private float? _flexShrink;
    private Align? _alignItems;
    private Justify? _justifyContent;
    private float? _marginLeft;
    private float? _marginTop;
    private float? _marginRight;
    private float? _marginBottom;
    private float? _paddingLeft;
    private float? _paddingTop;
    private float? _paddingRight;
    private float? _paddingBottom;
    private float? _borderLeftWidth;
    private float? _borderTopWidth;
    private float? _borderRightWidth;
    private float? _borderBottomWidth;
    private Color? _borderLeftColor;
    private Color? _borderTopColor;
    private Color? _borderRightColor;
    private Color? _borderBottomColor;
    private float? _borderTopLeftRadius;
    private float? _borderTopRightRadius;
    private float? _borderBottomRightRadius;
    private float? _borderBottomLeftRadius;
    private Position? _position;
    private Length? _left;
    private Length? _top;
    private Length? _right;
    private Length? _bottom;
    private Vector2? _translate;
    /// <summary>
    /// Nullable matters most where the type's default has a meaning of its own: a plain Vector2
    /// would start at (0, 0) and a plain opacity at 0, and ApplyTo could not tell those from a
    /// value someone chose.
    /// </summary>
    private Vector2? _scale;
    private float? _opacity;
    private Color? _backgroundColor;
    private Color? _color;
    /// <summary>
    /// The one field of a reference type, which is why Set has a second overload; for this field
    /// null is an ordinary null reference and not an empty Nullable.
    /// </summary>
    private FontAsset? _font;
    private float? _fontSize;
    private bool? _bold;
    private Color? _textOutlineColor;
    private float? _textOutlineWidth;
    private TextAnchor? _textAnchor;
    private bool? _wrapText;
    private bool? _ellipsis;
    private Overflow? _overflow;

    /// <summary>Shown, or none: no space and nothing drawn.</summary>
    public Display? display
    {
        // Returns only what was set on this instance, or null; the value an element ends up with
        // after all its rules are merged is in the ResolvedStyle.
        get => _display;
        // The field goes in by reference so that one shared method can compare, call the hooks and
        // store. Assigning null takes the property back to not set, and that counts as a change if
        // it held a value.
        set => Set(ref _display, value);
    }

    /// <summary>Hidden keeps the space but draws nothing and takes no pointer event.</summary>
    public Visibility? visibility
    {
        get => _visibility;
        set => Set(ref _visibility, value);
    }

    /// <summary>Border-box width: pixels, percent of the parent's content width, or automatic.</summary>
    public Length? width
    {
        get => _width;
        set => Set(ref _width, value);
    }

    /// <summary>Border-box height: pixels, percent of the parent's content height, or automatic.</summary>
    public Length? height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    /// <summary>
    /// The limits are stored apart from width and are not compared with it or with each other here;
    /// a minimum above the maximum is kept as given and passed on by ApplyTo.
    /// </summary>
    public Length? minWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public Length? minHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public Length? maxWidth
    {
        get => _maxWidth;
        set => Set(ref _maxWidth, value);
    }

    public Length? maxHeight
    {
        get => _maxHeight;
        set => Set(ref _maxHeight, value);
    }

    /// <summary>The axis the children are placed along.</summary>
    public FlexDirection? flexDirection
    {
        get => _flexDirection;
        set => Set(ref _flexDirection, value);
    }

    /// <summary>Share of the free space along the parent's main axis this element takes.</summary>
    public float? flexGrow
    {
        get => _flexGrow;
        set => Set(ref _flexGrow, value);
    }

    /// <summary>Share of the missing space this element gives up, weighted by its base size.</summary>
    public float? flexShrink
    {
        get => _flexShrink;
        set => Set(ref _flexShrink, value);
    }

    /// <summary>Where the children sit across the main axis.</summary>
    public Align? alignItems
    {
        get => _alignItems;
        set => Set(ref _alignItems, value);
    }

    /// <summary>How the free space along the main axis is shared around the children.</summary>
    public Justify? justifyContent
    {
        get => _justifyContent;
        set => Set(ref _justifyContent, value);
    }

    /// <summary>
    /// Each side is a property of its own, so a rule can change one and leave the rest. With
    /// SetMargins(8) in a Normal rule and marginLeft = 12 in a Hover rule, a hovered element
    /// resolves to 12 on the left and 8 on the other three sides.
    /// </summary>
    public float? marginLeft
    {
        get => _marginLeft;
        set => Set(ref _marginLeft, value);
    }

    public float? marginTop
    {
        get => _marginTop;
        set => Set(ref _marginTop, value);
    }

    public float? marginRight
    {
        get => _marginRight;
        set => Set(ref _marginRight, value);
    }

    public float? marginBottom
    {
        get => _marginBottom;
        set => Set(ref _marginBottom, value);
    }

    /// <summary>
    /// Setting 0 is not the same as leaving the side unset: 0 overwrites the padding an earlier
    /// rule gave, null lets it through.
    /// </summary>
    public float? paddingLeft
    {
        get => _paddingLeft;
        set => Set(ref _paddingLeft, value);
    }

    public float? paddingTop
    {
        get => _paddingTop;
        set => Set(ref _paddingTop, value);
    }

    public float? paddingRight
    {
        get => _paddingRight;
        set => Set(ref _paddingRight, value);
    }

    public float? paddingBottom
    {
        get => _paddingBottom;
        set => Set(ref _paddingBottom, value);
    }

    /// <summary>
    /// Width and colour are separate properties, so a state rule can recolour a border without
    /// repeating its width; equally, setting a colour here never gives the border a width.
    /// </summary>
    public float? borderLeftWidth
    {
        get => _borderLeftWidth;
        set => Set(ref _borderLeftWidth, value);
    }

    public float? borderTopWidth
    {
        get => _borderTopWidth;
        set => Set(ref _borderTopWidth, value);
    }

    public float? borderRightWidth
    {
        get => _borderRightWidth;
        set => Set(ref _borderRightWidth, value);
    }

    public float? borderBottomWidth
    {
        get => _borderBottomWidth;
        set => Set(ref _borderBottomWidth, value);
    }

    public Color? borderLeftColor
    {
        get => _borderLeftColor;
        set => Set(ref _borderLeftColor, value);
    }

    public Color? borderTopColor
    {
        get => _borderTopColor;
        set => Set(ref _borderTopColor, value);
    }

    public Color? borderRightColor
    {
        get => _borderRightColor;
        set => Set(ref _borderRightColor, value);
    }

    public Color? borderBottomColor
    {
        get => _borderBottomColor;
        set => Set(ref _borderBottomColor, value);
    }

    public float? borderTopLeftRadius
    {
        get => _borderTopLeftRadius;
        set => Set(ref _borderTopLeftRadius, value);
    }

    public float? borderTopRightRadius
    {
        get => _borderTopRightRadius;
        set => Set(ref _borderTopRightRadius, value);
    }

    public float? borderBottomRightRadius
    {
        get => _borderBottomRightRadius;
        set => Set(ref _borderBottomRightRadius, value);
    }

    public float? borderBottomLeftRadius
    {
        get => _borderBottomLeftRadius;
        set => Set(ref _borderBottomLeftRadius, value);
    }

    /// <summary>In the flow (moved by left and top) or absolute (offsets from the parent's edges).</summary>
    public Position? position
    {
        get => _position;
        set => Set(ref _position, value);
    }

    /// <summary>
    /// Setting left does not clear right, and top does not clear bottom. Both of a pair can be set
    /// at once; this class picks no winner and ApplyTo passes both on.
    /// </summary>
    public Length? left
    {
        get => _left;
        set => Set(ref _left, value);
    }

    public Length? top
    {
        get => _top;
        set => Set(ref _top, value);
    }

    /// <summary>For an absolute element: its right edge's distance from the parent's right edge.</summary>
    public Length? right
    {
        get => _right;
        set => Set(ref _right, value);
    }

    /// <summary>For an absolute element: its bottom edge's distance from the parent's bottom edge.</summary>
    public Length? bottom
    {
        get => _bottom;
        set => Set(ref _bottom, value);
    }

    /// <summary>Drawn offset in pixels; layout and the siblings do not move.</summary>
    public Vector2? translate
    {
        get => _translate;
        set => Set(ref _translate, value);
    }

    /// <summary>Drawn scale about the element's centre; layout does not change.</summary>
    public Vector2? scale
    {
        get => _scale;
        set => Set(ref _scale, value);
    }

    /// <summary>Multiplies the element's and its children's alpha.</summary>
    public float? opacity
    {
        get => _opacity;
        set => Set(ref _opacity, value);
    }

    public Color? backgroundColor
    {
        get => _backgroundColor;
        set => Set(ref _backgroundColor, value);
    }

    /// <summary>Text colour.</summary>
    public Color? color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>
    /// Compared by reference in its setter. Assigning null only unsets it here: a later rule with a
    /// null font leaves the font of an earlier rule in place and cannot remove it.
    /// </summary>
    public FontAsset? font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    public float? fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    /// <summary>
    /// Has three states: true, false and not set. A rule must say false outright to undo the bold
    /// of an earlier rule; null would keep it.
    /// </summary>
    public bool? bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public Color? textOutlineColor
    {
        get => _textOutlineColor;
        set => Set(ref _textOutlineColor, value);
    }

    public float? textOutlineWidth
    {
        get => _textOutlineWidth;
        set => Set(ref _textOutlineWidth, value);
    }

    /// <summary>Where the text sits in the content box (nine places).</summary>
    public TextAnchor? textAnchor
    {
        get => _textAnchor;
        set => Set(ref _textAnchor, value);
    }

    /// <summary>Breaks lines at spaces and between wide characters to fit the width.</summary>
    public bool? wrapText
    {
        get => _wrapText;
        set => Set(ref _wrapText, value);
    }

    /// <summary>Ends text that does not fit with an ellipsis.</summary>
    public bool? ellipsis
    {
        get => _ellipsis;
        set => Set(ref _ellipsis, value);
    }

    /// <summary>Hidden clips the children to the padding box.</summary>
    public Overflow? overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    /// <summary>All four margins.</summary>
    public void SetMargins(float all) => SetMargins(all, all, all, all);

    /// <summary>
    /// The parameters hide the left, top, right and bottom properties inside this method, so those
    /// offsets are neither read nor written. The order is left, top, right, bottom, which a caller
    /// passing four plain floats has to keep.
    /// </summary>
    public void SetMargins(float left, float top, float right, float bottom)
    {
        // Four separate changes, not one: with margins of 4, 0, 4, 0, SetMargins(4) calls the
        // hooks only for top and bottom. If OnChanging throws partway, the sides already assigned
        // keep their new values.
        marginLeft = left;
        marginTop = top;
        marginRight = right;
        marginBottom = bottom;
    }

    /// <summary>All four paddings.</summary>
    public void SetPaddings(float all) => SetPaddings(all, all, all, all);

    public void SetPaddings(float left, float top, float right, float bottom)
    {
        // As in SetMargins, the names on the right are the float parameters and not the Length
        // offsets of this class.
        paddingLeft = left;
        paddingTop = top;
        paddingRight = right;
        paddingBottom = bottom;
    }

    /// <summary>The border's width on all four sides.</summary>
    public void SetBorderWidths(float all)
    {
        borderLeftWidth = all;
        borderTopWidth = all;
        borderRightWidth = all;
        borderBottomWidth = all;
    }

    /// <summary>The border's colour on all four sides.</summary>
    public void SetBorderColors(Color all)
    {
        borderLeftColor = all;
        borderTopColor = all;
        borderRightColor = all;
        borderBottomColor = all;
    }

    /// <summary>The radius of all four corners.</summary>
    public void SetCornerRadii(float all)
    {
        // Goes clockwise from the top left; each corner that differs raises its own pair of hooks.
        borderTopLeftRadius = all;
        borderTopRightRadius = all;
        borderBottomRightRadius = all;
        borderBottomLeftRadius = all;
    }

    /// <summary>Called before a property takes a new value; may refuse the change by throwing.</summary>
    protected virtual void OnChanging()
    {
    }

    /// <summary>Called after a property took a new value.</summary>
    protected virtual void OnChanged()
    {
    }

    /// <summary>
    /// Serves the value-type properties, with T inferred from the field. The struct constraint
    /// makes T? a Nullable&lt;T&gt;, so a class type such as FontAsset cannot use it.
    /// </summary>
    private void Set<T>(ref T? field, T? value) where T : struct
    {
        // Two nulls are equal, and null differs from every real value, so 0 over an unset float is
        // a change while 0 over 0 is not. Leaving here keeps a repeated assignment from reaching
        // the hooks, even a hook that would refuse it.
        if (Nullable.Equals(field, value)) return;
        // Must come before the store: if an override throws, the field still has its old value and
        // OnChanged is not called.
        OnChanging();
        field = value;
        // Runs after the store, so an override that reads the property sees the new value.
        OnChanged();
    }

    private void Set(ref FontAsset? field, FontAsset? value)
    {
        // Identity decides, so a different FontAsset instance counts as a change whatever its
        // contents.
        if (ReferenceEquals(field, value)) return;
        OnChanging();
        field = value;
        OnChanged();
    }

    /// <summary>Copies the set values over <paramref name="target"/>.</summary>
    internal void ApplyTo(ResolvedStyle target)
    {
        // The pattern tests for null and unwraps in one step, so 0 and false are copied like any
        // other set value. Nothing is reset where a field is null, so the caller must supply a
        // target that already has its starting values. With opacity 1 and a width from a Normal
        // rule, then opacity 0.5 from a Hover rule, the target ends with 0.5 and the Normal width.
        // A new property needs its own line in this method, or it can be set without ever reaching
        // the resolved style.
        if (_display is { } displayValue) target.display = displayValue;
        if (_visibility is { } visibilityValue) target.visibility = visibilityValue;
        if (_width is { } widthValue) target.width = widthValue;
        if (_height is { } heightValue) target.height = heightValue;
        if (_minWidth is { } minWidthValue) target.minWidth = minWidthValue;
        if (_minHeight is { } minHeightValue) target.minHeight = minHeightValue;
        if (_maxWidth is { } maxWidthValue) target.maxWidth = maxWidthValue;
        if (_maxHeight is { } maxHeightValue) target.maxHeight = maxHeightValue;
        if (_flexDirection is { } flexDirectionValue) target.flexDirection = flexDirectionValue;
        if (_flexGrow is { } flexGrowValue) target.flexGrow = flexGrowValue;
        if (_flexShrink is { } flexShrinkValue) target.flexShrink = flexShrinkValue;
        if (_alignItems is { } alignItemsValue) target.alignItems = alignItemsValue;
        if (_justifyContent is { } justifyContentValue) target.justifyContent = justifyContentValue;
        if (_marginLeft is { } marginLeftValue) target.marginLeft = marginLeftValue;
        if (_marginTop is { } marginTopValue) target.marginTop = marginTopValue;
        if (_marginRight is { } marginRightValue) target.marginRight = marginRightValue;
        if (_marginBottom is { } marginBottomValue) target.marginBottom = marginBottomValue;
        if (_paddingLeft is { } paddingLeftValue) target.paddingLeft = paddingLeftValue;
        if (_paddingTop is { } paddingTopValue) target.paddingTop = paddingTopValue;
        if (_paddingRight is { } paddingRightValue) target.paddingRight = paddingRightValue;
        if (_paddingBottom is { } paddingBottomValue) target.paddingBottom = paddingBottomValue;
        if (_borderLeftWidth is { } borderLeftWidthValue) target.borderLeftWidth = borderLeftWidthValue;
        if (_borderTopWidth is { } borderTopWidthValue) target.borderTopWidth = borderTopWidthValue;
        if (_borderRightWidth is { } borderRightWidthValue) target.borderRightWidth = borderRightWidthValue;
        if (_borderBottomWidth is { } borderBottomWidthValue) target.borderBottomWidth = borderBottomWidthValue;
        if (_borderLeftColor is { } borderLeftColorValue) target.borderLeftColor = borderLeftColorValue;
        if (_borderTopColor is { } borderTopColorValue) target.borderTopColor = borderTopColorValue;
        if (_borderRightColor is { } borderRightColorValue) target.borderRightColor = borderRightColorValue;
        if (_borderBottomColor is { } borderBottomColorValue) target.borderBottomColor = borderBottomColorValue;
        if (_borderTopLeftRadius is { } borderTopLeftRadiusValue) target.borderTopLeftRadius = borderTopLeftRadiusValue;
        if (_borderTopRightRadius is { } borderTopRightRadiusValue) target.borderTopRightRadius = borderTopRightRadiusValue;
        if (_borderBottomRightRadius is { } borderBottomRightRadiusValue) target.borderBottomRightRadius = borderBottomRightRadiusValue;
        if (_borderBottomLeftRadius is { } borderBottomLeftRadiusValue) target.borderBottomLeftRadius = borderBottomLeftRadiusValue;
        if (_position is { } positionValue) target.position = positionValue;
        if (_left is { } leftValue) target.left = leftValue;
        if (_top is { } topValue) target.top = topValue;
        if (_right is { } rightValue) target.right = rightValue;
        if (_bottom is { } bottomValue) target.bottom = bottomValue;
        if (_translate is { } translateValue) target.translate = translateValue;
        if (_scale is { } scaleValue) target.scale = scaleValue;
        if (_opacity is { } opacityValue) target.opacity = opacityValue;
        if (_backgroundColor is { } backgroundColorValue) target.backgroundColor = backgroundColorValue;
        if (_color is { } colorValue) target.color = colorValue;
        // Here the pattern is a plain null check on the reference, and the target receives the
        // same FontAsset instance, not a copy.
        if (_font is { } fontValue) target.font = fontValue;
        if (_fontSize is { } fontSizeValue) target.fontSize = fontSizeValue;
        if (_bold is { } boldValue) target.bold = boldValue;
        if (_textOutlineColor is { } textOutlineColorValue) target.textOutlineColor = textOutlineColorValue;
        if (_textOutlineWidth is { } textOutlineWidthValue) target.textOutlineWidth = textOutlineWidthValue;
        if (_textAnchor is { } textAnchorValue) target.textAnchor = textAnchorValue;
        if (_wrapText is { } wrapTextValue) target.wrapText = wrapTextValue;
        if (_ellipsis is { } ellipsisValue) target.ellipsis = ellipsisValue;
        if (_overflow is { } overflowValue) target.overflow = overflowValue;
    }
}
