namespace Engine.Retained;

public enum DrawCommandKind
{
    /// <summary>A rounded box: background, then border.</summary>
    Box,

    /// <summary>A text element's runs.</summary>
    Text,

    /// <summary>Clip what follows to <see cref="DrawCommand.rect"/> (within the clip before it).</summary>
    PushClip,

    /// <summary>Back to the clip before the last push.</summary>
    PopClip,

    /// <summary>A tick filling <see cref="DrawCommand.rect"/>, in <see cref="DrawCommand.textColor"/>.</summary>
    CheckMark,

    /// <summary>A small arrow pointing down, filling <see cref="DrawCommand.rect"/>, in <see cref="DrawCommand.textColor"/>.</summary>
    Arrow,
}
