namespace Engine;

/// <summary>What a curve of an <see cref="AnimationClip"/> drives on its object.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Local Euler angles in degrees.</summary>
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>Channels of the first component with a colour (<see cref="AnimatedProperties"/>).</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The object's opacity: its alpha component, else its colour's alpha.</summary>
    Alpha,

    /// <summary>The object's active flag: on while the curve is above 0.5.</summary>
    Active,
}
