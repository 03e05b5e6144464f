/*
 * Turns an int into the four value bytes that DataClient places after the key, and back; 258
 * becomes 02 01 00 00.
 */
using System.Buffers.Binary;

namespace Foundation.Archive;

/// <summary>Type id 2: a 32-bit integer, little-endian.</summary>
public class IntDataCoder : IDataCoder<int>
{
    public virtual byte[] Encode(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    public virtual int Decode(byte[] bytes, int offset, int dataLength)
    {
        // Only a shorter length throws; of a longer one, the first four bytes are read.
        FixedWidth.Check(dataLength, 4);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset, 4));
    }

    public virtual bool ValueEquals(int b1, int b2) => b1 == b2;

    public virtual byte GetTypeId() => 2;
}
