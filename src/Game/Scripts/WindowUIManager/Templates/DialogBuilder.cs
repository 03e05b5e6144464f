using System.Numerics;
using Engine;

/// <summary>
/// Lays out a dialog window template in a few calls: a dimmed backdrop, the animated "root" with a rounded panel,
/// a title band, texts, pictures and free nodes stacked from the top, a row of buttons at the bottom and a close
/// button in the corner. Every element is a node found by its name through the window's <see cref="RefDicObj"/>
/// (<c>GetUIText("Title")</c>, <c>GetUIButton("OkButton")</c>; a button's label is its name + "Label").
/// <code>
/// DialogBuilder.Register&lt;UINoticeLogic&gt;(WindowUIConfig.UI_ComingSoonDialog, d =>
/// {
///     d.Title(Locale.GetProperty("Comingsoon"));
///     d.Text("Body", Locale.GetProperty("Comingsoontxt"));
///     d.Button("OkButton", Locale.GetProperty("Ok"));
///     d.CloseButton();
/// });
/// </code>
/// </summary>
public sealed class DialogBuilder
{
    /// <summary>The colour of a button.</summary>
    public enum ButtonStyle
    {
        Primary,
        Secondary,
        Neutral,
    }

    public const float DefaultWidth = 900f;
    public const float HeaderHeight = 150f;
    public const float Padding = 48f;
    public const float Spacing = 24f;
    public const float ButtonHeight = 150f;
    public const float ButtonMaxWidth = 380f;

    private readonly List<(RectTransform Rect, float Height)> _stack = new();
    private readonly List<RectTransform> _buttons = new();
    private readonly BackdropFade _dim;
    private RectTransform? _header;
    private RectTransform? _close;
    private float _width = DefaultWidth;
    private float? _height;

    private DialogBuilder(string windowName)
    {
        Window = UiElements.WindowObject(windowName);
        var dim = UiElements.Stretch<Image>(Window.transform, "Dim");
        dim.color = UiTheme.Dim;
        _dim = dim.gameObject.AddComponent<BackdropFade>();
        _dim.alpha = UiTheme.Dim.a;
        // The backdrop takes the taps that miss the panel, so nothing under the dialog reacts.
        dim.raycastTarget = true;
        Root = UiElements.Rect(Window.transform, "root", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        Root.gameObject.AddComponent<CanvasGroup>();
        var shadow = UiElements.Stretch<Image>(Root, "Shadow");
        UiElements.RoundedImage(shadow, UiTheme.PanelShadow, UiTheme.PanelRadius);
        shadow.raycastTarget = false;
        ((RectTransform)shadow.transform).anchoredPosition = new Vector2(0, -14);
        var panel = UiElements.Stretch<Image>(Root, "Panel");
        UiElements.RoundedImage(panel, UiTheme.Panel, UiTheme.PanelRadius);
        Panel = panel.rectTransform;
    }

    /// <summary>The window's object (canvas, node tables, logic).</summary>
    public GameObject Window { get; }

    /// <summary>The animated child "root"; its size is the panel's.</summary>
    public RectTransform Root { get; }

    /// <summary>The panel; stacked elements are its children.</summary>
    public RectTransform Panel { get; }

    /// <summary>Registers the template "prefab_" + <paramref name="windowName"/>, built by <paramref name="layout"/> on each open.</summary>
    public static void Register<TLogic>(string windowName, Action<DialogBuilder> layout) where TLogic : LogicBase =>
        AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + windowName, () => Build<TLogic>(windowName, layout));

    /// <summary>Builds the window object now (templates call this through <see cref="Register{TLogic}"/>).</summary>
    public static GameObject Build<TLogic>(string windowName, Action<DialogBuilder> layout) where TLogic : LogicBase
    {
        ArgumentNullException.ThrowIfNull(layout);
        var builder = new DialogBuilder(windowName);
        layout(builder);
        builder.Finish(typeof(TLogic));
        return builder.Window;
    }

    /// <summary>The panel's width and, when given, its height (else it fits what was stacked).</summary>
    public DialogBuilder Size(float width, float? height = null)
    {
        _width = width;
        _height = height;
        return this;
    }

    /// <summary>The title band at the top of the panel, node "Title" unless named.</summary>
    public Text Title(string? text, string node = "Title")
    {
        var band = UiElements.Create<Image>(Panel, node + "Band", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
            Vector2.Zero, new Vector2(0, HeaderHeight));
        UiElements.RoundedImage(band, UiTheme.Header, UiTheme.PanelRadius);
        band.raycastTarget = false;
        _header = band.rectTransform;
        // Square lower corners where the band meets the panel body.
        var fill = UiElements.Create<Image>(band.transform, node + "BandFill", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            Vector2.Zero, new Vector2(0, UiTheme.PanelRadius));
        fill.color = UiTheme.Header;
        fill.raycastTarget = false;
        var title = UiElements.Label(band.transform, node, text ?? "", UiTheme.TitleSize, UiTheme.HeaderText);
        Expose(title.gameObject);
        return title;
    }

