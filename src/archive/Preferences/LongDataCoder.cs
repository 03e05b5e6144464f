/*
 * Turns a long into eight value bytes and back; the fixed width lets SetValue overwrite a key's
 * earlier record in place.
 */
using System.Buffers.Binary;

namespace Foundation.Archive;

/// <summary>Type id 4: a 64-bit integer, little-endian.</summary>
public class LongDataCoder : IDataCoder<long>
{
    public virtual byte[] Encode(long value)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        return bytes;
    }

    public virtual long Decode(byte[] bytes, int offset, int dataLength)
    {
        FixedWidth.Check(dataLength, 8);
        return BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(offset, 8));
    }

    /// <summary>
    /// Exact, without the tolerance of the floating-point coders: a change of 1 is still written.
    /// </summary>
    public virtual bool ValueEquals(long b1, long b2) => b1 == b2;

    public virtual byte GetTypeId() => 4;
}
