namespace Engine.Retained;

/// <summary>The root element of a document: it fills the panel unless its style says otherwise, and lets the pointer through where nothing is.</summary>
internal sealed class DocumentRoot : Element
{
    public DocumentRoot(PanelDocument document) : base("document")
    {
        Document = document;
        pickMode = PickMode.Ignored;
        style.position = Position.Absolute;
        style.left = 0;
        style.top = 0;
        style.width = Length.Percent(100);
        style.height = Length.Percent(100);
    }

    public PanelDocument Document { get; }
}
