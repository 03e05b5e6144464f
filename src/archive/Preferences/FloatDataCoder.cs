using System.Buffers.Binary;

namespace Foundation.Archive;

/// <summary>Type id 3: an IEEE 754 binary32, little-endian; values closer than 0.0001 count as equal.</summary>
public class FloatDataCoder : IDataCoder<float>
{
    private const float Epsilon = 0.0001f;

    public virtual byte[] Encode(float value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return bytes;
    }

    public virtual float Decode(byte[] bytes, int offset, int dataLength)
    {
        FixedWidth.Check(dataLength, 4);
        return BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(offset, 4));
    }

    // NaN compares false, so it never equals anything.
    public virtual bool ValueEquals(float b1, float b2) => MathF.Abs(b1 - b2) < Epsilon;

    public virtual byte GetTypeId() => 3;
}
