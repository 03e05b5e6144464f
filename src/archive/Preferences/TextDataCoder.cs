/*
 * Converts preference text to and from UTF-8 bytes; null is encoded as zero bytes, so it reads
 * back as an empty string, not as null.
 */
using System.Text;

namespace Foundation.Archive;

/// <summary>Type id 6: the text's UTF-8 bytes.</summary>
public class TextDataCoder : IDataCoder<string>
{
    public virtual byte[] Encode(string value) => value is null ? Array.Empty<byte>() : Encoding.UTF8.GetBytes(value);

    public virtual string Decode(byte[] bytes, int offset, int dataLength) => Encoding.UTF8.GetString(bytes, offset, dataLength);

    public virtual bool ValueEquals(string b1, string b2) => string.Equals(b1, b2, StringComparison.Ordinal);

    public virtual byte GetTypeId() => 6;
}
