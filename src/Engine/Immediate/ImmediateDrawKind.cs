namespace Engine.Immediate;

/// <summary>What kind of control a drawn record is.</summary>
public enum ImmediateDrawKind
{
    Label,
    Button,
    Toggle,
    Box,
    TextField,
    GridCell,
    Window,
    ScrollBackground,
    ScrollbarTrack,
    ScrollbarThumb,
}
