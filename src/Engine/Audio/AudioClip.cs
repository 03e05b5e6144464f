/*
 * Holds interleaved float samples with the channel count and rate that give them a duration;
 * Create validates and copies caller data, Tone synthesizes a mono sine, and both end in the
 * private constructor, which checks nothing itself.
 */
namespace Engine;

/// <summary>A sound: interleaved float samples in −1..1 at a sample rate.</summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        _samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public int channels { get; }

    public int frequency { get; }

    /// <summary>
    /// Counts samples per channel: 88200 floats in stereo give 44100, one second at 44100 Hz.
    /// </summary>
    public int samples => _samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    public ReadOnlySpan<float> Data => _samples;

    public static AudioClip Create(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels <= 0 || frequency <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "channels and frequency must be positive");
        return new AudioClip(name, (float[])samples.Clone(), channels, frequency);
    }

    /// <summary>A sine tone with short fades at both ends (the generated sound effects).</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, float volume = 0.5f, int frequency = 22050)
    {
        int n = Math.Max(1, (int)(seconds * frequency));
        var data = new float[n];
        // Each fade lasts about 10 ms but at most a quarter of the tone: 0.5 s at 22050 Hz gives n
        // = 11025 and fade = 220.
        int fade = Math.Min(n / 4, frequency / 100);
        for (int i = 0; i < n; i++)
        {
            // Rises from 0 at either end to 1, which avoids clicks; a fade of 0 skips the
            // division.
            float env = fade == 0 ? 1 : Math.Min(1f, Math.Min(i, n - 1 - i) / (float)fade);
            data[i] = MathF.Sin(2 * MathF.PI * hertz * i / frequency) * volume * env;
        }
        return new AudioClip(name, data, 1, frequency);
    }
}
