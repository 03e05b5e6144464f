using System.Numerics;
using System.Text;

namespace Engine.Retained;

/// <summary>
/// The one-line text box inside a text, integer or float field: focusable, with a caret that blinks on
/// unscaled time while it has the focus. Typing inserts at the caret; Backspace, Delete, Left, Right, Home
/// and End edit and move it (held keys repeat); Return ends the edit. A press puts the caret at the nearest
/// character boundary. A text longer than the box scrolls to keep the caret in view. Other keys go on to the
/// elements above. Carries the style class <see cref="ClassName"/>.
/// </summary>
public sealed class TextInput : TextElement
{
    public const string ClassName = "text-input";

    /// <summary>Seconds the caret is shown, then hidden, while the box has the focus.</summary>
    public const float BlinkHalfPeriod = 0.53f;

    private int _caret;
    private float _blinkStart;
    private float _scroll;
    private string? _shiftText;
    private int _shiftCaret = -1;
    private float _shiftWidth = -1;
    private float _shiftSize = -1;
    private Vector2 _shift;

    public TextInput(string? name = null) : base(name ?? "input", null)
    {
        AddClass(ClassName);
        richText = false; // what was typed shows as typed
        focusable = true;
        AddHandler<FocusEvent>(OnFocus);
        AddHandler<BlurEvent>(OnBlur);
        AddHandler<PointerDownEvent>(OnPointerDown);
        AddHandler<KeyDownEvent>(OnKeyDown);
    }

    /// <summary>Runs after each change of the text by the user, with the new text.</summary>
    internal event Action<string>? Edited;

    /// <summary>The caret's place: the number of characters (code points) before it.</summary>
    public int caretPosition
    {
        get => Math.Min(_caret, Length(text));
        set
        {
            _caret = Math.Clamp(value, 0, Length(text));
            _blinkStart = Time.UnscaledTime;
        }
    }

    /// <summary>Seconds the caret is shown, then hidden; 0 keeps it shown.</summary>
    public float caretBlinkHalfPeriod { get; set; } = BlinkHalfPeriod;

    /// <summary>Whether the blinking caret shows now.</summary>
    public bool caretVisible
    {
        get
        {
            if (!isFocused) return false;
            float half = caretBlinkHalfPeriod;
            return half <= 0 || (Time.UnscaledTime - _blinkStart) % (2 * half) < half;
        }
    }

    private void OnFocus(FocusEvent evt)
    {
        _caret = Length(text);
        _blinkStart = Time.UnscaledTime;
    }

    private void OnBlur(BlurEvent evt) => _scroll = 0;

    private void OnPointerDown(PointerDownEvent evt)
    {
        if (evt.button != PointerButton.Left || !isFocused) return;
        var content = contentRect;
        float x = PanelToLocal(evt.position).X - content.x - TextShift.X - RunStart();
        caretPosition = CaretAt(x);
    }

    private void OnKeyDown(KeyDownEvent evt)
    {
        if (!isFocused) return;
        var value = text;
        int caret = caretPosition;
        if (evt.isCharacter)
        {
            evt.StopPropagation();
            if (evt.character.Value is '\n' or '\r') return; // one line
            Edit(Insert(value, caret, evt.character), caret + 1);
            return;
        }
        switch (evt.keyCode)
        {
            case KeyCode.Backspace:
                if (caret > 0) Edit(Remove(value, caret - 1), caret - 1);
                break;
            case KeyCode.Delete:
                if (caret < Length(value)) Edit(Remove(value, caret), caret);
                break;
            case KeyCode.LeftArrow:
                caretPosition = Math.Max(0, caret - 1);
                break;
            case KeyCode.RightArrow:
                caretPosition = caret + 1;
                break;
            case KeyCode.Home:
                caretPosition = 0;
                break;
            case KeyCode.End:
                caretPosition = Length(value);
                break;
            case KeyCode.Return or KeyCode.KeypadEnter:
                Blur();
                break;
            default:
                return; // not ours: the elements above may use it
        }
        evt.StopPropagation();
    }

    private void Edit(string value, int caret)
    {
        text = value;
        caretPosition = caret;
        if (Edited is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string>)handler)(value);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    protected override void OnDetached()
    {
        _scroll = 0;
        _shiftCaret = -1;
    }

