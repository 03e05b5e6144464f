namespace Foundation.Archive;

/// <summary>Type id 7: the bytes as they are. Encoding hands back the given array itself; decoding copies.</summary>
public class BytesDataCoder : IDataCoder<byte[]>
{
    public virtual byte[] Encode(byte[] value) => value ?? Array.Empty<byte>();

    public virtual byte[] Decode(byte[] bytes, int offset, int dataLength) => bytes.AsSpan(offset, dataLength).ToArray();

    public virtual bool ValueEquals(byte[] b1, byte[] b2)
    {
        if (b1 is null || b2 is null) return b1 is null && b2 is null;
        return b1.AsSpan().SequenceEqual(b2);
    }

    public virtual byte GetTypeId() => 7;
}
