/*
 * Feeds WavReader hand-built wave files and checks the samples it decodes, the formats it refuses,
 * and the lengths of the registered sounds. Wave assembles the bytes for both the valid and the
 * broken cases.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Audio;

[Collection("Engine")]
public sealed class WavReaderTests
{
    /// <summary>
    /// Writes the 44-byte header followed by the samples. The RIFF size leaves out its own first 8
    /// bytes, hence 36 plus the data length.
    /// </summary>
    private static byte[] Wave(short bits, short channels, int rate, byte[] data, bool pcm = true)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + data.Length);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        // Format tag 1 means PCM and 3 means floating point, which the reader has to refuse.
        w.Write((short)(pcm ? 1 : 3));
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8.ToArray());
        w.Write(data.Length);
        w.Write(data);
        return stream.ToArray();
    }

    [Fact]
    public void Eight_and_sixteen_bit_samples_read_as_floats()
    {
        using var host = GameTestHost.Start();
        // Eight-bit samples are unsigned around 128: 255 gives 127/128, 0 gives -1 and 192 gives
        // 64/128 = 0.5.
        var eight = WavReader.Read("a", Wave(8, 1, 8000, new byte[] { 128, 255, 0, 192 }));
        // Sixteen-bit samples are signed and little-endian: 0x4000 is 16384/32768 = 0.5 and 0xC000
        // is -0.5. With two channels they form one sample per channel.
        var sixteen = WavReader.Read("b", Wave(16, 2, 11025, new byte[] { 0, 0x40, 0, 0xC0 }));

        Assert.Equal(new[] { 0f, 127 / 128f, -1f, 0.5f }, eight.Data.ToArray());
        Assert.Equal((4, 8000, 0.0005f), (eight.samples, eight.frequency, eight.length));
        Assert.Equal(new[] { 0.5f, -0.5f }, sixteen.Data.ToArray());
        Assert.Equal((2, 1), (sixteen.channels, sixteen.samples));
    }

    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not a wave", "hello world, not audio"u8.ToArray() },
        { "float samples", Wave(32, 1, 8000, new byte[8], pcm: false) },
        { "24-bit", Wave(24, 1, 8000, new byte[6]) },
        { "cut short", Wave(8, 1, 8000, new byte[4])[..30] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_8_or_16_bit_PCM_is_refused(string what, byte[] bytes)
    {
        using var host = GameTestHost.Start();

        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(what, bytes));

        // The message has to carry the name passed in, so a bad file can be found from the error.
        Assert.Contains(what, error.Message);
    }

    [Fact]
    public void The_shipped_sounds_are_short_and_all_load()
    {
        using var host = GameTestHost.Start();
        AudioAssets.Register();
        var keys = AssetStore.Keys.Where(k => k.StartsWith(ResourceLoad.SoundPrefix, StringComparison.Ordinal)).ToList();

        Assert.True(keys.Count >= 27);
        foreach (var key in keys)
        {
            var clip = AssetStore.LoadAsset<AudioClip>(key, out _);
            // The background music may last up to 10 seconds; every other sound has to end within
            // 1.5.
            Assert.InRange(clip.length, 0.03f, key == "sound_background" ? 10f : 1.5f);
        }
    }
}
