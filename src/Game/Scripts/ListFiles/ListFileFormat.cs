using System.Buffers.Binary;
using System.Text;

/// <summary>
/// The stored form of a list file: one string in the published binary object-stream format, read and written
/// by hand so no object graph is ever built from a file. A file is the serialization header (record type 0,
/// root id 1, header id −1, version 1.0), one string record (type 6, object id 1, the text as UTF-8 behind its
/// 7-bit-encoded length) and the message end (type 11). Stateless; any thread.
/// </summary>
internal static class ListFileFormat
{
    private const byte HeaderRecord = 0;
    private const byte StringRecord = 6;
    private const byte EndRecord = 11;
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int HeaderLength = 17;

    private static readonly UTF8Encoding s_strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes for <paramref name="text"/>.</summary>
    public static byte[] Write(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int length = s_strict.GetByteCount(text);
        var bytes = new byte[HeaderLength + 1 + 4 + SevenBitSize(length) + length + 1];
        var span = bytes.AsSpan();
        span[0] = HeaderRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], RootId);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], HeaderId);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        int at = HeaderLength;
        span[at++] = StringRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], RootId);
        at += 4;
        for (uint v = (uint)length; ; v >>= 7)
        {
            if (v < 0x80)
            {
                span[at++] = (byte)v;
                break;
            }
            span[at++] = (byte)(v | 0x80);
        }
        at += s_strict.GetBytes(text, span[at..]);
        span[at] = EndRecord;
        return bytes;
    }

    /// <summary>
    /// The text stored in <paramref name="bytes"/>; null when the stream's root is a record of another kind
    /// (an object that is not a string).
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not the stored form.</exception>
    public static string? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderLength + 1) throw Bad("shorter than the header");
        if (bytes[0] != HeaderRecord) throw Bad($"starts with record type {bytes[0]}, not the header");
        int rootId = BinaryPrimitives.ReadInt32LittleEndian(bytes[1..]);
        int headerId = BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]);
        int major = BinaryPrimitives.ReadInt32LittleEndian(bytes[9..]);
        int minor = BinaryPrimitives.ReadInt32LittleEndian(bytes[13..]);
        if (headerId != HeaderId || major != 1 || minor != 0) throw Bad($"header id {headerId}, version {major}.{minor}");

        byte type = bytes[HeaderLength];
        if (type != StringRecord)
        {
            if (IsOtherRootRecord(type)) return null;
            throw Bad($"record type {type} where the root belongs");
        }
        int at = HeaderLength + 1;
        if (bytes.Length < at + 4) throw Bad("the string record is cut short");
        int objectId = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        if (objectId != rootId) throw Bad($"the string's object id {objectId} is not the root id {rootId}");
        at += 4;
        int length = ReadSevenBit(bytes, ref at);
        if (length > bytes.Length - at) throw Bad($"a string of {length} bytes in {bytes.Length - at}");
        string text;
        try
        {
            text = s_strict.GetString(bytes.Slice(at, length));
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("not a list file: the string is not UTF-8", e);
        }
        at += length;
        if (at >= bytes.Length || bytes[at] != EndRecord) throw Bad("no message end after the string");
        if (at + 1 != bytes.Length) throw Bad($"{bytes.Length - at - 1} bytes after the message end");
        return text;
    }

    // The records the published format allows as a stream's root other than a string: classes, arrays,
    // references, primitives, null, library records before a class, and method calls and returns.
    private static bool IsOtherRootRecord(byte type) => type is >= 1 and <= 17 and not StringRecord and not EndRecord or 21 or 22;

    private static int ReadSevenBit(ReadOnlySpan<byte> bytes, ref int at)
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= bytes.Length) throw Bad("the string's length is cut short");
            byte b = bytes[at++];
            // The fifth byte may carry only the top four bits of a 32-bit length.
            if (shift == 28 && b > 0x07) throw Bad("the string's length is out of range");
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return (int)value;
        }
        throw Bad("the string's length runs past five bytes");
    }

    private static int SevenBitSize(int value)
    {
        int size = 1;
        for (uint v = (uint)value; v >= 0x80; v >>= 7) size++;
        return size;
    }

    private static InvalidDataException Bad(string why) => new("not a list file: " + why);
}
