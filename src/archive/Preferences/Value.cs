namespace Foundation.Archive;

/// <summary>The in-memory entry of one preference key: where its record lies and what it holds.</summary>
public struct Value : IEquatable<Value>
{
    /// <summary>The record's type id.</summary>
    public byte TypeId;

    /// <summary>File offset of the record's header.</summary>
    public int Offset;

    /// <summary>The record's L: it occupies FormatLength + 4 bytes at Offset.</summary>
    public int FormatLength;

    /// <summary>The decoded value.</summary>
    public object? Data;

    public Value(byte typeId, int offset, int formatLength, object? data)
    {
        TypeId = typeId;
        Offset = offset;
        FormatLength = formatLength;
        Data = data;
    }

    public readonly bool Equals(Value other) =>
        TypeId == other.TypeId && Offset == other.Offset && FormatLength == other.FormatLength && Equals(Data, other.Data);

    public override readonly bool Equals(object? obj) => obj is Value other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(TypeId, Offset, FormatLength, Data);

    public static bool operator ==(Value left, Value right) => left.Equals(right);

    public static bool operator !=(Value left, Value right) => !left.Equals(right);

    /// <summary>The entry of a set action: its type, offset, record length and value.</summary>
    public static explicit operator Value(DataAction action) =>
        new(action.TypeId, action.Offset, Math.Max(0, (action.Data?.Length ?? 0) - 4), action.Value);

    public override readonly string ToString() => $"{Data} (type {TypeId}, at {Offset}, length {FormatLength})";
}
