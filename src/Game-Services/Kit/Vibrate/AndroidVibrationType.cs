namespace Foundation.Kit.Vibrate;

/// <summary>Which Java call plays an Android level.</summary>
public enum AndroidVibrationType
{
    Default = 0,
    OneShot = 1,
    DefaultWaveForm = 2,
    WaveForm = 3,
    PredefineEffect = 4,
}
