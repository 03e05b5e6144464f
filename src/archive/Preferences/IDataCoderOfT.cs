namespace Foundation.Archive;

/// <summary>Turns values of <typeparamref name="T"/> into record value bytes and back.</summary>
public interface IDataCoder<T> : IDataCoder
{
    byte[] Encode(T value);

    /// <summary>The value read at <paramref name="offset"/>; <paramref name="dataLength"/> is the record's value length.</summary>
    T Decode(byte[] bytes, int offset, int dataLength);

    /// <summary>Whether storing <paramref name="b2"/> over <paramref name="b1"/> would change nothing.</summary>
    bool ValueEquals(T b1, T b2);
}
