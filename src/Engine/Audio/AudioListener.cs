namespace Engine;

/// <summary>Where sound is heard; its static volume scales every source and its pause holds them.</summary>
public sealed class AudioListener : Behaviour
{
    private static float s_volume = 1f;

    public static float volume
    {
        get => s_volume;
        set => s_volume = Math.Clamp(value, 0f, 1f);
    }

    public static bool pause { get; set; }

    /// <summary>The sound output; set by the window backend, null when headless.</summary>
    public static IAudioDevice? Device { get; set; }

    internal static void Reset()
    {
        s_volume = 1f;
        pause = false;
        Device = null;
    }
}
