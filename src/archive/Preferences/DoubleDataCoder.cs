using System.Buffers.Binary;

namespace Foundation.Archive;

/// <summary>Type id 5: an IEEE 754 binary64, little-endian; equal within the single-precision 0.0001 widened.</summary>
public class DoubleDataCoder : IDataCoder<double>
{
    // The single-precision 0.0001 widened (9.999999747378752e-05), not the double 0.0001.
    private const double Epsilon = 0.0001f;

    public virtual byte[] Encode(double value)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, value);
        return bytes;
    }

    public virtual double Decode(byte[] bytes, int offset, int dataLength)
    {
        FixedWidth.Check(dataLength, 8);
        return BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(offset, 8));
    }

    public virtual bool ValueEquals(double b1, double b2) => Math.Abs(b1 - b2) < Epsilon;

    public virtual byte GetTypeId() => 5;
}
