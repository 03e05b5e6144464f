using Engine;

namespace AdMediation.Plugins.Editor;

/// <summary>The behaviour of a simulated banner's strip: it takes a colour each time it becomes visible and reports its clicks.</summary>
public sealed class BannerComponent : Behaviour, IPointerClickHandler
{
    /// <summary>The colours a banner takes, with equal chance: red, yellow, blue, green, grey and black.</summary>
    public static readonly IReadOnlyList<Color> Colors = [Color.red, Color.yellow, Color.blue, Color.green, Color.grey, Color.black];

    /// <summary>Raised on the main thread when the strip is clicked.</summary>
    internal event Action? Clicked;

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();

    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image) image.color = Colors[GameRandom.Shared.Next(Colors.Count)];
    }
}
