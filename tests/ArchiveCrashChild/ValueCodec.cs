using System.Buffers.Binary;
using Foundation.Archive;

namespace ArchiveCrashChild;

/// <summary>Each key holds one type; the value numbered n has one encoding, and every encoding gives back its n.</summary>
public static class ValueCodec
{
    public static void Set(PreferenceArchive archive, int key, int n)
    {
        string k = "key" + key;
        switch (key % 6)
        {
            case 0: archive.SetInt(k, n); break;
            case 1: archive.SetLong(k, n * 3L + 1_000_000_000_000L); break;
            case 2: archive.SetValue(k, "v" + n + new string('x', n % 23)); break;
            case 3: archive.SetValue(k, Bytes(n)); break;
            case 4: archive.SetValue(k, n + 0.5); break;
            default: archive.SetValue(k, (float)n); break;
        }
    }

    /// <summary>The number of a stored value; throws when the value is none that was ever written.</summary>
    public static int NumberOf(int key, object value) => (key % 6) switch
    {
        0 => (int)value,
        1 => checked((int)(((long)value - 1_000_000_000_000L) / 3)),
        2 => FromText((string)value),
        3 => FromBytes((byte[])value),
        4 => checked((int)((double)value - 0.5)),
        _ => checked((int)(float)value),
    };

    /// <summary>Whether the value is exactly the encoding of <paramref name="n"/>.</summary>
    public static bool IsEncodingOf(int key, object value, int n) => (key % 6) switch
    {
        0 => (int)value == n,
        1 => (long)value == n * 3L + 1_000_000_000_000L,
        2 => (string)value == "v" + n + new string('x', n % 23),
        3 => ((byte[])value).AsSpan().SequenceEqual(Bytes(n)),
        4 => (double)value == n + 0.5,
        _ => (float)value == n,
    };

    private static byte[] Bytes(int n)
    {
        var bytes = new byte[4 + n % 17];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, n);
        for (int i = 4; i < bytes.Length; i++) bytes[i] = (byte)(n + i);
        return bytes;
    }

    private static int FromText(string text)
    {
        int end = 1;
        while (end < text.Length && char.IsDigit(text[end])) end++;
        return int.Parse(text.AsSpan(1, end - 1));
    }

    private static int FromBytes(byte[] bytes) => BinaryPrimitives.ReadInt32LittleEndian(bytes);
}
