/*
 * Turns the bytes of a WAVE file into a clip of float samples. Read checks the 12-byte header,
 * walks the chunks after it, keeps the format fields and the data body, and checks and converts
 * them only after the walk, so the two chunks may come in either order.
 */
using System.Buffers.Binary;
using Engine;

/// <summary>Reads the game's sound files: RIFF WAVE with 8-bit or 16-bit PCM samples.</summary>
public static class WavReader
{
    /// <summary>The clip in <paramref name="bytes"/>, named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">Not a PCM WAVE file of 8 or 16 bits.</exception>
    public static AudioClip Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("'" + name + "' is not a WAVE file.");
        int channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(at + 4, 4));
            // A size that is negative or runs past the end is cut to the bytes left, so a
            // truncated file still yields the samples it has.
            if (size < 0 || at + 8 + (long)size > bytes.Length) size = bytes.Length - at - 8;
            var body = bytes.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16 || BinaryPrimitives.ReadInt16LittleEndian(body) != 1)
                    throw new InvalidDataException("'" + name + "' is not plain PCM.");
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body;
                haveData = true;
            }
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        if (!haveData || channels <= 0 || rate <= 0 || (bits != 8 && bits != 16))
            throw new InvalidDataException("'" + name + "' has no 8-bit or 16-bit PCM data.");
        int width = bits / 8;
        // Integer division drops an incomplete last frame: 7 bytes of 16-bit stereo give 7 / 2 / 2
        // * 2 = 2 samples.
        var samples = new float[data.Length / width / channels * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            // 8-bit samples are unsigned around 128, 16-bit ones signed; byte 0 becomes -1 and
            // byte 192 becomes 0.5.
            samples[i] = bits == 8
                ? (data[i] - 128) / 128f
                : BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f;
        }
        return AudioClip.Create(name, samples, channels, rate);
    }
}
