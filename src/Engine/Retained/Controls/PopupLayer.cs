using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// An open list of choices: a layer over the whole panel, drawn and hit above every document, holding the
/// list box. A press on the layer outside the box closes it; a click on a choice picks it. The pointer
/// events count as the owner field's document's.
/// </summary>
internal sealed class PopupLayer : Element
{
    public const string LayerClassName = "popup-layer";
    public const string ListClassName = "popup-list";
    public const string ItemClassName = "popup-item";

    /// <summary>Room kept between the list and the panel's edges.</summary>
    private const float Margin = 8;

    /// <summary>The tallest list; longer lists scroll.</summary>
    private const float MaxHeight = 640;

    private readonly ScrollView _scroll;

    public PopupLayer(IPopupOwner owner) : base("popup")
    {
        Owner = owner;
        AddClass(LayerClassName);
        style.position = Position.Absolute;
        style.left = 0;
        style.top = 0;
        style.width = Length.Percent(100);
        style.height = Length.Percent(100);
        List = new Element("list");
        List.AddClass(ListClassName);
        List.style.position = Position.Absolute;
        _scroll = new ScrollView(ScrollMode.Vertical, "choices") { horizontalScrollbar = ScrollbarMode.Hidden };
        _scroll.style.flexShrink = 1;
        List.Add(_scroll);
        Add(List);
        AddHandler<PointerDownEvent>(OnPointerDown);
    }

    /// <summary>The field the list belongs to.</summary>
    public IPopupOwner Owner { get; }

    public Element List { get; }

    public void AddChoice(string text, int index, bool current)
    {
        var item = new Label(text, "choice" + index) { richText = false };
        item.AddClass(ItemClassName);
        item.isChecked = current;
        item.AddHandler<ClickEvent>(e =>
        {
            if (e.button == PointerButton.Left) Owner.PickFromList(index);
        });
        _scroll.Add(item);
    }

    /// <summary>Places the box under <paramref name="field"/> (panel coordinates), as wide as it, or above it when there is more room there.</summary>
    public void PlaceUnder(Rect field, Vector2 panelSize)
    {
        float below = panelSize.Y - field.yMax - Margin, above = field.y - Margin;
        List.style.left = field.x;
        List.style.width = field.width;
        if (below >= MathF.Min(MaxHeight, above) || below >= 240)
        {
            List.style.top = field.yMax;
            List.style.maxHeight = MathF.Min(MaxHeight, MathF.Max(0, below));
        }
        else
        {
            List.style.bottom = panelSize.Y - field.y;
            List.style.maxHeight = MathF.Min(MaxHeight, MathF.Max(0, above));
        }
        // The choice shown now comes into view.
        foreach (var item in _scroll.children)
            if (item.isChecked) _scroll.ScrollTo(item);
    }

    private void OnPointerDown(PointerDownEvent evt)
    {
        // A press on the layer itself is outside the list.
        if (evt.target == this) Owner.CloseList();
    }
}
