namespace Foundation.Kit.Vibrate;

/// <summary>The Android platform's predefined vibration effects, by their platform numbers.</summary>
public enum PredefineEffect
{
    Click = 0,
    DoubleClick = 1,
    Tick = 2,
    HeavyClick = 5,
}
