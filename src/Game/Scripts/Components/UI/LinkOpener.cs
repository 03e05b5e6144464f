using Engine;

/// <summary>Turns a click on a link of its object's rich-text label into <see cref="HandleClick"/> with the link's id.</summary>
public class LinkOpener : Behaviour, IPointerClickHandler
{
    /// <summary>Called with the id of the clicked link.</summary>
    public Action<string>? HandleClick;

    /// <summary>The camera of the label's canvas, for the hit test.</summary>
    public Camera? uiCame;

    public void OnPointerClick(PointerEventData eventData)
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        var link = text.FindLink(eventData.position, uiCame);
        // A click beside every link calls nothing.
        if (link != null) HandleClick?.Invoke(link);
    }
}
