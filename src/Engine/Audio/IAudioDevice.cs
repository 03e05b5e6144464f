namespace Engine;

/// <summary>The sound output a window backend gives; without one every sound is silent but keeps its timing.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip; null when the device cannot play it (then it stays silent).</summary>
    IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop);
}
