namespace Engine;

/// <summary>One playing sound on the audio device.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    void SetVolume(float volume);

    void Pause(bool paused);

    void Stop();
}
