using System.Numerics;
using Engine;
using Halyard.Purchasing.UI;

namespace Halyard.Purchasing;

/// <summary>
/// The built-in template "SimulateStore": a test purchase sheet over a dimmed screen, with the product's card
/// (icon, title, price, description), the test card row that opens the pay-method chooser, and a buy and a close
/// button. Built in code, on a canvas of its own above the game.
/// </summary>
public static class SimulateStoreTemplate
{
    public const string Name = "SimulateStore";

    /// <summary>Above the game's windows and toasts on the last sorting layer.</summary>
    public const int SortingOrder = 32000;

    public const float CardHeight = 1040f;
    public const float ChooserHeight = 600f;

    private static readonly Color Ink = new(0.13f, 0.13f, 0.15f, 1f);
    private static readonly Color Muted = new(0.38f, 0.39f, 0.42f, 1f);
    private static readonly Color Row = new(0.94f, 0.95f, 0.96f, 1f);
    private static readonly Color Accent = new(0.10f, 0.55f, 0.32f, 1f);

    private static Sprite? s_rounded;

    static SimulateStoreTemplate() => FrameHooks.AddReset(() => s_rounded = null);

    /// <summary>Registers the template; the engine runs it at start-up, and tests call it on their own host.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Register() => Resources.Register(Name, () => new Prefab(Name, Build));

