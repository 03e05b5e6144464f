using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// A one-line text field. A press focuses it, puts the caret at the pressed character and takes the keyboard;
/// typing, Backspace, Delete, Left, Right, Home and End edit (held keys repeat); Return or a press elsewhere
/// ends the edit. <see cref="onValueChanged"/> follows every change of <see cref="text"/>, <see cref="onEndEdit"/>
/// each end of an edit. The content <see cref="textComponent"/> shows the text, the <see cref="placeholder"/>
/// shows while it is empty.
/// </summary>
public class InputField : Selectable, IPointerDownHandler, IKeyboardOwner
{
    /// <summary>Seconds the caret is shown, then hidden, while the field has focus.</summary>
    public const float BlinkHalfPeriod = 0.53f;

    private string _text = "";
    private int _caret;
    private float _blinkStart;
    private Image? _caretImage;

    public Text? textComponent { get; set; }

    public Text? placeholder { get; set; }

    public UIEvent<string> onValueChanged { get; } = new();

    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused { get; private set; }

    /// <summary>The caret's place: the number of characters (code points) before it.</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, Length(_text));
    }

    /// <summary>Seconds the caret is shown, then hidden; 0 keeps it shown.</summary>
    public float caretBlinkHalfPeriod { get; set; } = BlinkHalfPeriod;

    /// <summary>Whether the blinking caret shows now.</summary>
    public bool caretVisible => isFocused && (caretBlinkHalfPeriod <= 0 || (Time.UnscaledTime - _blinkStart) % (2 * caretBlinkHalfPeriod) < caretBlinkHalfPeriod);

    public string text
    {
        get => _text;
        set => SetText(value ?? "");
    }

    private void SetText(string value)
    {
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, Length(_text));
        Show();
        onValueChanged.Invoke(_text);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (!isFocused) Focus();
        _caret = CaretAt(eventData.position);
        _blinkStart = Time.UnscaledTime;
    }

    protected internal override void OnSelect()
    {
        if (IsInteractable() && !isFocused) Focus();
    }

    protected internal override void OnDeselect() => EndEdit(release: true);

    public void KeyboardLost() => EndEdit(release: false);

    private void Focus()
    {
        isFocused = true;
        _caret = Length(_text);
        _blinkStart = Time.UnscaledTime;
        Input.ClaimKeyboard(this);
        if (EventSystem.current.selected != gameObject) EventSystem.current.Select(gameObject);
        Show();
    }

    private void EndEdit(bool release)
    {
        if (!isFocused) return;
        isFocused = false;
        if (release) Input.ReleaseKeyboard(this);
        if (EventSystem.current.selected == gameObject) EventSystem.current.Select(null);
        Show();
        onEndEdit.Invoke(_text);
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (!isFocused) return;
        if (!IsInteractable())
        {
            EndEdit(release: true);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            EndEdit(release: true);
            return;
        }
        int before = _caret;
        var value = _text;
        if (Input.GetKeyRepeat(KeyCode.Backspace) && _caret > 0)
        {
            value = Remove(value, _caret - 1);
            _caret--;
        }
        if (Input.GetKeyRepeat(KeyCode.Delete) && _caret < Length(value)) value = Remove(value, _caret);
        if (Input.GetKeyRepeat(KeyCode.LeftArrow)) _caret = Math.Max(0, _caret - 1);
        if (Input.GetKeyRepeat(KeyCode.RightArrow)) _caret = Math.Min(Length(value), _caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) _caret = 0;
        if (Input.GetKeyDown(KeyCode.End)) _caret = Length(value);
        var typed = Input.typedText;
        if (typed.Length > 0)
        {
            // One line: a pasted or typed line break is dropped.
            foreach (var rune in typed.EnumerateRunes())
            {
                if (rune.Value is '\n' or '\r') continue;
                value = Insert(value, _caret, rune.ToString());
                _caret++;
            }
        }
        if (before != _caret || value != _text) _blinkStart = Time.UnscaledTime;
        if (value != _text)
        {
            // One report a frame, however much was typed in it.
            _text = value;
            Show();
            onValueChanged.Invoke(_text);
        }
    }

    protected override void LateUpdate() => PlaceCaret();

    protected override void OnDisable()
    {
        EndEdit(release: true);
        if (_caretImage) _caretImage!.enabled = false;
    }

    protected override void OnDestroy()
    {
        Input.ReleaseKeyboard(this);
        if (_caretImage) Destroy(_caretImage!.gameObject);
    }

    private void Show()
    {
        if (textComponent)
        {
            // What was typed shows as typed: no tags.
            textComponent!.richText = false;
            textComponent.text = _text;
        }
        if (placeholder) placeholder!.enabled = _text.Length == 0 && !isFocused;
    }

    /// <summary>Puts the caret bar after the character before it, as the text is laid out this frame.</summary>
    private void PlaceCaret()
    {
        if (!textComponent) return;
        var content = textComponent!;
        if (!isFocused && _caretImage == null) return;
        if (_caretImage == null)
        {
            var go = new GameObject("Caret", typeof(RectTransform));
            go.transform.SetParent(content.transform, false);
            _caretImage = go.AddComponent<Image>();
            _caretImage.raycastTarget = false;
        }
        _caretImage.enabled = caretVisible;
        if (!caretVisible) return;
        _caretImage.color = content.color;
        if (content.meshDirty) content.RebuildMeshNow();
        var (x, bottom, top) = CaretBox(content);
        var rt = _caretImage.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        var centre = content.rectTransform.rect.center;
        rt.sizeDelta = new Vector2(MathF.Max(2, content.fontSize / 12f), top - bottom);
        rt.anchoredPosition = new Vector2(x, (top + bottom) / 2) - centre;
    }

    private (float X, float Bottom, float Top) CaretBox(Text content)
    {
        var chars = content.characters;
        var v = content.vertices;
        float height = TextMetrics.LineHeight(content.fontSize);
        if (chars.Count == 0)
        {
            var r = content.rectTransform.rect;
            int col = (int)content.alignment % 3, row = (int)content.alignment / 3;
            float x = col switch { 0 => r.xMin, 1 => r.center.X, _ => r.xMax };
            float top = row switch { 0 => r.yMax, 1 => r.center.Y + height / 2, _ => r.yMin + height };
            return (x, top - height, top);
        }
        var c = _caret > 0 ? chars[Math.Min(_caret, chars.Count) - 1] : chars[0];
        float cx = _caret > 0 ? v[c.bottomRight].position.X : v[c.bottomLeft].position.X;
        return (cx, v[c.bottomLeft].position.Y, v[c.topLeft].position.Y);
    }

    /// <summary>The caret place nearest a screen point: before the first character whose middle is right of it.</summary>
    private int CaretAt(Vector2 screenPoint)
    {
        if (!textComponent) return Length(_text);
        var content = textComponent!;
        if (content.meshDirty) content.RebuildMeshNow();
        var local = content.rectTransform.InverseTransformPoint(new Vector3(screenPoint, 0));
        var chars = content.characters;
        var v = content.vertices;
        for (int i = 0; i < chars.Count; i++)
        {
            float mid = (v[chars[i].bottomLeft].position.X + v[chars[i].bottomRight].position.X) / 2;
            if (local.X < mid) return Math.Min(i, Length(_text));
        }
        return Length(_text);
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

    private static string Insert(string s, int rune, string piece) => s.Insert(Offset(s, rune), piece);
}
