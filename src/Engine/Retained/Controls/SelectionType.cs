namespace Engine.Retained;

/// <summary>Whether a press on a list view's row selects it: no selection, or one row at a time.</summary>
public enum SelectionType
{
    None,
    Single,
}
