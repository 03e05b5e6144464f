using System.Numerics;

namespace Engine;

/// <summary>
/// A choice among <see cref="options"/> (captions). A press opens the list over the canvas with the current
/// item marked; a click on an item picks it and closes the list, a press anywhere else closes it. While the
/// list is open it stops every pointer ray cast under it.
/// </summary>
public class Dropdown : Selectable, IPointerDownHandler
{
    private readonly List<string> _options = new();
    private int _value;
    private GameObject? _list;

    /// <summary>The text that shows the current caption.</summary>
    public Text? captionText { get; set; }

    /// <summary>Height of one item of the open list.</summary>
    public float itemHeight { get; set; } = 60f;

    public float itemFontSize { get; set; } = 32f;

    public Color itemColor { get; set; } = new(1, 1, 1, 1);

    public Color markedColor { get; set; } = new(0.75f, 0.85f, 1f, 1);

    public Color itemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1);

    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>The captions, in list order; after changing them call <see cref="RefreshCaption"/>.</summary>
    public List<string> options => _options;

    /// <summary>The picked item, kept inside the options; a change raises <see cref="onValueChanged"/>.</summary>
    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool isOpen => _list != null && !_list.IsDestroyed;

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueQuietly(int input) => Set(input, notify: false);

    private void Set(int input, bool notify)
    {
        int clamped = _options.Count == 0 ? 0 : Math.Clamp(input, 0, _options.Count - 1);
        if (clamped == _value)
        {
            RefreshCaption();
            return;
        }
        _value = clamped;
        RefreshCaption();
        if (notify) onValueChanged.Invoke(_value);
    }

    /// <summary>Shows the current option's caption (nothing without options).</summary>
    public void RefreshCaption()
    {
        if (_options.Count > 0 && _value >= _options.Count) _value = _options.Count - 1;
        if (captionText) captionText!.text = _options.Count == 0 ? "" : _options[_value] ?? "";
    }

    protected override void Start() => RefreshCaption();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || isOpen) return;
        Show();
    }

    /// <summary>Opens the list (on top of the root canvas, under the drop-down, one item a caption).</summary>
    public void Show()
    {
        if (isOpen || !IsInteractable()) return;
        var canvas = gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas == null) return;
        var root = canvas.rectTransform;

        _list = new GameObject(name + " List", typeof(RectTransform));
        _list.transform.SetParent(root, false);
        Stretch((RectTransform)_list.transform);

        // An invisible cover over the whole canvas: it takes the presses outside the items and closes the list.
        var blocker = new GameObject("Blocker", typeof(RectTransform));
        blocker.transform.SetParent(_list.transform, false);
        Stretch((RectTransform)blocker.transform);
        var cover = blocker.AddComponent<Image>();
        cover.color = new Color(0, 0, 0, 0);
        blocker.AddComponent<Closer>().Owner = this;

        var self = (RectTransform)transform;
        var r = self.rect;
        // Below the drop-down's bottom edge, in the root canvas's space.
        var bottomLeft = root.InverseTransformPoint(self.TransformPoint(new Vector3(r.xMin, r.yMin, 0)));
        for (int i = 0; i < _options.Count; i++)
        {
            int index = i;
            var item = new GameObject("Item " + i, typeof(RectTransform));
            item.transform.SetParent(_list.transform, false);
            var irt = (RectTransform)item.transform;
            irt.anchorMin = irt.anchorMax = new Vector2(0.5f, 0.5f);
            irt.pivot = new Vector2(0, 1);
            irt.sizeDelta = new Vector2(r.width, itemHeight);
            irt.anchoredPosition = new Vector2(bottomLeft.X, bottomLeft.Y - i * itemHeight);
            var back = item.AddComponent<Image>();
            back.color = i == _value ? markedColor : itemColor;
            var button = item.AddComponent<Button>();
            button.onClick.AddListener(() => Pick(index));

            var label = new GameObject("Label", typeof(RectTransform));
            label.transform.SetParent(item.transform, false);
            Stretch((RectTransform)label.transform);
            var text = label.AddComponent<Text>();
            text.richText = false;
            text.raycastTarget = false;
            text.fontSize = itemFontSize;
            text.color = itemTextColor;
            text.text = _options[i] ?? "";
        }
    }

    /// <summary>Closes the list without a change.</summary>
    public void Hide()
    {
        // Deferred: this may run inside the pointer event of one of the list's own objects.
        if (_list != null && !_list.IsDestroyed) Destroy(_list);
        _list = null;
    }

    private void Pick(int index)
    {
        Hide();
        value = index;
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy() => Hide();

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The cover's press: close the list.</summary>
    private sealed class Closer : Behaviour, IPointerDownHandler
    {
        public Dropdown? Owner;

        public void OnPointerDown(PointerEventData eventData)
        {
            if (Owner) Owner!.Hide();
        }
    }
}
