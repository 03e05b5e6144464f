namespace Engine.Immediate;

/// <summary>When a scroll view shows a scroll bar on one axis.</summary>
public enum ImmediateScrollbars
{
    /// <summary>Only while the content is larger than the view on that axis.</summary>
    Auto,
    Always,
    Never,
}
