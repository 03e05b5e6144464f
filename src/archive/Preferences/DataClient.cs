using System.Text;

namespace Foundation.Archive;

/// <summary>
/// The preference record codec. A record is a 4-byte header (bits 0-29 the length L of what follows, bit 30 the
/// dead mark), the type id, the key length K, the UTF-8 key and the value bytes; integers little-endian.
/// Stateless: any thread.
/// </summary>
public static class DataClient
{
    internal const int MaxFormatLength = 0x3FFFFFFF;
    internal const uint DeadMark = 0x40000000;

    private static readonly Dictionary<Type, IDataCoder> s_dataCoders = new()
    {
        [typeof(bool)] = new BoolDataCoder(),
        [typeof(int)] = new IntDataCoder(),
        [typeof(float)] = new FloatDataCoder(),
        [typeof(long)] = new LongDataCoder(),
        [typeof(double)] = new DoubleDataCoder(),
        [typeof(string)] = new TextDataCoder(),
        [typeof(byte[])] = new BytesDataCoder(),
    };

    /// <summary>The seven coders by value type.</summary>
    public static IReadOnlyDictionary<Type, IDataCoder> DataCoders => s_dataCoders;

    /// <summary>The whole live record of the key and value.</summary>
    public static byte[] ToBytes<T>(string key, T value)
    {
        IDataCoder<T> coder = GetDataCoder<T>();
        return Build(key, coder.Encode(value), coder.GetTypeId());
    }

    /// <summary>The whole live record, the value encoded by the coder of <paramref name="typeId"/>.</summary>
    public static byte[] ToBytes(string key, object? value, byte typeId) => Build(key, GetEncodeData(typeId, value), typeId);

    /// <summary>The value bytes of a value of the type id.</summary>
    public static byte[] GetEncodeData(byte typeId, object? value) => typeId switch
    {
        1 => GetDataCoder<bool>().Encode((bool)value!),
        2 => GetDataCoder<int>().Encode((int)value!),
        3 => GetDataCoder<float>().Encode((float)value!),
        4 => GetDataCoder<long>().Encode((long)value!),
        5 => GetDataCoder<double>().Encode((double)value!),
        6 => GetDataCoder<string>().Encode((string)value!),
        7 => GetDataCoder<byte[]>().Encode((byte[])value!),
        _ => throw new NotSupportedException($"Not supported for typeId {typeId}"),
    };

    /// <summary>The key and value of the record whose type id byte is at <paramref name="offset"/>.</summary>
    public static KeyValuePair<string, T> FromBytes<T>(byte[] bytes, int offset, int formatLength)
    {
        IDataCoder<T> coder = GetDataCoder<T>();
        if (bytes[offset] != coder.GetTypeId()) throw new ArgumentException("type not matched.");
        int keyLength = Decode(bytes, offset + 1);
        if (keyLength < 0 || keyLength > formatLength - 5)
            throw new ArgumentException($"key length {keyLength} runs past its record of length {formatLength}");
        string key = Encoding.UTF8.GetString(bytes, offset + 5, keyLength);
        T value = coder.Decode(bytes, offset + 5 + keyLength, formatLength - keyLength - 5);
        return new KeyValuePair<string, T>(key, value);
    }

    /// <summary>The key and entry of the live record whose header is at <paramref name="offset"/>.</summary>
    public static KeyValuePair<string, Value> ReadBytes(byte[] bytes, int offset, int formatLength)
    {
        byte typeId = bytes[offset + 4];
        (string key, object? data) = typeId switch
        {
            1 => Pair(FromBytes<bool>(bytes, offset + 4, formatLength)),
            2 => Pair(FromBytes<int>(bytes, offset + 4, formatLength)),
            3 => Pair(FromBytes<float>(bytes, offset + 4, formatLength)),
            4 => Pair(FromBytes<long>(bytes, offset + 4, formatLength)),
            5 => Pair(FromBytes<double>(bytes, offset + 4, formatLength)),
            6 => Pair(FromBytes<string>(bytes, offset + 4, formatLength)),
            7 => Pair(FromBytes<byte[]>(bytes, offset + 4, formatLength)),
            _ => throw new NotSupportedException(),
        };
        return new KeyValuePair<string, Value>(key, new Value(typeId, offset, formatLength, data));
    }

    /// <summary>The dead mark and the length L of the header at <paramref name="offset"/>.</summary>
    public static KeyValuePair<bool, int> ToFlag(byte[] bytes, int offset)
    {
        int header = Decode(bytes, offset);
        return new KeyValuePair<bool, int>((header & DeadMark) != 0, header & ~(int)DeadMark);
    }

    /// <summary>The 4-byte header that kills a record of length L.</summary>
    public static byte[] ToDeleteBytes(int formatLength)
    {
        if (formatLength >= 1 << 30) throw new ArgumentException("Value is too long.");
        var bytes = new byte[4];
        Encode(formatLength | (int)DeadMark, bytes, 0);
        return bytes;
    }

    /// <summary>The coder of <typeparamref name="T"/>.</summary>
    public static IDataCoder<T> GetDataCoder<T>()
    {
        if (!s_dataCoders.TryGetValue(typeof(T), out IDataCoder? coder))
            throw new NotSupportedException($"Not supported type {typeof(T).FullName}.");
        return coder as IDataCoder<T> ?? throw new ArgumentException($"The IDataCoder for type {typeof(T).FullName} is not matched. ");
    }

    /// <summary>Writes the 4 bytes of the value at the offset, least significant first.</summary>
    public static void Encode(int value, byte[] bytes, int offset)
    {
        bytes[offset] = (byte)value;
        bytes[offset + 1] = (byte)(value >> 8);
        bytes[offset + 2] = (byte)(value >> 16);
        bytes[offset + 3] = (byte)(value >> 24);
    }

    /// <summary>The 32-bit value at the offset, least significant byte first.</summary>
    public static int Decode(byte[] bytes, int offset) =>
        bytes[offset] | (bytes[offset + 1] << 8) | (bytes[offset + 2] << 16) | (bytes[offset + 3] << 24);

    private static (string, object?) Pair<T>(KeyValuePair<string, T> pair) => (pair.Key, pair.Value);

    private static byte[] Build(string key, byte[] value, byte typeId)
    {
        byte[] keyBytes = Encoding.UTF8.GetBytes(key);
        int k = keyBytes.Length;
        int v = value.Length;
        if ((long)k + v + 5 >= 1L << 30) throw new ArgumentException("Value is too long.");
        var record = new byte[k + v + 9];
        Encode(k + v + 5, record, 0);
        record[4] = typeId;
        Encode(k, record, 5);
        keyBytes.CopyTo(record, 9);
        value.CopyTo(record, 9 + k);
        return record;
    }
}