    /// <summary>A text stacked under what came before.</summary>
    public Text Text(string node, string? text, float height = 140f, float fontSize = UiTheme.BodySize)
    {
        var t = Stack(node, height).gameObject.AddComponent<Text>();
        t.text = text ?? "";
        t.fontSize = fontSize;
        t.color = UiTheme.BodyText;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A picture of <paramref name="size"/> stacked under what came before, centred.</summary>
    public Image Picture(string node, Sprite? sprite, Vector2 size, Color? color = null)
    {
        var row = Stack(node + "Row", size.Y, expose: false);
        var image = UiElements.Centred<Image>(row, node, Vector2.Zero, size);
        image.sprite = sprite;
        image.preserveAspect = sprite != null;
        image.color = color ?? Color.white;
        image.raycastTarget = false;
        Expose(image.gameObject);
        return image;
    }

    /// <summary>An empty node of the panel's inner width stacked under what came before, for content of the window's own.</summary>
    public RectTransform Group(string node, float height)
    {
        var rt = Stack(node, height);
        rt.gameObject.AddComponent<UINode>();
        return rt;
    }

    /// <summary>Empty room in the stack.</summary>
    public void Space(float height) => Stack("Space", height, expose: false);

    /// <summary>A button added to the row at the bottom (laid out evenly); its label is the node "<paramref name="node"/>Label".</summary>
    public Button Button(string node, string? label, ButtonStyle style = ButtonStyle.Primary)
    {
        var image = UiElements.Create<Image>(Panel, node, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            Vector2.Zero, new Vector2(ButtonMaxWidth, ButtonHeight));
        UiElements.RoundedImage(image, StyleColor(style), UiTheme.ButtonRadius);
        var button = image.gameObject.AddComponent<Button>();
        var text = UiElements.Label(image.transform, node + "Label", label ?? "", UiTheme.ButtonTextSize, UiTheme.ButtonText);
        Expose(image.gameObject);
        Expose(text.gameObject);
        _buttons.Add(image.rectTransform);
        return button;
    }

    /// <summary>The round close button at the panel's top-right corner.</summary>
    public Button CloseButton(string node = "CloseButton")
    {
        var image = UiElements.Create<Image>(Panel, node, Vector2.One, Vector2.One, UiElements.Centre, new Vector2(-36, -36), new Vector2(110, 110));
        image.sprite = UiArt.Disc();
        image.color = UiTheme.Close;
        var button = image.gameObject.AddComponent<Button>();
        var cross = UiElements.Label(image.transform, node + "Label", "×", 84f, Color.white);
        Expose(image.gameObject);
        Expose(cross.gameObject);
        _close = image.rectTransform;
        return button;
    }

    /// <summary>A free node with component T placed from the panel's centre (or <paramref name="parent"/>'s).</summary>
    public T Place<T>(string node, Vector2 position, Vector2 size, Transform? parent = null) where T : Component
    {
        var c = UiElements.Centred<T>(parent ?? Panel, node, position, size);
        Expose(c.gameObject);
        return c;
    }

    /// <summary>Makes an object a node of the window's tables.</summary>
    public static void Expose(GameObject go) => go.tag = RefDicObj.ExposedTag;

    private RectTransform Stack(string node, float height, bool expose = true)
    {
        var rt = UiElements.Rect(Panel, node, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(-2 * Padding, height));
        if (expose) Expose(rt.gameObject);
        _stack.Add((rt, height));
        return rt;
    }

    private static Color StyleColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => UiTheme.Secondary,
        ButtonStyle.Neutral => UiTheme.Neutral,
        _ => UiTheme.Primary,
    };

    private void Finish(Type logicType)
    {
        float top = (_header != null ? HeaderHeight : 0f) + Padding;
        float y = top;
        foreach (var (rect, rowHeight) in _stack)
        {
            rect.anchoredPosition = new Vector2(0, -y);
            y += rowHeight + Spacing;
        }
        if (_stack.Count > 0) y -= Spacing;
        float buttonsRoom = _buttons.Count > 0 ? Padding + ButtonHeight : 0f;
        float height = _height ?? Math.Max(y + buttonsRoom + Padding, 360f);
        Root.sizeDelta = new Vector2(_width, height);
        if (_close != null) _close.SetAsLastSibling();

        if (_buttons.Count > 0)
        {
            float inner = _width - 2 * Padding;
            float width = Math.Min(ButtonMaxWidth, (inner - Spacing * (_buttons.Count - 1)) / _buttons.Count);
            float start = -(width * _buttons.Count + Spacing * (_buttons.Count - 1)) / 2 + width / 2;
            for (int i = 0; i < _buttons.Count; i++)
            {
                _buttons[i].sizeDelta = new Vector2(width, ButtonHeight);
                _buttons[i].anchoredPosition = new Vector2(start + i * (width + Spacing), Padding);
            }
        }

        var show = WindowClips.PopIn();
        var close = WindowClips.PopOut();
        var player = Root.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(show, LogicAnimation.ShowClip);
        player.AddClip(close, LogicAnimation.CloseClip);
        _dim.clips = player;
        var animation = Root.gameObject.AddComponent<LogicAnimation>();
        animation.OnShow = show;
        animation.OnClose = close;

        var refs = Window.AddComponent<RefDicObj>();
        refs.Refs.Add(RefDic.InitTypeData<Text>(Window));
        refs.Refs.Add(RefDic.InitTypeData<Image>(Window));
        refs.Refs.Add(RefDic.InitTypeData<RawImage>(Window));
        refs.Refs.Add(RefDic.InitTypeData<Button>(Window));
        refs.Refs.Add(RefDic.InitTypeData<UINode>(Window));
        refs.Refs.Add(RefDic.InitTypeData<ScrollRect>(Window));
        refs.Refs.Add(RefDic.InitTypeData<RefDicObj>(Window));
        Window.AddComponent(logicType);
    }
}
