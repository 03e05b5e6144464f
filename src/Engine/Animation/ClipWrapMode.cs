namespace Engine;

/// <summary>What a clip does at its end.</summary>
public enum ClipWrapMode
{
    /// <summary>Shows its last frame, then stops and rewinds.</summary>
    Once = 0,

    /// <summary>Starts again from the beginning.</summary>
    Loop = 1,

    /// <summary>Runs back and forth.</summary>
    PingPong = 2,

    /// <summary>Holds its last frame and keeps playing.</summary>
    ClampForever = 3,
}
