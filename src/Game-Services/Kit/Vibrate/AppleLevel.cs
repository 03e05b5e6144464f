namespace Foundation.Kit.Vibrate;

/// <summary>One custom vibration of Apple devices; configuration only, read by nothing on Android.</summary>
[Serializable]
public class AppleLevel
{
    public float Intensity;

    public float Sharpness;

    public float Duration;

    public bool Continuous;
}
