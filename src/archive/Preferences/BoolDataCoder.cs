namespace Foundation.Archive;

/// <summary>Type id 1: one byte, 1 for true; any nonzero byte reads as true.</summary>
public class BoolDataCoder : IDataCoder<bool>
{
    public virtual byte[] Encode(bool value) => new[] { value ? (byte)1 : (byte)0 };

    public virtual bool Decode(byte[] bytes, int offset, int dataLength)
    {
        FixedWidth.Check(dataLength, 1);
        return bytes[offset] != 0;
    }

    public virtual bool ValueEquals(bool b1, bool b2) => b1 == b2;

    public virtual byte GetTypeId() => 1;
}
