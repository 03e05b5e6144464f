/*
 * Checks how AudioSource tracks playing time and what it sends to the audio device. The first test
 * moves time with host.StepFor and watches isPlaying; the second puts a recording device into
 * AudioListener and compares the calls it received.
 */
namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourceTests
{
    private sealed class FakeDevice : IAudioDevice
    {
        public readonly List<(string Clip, float Volume, bool Loop)> Played = new();

        /// <summary>
        /// Notes the call and returns no voice, so the source has to cope with null.
        /// </summary>
        public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Played.Add((clip.name, volume, loop));
            return null;
        }
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_and_stops_on_demand()
    {
        using var host = EngineHost.StartHeadless();
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.clip = AudioClip.Tone("click", 440, 0.5f);
        Time.TimeScale = 0; // sounds run on real time, not game time
        source.Play();
        Assert.True(source.isPlaying);
        host.StepFor(0.4);
        Assert.True(source.isPlaying);
        // 0.4 + 0.2 = 0.6 seconds have passed, more than the clip's 0.5.
        host.StepFor(0.2);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // Four clip lengths pass, so only looping can keep it playing.
        host.StepFor(2);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_missing_clip_is_silent_and_the_device_gets_the_listener_volume()
    {
        using var host = EngineHost.StartHeadless();
        var device = new FakeDevice();
        AudioListener.Device = device;
        AudioListener.volume = 0.5f;
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Empty(device.Played);

        source.clip = AudioClip.Tone("bang", 220, 0.2f);
        source.volume = 0.8f;
        source.Play();
        source.mute = true;
        source.PlayOneShot(source.clip);
        // The device gets source volume times listener volume, 0.8 * 0.5 = 0.4. A muted source
        // still reaches the device, with volume 0.
        Assert.Equal(new[] { ("bang", 0.4f, false), ("bang", 0f, false) }, device.Played);
    }
}
