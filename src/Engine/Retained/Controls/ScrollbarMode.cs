namespace Engine.Retained;

/// <summary>When a scroll view shows a scroll bar: only when the content is longer than the view, always, or never.</summary>
public enum ScrollbarMode
{
    Auto,
    Shown,
    Hidden,
}