    /// <summary>One sheet, hidden until its panel enters.</summary>
    public static GameObject Build()
    {
        var root = new GameObject(Name, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        // The last sorting layer, whatever the game names its layers: a test purchase covers everything.
        canvas.sortingLayerName = SortingLayer.layers[^1];
        canvas.sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();

        var dim = Create<Image>(root.transform, "Dim", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero);
        dim.color = new Color(0f, 0f, 0f, 0.55f);

        var card = Rounded(Create<Image>(root.transform, "Card", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(0, 24), new Vector2(-48, CardHeight)), Color.white);
        var handle = Rounded(Create<Image>(card.transform, "Handle", Top, Top, Top, new Vector2(0, -22), new Vector2(140, 14)), new Color(0.8f, 0.8f, 0.82f, 1f));
        handle.raycastTarget = false;

        var close = Rounded(Create<Image>(card.transform, "CloseButton", Vector2.One, Vector2.One, Vector2.One, new Vector2(-28, -40), new Vector2(100, 100)), Row);
        var closeButton = close.gameObject.AddComponent<Button>();
        Label(close.transform, "CloseLabel", "×", 72, Muted, TextAnchor.MiddleCenter);

        var icon = Rounded(Create<Image>(card.transform, "ProductIcon", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1),
            new Vector2(48, -72), new Vector2(180, 180)), Color.white);
        icon.raycastTarget = false;
        var title = Label(TopRow(card.transform, "TitleText", 256, 150, -72, 96), "TitleText", "", 54, Ink, TextAnchor.MiddleLeft);
        title.wordWrap = false;
        var price = Label(TopRow(card.transform, "PriceText", 256, 150, -172, 80), "PriceText", "", 46, Accent, TextAnchor.MiddleLeft);
        var description = Label(TopRow(card.transform, "DescriptionText", 48, 48, -290, 230), "DescriptionText", "", 36, Muted, TextAnchor.UpperLeft);

        var payRow = Rounded(Create<Image>(card.transform, "PayMethodButton", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1),
            new Vector2(0, -560), new Vector2(-96, 140)), Row);
        var payButton = payRow.gameObject.AddComponent<Button>();
        var payIcon = Rounded(Create<Image>(payRow.transform, "PayIcon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            new Vector2(28, 0), new Vector2(120, 80)), Color.white);
        payIcon.raycastTarget = false;
        var cardText = Label(Inset(payRow.transform, "TextCardText", 176, 90), "TextCardText", "", 38, Ink, TextAnchor.MiddleLeft);
        Label(Inset(payRow.transform, "Chevron", 0, 24), "Chevron", "›", 64, Muted, TextAnchor.MiddleRight);

        var buy = Rounded(Create<Image>(card.transform, "BuyButton", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(0, 56), new Vector2(-96, 160)), Accent);
        var buyButton = buy.gameObject.AddComponent<Button>();
        var buyText = Label(buy.transform, "BuyText", "Buy", 56, Color.white, TextAnchor.MiddleCenter);

        var chooser = BuildChooser(root.transform, out var approve, out var decline, out var backdrop);

        var panel = root.AddComponent<SimulatePanel>();
        panel.CanvasScaler = scaler;
        panel.ProductIcon = icon;
        panel.PayIcon = payIcon;
        panel.BuyText = buyText;
        panel.TitleText = title;
        panel.DescriptionText = description;
        panel.PriceText = price;
        panel.BuyButton = buyButton;
        panel.CloseButton = closeButton;
        panel.UpdatePayMethodPanel = chooser;
        panel.TextCardText = cardText;
        payButton.onClick.AddListener(panel.ShowUpdatePayMethodPanel);
        backdrop.onClick.AddListener(panel.HideUpdatePayMethodPanel);
        approve.onClick.AddListener(() => panel.UpdatePayMethod(true));
        decline.onClick.AddListener(() => panel.UpdatePayMethod(false));
        return root;
    }

    // Over the sheet: a darker backdrop that closes it, and a box with the two test cards.
    private static GameObject BuildChooser(Transform parent, out Button approve, out Button decline, out Button backdrop)
    {
        var chooser = Create<RectTransform>(parent, "UpdatePayMethodPanel", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero).gameObject;
        var shade = Create<Image>(chooser.transform, "ChooserDim", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero);
        shade.color = new Color(0f, 0f, 0f, 0.45f);
        backdrop = shade.gameObject.AddComponent<Button>();
        var box = Rounded(Create<Image>(chooser.transform, "Chooser", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(0, 48), new Vector2(-96, ChooserHeight)), Color.white);
        approve = Option(box.transform, "ApproveOption", SimulatePanel.ApprovesText, -60, new Color(0.10f, 0.55f, 0.32f, 1f));
        decline = Option(box.transform, "DeclineOption", SimulatePanel.DeclinesText, -330, new Color(0.78f, 0.20f, 0.18f, 1f));
        chooser.SetActive(false);
        return chooser;
    }

    private static Button Option(Transform box, string name, string text, float y, Color mark)
    {
        var row = Rounded(Create<Image>(box, name, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(-80, 210)), Row);
        var button = row.gameObject.AddComponent<Button>();
        var dot = Rounded(Create<Image>(row.transform, name + "Mark", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            new Vector2(32, 0), new Vector2(56, 56)), mark);
        dot.raycastTarget = false;
        Label(Inset(row.transform, name + "Text", 120, 24), name + "Text", text, 40, Ink, TextAnchor.MiddleLeft);
        return button;
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    private static T Create<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
        where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return typeof(T) == typeof(RectTransform) ? (T)(Component)rect : go.AddComponent<T>();
    }

    // A box along the card's top edge, inset from the left and right, placed from the top.
    private static RectTransform TopRow(Transform parent, string name, float left, float right, float y, float height)
    {
        var rect = Create<RectTransform>(parent, name + "Box", new Vector2(0, 1), Vector2.One, new Vector2(0, 1), new Vector2(left, y),
            new Vector2(-(left + right), height));
        return rect;
    }

    // A box covering its parent's height, inset from the left and right.
    private static RectTransform Inset(Transform parent, string name, float left, float right)
    {
        var rect = Create<RectTransform>(parent, name + "Box", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(left, 0),
            new Vector2(-(left + right), 0));
        return rect;
    }

    private static Text Label(Transform parent, string name, string text, float size, Color color, TextAnchor anchor)
    {
        var label = Create<Text>(parent, name, Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero);
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = anchor;
        label.raycastTarget = false;
        return label;
    }

    private static Image Rounded(Image image, Color color)
    {
        image.sprite = RoundedSprite();
        image.type = Image.Type.Sliced;
        image.color = color;
        return image;
    }

    // A white rounded square drawn sliced, so every box keeps corners of one radius.
    private static Sprite RoundedSprite()
    {
        if (s_rounded != null) return s_rounded;
        const int radius = 28;
        const int size = radius * 2 + 4;
        var texture = new Texture2D(size, size) { name = "simulate-rounded", repeat = false };
        float inner = size / 2f - radius;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = Math.Max(Math.Abs(x + 0.5f - size / 2f) - inner, 0f);
                float dy = Math.Max(Math.Abs(y + 0.5f - size / 2f) - inner, 0f);
                float edge = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, edge));
            }
        }
        texture.Apply();
        const float border = radius + 1;
        return s_rounded = Sprite.Create(texture, new Rect(0, 0, size, size), Half, 100f, new Vector4(border, border, border, border), texture.name);
    }
}