    /// <summary>The text's start relative to its content box as the anchor placed it.</summary>
    private float RunStart()
    {
        var runs = textRuns;
        if (runs.Count > 0) return runs[0].position.X;
        int col = (int)resolvedStyle.textAnchor % 3;
        float w = ContentWidth();
        return col switch { 0 => 0, 1 => w / 2, _ => w };
    }

    private float ContentWidth()
    {
        var s = resolvedStyle;
        return MathF.Max(0, _layout.width - s.borderLeftWidth - s.paddingLeft - s.borderRightWidth - s.paddingRight);
    }

    private float CaretWidth => MathF.Max(2, resolvedStyle.fontSize / 12f);

    /// <summary>Nothing while the text fits; otherwise the text moves left so the caret stays inside the box.</summary>
    private protected override Vector2 TextShift
    {
        get
        {
            panel?.ValidateLayout();
            var value = text;
            int caret = caretPosition;
            float width = ContentWidth(), size = resolvedStyle.fontSize;
            if (ReferenceEquals(value, _shiftText) && caret == _shiftCaret && width == _shiftWidth && size == _shiftSize) return _shift;
            _shiftText = value;
            _shiftCaret = caret;
            _shiftWidth = width;
            _shiftSize = size;
            float total = Advance(value, int.MaxValue, size) + CaretWidth;
            if (total <= width)
            {
                _scroll = 0;
                return _shift = Vector2.Zero;
            }
            float at = Advance(value, caret, size);
            if (at + CaretWidth - _scroll > width) _scroll = at + CaretWidth - width;
            if (at < _scroll) _scroll = at;
            _scroll = Math.Clamp(_scroll, 0, total - width);
            return _shift = new Vector2(-RunStart() - _scroll, 0);
        }
    }

    private protected override void AddDecorations(in PaintContext context)
    {
        if (!caretVisible) return;
        var s = resolvedStyle;
        float size = s.fontSize, line = TextMetrics.LineHeight(size);
        var runs = textRuns;
        float boxHeight = MathF.Max(0, _layout.height - s.borderTopWidth - s.paddingTop - s.borderBottomWidth - s.paddingBottom);
        int row = (int)s.textAnchor / 3;
        float top = runs.Count > 0 ? runs[0].position.Y : row switch { 0 => 0, 1 => (boxHeight - line) / 2, _ => boxHeight - line };
        float x = RunStart() + TextShift.X + Advance(text, caretPosition, size);
        var origin = _layout.position + new Vector2(s.borderLeftWidth + s.paddingLeft, s.borderTopWidth + s.paddingTop);
        var local = new Rect(origin.X + x, origin.Y + top, CaretWidth, line);
        context.Add(new DrawCommand
        {
            kind = DrawCommandKind.Box,
            rect = context.Transform.Apply(local),
            alpha = context.Alpha,
            background = s.color,
        });
    }

    /// <summary>The caret place nearest a point <paramref name="x"/> along the text.</summary>
    private int CaretAt(float x)
    {
        float size = resolvedStyle.fontSize, at = 0;
        int i = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            float w = TextMetrics.Advance(rune.Value, size);
            if (x < at + w / 2) return i;
            at += w;
            i++;
        }
        return i;
    }

    private static float Advance(string s, int runes, float size)
    {
        float w = 0;
        int i = 0;
        foreach (var rune in s.EnumerateRunes())
        {
            if (i++ >= runes) break;
            w += TextMetrics.Advance(rune.Value, size);
        }
        return w;
    }

    private static int Length(string s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    private static int Offset(string s, int runes)
    {
        int i = 0;
        for (int k = 0; k < runes && i < s.Length; k++) i += char.IsSurrogatePair(s, i) ? 2 : 1;
        return i;
    }

    private static string Remove(string s, int rune)
    {
        int at = Offset(s, rune);
        return at >= s.Length ? s : s.Remove(at, char.IsSurrogatePair(s, at) ? 2 : 1);
    }

    private static string Insert(string s, int rune, Rune piece) => s.Insert(Offset(s, rune), piece.ToString());
}
